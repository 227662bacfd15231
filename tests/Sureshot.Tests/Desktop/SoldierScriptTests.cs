using Sureshot.Desktop;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

/// <summary>
/// Soldier levels played by scripts: one won under fire by shooting the soldiers first, and one where
/// the player stands still and is shot down. Each without a window and in one.
/// </summary>
public class SoldierScriptTests
{
    private const string Win = "soldiers-stage-13-win.txt";
    private const string StandStill = "soldiers-stand-still.txt";

    private static string[] Arguments(TempFolder folder, string script) => script == Win
        ? ["--play", "stage:13", "--script", Path.Combine(AppContext.BaseDirectory, "Scripts", Win), "--data-dir", folder.File("data"), "--seed", "3"]
        : ["--play", "stage:14", "--fixed-dt", "0.0166667", "--script", Path.Combine(AppContext.BaseDirectory, "Scripts", StandStill),
            "--data-dir", folder.File("data"), "--seed", "3"];

    [Theory]
    [InlineData(Win)]
    [InlineData(StandStill)]
    public void A_soldier_level_script_holds_line_by_line_without_a_window(string script)
    {
        using var folder = new TempFolder();
        var errors = new StringWriter();
        StaticState.Reset();

        var code = DesktopProgram.Run([.. Arguments(folder, script), "--headless"], TextWriter.Null, errors);

        Assert.True(code == DesktopProgram.ExitOk, errors.ToString());
    }

    [Theory]
    [InlineData(Win, "soldiers-stage-13-won.png")]
    [InlineData(StandStill, "soldiers-stand-still-shot-down.png")]
    public void A_soldier_level_script_holds_line_by_line_in_the_window(string script, string screenshot)
    {
        using var folder = new TempFolder();

        var (code, output) = ProgramProcess.Run(folder.Path, Arguments(folder, script));

        Assert.True(code == DesktopProgram.ExitOk, $"exit code {code}: {output}");
        Assert.True(File.Exists(folder.File(screenshot)), "the script's screenshot is missing");
    }

    [Theory]
    [InlineData("expect health over 50", "script: line 1: 'over' is not 'below': write expect health N or expect health below N")]
    [InlineData("expect health lots", "script: line 1: 'lots' is not a number")]
    public void A_health_expectation_is_written_with_a_number_or_below_and_a_number(string line, string message)
    {
        var error = Assert.Throws<Sureshot.Desktop.Scripting.ScriptError>(() => Sureshot.Desktop.Scripting.ScriptParser.Parse(line));

        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData("frames 2\nexpect health 100\nexpect health below 100.5", 0, "")]
    [InlineData("frames 2\nexpect health below 50", 3, "script: line 2: the player's health is 100, not below 50")]
    [InlineData("frames 2\nexpect health 20", 3, "script: line 2: the player's health is 100, not 20")]
    public void A_health_expectation_reads_the_players_health(string script, int exitCode, string message)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("health.txt"), script);
        var errors = new StringWriter();
        StaticState.Reset();

        var code = DesktopProgram.Run(["--headless", "--play", "stage:14", "--script", folder.File("health.txt"), "--data-dir", folder.File("data")], TextWriter.Null, errors);

        Assert.Equal((exitCode, message), (code, errors.ToString().Trim()));
    }
}
