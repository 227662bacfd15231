/*
 * Checks that random play by the monkey can be recorded and repeated exactly, and that a failing
 * run leaves a usable recording. The first test plays a level in one game, keeps the latest replay
 * written during it, and then watches that file in a fresh game. The second wraps the host so that
 * a chosen frame throws, then checks the error text and the replay left behind.
 */
using Sureshot.Core;
using Sureshot.Desktop.Tools;
using Sureshot.Desktop.Tools.Monkey;
using Sureshot.Desktop.Tools.Scripting;
using Sureshot.Engine;
using Sureshot.Engine.Replays;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Replays;

/// <summary>
/// The monkey's random clicks, drags, keys, pad buttons, looks and shots, recorded in a level and played
/// back in a fresh game: every frame of them lands as it did, to the same figures.
/// </summary>
public sealed class MonkeyReplayTests
{
    public static TheoryData<Constants.GameMode, int, Constants.Enviroment, int> Runs => new()
    {
        { Constants.GameMode.Classic, 2, Constants.Enviroment.farm, 3 },
        { Constants.GameMode.Stage, 12, Constants.Enviroment.farm, 7 },
        { Constants.GameMode.Survival, 0, Constants.Enviroment.village, 5 },
        { Constants.GameMode.Battle, 0, Constants.Enviroment.city, 6 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_monkeys_level_run_replays_to_the_figures_it_stood_at(Constants.GameMode mode, int level, Constants.Enviroment environment, int seed)
    {
        using var folder = new TempFolder();
        var file = folder.File("monkey.ssr");
        using (var host = GameHost.StartGameplay(mode, level, environment, seed: seed))
        {
            var monkey = new MonkeyPlayer(new HeadlessHost(host.Session, GameHost.FrameSeconds), seed, MonkeyControls.Current(host.Session));
            // Plays in slices until the frame limit or until the scene is no longer the level.
            for (var frames = 25; frames <= 3000 && host.Scene.BuildIndex == (int)Constants.Scene.Gameplay; frames += 25)
            {
                monkey.Run(frames, () => { });
                // A replay is taken after each slice while recording is on, and each copy
                // overwrites the last, so the file ends up with the latest state of the level run.
                if (host.Replays.Recording && host.Replays.WriteRunInProgress("monkey") is { } written)
                    File.Copy(written, file, overwrite: true);
            }
        }
        var recorded = ReplayFile.ReadHeader(File.ReadAllBytes(file));
        Assert.NotNull(recorded.Standing);
        // Guards against an empty success: a very short recording would replay correctly and prove
        // little.
        Assert.True(recorded.Frames >= 300, $"the monkey played only {recorded.Frames} frames of the level");

        // Seed 99 is none of the recorded seeds, so matching figures must come from the replay
        // file. A null result from WatchFile means the file was accepted.
        using var watcher = GameHost.Start((int)Constants.Scene.Gameplay, seed: 99, prepare: h => Assert.Null(h.Replays.WatchFile(file, hurried: true, () => { })));
        watcher.WatchToTheEnd();

        Assert.Null(watcher.Watching.Difference);
        Assert.Equal(recorded.Frames, watcher.Watching.FramesPlayed);
    }

    [Fact]
    public void A_monkey_that_fails_in_a_level_names_the_replay_of_that_run_beside_its_command_line()
    {
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic, 1, seed: 3);
        var monkey = new MonkeyPlayer(new FailingHost(new HeadlessHost(host.Session, GameHost.FrameSeconds), failAt: 150), 3,
            MonkeyControls.Current(host.Session));
        var errors = new StringWriter();

        var code = new MonkeyRun(monkey, host.Session, "sureshot --monkey 500 --seed 3 --play classic:1", new StringWriter(), errors, _ => { })
            .Play(500, () => { }, TimeSpan.FromSeconds(20));

        Assert.Equal(MonkeyRun.ExitFailed, code);
        var replay = Assert.Single(Directory.GetFiles(host.Session.Folders.StateDir, "sureshot-monkey-*" + ReplayFile.Extension));
        Assert.Contains($"monkey: replay with: sureshot --monkey 500 --seed 3 --play classic:1\nmonkey: the level run it failed in is recorded in {replay}: sureshot --replay {replay}\n",
            errors.ToString());
        Assert.Contains($"and the run that led to it in {replay}", errors.ToString());
        // Frame 150 throws before it runs, so 149 complete frames are recorded.
        Assert.Equal(149, ReplayFile.ReadHeader(File.ReadAllBytes(replay)).Frames);
    }

    /// <summary>A host whose frame number <paramref name="failAt"/> throws, as a fault would in the middle of a monkey's run.</summary>
    private sealed class FailingHost(HeadlessHost inner, int failAt) : IScriptHost
    {
        private int frames;

        public GameSession Session => inner.Session;

        /// <summary>
        /// Counts first and throws before the inner host is called, so the failing frame never
        /// reaches the game. The test for equality makes it throw once; a later call would run
        /// normally.
        /// </summary>
        public float RunFrame() => ++frames == failAt ? throw new InvalidOperationException("the game broke at frame " + failAt) : inner.RunFrame();

        public bool Screenshot(string path) => false;
    }
}
