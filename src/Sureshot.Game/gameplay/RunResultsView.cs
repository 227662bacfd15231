using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>
/// A results dialog's table: each figure of the run beside the player's best, a new best marked. A row
/// whose figure the dialog already shows in a row of its own can be left out.
/// </summary>
public sealed class RunResultsView : Component
{
    public SceneObject[] rows = [];
    public Label[] run = [];
    public Label[] best = [];
    public SceneObject[] newBest = [];

    public static string RunName(string table, RunStat stat) => table + " " + stat + " Run";
    public static string BestName(string table, RunStat stat) => table + " " + stat + " Best";
    public static string NewBestName(string table, RunStat stat) => table + " " + stat + " New";

    public void Show(RunReport report)
    {
        foreach (var stat in Enum.GetValues<RunStat>())
        {
            var i = (int)stat;
            run[i].Text = RunBests.Format(stat, report.Run[i]);
            best[i].Text = RunBests.Format(stat, report.Best[i]);
            newBest[i].SetActive(report.NewBest[i]);
            rows[i].SetActive(true);
        }
    }

    /// <summary>Leaves out the row of <paramref name="stat"/> when this run's figure is <paramref name="shownElsewhere"/>, which the dialog already shows.</summary>
    public void LeaveOutRepeat(RunReport report, RunStat stat, float shownElsewhere)
    {
        if (report.Run[(int)stat] == shownElsewhere)
            rows[(int)stat].SetActive(false);
    }
}
