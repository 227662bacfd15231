using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>The random source, seeded by the host (a fixed seed repeats every draw).</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    private const int RealSteps = 1 << 24;
    private readonly Random random = new(seed);

    public float Range(float min, float max)
    {
        var fraction = random.Next(RealSteps + 1) / (float)RealSteps;
        return min + (max - min) * fraction;
    }

    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);
}
