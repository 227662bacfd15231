namespace Sureshot.Platform;

/// <summary>What a coroutine yields. Yielding null waits one frame.</summary>
public abstract class WaitInstruction
{
}

/// <summary>Waits a number of scaled seconds: a time scale of 0 holds it.</summary>
public sealed class WaitSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits a number of unscaled seconds: pauses do not hold it.</summary>
public sealed class WaitRealtime(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits one fixed physics step of scaled time.</summary>
public sealed class WaitFixedStep : WaitInstruction
{
    internal static readonly WaitFixedStep Instance = new();

    private WaitFixedStep()
    {
    }
}

/// <summary>Checks its condition once a frame and goes on when it holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition;
}

public static class Wait
{
    private const int CachedHundredths = 10_000;

    /// <summary>Shared waits in blocks of a second each: most routines wait only a few lengths.</summary>
    private const int PerBlock = 100;

    /// <summary>
    /// The seconds whose waits are all made by <see cref="MakeAhead"/>: longer than any a level's
    /// routines wait, so that none is made in the middle of play. Longer waits are made as they are
    /// first asked for.
    /// </summary>
    private const int MadeAheadSeconds = 20;

    private static readonly WaitSeconds?[]?[] cache = new WaitSeconds?[]?[CachedHundredths / PerBlock + 1];

    /// <summary>
    /// A wait of scaled seconds. Waits of whole hundredths up to 100 s are shared, so routines that
    /// wait in a loop do not allocate.
    /// </summary>
    public static WaitSeconds Seconds(float seconds)
    {
        var hundredths = MathF.Round(seconds * 100f);
        if (hundredths < 0 || hundredths > CachedHundredths || MathF.Abs(hundredths - seconds * 100f) > 1e-3f)
            return new WaitSeconds(seconds);
        var index = (int)hundredths;
        var block = cache[index / PerBlock] ??= new WaitSeconds?[PerBlock];
        return block[index % PerBlock] ??= new WaitSeconds(index / 100f);
    }

    /// <summary>
    /// Makes every shared wait of the first <see cref="MadeAheadSeconds"/> seconds, once per program,
    /// before any level is played: a level started at once, with no splash before it, then makes
    /// none when its first routine waits.
    /// </summary>
    public static void MakeAhead()
    {
        for (var index = 0; index < MadeAheadSeconds * PerBlock; index++)
            Seconds(index / 100f);
    }

    public static WaitRealtime Realtime(float seconds) => new(seconds);

    public static WaitFixedStep FixedStep => WaitFixedStep.Instance;

    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
