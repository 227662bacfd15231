namespace Sureshot.Platform;

/// <summary>Frame time. Scaled time stops when <see cref="TimeScale"/> is 0; unscaled time never does.</summary>
public interface IClock
{
    float DeltaTime { get; }
    float UnscaledDeltaTime { get; }
    double Time { get; }
    double UnscaledTime { get; }
    float TimeScale { get; set; }
    float FixedDeltaTime { get; }
    long FrameCount { get; }
}
