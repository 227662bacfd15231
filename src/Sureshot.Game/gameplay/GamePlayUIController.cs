using System.Numerics;
using Sureshot.Core;
using Sureshot.Platform;
using Sureshot.Services;
using Sureshot.Shell;

namespace Sureshot.Gameplay;

/// <summary>
/// The gameplay scene's screen layer: the HUD rows for targets, bullets, seconds and score, the battle
/// panel and turn banner, and the level dialogs with the buttons that leave them. The scene builder sets
/// every reference; each HUD text sits in a row object (its parent) that can be hidden.
/// </summary>
public sealed class GamePlayUIController : Component
{
    public static GamePlayUIController? instance;

    public PanelGroup hudCanvasGroup = null!;
    public Label hudTargetText = null!;
    public Label hudBulletText = null!;
    public Label hudTimeText = null!;
    public Label hudScoreText = null!;
    public Label hudTargetScore = null!;
    public SceneObject battleMode = null!;
    public SceneObject otherMode = null!;
    public ButtonHandler btnShoot = null!;
    public SceneObject playerName = null!;
    public Label hudPlayerName = null!;
    public Label hudPlayerScore = null!;
    public Label hudPlayerTime = null!;
    public SceneObject levelsStartDialog = null!;
    public Label bottlesText = null!;
    public Label bulletText = null!;
    public Label timeText = null!;
    public Label scoreText = null!;
    public Label descriptionText = null!;
    public SceneObject pauseDialog = null!;
    public SceneObject gameOverDialog = null!;
    public SceneObject levelCompleteDialog = null!;
    public Label CashText = null!;
    public Label usedBulletText = null!;
    public Label usedTimeText = null!;
    public Label gamecomplete_OtherMode_score = null!;
    public SceneObject gameComplete_OtherMode_buttonPannel = null!;
    public SceneObject gameComplete_otherMode_Parent = null!;
    public SceneObject gameComplete_battleMode_Parent = null!;
    public SceneObject gameComplete_score_battleMode = null!;
    public SceneObject loading = null!;

    /// <summary>The start dialog's heading: the mode and the level or environment.</summary>
    public Label levelTitle = null!;

    /// <summary>The completion dialog's heading, worded for the mode.</summary>
    public Label completeTitle = null!;

    /// <summary>The completion dialog's stars: the run's own, hidden where the mode has none.</summary>
    public Label completeStars = null!;

    /// <summary>The results dialogs' tables of the run's figures against the player's bests.</summary>
    public RunResultsView completeResults = null!;
    public RunResultsView gameOverResults = null!;

    /// <summary>Battle result: child 0 and child 1 hold player 1's and player 2's shots and hits.</summary>
    public SceneObject gameComplete_battleShots = null!;

    /// <summary>Shown instead of the start dialog when the level could not be built.</summary>
    public SceneObject levelUnavailableDialog = null!;

    /// <summary>The start dialog's way to watch the best run of the level, shown where one is kept.</summary>
    public SceneObject watchBestButton = null!;

    /// <summary>The unavailable dialog's line and its way on to the next level, which only numbered levels have.</summary>
    public Label levelUnavailableHint = null!;
    public SceneObject levelUnavailableNextButton = null!;

    public const string UnavailableLevelHint = "This level could not be loaded. Try the next one or go back home.";
    public const string UnavailableEnvironmentHint = "No level of this place could be loaded. Go back home and pick another.";

    /// <summary>The pause dialog's way home; a battle's reopens the menu on the selection screen.</summary>
    public SceneObject pauseHomeButton = null!;
    public SceneObject pauseHomeBattleButton = null!;

    public int timeUsedBeforeVideo;
    public int bulletUsedBeforeVideo;

    private const string CountdownTick = "countdown.tick";
    private const int TickFrom = 5;

