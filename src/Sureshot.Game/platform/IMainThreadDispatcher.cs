using System.Collections;

namespace Sureshot.Platform;

/// <summary>
/// The hand-off from other threads to the main loop. Any thread may enqueue; only the main loop
/// drains the queue, once a frame.
/// </summary>
public interface IMainThreadDispatcher
{
    void Enqueue(Action action);

    /// <summary>Starts the routine on the main loop at the next drain.</summary>
    void Enqueue(IEnumerator routine);
}
