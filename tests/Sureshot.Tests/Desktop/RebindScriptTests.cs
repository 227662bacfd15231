using Sureshot.Desktop;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

/// <summary>
/// A player rebinds fire in the settings, wins the first level with the new key while the old one does
/// nothing, and finds the level's stars on the level grid: without a window and in one.
/// </summary>
public class RebindScriptTests
{
    private static string[] Arguments(TempFolder folder, params string[] more) =>
    [
        "--deploy", Path.Combine(AppContext.BaseDirectory, "Scripts", "always-fill.deploy.json"),
        "--script", Path.Combine(AppContext.BaseDirectory, "Scripts", "rebind-fire.txt"),
        "--data-dir", folder.File("data"), "--seed", "3", .. more,
    ];

    [Fact]
    public void Fire_moved_to_another_key_wins_the_first_level_and_its_stars_show_on_the_grid_without_a_window()
    {
        using var folder = new TempFolder();
        var errors = new StringWriter();
        StaticState.Reset();

        var code = DesktopProgram.Run(Arguments(folder, "--headless"), TextWriter.Null, errors);

        Assert.True(code == DesktopProgram.ExitOk, errors.ToString());
    }

    [Fact]
    public void Fire_moved_to_another_key_wins_the_first_level_and_its_stars_show_on_the_grid_in_the_window()
    {
        using var folder = new TempFolder();

        var (code, output) = ProgramProcess.Run(folder.Path, Arguments(folder));

        Assert.True(code == DesktopProgram.ExitOk, $"exit code {code}: {output}");
        Assert.True(File.Exists(folder.File("rebind-fire-levels.png")), "the script's screenshot of the level grid is missing");
    }
}
