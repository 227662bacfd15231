/*
 * Checks the script language from parsing to exit code. The parser tests look at commands and
 * refusals alone, while most others write a script into a temporary folder, run the whole program
 * on it and compare its exit code or error text. Runs inside this process reset static state
 * first, and one test also plays its script in a process with a window. The last test drives the
 * runner directly with a host that only counts frames.
 */
using Sureshot.Desktop;
using Sureshot.Desktop.Tools.Scripting;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

public class ScriptTests
{
    [Fact]
    public void A_script_reads_one_command_a_line_with_comments_and_quoted_arguments()
    {
        var commands = ScriptParser.Parse("""
            # start
            wait 1.5   # then look
            click "Level (3)"
            click ModeSelecion(1)
            expect text Title "SURE SHOT"

            key LEFT_SHIFT 0.5
            """);

        Assert.Equal(
            [("wait", "1.5"), ("click", "Level (3)"), ("click", "ModeSelecion(1)"), ("expect", "text|Title|SURE SHOT"), ("key", "LEFT_SHIFT|0.5")],
            commands.Select(c => (c.Verb, string.Join("|", c.Arguments))));
        Assert.Equal([2, 3, 4, 5, 7], commands.Select(c => c.Line));
    }

    [Theory]
    [InlineData("jump 3", 1, "unknown command 'jump'")]
    [InlineData("wait\n", 1, "'wait' takes 1 argument, not 0")]
    [InlineData("frames 2\nwait soon", 2, "'soon' is not a number of seconds")]
    [InlineData("key SHIFTY", 1, "'SHIFTY' is not a key name")]
    [InlineData("expect colour Title red", 1, "unknown expectation 'colour'")]
    [InlineData("expect setting bool Coins 1", 1, "'bool' is not a setting type (int, float or string)")]
    [InlineData("click \"Level (3)", 1, "a quoted argument is not closed")]
    public void A_script_with_a_bad_line_is_refused_before_anything_runs(string text, int line, string reason)
    {
        var error = Assert.Throws<ScriptError>(() => ScriptParser.Parse(text));

        Assert.Equal($"script: line {line}: {reason}", error.Message);
    }

    /// <summary>A player who has answered the consent question, with a stored value of each type.</summary>
    private const string StoredSettings =
        """{ "int": { "isConsentYes": 1, "PlayerAge": 30, "Coins": 150 }, "float": { "Volume": 0.5 }, "string": { "FirstTimePlayer": "No" } }""";

