/*
 * Lets a seeded random player loose on the game and checks both clean runs and the reports of
 * broken ones. The scene test goes through the whole program with its command line; the others
 * assemble session, host, player and run by hand, so that a failure can be planted at a known
 * frame. Tests that play frames call StaticState.Reset before they create or start a game, because
 * they share one process. Exit code 0 means a clean run, 4 a failure found by the monkey and 5 an
 * unexpected error caught by CrashGuard.
 */
using System.Text.RegularExpressions;
using Sureshot.Desktop;
using Sureshot.Desktop.Tools;
using Sureshot.Desktop.Tools.Monkey;
using Sureshot.Desktop.Tools.Scripting;
using Sureshot.Engine;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

public class MonkeyTests
{
    /// <summary>
    /// Settings of a player who has already answered the consent question, which takes a start on
    /// to the menu.
    /// </summary>
    private const string AnsweredConsent = """{ "version": 1, "int": { "isConsentYes": 1, "PlayerAge": 30 } }""";

    /// <summary>Every scene as a player reaches it: the first start, a later start (straight to the menu), each mode's level.</summary>
    public static TheoryData<string, string, string[]> Starts()
    {
        var rows = new TheoryData<string, string, string[]>();
        foreach (var seed in new[] { "1", "2" })
        {
            rows.Add(seed, "", ["Splash"]);
            rows.Add(seed, "menu", ["Splash", "Main"]);
            rows.Add(seed, "classic:" + seed, ["Gameplay"]);
            // This joins text and does not add: seed 2 gives "stage:12".
            rows.Add(seed, "stage:1" + seed, ["Gameplay"]);
            rows.Add(seed, "survival:village", ["Gameplay"]);
            rows.Add(seed, "battle:city", ["Gameplay"]);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_monkey_plays_every_scene_without_an_exception_and_ends_with_its_one_line(string seed, string start, string[] scenes)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        // "menu" is no argument of the program; it is reached by writing the settings before the
        // start. Starts with a colon go to --play, and the empty one runs on a data folder that
        // does not exist yet.
        if (start == "menu")
        {
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "settings.json"), AnsweredConsent);
        }
        string[] play = start.Contains(':') ? ["--play", start] : [];
        var output = new StringWriter();
        var errors = new StringWriter();
        StaticState.Reset();

        var code = DesktopProgram.Run(["--headless", "--monkey", "3000", "--seed", seed, "--data-dir", data, .. play], output, errors);

