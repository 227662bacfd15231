using System.Collections;

namespace Sureshot.Platform;

/// <summary>
/// Deferred work on the game clock: delayed calls by name and coroutines. Both run on scaled time,
/// between the frame's updates and its dispatcher drain; nothing scheduled during a frame runs
/// before the next one.
/// </summary>
public interface IScheduler
{
    void Invoke(Component owner, string name, Action call, float seconds);
    void CancelInvoke(Component owner, string name);
    void CancelInvokes(Component owner);
    bool IsInvoking(Component owner, string name);

    /// <summary>Runs the routine's first step at once, inside this call, up to its first wait.</summary>
    ScheduledWork StartRoutine(Component? owner, IEnumerator routine, string? name);

    void StopRoutines(Component owner, string name);
    void StopRoutines(Component owner);
}
