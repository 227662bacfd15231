/*
 * Carries a stage level from ready to playing to lost or completed, with the phase held in
 * GameStatus. InitializeLevel places the player and fills the HUD, then StartGame starts a
 * one-second countdown that reschedules itself until the time is gone or the status changes. The
 * end comes through gameOver or gameComplete, which set the status before raising their event.
 */
using System.Numerics;
using Sureshot.Services;

namespace Sureshot.Gameplay;

/// <summary>A stage level: reach the score before the bullets or the seconds run out.</summary>
public sealed class StageMode : Level
{
    public static readonly Vector2 TargetScoreCell = new(55f, 55f);

    public override event EventHandler? GameOver;
    public override event EventHandler? GameComplete;

    public override void InitializeLevel()
    {
        PlacePlayer(playerTransform);
        SetUI();
        GameStatus = Status.ReadyToPlay;
    }

    /// <summary>Shows the score to reach; from here on the live score counts up from 0.</summary>
    public void SetUI()
    {
        // The target goes to the dialog and HUD before LevelScore is cleared below, because the
        // same field holds first the target and then the running score.
        var ui = GamePlayUIController.Instance;
        if (ui is not null)
        {
            ui.ShowStartLevel(-1, LevelsBullet, LevelsTime, LevelScore, "", ClassicMode.StartDialogCell);
            GamePlayUIController.RowOf(ui.hudScoreText).Parent?.SetActive(true);
            var grid = GamePlayUIController.RowOf(ui.hudTargetScore);
            grid.GetComponent<Platform.GridLayout>()!.CellSize = TargetScoreCell;
            ui.hudTargetScore.Text = LevelResults.Decimal(LevelScore);
        }
        LevelScore = 0;
        if (ui is not null)
            GamePlayUIController.RowOf(ui.hudTargetText).SetActive(false);
    }

    public override void StartGame()
    {
        GameStatus = Status.GamePlay;
        CountLevelsTime();
    }

    public override void CountLevelsTime()
    {
        // The first second is taken at once: with LevelsTime 3 it drops to 2, 1 and 0, and the
        // level fails on the fourth call, three seconds after the start. Once the status leaves
        // GamePlay, a pending call matches neither branch and the chain stops.
        if (LevelsTime > 0 && GameStatus == Status.GamePlay)
        {
            LevelsTime -= 1;
            Invoke(nameof(CountLevelsTime), 1f);
        }
        else if (LevelsTime < 1 && GameStatus == Status.GamePlay)
        {
            AdsManager.LogEvent(LevelEvent("Fail") + "_TimeEnd");
            gameOver();
        }
    }

    public override void gameOver()
    {
        CancelInvoke(nameof(CountLevelsTime));
        GameStatus = Status.GameOver;
        GameOver?.Invoke(this, EventArgs.Empty);
    }

    public override void gameComplete()
    {
        // A repeated call returns here, so the completion is shown and announced once.
        if (GameStatus == Status.GameComplete)
            return;
        GameStatus = Status.GameComplete;
        SetGameCompleteUI();
        GameComplete?.Invoke(this, EventArgs.Empty);
    }

    public void SetGameCompleteUI() => LevelResults.ShowPaidCompletion();
}
