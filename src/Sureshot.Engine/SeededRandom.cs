using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>The random source, seeded by the host (a fixed seed repeats every draw).</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    internal const int RealSteps = 1 << 24;
    private readonly Random random = new(seed);

    public float Range(float min, float max) => Scale(min, max, random.Next(RealSteps + 1));

    /// <summary>Step k of <see cref="RealSteps"/> between the ends: step 0 is min, the last step is max.</summary>
    internal static float Scale(float min, float max, int step) => min + (max - min) * (step / (float)RealSteps);

    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);
}
