/*
 * Forwards each call to the host's IReplays service, looked up anew on every use, so callers need
 * no null checks. Without the service, notifications do nothing and queries fall back to false,
 * null or a refusal text.
 */
namespace Sureshot.Platform;

/// <summary>The running game's recording of its level runs; a host without one records nothing and plays as usual.</summary>
public static class Replays
{
    private static IReplays? Service => Runtime.Current.Services.TryGet<IReplays>();

    public static bool Watching => Service?.Watching ?? false;

    /// <summary>
    /// Without a service the question is still put, because the caller needs its real answer.
    /// </summary>
    public static bool Answer(Func<bool> ask) => Service is { } replays ? replays.Answer(ask) : ask();

    public static void RewardCameOut(string kind, int amount, bool granted, bool closedEarly) =>
        Service?.RewardCameOut(kind, amount, granted, closedEarly);

    public static void RunStarted() => Service?.RunStarted();

    public static void RunEnded(RunOutcome outcome, string? bestScope) => Service?.RunEnded(outcome, bestScope);

    public static float? BestSeconds(string scope) => Service?.BestSeconds(scope);

    public static bool HasBest(string scope) => Service is { } replays && replays.HasBest(scope);

    /// <summary>
    /// Null would mean that watching has started, so a missing service must answer with text.
    /// </summary>
    public static string? WatchLast() => Service is { } replays ? replays.WatchLast() : NotRecorded;

    public static string? WatchBest(string scope) => Service is { } replays ? replays.WatchBest(scope) : NotRecorded;

    public static void ForgetBests() => Service?.ForgetBests();

    private const string NotRecorded = "This copy of the game records no runs.";
}
