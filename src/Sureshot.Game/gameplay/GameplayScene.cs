using System.Numerics;
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Gameplay.Content;
using Sureshot.Platform;
using Sureshot.Shell;

namespace Sureshot.Gameplay;

/// <summary>
/// Scene 2: the four environments, the first-person player, the HUD and dialogs, every level template
/// (kept switched off) and the controller that places the level of the current mode.
/// </summary>
public static class GameplayScene
{
    public const string PlayerName = "FPS Player";
    public const string PlayerTag = "Player";
    public const string CameraName = "Main Camera";
    public const float EyeHeight = 1.6f;

    public static void Build()
    {
        BuildDialogKeys();
        var environments = Enum.GetValues<Constants.Enviroment>().Select(LevelLibrary.BuildEnvironment).ToArray();
        var player = BuildPlayer();
        var ui = GameplayHud.Build();
        ControlButtons.Build(ui.hudCanvasGroup.Owner, player.GetComponent<InputControl>()!);
        HealthHud.Build(ui, player.GetComponent<PlayerHealth>()!);
        var templates = new SceneObject("Level Templates");
        templates.SetActive(false);
        new SceneObject("Levels Controller").AddComponent<LevelsController>(c =>
        {
            c.levels_ClassicMode = LevelLibrary.BuildTemplates(Constants.GameMode.Classic, templates.Transform);
            c.levels_StageMode = LevelLibrary.BuildTemplates(Constants.GameMode.Stage, templates.Transform);
            c.levels_BattleMode = LevelLibrary.BuildTemplates(Constants.GameMode.Battle, templates.Transform);
            c.levels_SurvivalMode = LevelLibrary.BuildTemplates(Constants.GameMode.Survival, templates.Transform);
            c.Enviroments = environments;
            c._UIController = ui;
            c.ourPlayer = player;
        });
        if (DeveloperMode.Current?.CrashAtPlayFrame is { } frame)
            new SceneObject("Developer Crash").AddComponent<DeveloperCrash>(c => c.atFrame = frame);
    }

    /// <summary>
    /// The menus' keys for the level dialogs, built first so that each frame they act before play reads
    /// the controls: a key that presses a dialog's button is then kept from play.
    /// </summary>
    private static void BuildDialogKeys()
    {
        var keys = new SceneObject("Dialog Keys");
        keys.AddComponent<DialogKeyGate>();
        keys.AddComponent<BackKeyRouter>();
        keys.AddComponent<MenuNavigation>();
    }

    /// <summary>
    /// The player stands on the ground; its camera is the eye. The character kit arms it first (the
    /// devices and the guns), then comes the input record with those guns, then the rest of the kit,
    /// so that each frame runs devices → record → the kit acting on the record.
    /// </summary>
    /// <summary>What the player hears when an automatic walk sets off.</summary>
    private static readonly AudioClip[] WalkSounds = [new("player.move")];

    private static SceneObject BuildPlayer()
    {
        var player = new SceneObject(PlayerName) { Tag = PlayerTag, Layer = Layers.Player };
        var eye = new SceneObject(CameraName, player.Transform) { Tag = Camera.MainTag, Layer = Layers.Player };
        eye.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var camera = eye.AddComponent<Camera>();
        player.AddComponent<NavAgent>();
        player.AddComponent<PlayerHealth>();
        var kit = Runtime.Current.Services.TryGet<IFpsKit>();
        if (kit is null)
        {
            Log.Warning("gameplay: this host has no character kit, so the player cannot shoot");
            player.AddComponent<InputControl>(i => i.MovingSound = WalkSounds);
            return player;
        }
        var guns = kit.ArmPlayer(player, camera);
        player.AddComponent<InputControl>(i =>
        {
            i.Guns = [.. guns];
            i.MovingSound = WalkSounds;
        });
        kit.EquipPlayer(player, camera);
        return player;
    }
}
