namespace Sureshot.Engine;

/// <summary>Counts the work still running on worker threads (advert callbacks, web requests), so a host can wait for it.</summary>
internal sealed class CallbackTracker
{
    private readonly object gate = new();
    private int busy;

    public int Busy
    {
        get
        {
            lock (gate)
                return busy;
        }
    }

    public void Begin()
    {
        lock (gate)
            busy++;
    }

    public void End()
    {
        lock (gate)
        {
            busy--;
            if (busy == 0)
                Monitor.PulseAll(gate);
        }
    }

    /// <summary>Blocks until nothing runs; false when <paramref name="limit"/> passed first.</summary>
    public bool WaitIdle(TimeSpan limit)
    {
        var deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        lock (gate)
        {
            while (busy > 0)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(gate, TimeSpan.FromMilliseconds(left)))
                    return busy == 0;
            }
            return true;
        }
    }
}
