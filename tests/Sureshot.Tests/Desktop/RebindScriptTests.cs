using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

/// <summary>
/// A player rebinds fire in the settings, wins the first level with the new key while the old one does
/// nothing, and finds the level's stars on the level grid: without a window and in one.
/// </summary>
public class RebindScriptTests
{
    [Fact]
    public void Fire_moved_to_another_key_wins_the_first_level_and_its_stars_show_on_the_grid() => Play(inWindow: false);

    [Fact]
    [Trait("Category", "Window")]
    public void Fire_moved_to_another_key_wins_the_first_level_in_the_window_too() => Play(inWindow: true);

    private static void Play(bool inWindow)
    {
        using var folder = new TempFolder();

        ScriptReplay.Play(folder, inWindow, "rebind-fire.txt", "--deploy", ScriptReplay.Script("always-fill.deploy.json"), "--seed", "3");
    }
}
