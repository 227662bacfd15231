using System.Globalization;
using Sureshot.Core;
using Sureshot.Platform;
using Sureshot.Shell;

namespace Sureshot.Gameplay;

/// <summary>The completion dialog as the modes fill it at the end of a level.</summary>
internal static class LevelResults
{
    /// <summary>
    /// Classic and stage completion: pays the level's cash, with the coins of the soldiers killed, and
    /// shows it with the bullets and seconds the player used, counting what was used before a rewarded continue.
    /// </summary>
    public static void ShowPaidCompletion()
    {
        var ui = GamePlayUIController.Instance;
        var controller = LevelsController.Instance;
        var current = controller?.LevelCurrentValues;
        var initial = controller?.LevelInitialValues;
        if (current is null || initial is null)
            return;
        ui?.BlockHud();
        var report = FinishRun(ui);
        var cash = Saturating.Add(initial.LevelsCash, current.killCash);
        if (ui is not null)
            ui.CashText.Text = Decimal(cash);
        Constants.Coins = Saturating.Add(Constants.Coins, cash);
        if (ui is null)
            return;
        var bullets = BulletsUsed() ?? 0;
        ui.usedBulletText.Text = Decimal(bullets);
        ui.usedTimeText.Text = Decimal(SecondsUsed() ?? 0) + " sec";
        ui.completeResults.LeaveOutRepeat(report, RunStat.Shots, bullets);
        GamePlayUIController.RowOf(ui.gamecomplete_OtherMode_score).SetActive(false);
        ui.gameComplete_battleMode_Parent.SetActive(false);
        ui.gameComplete_otherMode_Parent.SetActive(true);
        ui.levelCompleteDialog.SetActive(true);
        CheckRateUs();
    }

    /// <summary>Sets the won run against the bests, keeps what it beat, and shows it with its stars (none where the mode has none).</summary>
    public static RunReport FinishRun(GamePlayUIController? ui)
    {
        var report = RunResults.Finish(won: true);
        if (ui is null)
            return report;
        ui.completeResults.Show(report);
        ui.completeStars.Owner.SetActive(report.Stars >= 0);
        ui.completeStars.Text = LevelStars.Text(report.Stars);
        return report;
    }

    /// <summary>The bullets the level's counter has taken, with those used before a rewarded continue; null outside a level.</summary>
    public static int? BulletsUsed() => Used(static level => level.LevelsBullet, static ui => ui.bulletUsedBeforeVideo);

    /// <summary>
    /// The seconds the level's countdown has taken, with those used before a rewarded continue; null
    /// outside a level. The countdown takes a second as it begins, so this is every second begun.
    /// </summary>
    public static int? SecondsUsed() => Used(static level => level.LevelsTime, static ui => ui.timeUsedBeforeVideo);

    private static int? Used(Func<Level, int> counter, Func<GamePlayUIController, int> beforeVideo)
    {
        var controller = LevelsController.Instance;
        if (controller?.LevelCurrentValues is not { } current || controller.LevelInitialValues is not { } initial)
            return null;
        var before = GamePlayUIController.Instance is { } ui ? beforeVideo(ui) : 0;
        return counter(initial) - counter(current) + before;
    }

    public static void CheckRateUs()
    {
        if (RateUS_Popup.instance.IsAlive())
            RateUS_Popup.instance!.CheckRateUS();
    }

    public static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
