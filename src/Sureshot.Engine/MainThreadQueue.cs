using System.Collections;
using System.Collections.Concurrent;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>The main-thread dispatcher: a queue any thread may add to and the frame loop alone drains.</summary>
public sealed class MainThreadQueue(Scheduler scheduler) : IMainThreadDispatcher
{
    private readonly ConcurrentQueue<object> queue = new();
    private int? mainThreadId;

    public int Count => queue.Count;

    public void Enqueue(Action action) => queue.Enqueue(action);

    public void Enqueue(IEnumerator routine) => queue.Enqueue(routine);

    /// <summary>Runs what was queued before this drain began; work queued meanwhile waits for the next frame.</summary>
    public void Drain()
    {
        mainThreadId ??= Environment.CurrentManagedThreadId;
        if (mainThreadId != Environment.CurrentManagedThreadId)
            throw new InvalidOperationException("Only the main loop drains the dispatcher queue.");
        for (var count = queue.Count; count > 0 && queue.TryDequeue(out var work); count--)
        {
            if (work is Action action)
                action();
            else
                scheduler.StartRoutine(null, (IEnumerator)work, null);
        }
    }
}
