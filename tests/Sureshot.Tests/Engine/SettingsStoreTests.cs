/*
 * Checks how JsonSettingsStore holds typed values in memory, writes them to a JSON file with a
 * backup beside it, and recovers when that file is cut short, oversized or refused by the disk.
 * The tests that need a file work in a TempFolder, and a second store opened on the same path
 * stands for the next run. The StepReached callback receives the name of each stage a save
 * reaches, so a test can count writes, record their order or throw at a chosen point. Stores in
 * one test share one log, so counts of log lines cover the reopened stores too.
 */
using System.Text.Json;
using Sureshot.Engine;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Engine;

public class SettingsStoreTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the log starts empty and the
    /// rows of a theory don't see each other's lines.
    /// </summary>
    private readonly MemoryLogSink log = new();

    private JsonSettingsStore Open(string path) => new(path, new DebugLog(log));

    [Fact]
    public void A_value_reads_back_under_its_own_type_and_answers_the_default_under_another()
    {
        // With a null path the values stay in memory, so this test needs no folder.
        var store = new JsonSettingsStore(null, new DebugLog(log));
        store.SetInt("Coins", 150);
        store.SetFloat("Volume", 0.5f);
        store.SetString("FirstTimePlayer", "No");

        Assert.Equal(150, store.GetInt("Coins", 100));
        Assert.Equal(0.5f, store.GetFloat("Volume", 1f));
        Assert.Equal("No", store.GetString("FirstTimePlayer"));
        // Volume holds a float, so the int read answers its own default of -1 instead of turning
        // 0.5 into 0. The next two reads show the same for an int read as a string and a string
        // read as a float.
        Assert.Equal(-1, store.GetInt("Volume", -1));
        Assert.Equal("none", store.GetString("Coins", "none"));
        Assert.Equal(9f, store.GetFloat("FirstTimePlayer", 9f));
        Assert.Equal(100, store.GetInt("missing", 100));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_float_that_is_not_a_number_is_refused_with_a_warning_and_the_store_still_saves(float bad)
    {
        using var folder = new TempFolder();
        var store = Open(folder.File("settings.json"));
        store.SetFloat("Volume", 0.5f);

        // JSON has no number for NaN or infinity, so a stored one would break the later save. The
        // refused write must leave the 0.5 set before it untouched.
        store.SetFloat("Volume", bad);
        store.Save();

        Assert.Equal(0.5f, Open(folder.File("settings.json")).GetFloat("Volume"));
        Assert.Contains(log.Lines, l => l.StartsWith("warning", StringComparison.Ordinal) && l.Contains("Volume"));
    }

    [Fact]
    public void Writing_a_key_under_another_type_replaces_it_and_delete_all_empties_the_store()
    {
        var store = new JsonSettingsStore(null, new DebugLog(log));
        store.SetInt("key", 3);
        store.SetString("key", "three");

        // A key lives under one type at a time. The string write dropped the int, so this read
        // gives the default 0 and not the earlier 3.
        Assert.Equal(0, store.GetInt("key"));
        Assert.Equal("three", store.GetString("key"));
        Assert.True(store.HasKey("key"));
        store.DeleteAll();
        Assert.False(store.HasKey("key"));
    }

    [Fact]
    public void A_saved_store_is_read_back_by_the_next_run_and_carries_its_format_version()
    {
        using var folder = new TempFolder();
        var file = folder.File("settings.json");
        var first = Open(file);
        first.SetInt("Coins", 250);
        first.SetFloat("Volume", 0.25f);
        // A letter outside ASCII and embedded quotes show that text survives being escaped and
        // read back.
        first.SetString("name", "ä \"quoted\"");
        first.Save();

        var second = Open(file);

        Assert.Equal(250, second.GetInt("Coins"));
        Assert.Equal(0.25f, second.GetFloat("Volume"));
        Assert.Equal("ä \"quoted\"", second.GetString("name"));
        // The version is read from the raw JSON because the store's own getters would not show a
        // field outside the typed values.
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        Assert.Equal(1, json.RootElement.GetProperty("version").GetInt32());
    }

    /// <summary>
    /// Each row gives the step at which the save dies, the coins the next run must read and the
    /// coins left in the backup. Before the killed save the file holds 100 and the backup 50. Up to
    /// backup-half-written neither has changed; at backup-kept the backup has become 100 while the
    /// file is still 100; from renamed on the file holds 200.
    /// </summary>
    [Theory]
    [InlineData("new-file-half-written", 100, 50)]
    [InlineData("new-file-written", 100, 50)]
    [InlineData("backup-half-written", 100, 50)]
    [InlineData("backup-kept", 100, 100)]
    [InlineData("renamed", 200, 100)]
    [InlineData("folder-synced", 200, 100)]
    public void A_save_killed_at_any_step_leaves_the_document_of_that_moment_whole_and_the_next_run_clears_its_leftovers(string killedAt,
        int coins, int backupCoins)
    {
        using var folder = new TempFolder();
        var file = folder.File("settings.json");
        var store = Open(file);
        // Two saves are needed, since the first has no earlier file to keep: the second one puts
        // 50 in the backup and 100 in the file.
        foreach (var saved in new[] { 50, 100 })
        {
            store.SetInt("Coins", saved);
            store.Save();
        }
        store.SetInt("Coins", 200);
        // The callback is set after the two ordinary saves, so it interrupts just the third.
        store.StepReached = step =>
        {
            if (step == killedAt)
                throw new ProcessKilled();
        };

        // The exception has to travel out of Save unhandled, and Assert.Throws accepts this exact
        // type alone.
        Assert.Throws<ProcessKilled>(store.Save);

        // Opening the file again comes before the folder is listed, because it is the next run
        // that clears away the temporary files of the killed save.
        var reopened = Open(file);
        Assert.Equal(coins, reopened.GetInt("Coins"));
        Assert.Equal(backupCoins, CoinsIn(file + ".bak"));
        // An interrupted save is not damage, so the next run must find a whole document and report
        // no error.
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
        Assert.Equal(["settings.json", "settings.json.bak"], FilesIn(folder));
    }

    [Fact]
    public void A_save_writes_flushes_keeps_the_backup_renames_and_flushes_the_folder_and_leaves_no_temporary_file()
    {
        using var folder = new TempFolder();
        var file = folder.File("settings.json");
        var store = Open(file);
        store.SetInt("Coins", 100);
        store.Save();
        // Recording starts after the first save, which has no previous file to back up and so
        // could not show the full sequence.
        var steps = new List<string>();
        store.StepReached = steps.Add;
        store.SetInt("Coins", 200);

        store.Save();

        // The order is what makes a killed save harmless: the new document is completely written
        // before the backup changes, and the backup is in place before the rename replaces the
        // current file. Moving the rename earlier would lose the previous document.
        Assert.Equal(["new-file-half-written", "new-file-written", "backup-half-written", "backup-kept", "renamed", "folder-synced"], steps);
        Assert.Equal(["settings.json", "settings.json.bak"], FilesIn(folder));
        Assert.Equal(200, CoinsIn(file));
        Assert.Equal(100, CoinsIn(file + ".bak"));
    }

    [Fact]
    public void A_corrupt_file_is_moved_aside_reported_once_and_the_backup_is_used()
    {
        using var folder = new TempFolder();
        var file = folder.File("settings.json");
        var store = Open(file);
        store.SetInt("Coins", 300);
        store.Save();
        store.SetInt("Coins", 400);
        store.Save();
        // The JSON stops in the middle of a number. The file held 400 and the backup 300, so a
        // read of 300 proves that the value came from the backup.
        File.WriteAllText(file, "{ \"int\": { \"Coins\": 4");

        var reopened = Open(file);

        Assert.Equal(300, reopened.GetInt("Coins"));
        // The name given to the moved file has a varying ending, hence the pattern. Its content
        // must match the damaged text exactly, so that nothing is lost for a later look.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "settings.json.corrupt-*"));
        Assert.Equal("{ \"int\": { \"Coins\": 4", File.ReadAllText(aside));
        Assert.Single(log.Lines, l => l.StartsWith("error", StringComparison.Ordinal) && l.Contains("corrupt"));
    }

    [Fact]
    public void A_corrupt_file_without_a_backup_starts_empty_and_is_not_overwritten_before_the_next_save()
    {
        using var folder = new TempFolder();
        var file = folder.File("settings.json");
        // No save came before this, so there is no backup to fall back on and the store must start
        // empty.
        File.WriteAllText(file, "not json at all");

        var store = Open(file);

        Assert.False(store.HasKey("Coins"));
        Assert.Single(Directory.GetFiles(folder.Path, "settings.json.corrupt-*"));
        Assert.Contains(log.Lines, l => l.Contains("no backup"));
    }

    [Fact]
    public void An_unreadable_settings_file_is_reported_and_never_overwritten()
    {
        using var folder = new TempFolder();
        var file = folder.File("settings.json");
        // A folder under the file's name makes reading fail without any damaged content, and it
        // works even for a user whom file permissions do not stop.
        Directory.CreateDirectory(file);

        var store = Open(file);
        store.SetInt("Coins", 5);
        // The save must leave the unread item where it is. Replacing it could destroy settings
        // that could not be read at the time.
        store.Save();

        Assert.True(Directory.Exists(file));
        // Opening, setting and saving together may log this error once, not once per attempt.
        Assert.Single(log.Lines, l => l.StartsWith("error", StringComparison.Ordinal) && l.Contains("cannot read"));
    }

    [Fact]
    public void Entries_of_the_wrong_kind_are_skipped_with_a_warning_and_the_rest_is_kept()
    {
        using var folder = new TempFolder();
        var file = folder.File("settings.json");
        // Two entries have the wrong kind: text under int and a number under string. Each costs
        // one warning, which gives the 2 counted below, while bottleLevel beside them is kept.
        File.WriteAllText(file, """{ "version": 1, "int": { "Coins": "many", "bottleLevel": 3 }, "string": { "x": 1 } }""");

        var store = Open(file);

        Assert.Equal(3, store.GetInt("bottleLevel"));
        Assert.False(store.HasKey("Coins"));
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("warning", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A float reaches about 3.4e38. The first two numbers fit a double but not a float, and 1e400
    /// is too large even for a double, so both ways of overflowing are covered.
    /// </summary>
    [Theory]
    [InlineData("1e39")]
    [InlineData("-3.5e38")]
    [InlineData("1e400")]
    public void A_float_past_what_a_setting_can_hold_is_skipped_on_read_with_one_warning_and_the_store_still_saves(string number)
    {
        using var folder = new TempFolder();
        var file = folder.File("settings.json");
        // The two dollar signs make doubled braces the placeholder, so the single braces remain
        // plain JSON.
        File.WriteAllText(file, $$"""{ "version": 1, "float": { "Volume": {{number}}, "Sensitivity": 2.5 } }""");

        var store = Open(file);
        store.SetInt("Coins", 7);
        store.Save();

        // The save wrote the file without Volume, so this second read has nothing to warn about. A
        // warning here would make the single line expected below two.
        var reopened = Open(file);
        Assert.False(reopened.HasKey("Volume"));
        Assert.Equal(2.5f, reopened.GetFloat("Sensitivity"));
        Assert.Equal(7, reopened.GetInt("Coins"));
        Assert.Single(log.Lines, l => l.StartsWith("warning", StringComparison.Ordinal) && l.Contains("\"Volume\""));
    }

    [Fact]
    public void A_file_far_larger_than_any_save_is_kept_aside_unread_and_the_backup_is_used()
    {
        using var folder = new TempFolder();
        var file = folder.File("settings.json");
        var store = Open(file);
        store.SetInt("Coins", 300);
        store.Save();
        // Saving again with nothing changed still writes, and that is what creates the backup:
        // after one save there is none. Both copies now hold 300.
        store.Save();
        // SetLength gives the file its size without writing content, one byte past the limit. The
        // block closes the handle before the store opens the path.
        using (var huge = File.Create(file))
            huge.SetLength(JsonSettingsStore.MaxFileBytes + 1);

        var reopened = Open(file);

        Assert.Equal(300, reopened.GetInt("Coins"));
        // The full length shows that the file was moved as it stood, not cut down or rewritten.
        Assert.Equal(JsonSettingsStore.MaxFileBytes + 1, new FileInfo(Assert.Single(Directory.GetFiles(folder.Path, "settings.json.corrupt-*"))).Length);
        Assert.Contains(log.Lines, l => l.StartsWith("error", StringComparison.Ordinal) && l.Contains("larger than 8 MB"));
    }

    [Theory]
    [InlineData("a read-only folder", "the save folder is read-only")]
    [InlineData("a full disk", "the disk is full")]
    [InlineData("a full quota", "the disk is full")]
    [InlineData("a read-only disk", "the disk is read-only")]
    [InlineData("a failing disk", "the save file cannot be written")]
    public void A_save_the_disk_refuses_says_why_until_one_is_written_and_loses_nothing_once_the_disk_takes_it(string failure, string reason)
    {
        using var folder = new TempFolder();
        var file = folder.File("settings.json");
        var store = Open(file);
        store.SetInt("Coins", 100);
        store.Save();
        // The number given to IOException becomes its HResult. The full disk and the full quota
        // carry different numbers and messages, yet both must be reported with the same reason.
        Exception? refusal = failure switch
        {
            "a read-only folder" => new UnauthorizedAccessException($"Access to the path '{file}.tmp' is denied."),
            "a full disk" => new IOException("No space left on device", 28),
            "a full quota" => new IOException("Disk quota exceeded", 122),
            "a read-only disk" => new IOException("Read-only file system", 30),
            _ => new IOException("Input/output error", 5),
        };
        // The callback looks at the refusal variable on each step, so setting it to null later
        // lets writes through without replacing the callback.
        store.StepReached = step =>
        {
            if (refusal is not null && step == "new-file-half-written")
                throw refusal;
        };

        store.SetInt("Coins", 1100);
        // A refused save does not throw. It leaves its reason in SaveProblem, which must still be
        // there after the second refusal below.
        store.Save();
        Assert.Equal(reason, store.SaveProblem);
        store.SetString("SetGun3Status", "Unlocked");
        store.Save();
        Assert.Equal(reason, store.SaveProblem);
        // No temporary file stays behind. There is no backup either, since just one save has
        // succeeded so far.
        Assert.Equal(["settings.json"], FilesIn(folder));
        Assert.Equal(100, CoinsIn(file));

        refusal = null;
        // The refused saves must have left the changes marked as unsaved, or this call would have
        // nothing to write and both values would be lost.
        store.SaveIfDirty();

        Assert.Null(store.SaveProblem);
        var reopened = Open(file);
        Assert.Equal((1100, "Unlocked"), (reopened.GetInt("Coins"), reopened.GetString("SetGun3Status")));
        // Two tries failed but the log gets one error; the count of 2 appears in the line written
        // after the save succeeds.
        Assert.Single(log.Lines, l => l.StartsWith("error", StringComparison.Ordinal) && l.Contains("cannot save"));
        Assert.Contains("info: settings: saved " + file + " again after 2 failed tries; nothing was lost", log.Lines);
    }

    [Fact]
    public void Saves_held_together_reach_the_disk_in_one_write_when_the_outermost_hold_ends()
    {
        using var folder = new TempFolder();
        var store = Open(folder.File("settings.json"));
        var writes = 0;
        // A write that completes passes the renamed step once, so counting that step counts
        // writes.
        store.StepReached = step => writes += step == "renamed" ? 1 : 0;

        using (store.HoldSaves())
        {
            store.SetString("bottleLevel1Status", "Unlocked");
            store.Save();
            using (store.HoldSaves())
            {
                store.SetInt("star0", 3);
                store.Save();
            }
            // The inner hold has ended here, but the outer one is still open, so neither Save call
            // has written.
            Assert.Equal(0, writes);
            // This value is set after the last Save call and still reaches the file, because the
            // write happens when the outer hold ends and takes the values of that moment.
            store.SetInt("Coins", 150);
        }

        Assert.Equal(1, writes);
        Assert.Equal(150, CoinsIn(folder.File("settings.json")));
    }

    [Fact]
    public void Restoring_the_previous_save_swaps_it_with_the_current_one_so_a_second_restore_brings_back_the_first()
    {
        using var folder = new TempFolder();
        var file = folder.File("settings.json");
        var store = Open(file);
        store.SetInt("Coins", 300);
        store.Save();
        // The time is taken before the second save turns this file into the backup. The backup
        // must keep it, as the previous save is reported with the time it was made.
        var madeAt = File.GetLastWriteTime(file);
        store.SetInt("Coins", 900);
        store.SetString("SetGun3Status", "Unlocked");
        store.Save();

        var previous = store.ReadPrevious();
        Assert.Equal(300, previous!.Values.GetInt("Coins"));
        Assert.Equal(madeAt, previous.SavedAt);

        // Null means the restore worked; a refusal comes back as a text. The gun unlocked after
        // the first save must disappear as well, so the values are replaced as a whole, not
        // merged.
        Assert.Null(store.RestorePrevious());
        Assert.Equal((300, false), (store.GetInt("Coins"), store.HasKey("SetGun3Status")));
        Assert.Equal((300, 900), (CoinsIn(file), CoinsIn(file + ".bak")));

        Assert.Null(store.RestorePrevious());
        Assert.Equal((900, "Unlocked"), (store.GetInt("Coins"), store.GetString("SetGun3Status")));
        Assert.Equal((900, 300), (CoinsIn(file), CoinsIn(file + ".bak")));

        // An ordinary save after a restore moves the copies on as usual: the 900 on disk becomes
        // the backup and takes the place of 300.
        store.Save();
        Assert.Equal(900, store.ReadPrevious()!.Values.GetInt("Coins"));
    }

    [Fact]
    public void A_restore_the_disk_refuses_keeps_the_current_save_and_says_why()
    {
        using var folder = new TempFolder();
        var file = folder.File("settings.json");
        var store = Open(file);
        foreach (var coins in new[] { 300, 900 })
        {
            store.SetInt("Coins", coins);
            store.Save();
        }
        store.StepReached = step =>
        {
            // The failure comes while the new file is being written, before the backup or the
            // current file has been touched.
            if (step == "new-file-half-written")
                throw new IOException("No space left on device", 28);
        };

        Assert.Equal("the disk is full", store.RestorePrevious());

        // Memory and disk must agree after the refusal. If the values had been switched before the
        // write, the store would answer 300 here.
        Assert.Equal(900, store.GetInt("Coins"));
        Assert.Equal((900, 300), (CoinsIn(file), CoinsIn(file + ".bak")));
    }

    /// <summary>
    /// Reads the number straight from the JSON, so a check of the disk does not depend on the
    /// store's own reading or recovery. It throws if the file or the entry is missing.
    /// </summary>
    private static int CoinsIn(string file)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        return json.RootElement.GetProperty("int").GetProperty("Coins").GetInt32();
    }

    /// <summary>
    /// Directory.GetFiles promises no order, so the names are sorted by ordinal value to compare
    /// with a fixed list.
    /// </summary>
    private static string[] FilesIn(TempFolder folder) =>
        Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>
    /// Derives directly from Exception, so it is not an IOException or an access error that the
    /// store would turn into a SaveProblem.
    /// </summary>
    private sealed class ProcessKilled : Exception;
}
