using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>The end of a run: its figures set against the bests, the bests it beat kept, and its stars.</summary>
public static class RunResults
{
    private static readonly RunStat[] stats = Enum.GetValues<RunStat>();

    public static RunReport Finish(bool won)
    {
        var controller = LevelsController.Instance;
        var tally = controller?.Tally ?? new RunTally();
        var run = Figures(tally);
        var best = new float?[stats.Length];
        var beaten = new bool[stats.Length];
        var counts = RunBests.Counts(won);
        foreach (var stat in stats)
        {
            var i = (int)stat;
            best[i] = RunBests.Read(stat);
            if (!counts || run[i] is not { } value || !RunBests.Improves(stat, value, best[i]))
                continue;
            RunBests.Write(stat, value);
            best[i] = value;
            beaten[i] = true;
        }
        var stars = LevelStars.Apply(Constants.currentMode)
            ? LevelStars.Earned(won, tally.Shots, tally.Hits, run[(int)RunStat.Time] ?? tally.Seconds, controller?.LevelInitialValues?.LevelsTime ?? -1)
            : -1;
        if (stars > 0)
            LevelStars.Keep(Constants.currentMode, PrefsManager.getCurrentLevel(), stars);
        Settings.Save();
        var outcome = new RunOutcome(won, controller?.LevelCurrentValues?.LevelScore ?? -1, tally.Shots, tally.Hits, tally.Seconds);
        Replays.RunEnded(outcome, KeepsBestRun(counts, tally.Seconds) ? RunBests.Scope() : null);
        return new RunReport(run, best, beaten, stars);
    }

    /// <summary>
    /// Whether the run is the level's best run to watch again: one that counts for the bests, and whose
    /// time betters the kept one's as a best time does. Battles keep none; each is a match of its own.
    /// </summary>
    private static bool KeepsBestRun(bool counts, float seconds) =>
        counts && Constants.currentMode != Constants.GameMode.Battle
        && RunBests.Improves(RunStat.Time, seconds, Replays.BestSeconds(RunBests.Scope()));

    private static float?[] Figures(RunTally tally) =>
    [
        tally.Shots,
        tally.Hits,
        tally.Accuracy,
        tally.Hits > 0 ? tally.LongestHit : null,
        Seconds(tally),
    ];

    /// <summary>
    /// A numbered level's time is the seconds its countdown took, the figure its completion dialog shows
    /// as the time used, so that one run has one time; a run without a countdown of its own (survival,
    /// battle, a level without seconds) counts the seconds it was played, begun seconds whole.
    /// </summary>
    private static float Seconds(RunTally tally) =>
        LevelStars.Apply(Constants.currentMode) && LevelsController.Instance?.LevelInitialValues is { LevelsTime: > 0 } && LevelResults.SecondsUsed() is { } used
            ? used
            : RunBests.WholeSeconds(tally.Seconds);
}