        Assert.True(code == 0, errors.ToString());
        // The pattern fixes the frame count, the seed and zero exceptions; its groups catch the
        // number of scenes, the clicks and the names of the scenes visited.
        var line = Regex.Match(output.ToString(), @"^monkey frames=3000 scenes=(\d+) clicks=(\d+) exceptions=0 seed=" + seed + " visited=(\\S+)", RegexOptions.Multiline);
        Assert.True(line.Success, output.ToString());
        Assert.True(int.Parse(line.Groups[2].Value) > 0, "the monkey clicked nothing");
        // The first set is the required one: the monkey must have visited these scenes and may
        // have visited more.
        Assert.Superset(scenes.ToHashSet(), line.Groups[3].Value.Split(',').ToHashSet());
    }

    [Fact]
    public void The_same_seed_plays_the_same_moves_so_that_a_failure_can_be_replayed()
    {
        // Plays 600 frames and returns the last moves with the summary. Each call has its own data
        // folder and a reset state, so a second run cannot differ because of what the first one
        // saved. The seed goes to both the session and the monkey, as either may draw random
        // numbers.
        string Journal(int seed)
        {
            using var folder = new TempFolder();
            StaticState.Reset();
            using var session = GameSession.Create(new SessionOptions { DataDir = folder.Path, Seed = seed, Deployment = Deployment.BuiltIn });
            var monkey = new MonkeyPlayer(new HeadlessHost(session, 1f / 60f), seed, MonkeyControls.Default);
            monkey.Run(600, () => session.Boot());
            return string.Join("\n", monkey.Journal.Last) + "\n" + monkey.SummaryLine;
        }

        Assert.Equal(Journal(8), Journal(8));
        Assert.NotEqual(Journal(8), Journal(9));
    }

    [Fact]
    public void An_exception_in_a_frame_fails_the_run_with_exit_four_the_seed_the_command_line_and_the_last_moves()
    {
        using var folder = new TempFolder();
        StaticState.Reset();
        using var session = GameSession.Create(new SessionOptions { DataDir = folder.Path, Seed = 3, Deployment = Deployment.BuiltIn });
        var host = new FaultyHost(new HeadlessHost(session, 1f / 60f), failAt: 200, hang: null);
        var monkey = new MonkeyPlayer(host, 3, MonkeyControls.Default);
        var output = new StringWriter();
        var errors = new StringWriter();
        // Stays at -1 unless the run calls its exit callback, which tells a returned exit code
        // from a forced exit.
        var exited = -1;

        var code = new MonkeyRun(monkey, session, "sureshot --monkey 500 --seed 3", output, errors, c => exited = c)
            .Play(500, () => session.Boot(), TimeSpan.FromSeconds(20));

        // A failure on the playing thread comes back as the result of Play, and the exit callback
        // is not used.
        Assert.Equal((4, -1), (code, exited));
        // The host throws at the start of frame 200, so only 199 frames count as played.
        Assert.StartsWith("monkey frames=199 scenes=1 clicks=", output.ToString());
        Assert.Contains(" exceptions=1 seed=3 ", output.ToString());
        var report = errors.ToString();
        Assert.StartsWith("monkey: failed at frame 199 (seed 3): System.InvalidOperationException: the game broke at frame 200\n", report);
        Assert.Contains("monkey: replay with: sureshot --monkey 500 --seed 3\nmonkey: the last moves, oldest first:\n  frame ", report);
        Assert.Contains($"what happened is written in {session.Folders.LogFile}", report);
        Assert.Contains("error: crash: the game stopped on an error it did not expect: System.InvalidOperationException: the game broke at frame 200",
            session.LogLines.Lines);
    }

    /// <summary>The runtime ends the process after an exception on another thread (an advert's or a download's callback): the report goes out first.</summary>
    [Fact]
    public void An_exception_on_another_thread_fails_the_run_with_exit_four_the_seed_the_command_line_and_the_last_moves()
    {
        using var folder = new TempFolder();
        StaticState.Reset();
        using var session = GameSession.Create(new SessionOptions { DataDir = folder.Path, Seed = 3, Deployment = Deployment.BuiltIn });
        var monkey = new MonkeyPlayer(new HeadlessHost(session, 1f / 60f), 3, MonkeyControls.Default);
        // Plays 120 frames first, so that the report has moves to list when the failure arrives.
        monkey.Run(120, () => session.Boot());
        var output = new StringWriter();
        var errors = new StringWriter();
        var exited = -1;
        var run = new MonkeyRun(monkey, session, "sureshot --monkey 500 --seed 3", output, errors, c => exited = c);

        run.FailedOnOtherThread(new InvalidOperationException("an advert's callback broke"));

        // This path has no caller to return a code to, so the code has to go through the exit
        // callback.
        Assert.Equal(4, exited);
        Assert.StartsWith("monkey frames=120 scenes=1 clicks=", output.ToString());
        Assert.Matches(@"^monkey: failed at frame \d+ \(seed 3\): System.InvalidOperationException on another thread: an advert's callback broke\n", errors.ToString());
        Assert.Contains("monkey: replay with: sureshot --monkey 500 --seed 3\nmonkey: the last moves, oldest first:\n  frame ", errors.ToString());
    }

    [Fact]
    public void A_frame_that_does_not_return_in_time_is_reported_as_a_freeze_and_ends_the_run_with_exit_four()
    {
        using var folder = new TempFolder();
        StaticState.Reset();
        using var session = GameSession.Create(new SessionOptions { DataDir = folder.Path, Seed = 3, Deployment = Deployment.BuiltIn });
        // Holds the hung frame until the exit callback sets it.
        using var release = new ManualResetEventSlim();
        var host = new FaultyHost(new HeadlessHost(session, 1f / 60f), failAt: 50, hang: release);
        var monkey = new MonkeyPlayer(host, 3, MonkeyControls.Default);
        var errors = new StringWriter();
        var exited = -1;

        new MonkeyRun(monkey, session, "sureshot --monkey 100 --seed 3", new StringWriter(), errors, c =>
        {
            exited = c;
            // The callback only records the code and does not end the process, so the frame must
            // be let go here; otherwise it would stay blocked for up to 30 seconds.
            release.Set();
        }).Play(100, () => session.Boot(), TimeSpan.FromMilliseconds(300));

        Assert.Equal(4, exited);
        // Frame 50 hangs, so 49 is the last finished one. The waiting time varies from run to run,
        // hence the loose number.
        Assert.Matches(@"^monkey: failed at frame 49 \(seed 3\): the frame has not returned after \d+(\.\d)? s\nmonkey: replay with: sureshot --monkey 100 --seed 3\n", errors.ToString());
    }

    [Fact]
    public void An_error_nobody_expected_is_logged_with_its_stack_and_the_terminal_says_where_and_the_program_exits_five()
    {
        using var folder = new TempFolder();
        using var session = GameSession.Create(new SessionOptions { DataDir = folder.Path, Deployment = Deployment.BuiltIn });
        var errors = new StringWriter();

        // The error is thrown from a lambda in this class, which is why the logged stack must name
        // MonkeyTests. The terminal gets a single line pointing to the log, without the stack.
        var code = CrashGuard.Run(session, errors, () => throw new InvalidOperationException("a state the game never expected"));

        Assert.Equal(5, code);
        Assert.Equal($"sureshot: the game stopped on an error it did not expect; what happened is written in {session.Folders.LogFile}\n", errors.ToString());
        Assert.Contains("error: crash: the game stopped on an error it did not expect: System.InvalidOperationException: a state the game never expected",
            session.LogLines.Lines);
        Assert.Contains(session.LogLines.Lines, l => l.StartsWith("stack:    at Sureshot.Tests.Desktop.MonkeyTests.", StringComparison.Ordinal));
    }

    /// <summary>A host that runs the game's frames and, at one frame, throws or hangs until released.</summary>
    private sealed class FaultyHost(HeadlessHost inner, int failAt, ManualResetEventSlim? hang) : IScriptHost
    {
        private int frames;

        public GameSession Session => inner.Session;

        public float RunFrame()
        {
            // Counts before comparing, so failAt is one-based and the inner host has run failAt -
            // 1 frames by then.
            if (++frames == failAt)
            {
                if (hang is null)
                    throw new InvalidOperationException($"the game broke at frame {failAt}");
                // The limit lets the test end even if nobody sets the event. After the wait the
                // frame runs as usual.
                hang.Wait(TimeSpan.FromSeconds(30));
            }
            return inner.RunFrame();
        }

        public bool Screenshot(string path) => false;
    }
}
