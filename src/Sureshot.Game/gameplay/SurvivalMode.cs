using System.Numerics;
using Sureshot.Core;
using Sureshot.Platform;
using Sureshot.Services;

namespace Sureshot.Gameplay;

/// <summary>
/// An endless run in one environment: animals keep running in, crates of bullets and seconds now and
/// then keep the run going, and when the bullets or the seconds run out, half the score is paid, with
/// the coins of the soldiers killed.
/// </summary>
public sealed class SurvivalMode : Level
{
    public const string DefaultDescription = "KILL CHIKENS TO GET SCORE. COLLECT BULLET AND TIME CRATES TO CONTINUE PLAY";
    public static readonly Vector2 DescriptionCell = new(535f, 126f);
    public static readonly Vector2 ScoreCell = new(100f, 55f);

    public string descriptionAtStart = DefaultDescription;
    public SceneObject[] targetPrefabs = [];
    public float targetSpawnTime_inSec = 3f;
    public SceneObject[] helpObjects = [];
    public SceneObject[] helpObjectsSpawningPositions = [];
    public float timeToSpawnHelp_sec = 10f;
    public float timeSpeedInSec = 1f;

    private EventHandler? gameOverHandlers;

    /// <summary>Kept for subscribers like every mode's, though this mode is never lost.</summary>
    public override event EventHandler? GameOver
    {
        add => gameOverHandlers += value;
        remove => gameOverHandlers -= value;
    }

    public override event EventHandler? GameComplete;

    public override void InitializeLevel()
    {
        PlacePlayer(playerTransform);
        SetUI();
        GameStatus = Status.ReadyToPlay;
    }

    public void SetUI()
    {
        if (string.IsNullOrEmpty(descriptionAtStart))
            descriptionAtStart = DefaultDescription;
        var ui = GamePlayUIController.Instance;
        if (ui is not null)
        {
            ui.ShowStartLevel(-1, -1, -1, -1, descriptionAtStart, DescriptionCell);
            GamePlayUIController.RowOf(ui.hudScoreText).Parent?.SetActive(true);
            var grid = GamePlayUIController.RowOf(ui.hudTargetScore);
            ui.hudTargetScore.Owner.SetActive(false);
            if (grid.ChildCount > 1)
                grid.GetChild(1).SetActive(false);
            grid.GetComponent<GridLayout>()!.CellSize = ScoreCell;
            // Alone in its wide cell the score keeps to the left, under its caption as every other counter does.
            ui.hudScoreText.Align = TextAlign.Left;
        }
        LevelScore = 0;
        if (ui is not null)
            GamePlayUIController.RowOf(ui.hudTargetText).SetActive(false);
    }

    public override void StartGame()
    {
        GameStatus = Status.GamePlay;
        CountLevelsTime();
        GenerateTarget();
        Invoke(nameof(GenerateHelp), timeToSpawnHelp_sec + Jitter());
    }

    /// <summary>Sends in one animal at the start of its path, running, and schedules the next.</summary>
    public void GenerateTarget()
    {
        if (targetPrefabs.Length == 0)
        {
            Log.Error("survival: this level has no animals to send in");
            return;
        }
        var prefab = Rng.Pick(targetPrefabs);
        var path = prefab.GetComponent<BottleHit>()?.walkingArea;
        var start = path is { Length: > 0 } ? path[0].Position : prefab.Transform.Position;
        var animal = Objects.Instantiate(prefab, start, Quaternion.Identity);
        animal.SetActive(true);
        if (animal.GetComponent<BottleHit>() is { } target)
            target.chikenDefauktState = Rng.Range(0, 2) == 0 ? DefualtState.AngryRun : DefualtState.run;
        Invoke(nameof(GenerateTarget), targetSpawnTime_inSec + Jitter());
    }

    /// <summary>Places one crate at one of the crate places and schedules the next.</summary>
    public void GenerateHelp()
    {
        if (helpObjects.Length == 0 || helpObjectsSpawningPositions.Length == 0)
        {
            Log.Error("survival: this level has no crates or no places for them");
            return;
        }
        var crate = Rng.Pick(helpObjects);
        var place = Rng.Pick(helpObjectsSpawningPositions);
        Objects.Instantiate(crate, place.Transform.Position, Quaternion.Identity).SetActive(true);
        Invoke(nameof(GenerateHelp), timeToSpawnHelp_sec + Jitter());
    }

    public override void CountLevelsTime()
    {
        if (LevelsTime > 0 && GameStatus == Status.GamePlay)
        {
            LevelsTime -= 1;
            Invoke(nameof(CountLevelsTime), 1f);
        }
        else if (LevelsTime <= 0 && GameStatus == Status.GamePlay)
        {
            AdsManager.LogEvent("Survival_Mode_Over_TimeEnd");
            gameOver();
        }
    }

    /// <summary>The end of the run, by bullets or by seconds; it is never a loss.</summary>
    public override void gameOver()
    {
        if (GameStatus == Status.GameComplete)
            return;
        SetGameCompleteUI();
        GameStatus = Status.GameComplete;
        GameComplete?.Invoke(this, EventArgs.Empty);
    }

    public void SetGameCompleteUI()
    {
        AdsManager.LogEvent("Survival_Mode_complete");
        var ui = GamePlayUIController.Instance;
        ui?.BlockHud();
        var cash = Saturating.Add(LevelScore / 2, killCash);
        using (Settings.HoldSaves())
        {
            LevelResults.FinishRun(ui);
            Constants.Coins = Saturating.Add(Constants.Coins, cash);
        }
        if (ui is not null)
            ui.CashText.Text = LevelResults.Decimal(cash);
        if (ui is null)
            return;
        GamePlayUIController.RowOf(ui.usedBulletText).SetActive(false);
        GamePlayUIController.RowOf(ui.usedTimeText).SetActive(false);
        GamePlayUIController.RowOf(ui.gamecomplete_OtherMode_score).SetActive(true);
        ui.gamecomplete_OtherMode_score.Text = LevelResults.Decimal(LevelScore);
        if (ui.gameComplete_OtherMode_buttonPannel.ChildCount > 2)
            ui.gameComplete_OtherMode_buttonPannel.GetChild(2).SetActive(false);
        ui.gameComplete_battleMode_Parent.SetActive(false);
        ui.gameComplete_otherMode_Parent.SetActive(true);
        ui.levelCompleteDialog.SetActive(true);
        LevelResults.CheckRateUs();
    }

    /// <summary>A whole number of seconds from -5 to +5 added to each spawn interval.</summary>
    private static int Jitter() => Rng.Range(-5, 6);
}
