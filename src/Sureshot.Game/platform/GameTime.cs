/*
 * Forwards each access to the clock of the installed runtime, so nothing is cached here and any
 * use before a runtime is installed throws.
 */
namespace Sureshot.Platform;

/// <summary>The game's view of frame time.</summary>
public static class GameTime
{
    public static float DeltaTime => Runtime.Current.Clock.DeltaTime;
    public static float UnscaledDeltaTime => Runtime.Current.Clock.UnscaledDeltaTime;
    /// <summary>
    /// Narrowing from double coarsens long times: past 131072 seconds, neighbouring floats are 1/64
    /// second apart.
    /// </summary>
    public static float Time => (float)Runtime.Current.Clock.Time;
    public static float UnscaledTime => (float)Runtime.Current.Clock.UnscaledTime;
    public static float FixedDeltaTime => Runtime.Current.Clock.FixedDeltaTime;
    public static long FrameCount => Runtime.Current.Clock.FrameCount;

    public static float TimeScale
    {
        get => Runtime.Current.Clock.TimeScale;
        set => Runtime.Current.Clock.TimeScale = value;
    }
}
