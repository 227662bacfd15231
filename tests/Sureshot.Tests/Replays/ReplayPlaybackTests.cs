using Sureshot.Core;
using Sureshot.Engine.Replays;
using Sureshot.Gameplay;
using Sureshot.Tests.Gameplay;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Replays;

public sealed class ReplayPlaybackTests
{
    [Fact]
    public void A_won_classic_run_watched_from_its_completion_dialog_ends_as_it_was_played_and_leaves_the_save_as_it_was()
    {
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic, 0,
            files: new Dictionary<string, string?> { ["levels/classic/00"] = Fixtures.Classic(targets: 3, bullets: 6) });
        host.Step(30);
        host.BeginPlay();
        host.ShootWhatIsInSight();
        Assert.Equal(Level.Status.GameComplete, host.Level.GameStatus);
        host.Step(10);
        var recorded = ReplayFile.ReadHeader(File.ReadAllBytes(host.Replays.LastPath));
        Assert.NotNull(recorded.Outcome);
        host.Session.Settings.Save();
        var save = File.ReadAllBytes(host.Session.Folders.SettingsFile);

        host.Click("Complete Watch Button");
        host.Step();
        host.WatchToTheEnd();

        Assert.Null(host.Watching.Difference);
        Assert.Equal(recorded.Outcome, host.Watching.Seen?.Outcome);
        Assert.True(host.Watching.Seen?.Outcome.Won);
        host.Step(120);
        Assert.Equal(save, File.ReadAllBytes(host.Session.Folders.SettingsFile));
    }
}
