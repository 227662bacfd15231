/*
 * Checks that content which cannot be read is refused with a reason while the game goes on.
 * FailingFile and Oversized each place one bad file in a temporary folder. Two tests register that
 * folder as the IResources service in prepare, then step the host and look at the log and dialogs.
 * The last one reads through ContentFolder directly and checks the exception.
 */
using Sureshot.Core;
using Sureshot.Engine;
using Sureshot.Platform;
using Sureshot.Shell;
using Sureshot.Tests.Shell;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Gameplay;

public class UnreadableContentTests
{
    /// <summary>A file whose every read fails as a failing disk's would: a link to the process's own memory, read from its start.</summary>
    private static void FailingFile(TempFolder folder, string relative)
    {
        var file = folder.File(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The link's target exists on Linux, and the expected messages carry that system's wording
        // for the failure, so the tests that use this helper depend on it.
        File.CreateSymbolicLink(file, "/proc/self/mem");
    }

    private static void Oversized(TempFolder folder, string relative)
    {
        var file = folder.File(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var stream = File.Create(file);
        // One byte past the limit is enough to be refused, and setting the length spares the test
        // from writing the contents.
        stream.SetLength(ContentFolder.MaxTextBytes + 1);
    }

    [Theory]
    [InlineData("levels/classic/00.json", "levels/classic/00.json: the file cannot be read: Input/output error")]
    [InlineData("environments/farm.json", "environment shown as plain ground: environments/farm.json: the file cannot be read: Input/output error")]
    [InlineData("guns.json", "guns: the gun catalogue cannot be read (Input/output error")]
    public void A_content_file_that_cannot_be_read_is_refused_with_its_reason_on_entry_to_gameplay(string file, string logged)
    {
        using var folder = new TempFolder();
        FailingFile(folder, file);

        // The folder is layered with the session's own content, so only the one file is bad and
        // the rest can still be found.
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic, 0, prepare: h =>
            h.Runtime.ServiceRegistry.Add<IResources>(new ContentLayers(new ContentFolder(folder.Path), h.Session.Content)));
        host.Step(3);

        Assert.True(host.LogLines.Contains(logged), string.Join("\n", host.LogLines.Lines));
        // Without its level file there is nothing to play, so the player is told the level is
        // unavailable. With a broken environment or gun catalogue the start dialog still opens;
        // for the environment, the log says plain ground is shown instead.
        Assert.True(host.IsActive(file.StartsWith("levels/", StringComparison.Ordinal) ? "levelUnavailableDialog" : "levelsStartDialog"));
    }

    [Fact]
    public void A_player_level_table_that_cannot_be_read_is_reported_and_the_header_goes_on()
    {
        using var folder = new TempFolder();
        FailingFile(folder, GameController.LevelTableResource + ".xml");

        // Here the folder is the whole resource service, with no other content layered beside it,
        // so the table cannot come from elsewhere.
        using var host = HeaderFixture.Start(table: null, prepare: h =>
            h.Runtime.ServiceRegistry.Add<IResources>(new ContentFolder(folder.Path)));
        host.Step();

        Assert.True(host.LogLines.Contains("CustomData/PlayerLevels: the player-level table cannot be read (Input/output error"), string.Join("\n", host.LogLines.Lines));
    }

    [Fact]
    public void A_content_file_far_larger_than_any_the_game_ships_is_refused_unread()
    {
        using var folder = new TempFolder();
        Oversized(folder, "levels/stage/02.json");

        // LoadText takes the name without its extension, while the file on disk ends in .json.
        var error = Assert.Throws<ResourceUnreadableException>(() => new ContentFolder(folder.Path).LoadText("levels/stage/02"));

        Assert.Equal("it is larger than 4 MB", error.Reason);
    }
}
