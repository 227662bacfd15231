using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// Runs one advert's callbacks on worker threads, one after another in the order they were posted, as a
/// network's own callback thread would: events of one advert never overtake each other, events of
/// different adverts run side by side.
/// </summary>
internal sealed class CallbackLane(CallbackTracker tracker, ILog log)
{
    private readonly Queue<Action> work = new();
    private bool running;

    public void Post(Action callback)
    {
        lock (work)
        {
            work.Enqueue(callback);
            if (running)
                return;
            running = true;
        }
        tracker.Begin();
        ThreadPool.UnsafeQueueUserWorkItem(static lane => ((CallbackLane)lane!).Drain(), this);
    }

    private void Drain()
    {
        while (true)
        {
            Action next;
            lock (work)
            {
                if (work.Count == 0)
                {
                    running = false;
                    break;
                }
                next = work.Dequeue();
            }
            try
            {
                next();
            }
            catch (Exception e)
            {
                log.Error("advert callback failed: " + e);
            }
        }
        tracker.End();
    }
}