    public static GamePlayUIController? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = Objects.FindObjectOfType<GamePlayUIController>();
            return instance;
        }
    }

    private static Level? CurrentLevel => LevelsController.Instance?.LevelCurrentValues;

    protected internal override void Awake() => instance = this;

    protected internal override void Start()
    {
        var battle = Constants.currentMode == Constants.GameMode.Battle;
        pauseHomeButton.SetActive(!battle);
        pauseHomeBattleButton.SetActive(battle);
        levelTitle.Text = TitleOfLevel();
        RefreshCounters();
        completeTitle.Text = Constants.currentMode switch
        {
            Constants.GameMode.Survival => "RUN COMPLETE",
            Constants.GameMode.Battle => "BATTLE OVER",
            _ => "LEVEL COMPLETE",
        };
    }

    /// <summary>
    /// The pause (Escape always, and what else the player bound to it) pauses and resumes. The dialogs'
    /// buttons take the keys and the pad through the menus' navigation. A page opened from the pause
    /// (how to play) lies over it: there the key is the page's, which Escape closes.
    /// </summary>
    protected internal override void Update()
    {
        if (!PlayerActions.Pressed(PlayerAction.Pause))
            return;
        if (pauseDialog.ActiveSelf)
        {
            if (ReferenceEquals(BackKeyRouter.TopmostDialog(), pauseDialog))
                OnCLickUnPause();
        }
        else if (CurrentLevel is { GameStatus: Level.Status.GamePlay } && hudCanvasGroup.Interactable)
            OnCLickPause();
    }

    public void HudTargetText()
    {
        if (CurrentLevel is { } level)
            ShowCounter(hudTargetText, level.LevelsTarget, "");
    }

    public void HudBulletText()
    {
        if (CurrentLevel is { } level)
            ShowCounter(hudBulletText, level.LevelsBullet, "");
    }

    public void HudTimeText()
    {
        if (CurrentLevel is not { } level)
            return;
        ShowCounter(hudTimeText, level.LevelsTime, " sec");
        if (level.LevelsTime is > 0 and <= TickFrom && level.GameStatus == Level.Status.GamePlay)
            Owner.GetComponent<AudioSource>()?.PlayOneShot(new AudioClip(CountdownTick));
    }

    public void HudScoreText()
    {
        if (CurrentLevel is { } level)
            ShowCounter(hudScoreText, level.LevelScore, "");
    }

    /// <summary>Writes every HUD counter from the level, so the HUD shows the real counts before the first change.</summary>
    public void RefreshCounters()
    {
        HudTargetText();
        HudBulletText();
        HudTimeText();
        HudScoreText();
    }

    public void ShowStartLevel(int bottles, int bullets, int time, int score, string description, Vector2 size)
    {
        RowOf(bottlesText).SetActive(bottles > 0);
        RowOf(bulletText).SetActive(bullets > 0);
        RowOf(timeText).SetActive(time > 0);
        RowOf(scoreText).SetActive(score > 0);
        descriptionText.Owner.SetActive(description.Length > 0);
        RowOf(descriptionText).GetComponent<GridLayout>()!.CellSize = size;
        bottlesText.Text = LevelResults.Decimal(bottles);
        bulletText.Text = LevelResults.Decimal(bullets);
        timeText.Text = LevelResults.Decimal(time) + " sec";
        scoreText.Text = LevelResults.Decimal(score);
        descriptionText.Text = description;
        watchBestButton.SetActive(Replays.HasBest(RunBests.Scope()));
        levelsStartDialog.SetActive(true);
        BlockHud();
    }

    public void OnCLickLevelStart()
    {
        UnblockHud();
        levelsStartDialog.SetActive(false);
        Replays.RunStarted();
        CurrentLevel?.StartGame();
    }

    /// <summary>Watches the run just played, from the start dialog to where it ended.</summary>
    public void OnCLickWatch()
    {
        if (!Replays.Watching)
            Watch(Replays.WatchLast());
    }

    /// <summary>Watches the best run kept of this level (of this environment in survival).</summary>
    public void OnCLickWatchBest()
    {
        if (!Replays.Watching)
            Watch(Replays.WatchBest(RunBests.Scope()));
    }

    /// <summary>A replay on its way shows the loading cover as a level does; one that cannot play says why.</summary>
    private void Watch(string? refusal)
    {
        if (refusal is null)
        {
            GameTime.TimeScale = 1f;
            loading.SetActive(true);
            return;
        }
        Log.Warning("replays: " + refusal);
        GenericPopup.instance?.ShowPopup(PersistentShell.MessagePopupName, "REPLAY", refusal, false);
    }

    public void OnCLickPause()
    {
        AdsManager.Instance?.ShowAds();
        PauseWithoutAd();
    }

    /// <summary>The pause of a player who looked away (the window lost the focus): nothing should greet them with an advert.</summary>
    public void PauseWithoutAd()
    {
        BlockHud();
        pauseDialog.SetActive(true);
        GameTime.TimeScale = 0f;
    }

    public void OnCLickUnPause()
    {
        GameTime.TimeScale = 1f;
        UnblockHud();
        pauseDialog.SetActive(false);
    }

    public void GameOver()
    {
        BlockHud();
        gameOverResults.Show(RunResults.Finish(won: false));
        gameOverDialog.SetActive(true);
    }

    public void OnCLickWatchVideo() => AdsManager.Instance?.ShowRewardedAd("continue", 0);

    /// <summary>The continue reward: bullets and seconds back to their starting values, health full again, play resumed.</summary>
    public void OnVideoComplete()
    {
        var controller = LevelsController.Instance;
        if (controller?.LevelCurrentValues is not { } level || controller.LevelInitialValues is not { } initial)
            return;
        timeUsedBeforeVideo = initial.LevelsTime - level.LevelsTime;
        bulletUsedBeforeVideo = initial.LevelsBullet - level.LevelsBullet;
        level.LevelsTime = initial.LevelsTime;
        level.LevelsBullet = initial.LevelsBullet;
        PlayerHealth.Instance?.Restore();
        UnblockHud();
        gameOverDialog.SetActive(false);
        level.GameStatus = Level.Status.GamePlay;
        level.CountLevelsTime();
    }

    public void OnCLickSkipLevel() => AdsManager.Instance?.ShowRewardedAd("skip", 0);

    public void skipLevel()
    {
        PrefsManager.setCurrentLevelStatus(PrefsManager.getCurrentLevel() + 1, PrefsManager.unLocked);
        PrefsManager.setCurrentLevel(PrefsManager.getCurrentLevel() + 1);
        loading.SetActive(true);
        Scenes.Load((int)Constants.Scene.Gameplay);
    }

    public void OnCLickNextLevel()
    {
        PrefsManager.setCurrentLevel(PrefsManager.getCurrentLevel() + 1);
        AdsManager.Instance?.ShowAds();
        loading.SetActive(true);
        Scenes.Load((int)Constants.Scene.Gameplay);
    }

    public void OnCLickReplay()
    {
        GameTime.TimeScale = 1f;
        loading.SetActive(true);
        Scenes.Load((int)Constants.Scene.Gameplay);
    }

    public void OnCLickReplayWithAds()
    {
        GameTime.TimeScale = 1f;
        loading.SetActive(true);
        AdsManager.Instance?.ShowAds();
        Scenes.Load((int)Constants.Scene.Gameplay);
    }

    public void OnCLickHome() => GoHome(withAdvert: false);

    public void OnCLickHomeWithAd() => GoHome(withAdvert: true);

    public void OnCLickHomeWithAdBattleMode()
    {
        Constants.isLevelSelection = 1;
        GoHome(withAdvert: true);
    }

    public void OnCLickRateUs()
    {
        if (RateUS_Popup.instance.IsAlive())
            RateUS_Popup.instance!.btnRateClick();
        else
            Log.Warning("rate us: there is no rate-us popup to rate through");
    }

    public void AdsFuntion() => AdsManager.Instance?.ShowAds();

    /// <summary>Tells the player the level could not be built; the only ways on are home and the next level.</summary>
    public void ShowLevelUnavailable()
    {
        levelsStartDialog.SetActive(false);
        var numbered = Constants.currentMode is Constants.GameMode.Classic or Constants.GameMode.Stage;
        levelUnavailableHint.Text = numbered ? UnavailableLevelHint : UnavailableEnvironmentHint;
        levelUnavailableNextButton.SetActive(numbered);
        levelUnavailableDialog.SetActive(true);
        BlockHud();
    }

    /// <summary>While a dialog is up the HUD neither takes clicks nor blocks them.</summary>
    public void BlockHud()
    {
        hudCanvasGroup.Interactable = false;
        hudCanvasGroup.BlocksInput = false;
    }

    public void UnblockHud()
    {
        hudCanvasGroup.Interactable = true;
        hudCanvasGroup.BlocksInput = true;
    }

    /// <summary>The row a widget sits in: its parent.</summary>
    public static SceneObject RowOf(Label label) => label.Owner.Parent ?? label.Owner;

    /// <summary>The label that shows an object's text: its own or the first below it.</summary>
    public static Label LabelOf(SceneObject obj) =>
        obj.GetComponent<Label>() ?? obj.GetComponentInChildren<Label>(includeInactive: true)
        ?? throw new InvalidOperationException($"'{obj.Name}' shows no text.");

    /// <summary>
    /// Goes back to the menu. Whichever dialog a battle is left from, the menu reopens on the selection
    /// screen, where the next battle is chosen.
    /// </summary>
    private void GoHome(bool withAdvert)
    {
        if (Constants.currentMode == Constants.GameMode.Battle)
            Constants.isLevelSelection = 1;
        GameTime.TimeScale = 1f;
        UnblockHud();
        pauseDialog.SetActive(false);
        if (withAdvert)
            AdsManager.Instance?.ShowAds();
        loading.SetActive(true);
        Scenes.Load(GameScenes.MainName);
    }

    /// <summary>A row is only ever hidden here; the modes show the rows they use.</summary>
    private static void ShowCounter(Label label, int value, string unit)
    {
        label.Text = CounterTexts.Of(value, unit);
        if (value < 0)
            RowOf(label).SetActive(false);
    }

    private static string TitleOfLevel() => Constants.currentMode switch
    {
        Constants.GameMode.Classic => "LEVEL " + (PrefsManager.getCurrentLevel() + 1),
        Constants.GameMode.Stage => "STAGE " + (PrefsManager.getCurrentLevel() + 1),
        Constants.GameMode.Survival => "SURVIVAL · " + Constants.currentEnviroment.ToString().ToUpperInvariant(),
        Constants.GameMode.Battle => "BATTLE · " + Constants.currentEnviroment.ToString().ToUpperInvariant(),
        _ => "",
    };
}
