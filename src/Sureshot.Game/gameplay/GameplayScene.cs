using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>Scene 2: the level being played.</summary>
public static class GameplayScene
{
    public static void Build() => UiFactory.Canvas("Gameplay Canvas");
}
