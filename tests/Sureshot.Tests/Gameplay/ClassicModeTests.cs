using Sureshot.Core;
using Sureshot.Gameplay;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Gameplay;

public sealed class ClassicModeTests
{
    private static GameHost Classic(string level, int index = 0) =>
        GameHost.StartGameplay(Constants.GameMode.Classic, index, files: new Dictionary<string, string?> { ["levels/classic/" + index.ToString("00")] = level });

    [Fact]
    public void The_third_hit_of_three_completes_the_level_and_unlocks_the_next_whatever_bullets_are_left()
    {
        using var host = Classic(Fixtures.Classic(targets: 3, bullets: 5));
        host.BeginPlay();
        foreach (var bottle in new[] { "Bottle 1", "Bottle 2", "Bottle 3" })
            Assert.True(host.ShootAt(bottle));
        Assert.Equal(Level.Status.GameComplete, host.Level.GameStatus);
        Assert.Equal(2, host.Level.LevelsBullet);
        Assert.Equal("Unlocked", PrefsManager.getCurrentLevelStatus(1, Constants.GameMode.Classic));
        Assert.True(host.IsActive("levelCompleteDialog"));
        Assert.True(LevelsController.isLevelComplete);
    }
}
