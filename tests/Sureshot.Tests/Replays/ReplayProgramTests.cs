/*
 * Runs DesktopProgram inside the test process, always headless through Program, and judges it by
 * exit code, output and errors; scripted play goes through ScriptReplay instead. Tests that record
 * and then replay give the two runs separate data folders, so the second can draw only on the
 * replay file. Runs kept with the suite are read from a folder beside the test assembly.
 */
using Sureshot.Desktop;
using Sureshot.Engine.Replays;
using Sureshot.Tests.Desktop;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Replays;

/// <summary>Replays as the program plays them: --replay, the recorded runs the suite keeps, a crash's replay, and files it refuses.</summary>
public sealed class ReplayProgramTests
{
    private static string Run(string name) => Path.Combine(AppContext.BaseDirectory, "Replays", "Runs", name);

    /// <summary>The program in this process, as a fresh process starts it; answers its exit code, its output and its errors.</summary>
    private static (int Code, string Output, string Errors) Program(params string[] args)
    {
        // The game keeps state in statics, which would otherwise carry over from an earlier call
        // in this process, even within one test.
        StaticState.Reset();
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = DesktopProgram.Run(["--headless", .. args], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    public static TheoryData<string> RecordedRuns => ["classic-3.ssr", "stage-13.ssr", "survival-farm.ssr", "battle-city.ssr"];

    [Theory]
    [MemberData(nameof(RecordedRuns))]
    public void A_recorded_run_the_suite_keeps_still_ends_as_it_was_recorded(string run)
    {
        using var folder = new TempFolder();

        var (code, output, errors) = Program("--replay", Run(run), "--data-dir", folder.Path);

        Assert.True(code == DesktopProgram.ExitOk, $"{run}: exit code {code}; {errors}{output}\nIf the game's rules changed on purpose, tools/record-runs records the runs again.");
        Assert.Contains("played as recorded", output);
    }

    [Fact]
    public void The_best_run_is_watched_from_the_level_grid_at_1x_and_2x_and_left_for_the_level() => WatchBest(inWindow: false);

    [Fact]
    [Trait("Category", "Window")]
    public void The_best_run_is_watched_from_the_level_grid_in_the_window_too_with_its_mark_in_the_screenshots() => WatchBest(inWindow: true);

    /// <summary>
    /// One script serves both tests, headless and in a window, so the two can't drift apart. The
    /// fixed seed keeps the run it records the same.
    /// </summary>
    private static void WatchBest(bool inWindow)
    {
        using var folder = new TempFolder();

        ScriptReplay.Play(folder, inWindow, "watch-best.txt", "--play", "classic:0", "--seed", "5");
    }

    [Fact]
    public void A_level_carried_on_by_a_rewarded_advert_replays_to_the_same_win_without_the_advert()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        ScriptReplay.Play(folder, inWindow: false, "continue-and-win.txt", "--deploy", ScriptReplay.Script("always-fill.deploy.json"));
        var file = ReplayFile.Read(File.ReadAllBytes(Path.Combine(data, ReplayDesk.FolderName, "last.ssr")));
        var frames = new List<(bool Suspended, bool Rewarded)>();
        var decoder = file.Frames();
        // The decoder fills the same frame object each time, so the two facts needed are copied
        // out as plain values.
        for (var frame = new RecordedFrame(); decoder.Next(frame);)
            frames.Add((frame.Suspended, frame.Rewards.Any(r => r.Kind == "continue" && r.Result == RewardResult.Granted)));

        // The deploy file with the adverts went only to the recording run. Here the reward has to
        // come from the replay, or the level could not be carried on to the win.
        var (code, output, errors) = Program("--replay", Path.Combine(data, ReplayDesk.FolderName, "last.ssr"), "--data-dir", folder.File("watcher"));

        Assert.True(file.Header.Outcome?.Won, $"the run was recorded {file.Header.Outcome}");
        Assert.Contains(frames, f => f.Suspended);
        // The reward must be recorded in exactly one frame, while the advert may suspend any
        // number of them.
        Assert.Single(frames, f => f.Rewarded);
        Assert.True(code == DesktopProgram.ExitOk, errors + output);
        Assert.Contains("played as recorded", output);
        Assert.False(Directory.Exists(Path.Combine(folder.File("watcher"), ReplayDesk.FolderName)), "a replay keeps no run of its own");
    }

    [Fact]
    public void A_crash_forced_in_a_frame_of_play_writes_the_run_beside_the_log_and_its_replay_crashes_there_again()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");

        var (code, _, errors) = Program("--play", "classic:0", "--dev", "--dev-crash", "40", "--script", ScriptReplay.Script("classic-0-every-target.txt"),
            "--data-dir", data, "--fixed-dt", "0.016666668");

        Assert.Equal(DesktopProgram.ExitCrashed, code);
        // Single fails on none and on several, so a crash must write exactly one replay.
        var replay = Assert.Single(Directory.GetFiles(data, "sureshot-crash-*" + ReplayFile.Extension));
        Assert.Contains($"and the run that led to it in {replay} (sureshot --replay {replay} plays it again)", errors);
        // The run crashed before it ended, so its header has no outcome.
        Assert.Null(ReplayFile.ReadHeader(File.ReadAllBytes(replay)).Outcome);

        // No crash option is passed this time: the frame to crash in comes from the replay.
        var again = Program("--replay", replay, "--data-dir", folder.File("watcher"));

        Assert.Equal(DesktopProgram.ExitCrashed, again.Code);
        Assert.Contains("the developer's crash, thrown on purpose in frame 40 of play", File.ReadAllText(Path.Combine(folder.File("watcher"), "sureshot.log")));
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "cut short", "is cut short." },
        { "foreign", "is not a Sureshot replay." },
        { "future", "was recorded by a newer Sureshot (replay format 2; this one plays format 1)." },
        { "changed", "is damaged (its check does not match what it holds)." },
        { "empty", "is not a Sureshot replay." },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_replay_file_that_cannot_be_played_is_refused_with_one_line(string kind, string reason)
    {
        using var folder = new TempFolder();
        var good = File.ReadAllBytes(Run("classic-3.ssr"));
        // Most cases spoil one thing in a good file: 40 bytes cut from its end, the format number
        // at byte 8 set to 2, or the lowest bit of byte 60 flipped. The check is not recomputed,
        // so the expected reasons also show that length and format are reported ahead of a failed
        // check.
        var bad = kind switch
        {
            "cut short" => good[..(good.Length - 40)],
            "foreign" => "{ \"int\": { \"Coins\": 100 } }"u8.ToArray(),
            "future" => [.. good[..8], 2, .. good[9..]],
            "changed" => [.. good[..60], (byte)(good[60] ^ 1), .. good[61..]],
            _ => [],
        };
        var path = folder.File("bad.ssr");
        File.WriteAllBytes(path, bad);

        var (code, output, errors) = Program("--replay", path, "--data-dir", folder.File("data"));

        Assert.Equal(DesktopProgram.ExitBadOptions, code);
        Assert.Equal($"sureshot: the replay {path} {reason}", errors.Trim());
        // The refusal goes to the error stream alone, leaving the output empty for whoever reads
        // it.
        Assert.Equal("", output);
    }
}
