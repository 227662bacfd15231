using Sureshot.Core;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Engine;

public class GameSessionTests
{
    [Fact]
    public void A_corrupt_save_is_reported_in_one_line_and_the_game_still_starts_on_the_backup()
    {
        using var folder = new TempFolder();
        using (var first = GameHost.Start(dataDir: folder.Path))
        {
            Constants.Coins = 345;
            first.Settings.Save();
            Constants.Coins = 346;
            first.Settings.Save();
        }
        File.WriteAllText(folder.File("settings.json"), "{ broken");

        using var second = GameHost.Start(dataDir: folder.Path);
        second.Step(10);

        Assert.Equal(345, Constants.Coins);
        Assert.Single(second.LogLines.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
        Assert.Equal("Splash", second.Scene.Name);
    }

    [Fact]
    public void An_unusable_data_folder_is_reported_in_one_line_and_the_game_plays_without_saving()
    {
        using var folder = new TempFolder();
        var notAFolder = folder.File("occupied");
        File.WriteAllText(notAFolder, "a file where the data folder should be");

        using var host = GameHost.Start(dataDir: notAFolder);
        Constants.Coins = 10;
        host.Settings.Save();
        host.Step(10);

        Assert.Equal("a file where the data folder should be", File.ReadAllText(notAFolder));
        Assert.Single(host.LogLines.Lines, l => l.StartsWith("error", StringComparison.Ordinal) && l.Contains("cannot be used"));
        Assert.Equal("Splash", host.Scene.Name);
    }

    [Fact]
    public void The_resolved_folders_are_written_to_the_log_at_start()
    {
        using var host = GameHost.Start();

        Assert.Contains(host.LogLines.Lines, l => l.Contains("data folder: " + host.DataDir));
    }
}
