/*
 * Plays runs in a GameHost, which records them, then plays the recordings back and compares how
 * they end. Some tests watch from the dialogs of the same host; others hand the recorded bytes to
 * a second host through Replays.Watch, which answers null when it accepts them and a sentence when
 * it refuses. A run has to end and a few frames have to pass before its file is read from
 * LastPath. Several tests also check that watching leaves the player's settings, coins or stored
 * runs alone.
 */
using Sureshot.Core;
using Sureshot.Desktop.Ui.Overlays;
using Sureshot.Engine.Replays;
using Sureshot.Gameplay;
using Sureshot.Platform;
using Sureshot.Tests.Gameplay;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Replays;

public sealed class ReplayPlaybackTests
{
    /// <summary>
    /// Answers a host that has just won, which the caller must dispose. The ten frames stepped
    /// after the win come before callers read the recorded file and click in the completion dialog.
    /// </summary>
    private static GameHost WonClassic()
    {
        var host = GameHost.StartGameplay(Constants.GameMode.Classic, 0,
            files: new Dictionary<string, string?> { ["levels/classic/00"] = Fixtures.Classic(targets: 3, bullets: 6) });
        host.Step(30);
        host.BeginPlay();
        host.ShootWhatIsInSight();
        Assert.Equal(Level.Status.GameComplete, host.Level.GameStatus);
        host.Step(10);
        return host;
    }

    [Fact]
    public void A_won_classic_run_watched_from_its_completion_dialog_ends_as_it_was_played_and_leaves_the_save_as_it_was()
    {
        using var host = WonClassic();
        var recorded = ReplayFile.ReadHeader(File.ReadAllBytes(host.Replays.LastPath));
        Assert.NotNull(recorded.Outcome);
        // Saving first brings the file up to date, so the bytes read next are a fair baseline for
        // what watching might change.
        host.Session.Settings.Save();
        var save = File.ReadAllBytes(host.Session.Folders.SettingsFile);

        host.Click("Complete Watch Button");
        host.Step();
        host.WatchToTheEnd();

        // Difference stays null as long as the playback has not departed from the recording; Seen
        // holds the outcome the playback itself reached.
        Assert.Null(host.Watching.Difference);
        Assert.Equal(recorded.Outcome, host.Watching.Seen?.Outcome);
        Assert.True(host.Watching.Seen?.Outcome.Won);
        // Two more seconds' worth of frames at 60 a second, so that a save made some time after
        // the end would show up too.
        host.Step(120);
        Assert.Equal(save, File.ReadAllBytes(host.Session.Folders.SettingsFile));
    }

    [Fact]
    public void The_replays_bar_offers_pause_2x_to_the_end_and_leave_while_it_plays_and_once_it_has_ended_only_leave()
    {
        using var host = WonClassic();
        host.Click("Complete Watch Button");
        host.Step();
        var replay = host.Watching;
        // Asks the bar anew at each call, so the same function gives four captions during playback
        // and one after it.
        string[] Offered() => Enumerable.Range(0, ReplayBar.Controls.Length).Where(i => ReplayBar.Offers(replay, i))
            .Select(i => ReplayBar.Controls[i].Caption(replay)).ToArray();
        Assert.Equal(["PAUSE", "2×", "TO THE END", "LEAVE"], Offered());

        host.WatchToTheEnd();

        Assert.Equal(["LEAVE"], Offered());
        // Single also checks that exactly one control is marked for use after the end. Its action
        // is called directly, not through a click.
        ReplayBar.Controls.Single(c => c.AfterTheEnd).Act(replay);
        Assert.True(replay.Left);
    }

