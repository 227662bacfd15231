/*
 * Runs a level from setup to its end by way of GameStatus. InitializeLevel places the player,
 * opens the start dialog and waits in ReadyToPlay; the dialog's play button leads to StartGame,
 * which starts the countdown. CountLevelsTime keeps itself going through Invoke until time runs
 * out and it calls gameOver, while a win arrives through gameComplete.
 */
using System.Numerics;
using Sureshot.Services;

namespace Sureshot.Gameplay;

/// <summary>A numbered bottle level: hit every target before the bullets or the seconds run out.</summary>
public sealed class ClassicMode : Level
{
    public static readonly Vector2 StartDialogCell = new(411f, 74f);

    public override event EventHandler? GameOver;
    public override event EventHandler? GameComplete;

    public override void InitializeLevel()
    {
        PlacePlayer(playerTransform);
        SetUI();
        GameStatus = Status.ReadyToPlay;
    }

    public void SetUI()
    {
        var ui = GamePlayUIController.Instance;
        if (ui is null)
            return;
        // The score of -1 and the empty description fail ShowStartLevel's "above zero" tests, so
        // both stay hidden.
        ui.ShowStartLevel(LevelsTarget, LevelsBullet, LevelsTime, -1, "", StartDialogCell);
        GamePlayUIController.RowOf(ui.hudScoreText).SetActive(false);
        GamePlayUIController.RowOf(ui.hudTargetText).SetActive(true);
    }

    public override void StartGame()
    {
        GameStatus = Status.GamePlay;
        CountLevelsTime();
    }

    /// <summary>Takes a second off at once and then every second; at none left the level is lost.</summary>
    public override void CountLevelsTime()
    {
        // With 1 second left this call takes it to 0 and still schedules another; that one, a
        // second later, ends the level.
        if (LevelsTime > 0 && GameStatus == Status.GamePlay)
        {
            LevelsTime -= 1;
            Invoke(nameof(CountLevelsTime), 1f);
        }
        else if (LevelsTime < 1 && GameStatus == Status.GamePlay)
        {
            gameOver();
            AdsManager.LogEvent(LevelEvent("Fail") + "_TimeEnd");
        }
    }

    public override void gameOver()
    {
        // A tick left pending would run beside the count that OnVideoComplete starts, and seconds
        // would go twice as fast.
        CancelInvoke(nameof(CountLevelsTime));
        GameStatus = Status.GameOver;
        GameOver?.Invoke(this, EventArgs.Empty);
    }

    public override void gameComplete()
    {
        // A repeated call must not log, pay or raise the event again.
        if (GameStatus == Status.GameComplete)
            return;
        GameStatus = Status.GameComplete;
        AdsManager.LogEvent(LevelEvent("Complete"));
        SetGameCompleteUI();
        GameComplete?.Invoke(this, EventArgs.Empty);
    }

    public override void CheckLevelStatus()
    {
    }

    public void SetGameCompleteUI() => LevelResults.ShowPaidCompletion();
}
