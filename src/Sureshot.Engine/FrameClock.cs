/*
 * Keeps two running times from one frame length: the unscaled one follows the host, the scaled one
 * slows, stops or speeds up with TimeScale.
 */
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>The game clock, advanced once a frame by the host with the frame's real length.</summary>
public sealed class FrameClock : IClock
{
    private float timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            // Zero is allowed and stops scaled time; NaN needs its own test, as every ordered
            // comparison with it is false.
            if (value < 0f || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            timeScale = value;
        }
    }

    public void Advance(float seconds)
    {
        if (seconds < 0f || float.IsNaN(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A frame cannot last a negative time.");
        UnscaledDeltaTime = seconds;
        // The scale set now covers the whole frame: 0.02 seconds at scale 0.5 adds 0.01 to Time.
        DeltaTime = seconds * timeScale;
        Time += DeltaTime;
        UnscaledTime += seconds;
        FrameCount++;
    }
}
