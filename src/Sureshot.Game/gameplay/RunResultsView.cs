/*
 * Holds the labels and badges that ResultsTable.Build assigns, and fills them from a finished
 * run's report; the static methods give Build its node names.
 */
using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>A results dialog's table: each figure of the run beside the player's best, a new best marked.</summary>
public sealed class RunResultsView : Component
{
    public Label[] run = [];
    public Label[] best = [];
    public SceneObject[] newBest = [];

    public static string RunName(string table, RunStat stat) => table + " " + stat + " Run";
    public static string BestName(string table, RunStat stat) => table + " " + stat + " Best";
    public static string NewBestName(string table, RunStat stat) => table + " " + stat + " New";

    /// <summary>
    /// Needs the three arrays filled first, as they start empty and are indexed by RunStat number.
    /// Badges are switched off as well as on, so showing another report clears old ones.
    /// </summary>
    public void Show(RunReport report)
    {
        foreach (var stat in Enum.GetValues<RunStat>())
        {
            var i = (int)stat;
            run[i].Text = RunBests.Format(stat, report.Run[i]);
            best[i].Text = RunBests.Format(stat, report.Best[i]);
            newBest[i].SetActive(report.NewBest[i]);
        }
    }
}
