/*
 * Exercises a session's data folder from start to disposal: loading, falling back to a backup,
 * locking out a second copy, and going on unsaved when writes fail. Most tests start a whole game
 * with GameHost.Start, while the test of two copies opens bare sessions through Session. Each
 * failure is checked by its effect on the files, by the log lines and by NoSaveReason, which is
 * null while saving works. Constants.Coins is static, so its value outlives a host and the tests
 * pick numbers that tell a loaded value from a leftover one.
 */
using System.Text.Json;
using Sureshot.Core;
using Sureshot.Engine;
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
            // The second save pushes 345 into the backup. The static field still holds 346 when
            // the first host closes, so reading 345 later shows that the backup was loaded.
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
        // The path names an ordinary file, so no folder can be opened or created there.
        var notAFolder = folder.File("occupied");
        File.WriteAllText(notAFolder, "a file where the data folder should be");

        using var host = GameHost.Start(dataDir: notAFolder);
        Constants.Coins = 10;
        host.Settings.Save();
        host.Step(10);

        Assert.Equal("a file where the data folder should be", File.ReadAllText(notAFolder));
        Assert.Single(host.LogLines.Lines, l => l.StartsWith("error", StringComparison.Ordinal) && l.Contains("cannot be used"));
        Assert.Equal("Splash", host.Scene.Name);
        Assert.Equal("the save folder cannot be used", host.Session.NoSaveReason);
    }

    [Fact]
    public void A_second_copy_on_a_data_folder_in_use_reads_the_save_but_never_writes_it_and_says_why_until_the_first_has_gone()
    {
        using var folder = new TempFolder();
        var first = Session(folder);
        first.Settings.SetInt("Coins", 1100);
        first.Settings.Save();

        using (var second = Session(folder))
        {
            Assert.Equal(1100, second.Settings.GetInt("Coins"));
            second.Settings.SetInt("Coins", 1200);
            second.Settings.Save();
            // The first copy saves again while the second is open, so holding the folder must not
            // stop its own writes.
            first.Settings.SetInt("bottleLevel", 3);
            first.Settings.Save();

            Assert.Null(first.NoSaveReason);
            Assert.Equal("another copy of Sureshot is using the save folder", second.NoSaveReason);
            Assert.Contains(second.LogLines.Lines, l => l == $"warning: another copy of the game is using the data folder {folder.Path}; this one plays without saving");
        }
        using (var saved = JsonDocument.Parse(File.ReadAllText(folder.File("settings.json"))))
            Assert.Equal((1100, 3), (saved.RootElement.GetProperty("int").GetProperty("Coins").GetInt32(), saved.RootElement.GetProperty("int").GetProperty("bottleLevel").GetInt32()));
        // Disposed by hand rather than by a using, because the first copy must let go of the
        // folder before the third opens it.
        first.Dispose();

        using var third = Session(folder);
        Assert.Null(third.NoSaveReason);
        Assert.Equal(1100, third.Settings.GetInt("Coins"));
    }

    [Fact]
    public void The_reason_progress_is_not_saved_shows_from_the_first_failed_save_and_the_engine_saves_it_all_once_the_disk_has_room()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Start(dataDir: folder.Path);
        host.Step();
        var diskFull = true;
        // The hook throws partway through writing the new file. It captures diskFull, so clearing
        // that variable later ends the failure without touching the hook.
        host.Session.Settings.StepReached = step =>
        {
            if (diskFull && step == "new-file-half-written")
                throw new IOException("No space left on device", 28);
        };
        Assert.Null(host.Session.NoSaveReason);

        Constants.Coins = 1100;
        PrefsManager.setGunStatus(3, PrefsManager.unLocked);
        // Nothing here calls Save: the engine itself has to notice the changes and try to write
        // them.
        host.RunFor(5f);
        Assert.Equal("the disk is full", host.Session.NoSaveReason);

        diskFull = false;
        // No value changes after the failure, so the pending ones must have been kept for another
        // attempt within these 2.1 seconds.
        host.RunFor(2.1f);

        Assert.Null(host.Session.NoSaveReason);
        using var saved = JsonDocument.Parse(File.ReadAllText(folder.File("settings.json")));
        Assert.Equal((1100, "Unlocked"), (saved.RootElement.GetProperty("int").GetProperty("Coins").GetInt32(),
            saved.RootElement.GetProperty("string").GetProperty("SetGun3Status").GetString()));
    }

    /// <summary>
    /// Opens a session with no game host around it; the caller must dispose it.
    /// </summary>
    private static GameSession Session(TempFolder folder) =>
        GameSession.Create(new SessionOptions { DataDir = folder.Path, Deployment = Deployment.BuiltIn });

    [Fact]
    public void The_resolved_folders_are_written_to_the_log_at_start()
    {
        using var host = GameHost.Start();

        Assert.Contains(host.LogLines.Lines, l => l.Contains("data folder: " + host.DataDir));
    }
}
