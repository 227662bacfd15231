using System.Collections;
using Sureshot.Platform;
using Sureshot.Services;

namespace Sureshot.Gameplay;

/// <summary>
/// Players taking turns on one machine: each turn one player stands at their own spot and has one shot
/// within the turn's seconds. When every player has had every turn, the scores are shown.
/// </summary>
public sealed class BattleMode : Level
{
    public const string DefaultDescription = "FIND AND SHOOT CHIKEN WITH MAX SCORE TO WIN";
    public const float ShotPause = 1.4f;
    public const float BannerPause = 1f;
    public const float MovePause = 2f;

    public string descriptionAtStart = DefaultDescription;
    public PlayerInfo[] playerInfo = [];
    public int[] timeToTakeShot = [10, 8, 6];
    public int playerNumber;

    private bool changingTurn;

    private EventHandler? gameOverHandlers;

    /// <summary>Kept for subscribers like every mode's, though this mode is never lost.</summary>
    public override event EventHandler? GameOver
    {
        add => gameOverHandlers += value;
        remove => gameOverHandlers -= value;
    }

    public override event EventHandler? GameComplete;

    /// <summary>The weapon may always fire: each shot ends the turn instead of spending a bullet.</summary>
    public override int LevelsBullet
    {
        get => 1;
        set
        {
            GamePlayUIController.Instance?.btnShoot.SetUpState();
            StartCoroutine(nameof(NextPlayerTurn));
        }
    }

    public override int LevelsTime
    {
        get => levelsTime;
        set
        {
            levelsTime = value;
            if (GamePlayUIController.Instance is { } ui)
                ui.hudPlayerTime.Text = LevelResults.Decimal(value);
        }
    }

    /// <summary>The score of the player whose turn it is.</summary>
    public override int LevelScore
    {
        get => levelScore;
        set
        {
            levelScore = value;
            if (GamePlayUIController.Instance is { } ui)
                ui.hudPlayerScore.Text = LevelResults.Decimal(value);
            if (playerNumber < playerInfo.Length)
                playerInfo[playerNumber].playerScores = value;
        }
    }

    /// <summary>Between a shot and the next turn nobody may shoot: the shot would land on the wrong player.</summary>
    public override bool IsAcceptingShots => base.IsAcceptingShots && !changingTurn;

    public override int Shooter => playerNumber;

    public bool ActivatebtnShoot
    {
        set => GamePlayUIController.Instance?.btnShoot.Owner.SetActive(value);
    }

    public override void InitializeLevel()
    {
        playerNumber = 0;
        if (playerInfo.Length > 0)
            PlacePlayer(playerInfo[0].playerPosition);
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
            ui.ShowStartLevel(-1, -1, -1, -1, descriptionAtStart, SurvivalMode.DescriptionCell);
            ui.battleMode.SetActive(true);
            ui.otherMode.SetActive(false);
        }
        LevelScore = 0;
        if (ui is not null)
            ui.hudPlayerName.Text = LevelResults.Decimal(playerNumber + 1);
    }

    /// <summary>Starts the turn of the player whose turn it is.</summary>
    public override void StartGame()
    {
        GameStatus = Status.GamePlay;
        var current = playerInfo[playerNumber];
        LevelScore = current.playerScores;
        LevelsTime = timeToTakeShot[Math.Min(current.turnCount, timeToTakeShot.Length - 1)];
        CountLevelsTime();
        ActivatebtnShoot = true;
    }

    /// <summary>The turn timer: when it runs out, the shot the player did not take is fired for them.</summary>
    public override void CountLevelsTime()
    {
        if (LevelsTime <= 0 || GameStatus != Status.GamePlay)
            return;
        LevelsTime -= 1;
        if (LevelsTime <= 0)
            GamePlayUIController.Instance?.btnShoot.SetDownState();
        else
            Invoke(nameof(CountLevelsTime), 1f);
    }

    public override void gameOver()
    {
    }

    public override void gameComplete()
    {
    }

    public IEnumerator NextPlayerTurn()
    {
        changingTurn = true;
        CancelInvoke(nameof(CountLevelsTime));
        ActivatebtnShoot = false;
        yield return Wait.Seconds(ShotPause);
        playerInfo[playerNumber].turnCount += 1;
        playerNumber = (playerNumber + 1) % playerInfo.Length;
        if (playerNumber == 0 && playerInfo[0].turnCount >= timeToTakeShot.Length)
        {
            GameStatus = Status.GameComplete;
            SetGameCompleteUI();
            AdsManager.LogEvent("Battle_Mode_Complete");
            GameComplete?.Invoke(this, EventArgs.Empty);
            yield break;
        }
        var ui = GamePlayUIController.Instance;
        if (ui is not null)
        {
            GamePlayUIController.LabelOf(ui.playerName.GetChild(1)).Text = "PLAYER " + (playerNumber + 1) + " TURN";
            ui.playerName.SetActive(true);
        }
        yield return Wait.Seconds(BannerPause);
        player ??= Objects.Find("FPS Player");
        PlacePlayer(playerInfo[playerNumber].playerPosition);
        if (ui is not null)
            ui.hudPlayerName.Text = LevelResults.Decimal(playerNumber + 1);
        yield return Wait.Seconds(MovePause);
        ui?.playerName.SetActive(false);
        changingTurn = false;
        StartGame();
    }

    public void SetGameCompleteUI()
    {
        var ui = GamePlayUIController.Instance;
        if (ui is null)
            return;
        ui.BlockHud();
        LevelResults.FinishRun(ui);
        var scores = ui.gameComplete_score_battleMode;
        for (var i = 0; i < 2 && i < scores.ChildCount && i < playerInfo.Length; i++)
            GamePlayUIController.LabelOf(scores.GetChild(i)).Text = LevelResults.Decimal(playerInfo[i].playerScores);
        ShowShotsOfEachPlayer(ui);
        ui.gameComplete_battleMode_Parent.SetActive(true);
        ui.gameComplete_otherMode_Parent.SetActive(false);
        ui.levelCompleteDialog.SetActive(true);
        LevelResults.CheckRateUs();
    }

    /// <summary>Under each player's score, their shots and hits.</summary>
    private void ShowShotsOfEachPlayer(GamePlayUIController ui)
    {
        var tally = LevelsController.Instance?.Tally;
        var lines = ui.gameComplete_battleShots;
        for (var i = 0; i < 2 && i < lines.ChildCount && i < playerInfo.Length; i++)
            GamePlayUIController.LabelOf(lines.GetChild(i)).Text =
                Count(tally?.ShotsBy(i) ?? 0, "SHOT") + " · " + Count(tally?.HitsBy(i) ?? 0, "HIT");
    }

    private static string Count(int n, string what) => LevelResults.Decimal(n) + " " + what + (n == 1 ? "" : "S");
}
