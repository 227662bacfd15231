using System.Collections;
using Sureshot.Platform;

namespace Sureshot.Services;

/// <summary>
/// What one showing of a rewarded advert came to. A network may report the reward and the closing in
/// either order and from different threads, so the closing only counts as the viewer giving up when no
/// reward has come a moment later. The first verdict stands: a showing is never both paid and reported
/// as closed early.
/// </summary>
internal sealed class RewardVerdict
{
    /// <summary>Real seconds a closing waits for a reward reported after it.</summary>
    public const float GraceSeconds = 0.25f;

    private const int Open = 0;
    private const int Earned = 1;
    private const int ClosedEarly = 2;

    private int state;

    /// <summary>The reward arrived: true when it is the verdict and must be paid, false when it came too late.</summary>
    public bool Earn() => Interlocked.CompareExchange(ref state, Earned, Open) == Open;

    /// <summary>
    /// The advert closed: a main-loop routine that, after the grace, runs <paramref name="closedEarly"/>
    /// unless the reward came first.
    /// </summary>
    public IEnumerator AfterClosing(Action closedEarly)
    {
        yield return Wait.Realtime(GraceSeconds);
        if (Interlocked.CompareExchange(ref state, ClosedEarly, Open) == Open)
            closedEarly();
    }
}
