using Sureshot.Core;
using Sureshot.Desktop;
using Sureshot.Desktop.Monkey;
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
            for (var frames = 25; frames <= 3000 && host.Scene.BuildIndex == (int)Constants.Scene.Gameplay; frames += 25)
            {
                monkey.Run(frames, () => { });
                if (host.Replays.Recording && host.Replays.WriteRunInProgress("monkey") is { } written)
                    File.Copy(written, file, overwrite: true);
            }
        }
        var recorded = ReplayFile.ReadHeader(File.ReadAllBytes(file));
        Assert.NotNull(recorded.Standing);
        Assert.True(recorded.Frames >= 300, $"the monkey played only {recorded.Frames} frames of the level");

        using var watcher = GameHost.Start((int)Constants.Scene.Gameplay, seed: 99, prepare: h => Assert.Null(h.Replays.WatchFile(file, hurried: true, () => { })));
        watcher.WatchToTheEnd();

        Assert.Null(watcher.Watching.Difference);
        Assert.Equal(recorded.Frames, watcher.Watching.FramesPlayed);
    }
}
