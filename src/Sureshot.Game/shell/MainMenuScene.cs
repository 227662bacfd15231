using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>Scene 1, "Main": the main menu.</summary>
public static class MainMenuScene
{
    public static void Build() => UiFactory.Canvas("Main Canvas");
}
