/*
 * Forwards work to the current runtime's dispatcher, so a runtime must be installed before
 * anything is enqueued.
 */
using System.Collections;

namespace Sureshot.Platform;

public static class MainThread
{
    public static void Enqueue(Action action) => Runtime.Current.Dispatcher.Enqueue(action);

    public static void Enqueue(IEnumerator routine) => Runtime.Current.Dispatcher.Enqueue(routine);
}
