using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// The random source, seeded by the host (a fixed seed repeats every draw). It counts the generator's
/// draws, so that the seed and the count bring a fresh source to the same place (<see cref="At"/>).
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    internal const int RealSteps = 1 << 24;
    private readonly Random random;

    public SeededRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; }

    /// <summary>Draws the generator has made so far; a range wider than a 32-bit number takes two.</summary>
    public long Draws { get; private set; }

    /// <summary>A source of <paramref name="seed"/> that has already made <paramref name="draws"/> draws.</summary>
    public static SeededRandom At(int seed, long draws)
    {
        var source = new SeededRandom(seed);
        for (var i = 0L; i < draws; i++)
            source.random.Next();
        source.Draws = draws;
        return source;
    }

    public float Range(float min, float max)
    {
        Draws++;
        return Scale(min, max, random.Next(RealSteps + 1));
    }

    /// <summary>Step k of <see cref="RealSteps"/> between the ends: step 0 is min, the last step is max.</summary>
    internal static float Scale(float min, float max, int step) => min + (max - min) * (step / (float)RealSteps);

    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        Draws += (long)max - min > int.MaxValue ? 2 : 1;
        return random.Next(min, max);
    }
}
