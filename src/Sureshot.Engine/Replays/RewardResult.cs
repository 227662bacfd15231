/*
 * Tells a replay whether to grant a recorded reward.
 */
namespace Sureshot.Engine.Replays;

public enum RewardResult
{
    Granted = 0,
    Failed = 1,
    /// <summary>
    /// Replayed as a failed show, its last argument true.
    /// </summary>
    ClosedEarly = 2,
}
