using System.Diagnostics;

namespace Sureshot.Desktop.Tools.Monkey;

/// <summary>
/// Watches from a thread of its own that every frame returns in time. A frame that does not is a freeze:
/// the main thread cannot be stopped from outside, so the watchdog reports it while the frame still hangs.
/// </summary>
public sealed class FrameWatchdog : IDisposable
{
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(50);
    private readonly TimeSpan limit;
    private readonly Action<long, TimeSpan> onFreeze;
    private readonly Thread thread;
    private readonly ManualResetEventSlim stopped = new();
    private readonly object gate = new();
    private long frame = -1;
    private long startedAt;
    private bool reported;

    /// <param name="onFreeze">Called once, on the watchdog's thread, with the frame that hangs and how long it has.</param>
    public FrameWatchdog(TimeSpan limit, Action<long, TimeSpan> onFreeze)
    {
        this.limit = limit;
        this.onFreeze = onFreeze;
        thread = new Thread(Watch) { IsBackground = true, Name = "frame watchdog" };
        thread.Start();
    }

    public void Enter(long frameNumber)
    {
        lock (gate)
        {
            frame = frameNumber;
            startedAt = Stopwatch.GetTimestamp();
        }
    }

    public void Leave()
    {
        lock (gate)
            frame = -1;
    }

    public void Dispose()
    {
        stopped.Set();
        thread.Join();
        stopped.Dispose();
    }

    private void Watch()
    {
        while (!stopped.Wait(Poll))
        {
            long hanging;
            TimeSpan elapsed;
            lock (gate)
            {
                if (frame < 0 || reported)
                    continue;
                elapsed = Stopwatch.GetElapsedTime(startedAt);
                if (elapsed < limit)
                    continue;
                hanging = frame;
                reported = true;
            }
            onFreeze(hanging, elapsed);
        }
    }
}
