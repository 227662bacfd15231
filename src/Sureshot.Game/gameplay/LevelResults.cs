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
        FinishRun(ui);
        var cash = Saturating.Add(initial.LevelsCash, current.killCash);
        if (ui is not null)
            ui.CashText.Text = Decimal(cash);
        Constants.Coins = Saturating.Add(Constants.Coins, cash);
        if (ui is null)
            return;
        ui.usedBulletText.Text = Decimal(initial.LevelsBullet - current.LevelsBullet + ui.bulletUsedBeforeVideo);
        ui.usedTimeText.Text = Decimal(initial.LevelsTime - current.LevelsTime + ui.timeUsedBeforeVideo) + " sec";
        GamePlayUIController.RowOf(ui.gamecomplete_OtherMode_score).SetActive(false);
        ui.gameComplete_battleMode_Parent.SetActive(false);
        ui.gameComplete_otherMode_Parent.SetActive(true);
        ui.levelCompleteDialog.SetActive(true);
        CheckRateUs();
    }

    /// <summary>Sets the won run against the bests, keeps what it beat, and shows it with its stars (none where the mode has none).</summary>
    public static void FinishRun(GamePlayUIController? ui)
    {
        var report = RunResults.Finish(won: true);
        if (ui is null)
            return;
        ui.completeResults.Show(report);
        ui.completeStars.Owner.SetActive(report.Stars >= 0);
        ui.completeStars.Text = LevelStars.Text(report.Stars);
    }

    public static void CheckRateUs()
    {
        if (RateUS_Popup.instance.IsAlive())
            RateUS_Popup.instance!.CheckRateUS();
    }

    public static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
