/*
 * Pairs each build index and scene name with the function that builds the scene; each index here
 * matches the entry's position in the list.
 */
using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>The game's scenes by build index: 0 splash, 1 "Main", 2 gameplay.</summary>
public static class GameScenes
{
    public const string SplashName = "Splash";
    public const string MainName = "Main";
    public const string GameplayName = "Gameplay";

    public static readonly IReadOnlyList<SceneDefinition> All =
    [
        new(0, SplashName, SplashScene.Build),
        new(1, MainName, MainMenuScene.Build),
        new(2, GameplayName, Gameplay.GameplayScene.Build),
    ];
}
