/*
 * Plays soldier levels from scripts and checks the script command that expects a certain player
 * health. The level scripts go through ScriptReplay, once without a window and once in one. The
 * health tests call the parser directly for badly written lines, and run DesktopProgram in this
 * process for expectations that hold or fail.
 */
using Sureshot.Desktop;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

/// <summary>
/// Soldier levels played by scripts: one won under fire by shooting the soldiers first, and one where
/// the player stands still and is shot down. Each without a window and in one.
/// </summary>
public class SoldierScriptTests
{
    [Theory]
    [InlineData("soldiers-stage-13-win.txt", "stage:13")]
    [InlineData("soldiers-stand-still.txt", "stage:14")]
    public void A_soldier_level_script_holds_line_by_line(string script, string level) => Play(script, level, inWindow: false);

    [Theory]
    [Trait("Category", "Window")]
    [InlineData("soldiers-stage-13-win.txt", "stage:13")]
    [InlineData("soldiers-stand-still.txt", "stage:14")]
    public void A_soldier_level_script_holds_line_by_line_in_the_window_too(string script, string level) => Play(script, level, inWindow: true);

    /// <summary>
    /// Both theories end here, so the two runs differ only in inWindow. The seed is fixed, so each
    /// run of a script starts from the same one.
    /// </summary>
    private static void Play(string script, string level, bool inWindow)
    {
        using var folder = new TempFolder();

        ScriptReplay.Play(folder, inWindow, script, "--play", level, "--seed", "3");
    }

    [Theory]
    [InlineData("expect health over 50", "script: line 1: 'over' is not 'below': write expect health N or expect health below N")]
    [InlineData("expect health lots", "script: line 1: 'lots' is not a number")]
    public void A_health_expectation_is_written_with_a_number_or_below_and_a_number(string line, string message)
    {
        // Throws accepts exactly ScriptError, not a type derived from it, and the whole message is
        // compared because it tells the script's writer what to put instead.
        var error = Assert.Throws<Sureshot.Desktop.Tools.Scripting.ScriptError>(() => Sureshot.Desktop.Tools.Scripting.ScriptParser.Parse(line));

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// The player starts with 100, so 100 and below 100.5 both hold and the program exits with 0. A
    /// failed expectation exits with 3 and names its line, counted from one.
    /// </summary>
    [Theory]
    [InlineData("frames 2\nexpect health 100\nexpect health below 100.5", 0, "")]
    [InlineData("frames 2\nexpect health below 50", 3, "script: line 2: the player's health is 100, not below 50")]
    [InlineData("frames 2\nexpect health 20", 3, "script: line 2: the player's health is 100, not 20")]
    public void A_health_expectation_reads_the_players_health(string script, int exitCode, string message)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("health.txt"), script);
        var errors = new StringWriter();
        // DesktopProgram runs inside the test process, so statics left by an earlier test have to
        // be reset before it starts.
        StaticState.Reset();

        var code = DesktopProgram.Run(["--headless", "--play", "stage:14", "--script", folder.File("health.txt"), "--data-dir", folder.File("data")], TextWriter.Null, errors);

        // Trim takes off the line ending, so a run without errors compares equal to an empty text.
        Assert.Equal((exitCode, message), (code, errors.ToString().Trim()));
    }
}
