namespace Sureshot.Engine;

/// <summary>The game clock at one moment: scaled and unscaled seconds, frames run, and the time scale.</summary>
public readonly record struct ClockReading(double Time, double UnscaledTime, long FrameCount, float TimeScale);
