using Sureshot.Core;
using Sureshot.Gameplay.Content;
using Sureshot.Platform;
using Sureshot.Services;

namespace Sureshot.Gameplay;

/// <summary>
/// The gameplay scene's one controller: it places the level of the current mode and environment, keeps
/// a copy of the starting counters, switches on the environment, and decides after each change of the
/// counters whether the level is won or lost.
/// </summary>
public sealed class LevelsController : Component
{
    public static LevelsController? instance;
    public static bool isLevelComplete;

    /// <summary>A template that failed to load is an empty slot.</summary>
    public SceneObject?[] levels_ClassicMode = [];
    public SceneObject?[] levels_StageMode = [];
    public SceneObject?[] levels_BattleMode = [];
    public SceneObject?[] levels_SurvivalMode = [];
    public SceneObject[] Enviroments = [];
    public GamePlayUIController? _UIController;
    public Level? LevelCurrentValues;
    public Level? LevelInitialValues;
    public SceneObject? ourPlayer;

    /// <summary>The name of the template placed ("classic/03", its path under levels/), or null before one is.</summary>
    public string? PlacedTemplate { get; private set; }

    /// <summary>How the player shoots in this level, for its results.</summary>
    public RunTally Tally { get; } = new();

    public static LevelsController? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = Objects.FindObjectOfType<LevelsController>();
            return instance;
        }
    }

    protected internal override void Awake()
    {
        instance = this;
        initilization();
    }

    protected internal override void OnEnable() => isLevelComplete = false;

    /// <summary>Only time in play counts for the results: not the dialogs, and not the pause, whose time stands still.</summary>
    protected internal override void Update()
    {
        if (LevelCurrentValues is { GameStatus: Level.Status.GamePlay })
            Tally.CountTime(GameTime.DeltaTime);
    }

    public void initilization()
    {
        var template = ChooseTemplate();
        if (template is null)
            return;
        PlacedTemplate = template.Name;
        var placed = Objects.Instantiate(template, template.Transform.Position, template.Transform.Rotation);
        LevelCurrentValues = placed.GetComponent<Level>();
        if (LevelCurrentValues is null)
        {
            Log.Error($"the level template \"{template.Name}\" has no level on it");
            Objects.Destroy(placed);
            _UIController?.ShowLevelUnavailable();
            return;
        }
        LevelCurrentValues.player = ourPlayer;
        // The record is not on screen: its fields are written directly, so the HUD is not refreshed (and its
        // rows hidden) from counters the mode has not set up yet.
        LevelInitialValues = new Level
        {
            levelsTarget = LevelCurrentValues.LevelsTarget,
            levelsTime = LevelCurrentValues.LevelsTime,
            levelsBullet = LevelCurrentValues.LevelsBullet,
            levelsCash = LevelCurrentValues.LevelsCash,
            levelScore = LevelCurrentValues.LevelScore,
        };
        LevelCurrentValues.GameOver += GameOver;
        LevelCurrentValues.GameComplete += GameComplete;
        for (var i = 0; i < Enviroments.Length; i++)
            Enviroments[i].SetActive(i == (int)Constants.currentEnviroment);
        LevelCurrentValues.InitializeLevel();
    }

    /// <summary>
    /// Checks the end conditions of the current mode; targets, pickups and the weapon call it. A win is
    /// guarded by the modes; a loss is decided once.
    /// </summary>
    public void GameStatus()
    {
        var level = LevelCurrentValues;
        var initial = LevelInitialValues;
        if (level is null || initial is null)
            return;
        switch (Constants.currentMode)
        {
            case Constants.GameMode.Classic:
                CheckOutcome(level, level.LevelsTarget <= 0);
                break;
            case Constants.GameMode.Stage:
                CheckOutcome(level, level.LevelScore >= initial.LevelScore);
                break;
            case Constants.GameMode.Survival:
                if (level.LevelsBullet <= 0)
                    level.gameOver();
                break;
        }
    }

    /// <summary>
    /// The player was shot down: a classic or stage level is lost, a survival run ends, as running out
    /// of bullets or seconds would, and the fail event gives the reason "_Killed".
    /// </summary>
    public void PlayerKilled()
    {
        if (LevelCurrentValues is not { GameStatus: Level.Status.GamePlay } level)
            return;
        switch (Constants.currentMode)
        {
            case Constants.GameMode.Classic:
            case Constants.GameMode.Stage:
                level.gameOver();
                AdsManager.LogEvent(Constants.currentMode + "_Mode_Fail_level_" + PrefsManager.getCurrentLevel() + "_Killed");
                break;
            case Constants.GameMode.Survival:
                AdsManager.LogEvent("Survival_Mode_Over_Killed");
                level.gameOver();
                break;
        }
    }

    /// <summary>
    /// A soldier was killed: its score counts in a level that keeps one (so it can win a stage level)
    /// and its coins are paid at the end. Soldiers are no targets: a classic level's count is left alone.
    /// </summary>
    public void SoldierKilled(int score, int cash)
    {
        if (LevelCurrentValues is not { } level)
            return;
        if (level.LevelScore >= 0)
            level.LevelScore = Saturating.Add(level.LevelScore, score);
        level.killCash = Saturating.Add(level.killCash, cash);
        if (level.GameStatus == Level.Status.GamePlay)
            GameStatus();
    }

    public void GameOver(object? sender, EventArgs e) => _UIController?.GameOver();

    public void GameComplete(object? sender, EventArgs e) => isLevelComplete = true;

    public void DelayLoadAdd() => AdsManager.Instance?.ShowAds();

    /// <summary>A won level's whole result (the unlock, the coins, the stars and bests) reaches the disk in one write.</summary>
    private static void CheckOutcome(Level level, bool won)
    {
        if (won)
        {
            using (Settings.HoldSaves())
            {
                PrefsManager.setCurrentLevelStatus(PrefsManager.getCurrentLevel() + 1, PrefsManager.unLocked);
                level.gameComplete();
            }
        }
        // The check after the last shot comes 0.2 s after the one at its hit: a level already lost stays
        // lost once, with one fail event.
        else if (level.LevelsBullet <= 0 && level.GameStatus != Level.Status.GameOver)
        {
            level.gameOver();
            AdsManager.LogEvent(Constants.currentMode + "_Mode_Fail_level_" + PrefsManager.getCurrentLevel() + "_BulletEnd");
        }
    }

    /// <summary>
    /// The template of the current mode: the stored level in classic and stage play, a random one of the
    /// environment's templates in survival and battle play. When the one chosen failed to load, survival and
    /// battle play take another of the same environment; a classic or stage level has no stand-in, nor has an
    /// environment none of whose templates loaded, and the player is told.
    /// </summary>
    private SceneObject? ChooseTemplate()
    {
        var mode = Constants.currentMode;
        var (templates, index, group) = mode switch
        {
            Constants.GameMode.Classic => (levels_ClassicMode, PrefsManager.getCurrentLevel(), []),
            Constants.GameMode.Stage => (levels_StageMode, PrefsManager.getCurrentLevel(), []),
            Constants.GameMode.Survival => Drawn(levels_SurvivalMode),
            Constants.GameMode.Battle => Drawn(levels_BattleMode),
            _ => (null, 0, (IReadOnlyList<int>)[]),
        };
        if (templates is null)
        {
            Log.Error(" level is not initilized ");
            return null;
        }
        if (index >= 0 && index < templates.Length && templates[index] is { } chosen)
            return chosen;
        var standIn = group.Where(i => i < templates.Length).Select(i => templates[i]).FirstOrDefault(t => t is not null);
        Log.Error(NotAvailable(mode, index, group, standIn));
        if (standIn is null)
            _UIController?.ShowLevelUnavailable();
        return standIn;
    }

    /// <summary>One of the templates of the menu's environment at random (the only one without a draw), with that group.</summary>
    private static (SceneObject?[], int, IReadOnlyList<int>) Drawn(SceneObject?[] templates)
    {
        var group = TemplateGroups.Of(Constants.currentMode, Constants.currentEnviroment, templates.Length,
            i => templates[i]?.GetComponent<Level>()?.enviroment);
        var index = group.Count switch
        {
            0 => -1,
            1 => group[0],
            _ => group[Rng.Range(0, group.Count)],
        };
        return (templates, index, group);
    }

    private static string NotAvailable(Constants.GameMode mode, int index, IReadOnlyList<int> group, SceneObject? standIn) =>
        (index < 0 ? $"{mode} has no level of the {Constants.currentEnviroment}" : $"{mode} level {index} is not available")
        + (standIn is not null ? $"; playing \"{standIn.Name}\" instead"
            : group.Count > 1 ? $", nor any other of the {Constants.currentEnviroment}'s"
            : "");
}