    /// <summary>
    /// In the first case the line after quit would fail if it ran, so exit code 0 also shows that
    /// quit ends the script. The other cases stop at the failing line with code 3. A value stored
    /// under another type is reported as such: Volume is a float, so asking for it as an int says
    /// it is not an int.
    /// </summary>
    [Theory]
    [InlineData("""
        wait 0.5
        expect scene Splash
        expect scene 0
        expect active Title
        expect inactive Nowhere
        expect text Title "SURESHOT"
        expect setting int Coins 150
        expect setting float Volume 0.5
        expect setting string FirstTimePlayer No
        expect event Splash_Scene
        quit
        expect scene Nowhere
        """, 0, "")]
    [InlineData("wait 0.5\nexpect scene Main", 3, "script: line 2: the scene is 0 \"Splash\", not Main")]
    [InlineData("frames 3\nexpect active Nowhere", 3, "script: line 2: \"Nowhere\" is not active")]
    [InlineData("frames 3\nexpect inactive Title", 3, "script: line 2: \"Title\" is active")]
    [InlineData("frames 3\nexpect text Title \"SURE SHOT\"", 3, "script: line 2: \"Title\" reads \"SURESHOT\", not \"SURE SHOT\"")]
    [InlineData("frames 3\nexpect text Nowhere SURESHOT", 3, "script: line 2: no active text \"Nowhere\"")]
    [InlineData("expect setting int bottleLevel 0", 3, "script: line 1: the setting \"bottleLevel\" is not stored")]
    [InlineData("expect setting int Coins 151", 3, "script: line 1: the int setting \"Coins\" is 150, not 151")]
    [InlineData("expect setting int Volume 0", 3, "script: line 1: the int setting \"Volume\" is not an int, not 0")]
    [InlineData("expect setting float Volume 0.75", 3, "script: line 1: the float setting \"Volume\" is 0.5, not 0.75")]
    [InlineData("expect setting string FirstTimePlayer Yes", 3, "script: line 1: the string setting \"FirstTimePlayer\" is \"No\", not Yes")]
    [InlineData("wait 0.5\nexpect event Main_Scene", 3, "script: line 2: the event \"Main_Scene\" was not logged in this run")]
    [InlineData("click Nowhere", 3, "script: line 1: nothing active and clickable answers \"Nowhere\"")]
    public void A_headless_script_quits_with_zero_when_every_line_holds_and_three_at_the_first_that_fails(string script,
        int exitCode, string message)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("play.txt"), script);
        Directory.CreateDirectory(folder.File("data"));
        // The settings must be on disk before the program starts, since the expected values, such
        // as Coins at 150, come from this file.
        File.WriteAllText(folder.File("data/settings.json"), StoredSettings);
        var errors = new StringWriter();
        // The program runs inside the test process, so statics left by an earlier run would
        // otherwise carry over into this one.
        StaticState.Reset();

        var code = DesktopProgram.Run(["--headless", "--script", folder.File("play.txt"), "--data-dir", folder.File("data")], TextWriter.Null, errors);

        Assert.Equal(exitCode, code);
        // The error output must hold the expected message and nothing else, which for the passing
        // script means it stays empty.
        Assert.Equal(message, errors.ToString().Trim());
    }

    private const string PastTheConsentGate = "wait 0.5\nclick \"Age Confirm\"\nclick \"Consent Yes\"\nwait 2\n";

    [Theory]
    [InlineData("click Play", "script: line 5: \"Play\" is covered by \"Card\"")]
    [InlineData("click \"Lets Go\"\nclick Play\nwait 0.5\nclick ModeSelecion(0)\nclick \"Level (0)\"\nwait 1\nclick \"Level (0)\"",
        "script: line 11: \"Level (0)\" is covered by \"Advert Art\"")]
    public void A_click_goes_where_the_pointer_would_so_a_widget_under_a_popup_or_an_advert_fails_its_line(string clicks, string message)
    {
        // No settings file is written here, so no consent is stored and the script has to click
        // through the question itself.
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("play.txt"), PastTheConsentGate + clicks);
        var errors = new StringWriter();
        StaticState.Reset();

        var code = DesktopProgram.Run(["--headless", "--deploy", Path.Combine(AppContext.BaseDirectory, "Scripts", "always-fill.deploy.json"),
            "--script", folder.File("play.txt"), "--data-dir", folder.File("data"), "--seed", "3"], TextWriter.Null, errors);

        Assert.Equal(DesktopProgram.ExitScriptFailed, code);
        Assert.Equal(message, errors.ToString().Trim());
    }

    /// <summary>
    /// A configuration server that takes a second and a half to answer: the splash waits for it before the
    /// consent question, and a headless frame on a fixed step waits for it as the window's frames do, so
    /// that the script meets the question at the same game time either way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_script_meets_the_consent_question_after_a_slow_remote_configuration_headless_as_in_the_window(bool window)
    {
        using var server = new LoopbackServer(async (stream, token) =>
        {
            // The answer comes after 1.5 real seconds, while the script waits 1 second of game
            // time, or 50 frames of 0.02. Headless frames that ran on without waiting could use
            // those up before the answer arrived, and the popup would not be there yet.
            await Task.Delay(1500, token);
            await LoopbackServer.Plain("200 OK", "application/json", """{ "high_inter": "unit/slow" }""")(stream, token);
        });
        using var folder = new TempFolder();
        // The timeout of 10 seconds is well above the delay, so the run depends on the answer
        // arriving and not on giving up.
        File.WriteAllText(folder.File("slow.deploy.json"), $$"""{ "remoteConfigUrl": "{{server.Url("config")}}", "remoteConfigTimeoutSeconds": 10 }""");
        File.WriteAllText(folder.File("play.txt"), "wait 1\nexpect active \"Ads Consent Popup\"\n");
        string[] args = ["--deploy", folder.File("slow.deploy.json"), "--script", folder.File("play.txt"), "--fixed-dt", "0.02", "--data-dir", folder.File("data")];

        var (code, output) = window ? ProgramProcess.Run(folder.Path, args) : Headless(args);

        Assert.True(code == 0, $"exit code {code}: {output}");
    }

    private static (int, string) Headless(string[] args)
    {
        var errors = new StringWriter();
        StaticState.Reset();
        // Tuple elements are evaluated from left to right, so the error text is read only after
        // the program has finished writing it.
        return (DesktopProgram.Run(["--headless", .. args], TextWriter.Null, errors), errors.ToString());
    }

    [Fact]
    public void A_long_wait_ends_after_the_frames_it_takes_even_when_a_frame_is_too_short_to_move_a_float_sum()
    {
        // A wait of 300000 seconds at 60 frames a second takes 18,000,000 frames; the limit of
        // 20,000,000 turns a wait that never ends into a failure.
        var host = new CountingHost(1f / 60f, giveUpAfter: 20_000_000);

        new ScriptRunner(ScriptParser.Parse("wait 300000"), host, null).Run();

        // The count must be exact. Above 262144 neighbouring floats lie 0.03125 apart, so a float
        // sum would grow by that much a frame instead of 1/60 and end early. The float nearest
        // 1/60 is a little too large, but over 18,000,000 frames that adds only about 0.0156
        // seconds, less than one frame, so the count stays the same.
        Assert.Equal(18_000_000, host.Frames);
    }

    /// <summary>Frames that only count themselves, for commands that need nothing of the game.</summary>
    private sealed class CountingHost(float frameSeconds, long giveUpAfter) : IScriptHost
    {
        public long Frames { get; private set; }

        /// <summary>
        /// Throwing makes a command that reaches for the game fail at once; a wait needs only
        /// RunFrame.
        /// </summary>
        public Sureshot.Engine.GameSession Session => throw new InvalidOperationException("a counting host has no game");

        public float RunFrame()
        {
            // The count rises before the check, so exactly giveUpAfter frames are allowed and the
            // next one throws.
            if (++Frames > giveUpAfter)
                throw new InvalidOperationException($"the wait has not ended after {giveUpAfter} frames");
            return frameSeconds;
        }

        public bool Screenshot(string path) => false;
    }
}