    /// <summary>
    /// These names are matched in Setting, whose last arm takes any other name as battle; a
    /// misspelled entry would quietly play a battle.
    /// </summary>
    public static TheoryData<string> Modes => ["classic", "stage with soldiers", "survival", "battle"];

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_run_played_back_in_a_fresh_game_ends_with_the_same_score_hits_shots_time_and_result(string run)
    {
        var (mode, level, environment, files) = Setting(run);
        byte[] replay;
        RunOutcome played;
        using (var host = GameHost.StartGameplay(mode, level, environment, seed: 11, files: files))
        {
            host.Step(20);
            host.BeginPlay();
            host.PlayToTheEnd();
            // Built from the live level and tally, not from the recorder, so the comparison with
            // the header below checks what was recorded.
            played = new RunOutcome(host.Level.GameStatus == Level.Status.GameComplete, host.Level.LevelScore, host.Controller.Tally.Shots,
                host.Controller.Tally.Hits, host.Controller.Tally.Seconds);
            host.Step(5);
            replay = File.ReadAllBytes(host.Replays.LastPath);
        }
        // Guards against an empty run, where zero shots and hits would match on both sides and
        // prove nothing.
        Assert.True(played.Shots > 0 && played.Hits > 0, $"the {run} run played no shot that hit: {played}");
        Assert.Equal(played, ReplayFile.ReadHeader(replay).Outcome);

        // The run was played with seed 11 and this host starts with 5, so the same outcome has to
        // come from what the replay carries.
        using var watcher = GameHost.Start((int)Constants.Scene.Gameplay, seed: 5, prepare: h =>
        {
            // The changed levels must be in place before Watch is called, because a replay
            // recorded on other content is refused.
            if (files is not null)
                h.Runtime.ServiceRegistry.Add<IResources>(new ContentOverlay(h.Session.Content, files));
            Assert.Null(h.Replays.Watch(replay, run, hurried: true, onLeave: () => { }));
        });
        watcher.WatchToTheEnd();
        Assert.Null(watcher.Watching.Difference);
        Assert.Equal(played, watcher.Watching.Seen?.Outcome);
    }

    /// <summary>
    /// Gives each run its mode, level, environment and level files. Null files leave the stage on
    /// the game's own content; survival replaces three levels, 00 to 02.
    /// </summary>
    private static (Constants.GameMode, int, Constants.Enviroment, IReadOnlyDictionary<string, string?>?) Setting(string run) => run switch
    {
        "classic" => (Constants.GameMode.Classic, 0, Constants.Enviroment.farm,
            new Dictionary<string, string?> { ["levels/classic/00"] = Fixtures.Classic(targets: 3, bullets: 6) }),
        "stage with soldiers" => (Constants.GameMode.Stage, 13, Constants.Enviroment.farm, null),
        "survival" => (Constants.GameMode.Survival, 0, Constants.Enviroment.city,
            Enumerable.Range(0, 3).ToDictionary(i => "levels/survival/0" + i, _ => (string?)Fixtures.Survival(bullets: 8, seconds: 20))),
        _ => (Constants.GameMode.Battle, 0, Constants.Enviroment.forest,
            new Dictionary<string, string?> { ["levels/battle/08"] = Fixtures.Battle(turns: "4, 3") }),
    };

    [Fact]
    public void The_best_run_watched_from_the_start_dialog_plays_at_its_pace_and_escape_leaves_it_for_the_level_afresh()
    {
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic, 0,
            files: new Dictionary<string, string?> { ["levels/classic/00"] = Fixtures.Classic(targets: 3, bullets: 6) });
        // No run has been won yet, so there is no best one to offer.
        Assert.False(host.IsActive("Watch Best Button"));
        host.BeginPlay();
        host.Step(90);
        host.ShootWhatIsInSight();
        host.Step(5);
        // This button starts the level over; the recording is watched through the other button,
        // which shows once a best run exists.
        host.Click("Complete Replay Button");
        host.Step(3);
        Assert.True(host.IsActive("Watch Best Button"));
        host.Session.Settings.Save();
        var save = File.ReadAllBytes(host.Session.Folders.SettingsFile);
        var coins = Constants.Coins;

