using System.Numerics;
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Gameplay.Content;
using Sureshot.Platform;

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
        var environments = Enum.GetValues<Constants.Enviroment>().Select(LevelLibrary.BuildEnvironment).ToArray();
        var player = BuildPlayer();
        var ui = GameplayHud.Build();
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
    }

    /// <summary>
    /// The player stands on the ground; its camera is the eye, the character kit gives it the weapon, and
    /// its input record is the one the kit reads.
    /// </summary>
    private static SceneObject BuildPlayer()
    {
        var player = new SceneObject(PlayerName) { Tag = PlayerTag, Layer = Layers.Player };
        var eye = new SceneObject(CameraName, player.Transform) { Tag = Camera.MainTag, Layer = Layers.Player };
        eye.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var camera = eye.AddComponent<Camera>();
        if (Runtime.Current.Services.TryGet<IFpsKit>() is { } kit)
            kit.EquipPlayer(player, camera);
        else
            Log.Warning("gameplay: this host has no character kit, so the player cannot shoot");
        player.AddComponent<InputControl>();
        return player;
    }
}