        host.Click("Watch Best Button");
        host.Step(2);
        var replay = host.Watching;
        // The frames before play are passed at another pace, so the frame count is taken only
        // after the replay has reached Play.
        host.RunUntil(() => !replay.GettingToPlay, 5f, "the replay to reach Play");
        var played = replay.FramesPlayed;
        host.Step(30);
        // At normal speed one step of the host plays exactly one recorded frame.
        Assert.Equal(played + 30, replay.FramesPlayed);
        host.Runtime.InputState.SetKey(Key.F, true);
        host.Step();
        host.Runtime.InputState.SetKey(Key.F, false);
        // Counted again after the key press, so the step that switched the speed is left out. Ten
        // steps at double speed make 20 frames, with one either way allowed.
        played = replay.FramesPlayed;
        host.Step(10);
        Assert.Equal(2, replay.Speed);
        Assert.InRange(replay.FramesPlayed - played, 19, 21);
        host.Runtime.InputState.SetKey(Key.Escape, true);
        host.Step();
        // Holding Escape down does not leave yet; the replay is left only after the key has been
        // let go.
        Assert.False(replay.Left);
        host.Runtime.InputState.SetKey(Key.Escape, false);
        host.Step(3);

        Assert.True(replay.Left);
        Assert.Null(host.Replays.Player);
        Assert.True(host.IsActive("levelsStartDialog"));
        Assert.True(host.Replays.Recording);
        // The session's own settings object must be back in the runtime, or later changes by the
        // player would go to another one.
        Assert.Same(host.Session.Settings, host.Runtime.Settings);
        Assert.Equal(coins, Constants.Coins);
        host.Step(200);
        Assert.Equal(save, File.ReadAllBytes(host.Session.Folders.SettingsFile));
    }

    [Fact]
    public void A_replay_recorded_on_a_level_file_that_has_changed_since_is_refused_and_says_which()
    {
        var files = new Dictionary<string, string?> { ["levels/classic/00"] = Fixtures.Classic(targets: 3, bullets: 6) };
        byte[] replay;
        using (var host = GameHost.StartGameplay(Constants.GameMode.Classic, 0, files: files))
        {
            host.BeginPlay();
            host.ShootWhatIsInSight();
            host.Step(5);
            replay = File.ReadAllBytes(host.Replays.LastPath);
        }
        // One bullet more changes the level's content, so its print no longer matches the one
        // stored in the replay.
        files["levels/classic/00"] = Fixtures.Classic(targets: 3, bullets: 7);
        using var watcher = GameHost.StartGameplay(Constants.GameMode.Classic, 0, files: files);

        var refusal = watcher.Replays.Watch(replay, "last.ssr");

        Assert.Equal("The replay last.ssr was recorded on other content: levels/classic/00.json has changed since, so it would play a different run.", refusal);
        // A refusal comes back as text and must not leave a half-started player behind.
        Assert.Null(watcher.Replays.Player);
    }

    [Fact]
    public void Only_a_faster_won_run_replaces_the_best_and_a_reset_of_progress_forgets_it()
    {
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic, 0,
            files: new Dictionary<string, string?> { ["levels/classic/00"] = Fixtures.Classic(targets: 3, bullets: 6) });
        host.BeginPlay();
        host.Step(60);
        host.ShootWhatIsInSight();
        host.Step(5);
        var slow = host.Replays.BestSeconds("Classic0");
        Assert.NotNull(slow);
        // The first run waited 60 frames before shooting. Waiting 90 is slower and must not
        // replace it; waiting 0 is faster and must.
        foreach (var (wait, kept) in new[] { (90, false), (0, true) })
        {
            host.Click("Complete Replay Button");
            host.Step(3);
            host.BeginPlay();
            host.Step(wait);
            host.ShootWhatIsInSight();
            host.Step(5);
            // The last run's file equals the best one only if that run has just become the best.
            Assert.Equal(kept, File.ReadAllBytes(host.Replays.LastPath).SequenceEqual(File.ReadAllBytes(host.Replays.BestPath("Classic0"))));
        }

        Assert.True(host.Replays.BestSeconds("Classic0") < slow - 0.5f);

        // Resetting progress removes the best run and its time but keeps the last run, which is no
        // part of progress.
        Constants.DeletePrefs();

        Assert.False(File.Exists(host.Replays.BestPath("Classic0")));
        Assert.Null(host.Replays.BestSeconds("Classic0"));
        Assert.True(File.Exists(host.Replays.LastPath));
    }
}
