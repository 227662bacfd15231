using System.Text.Json;
using Sureshot.Engine;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Engine;

public class SettingsStoreTests
{
    private readonly MemoryLogSink log = new();

    private JsonSettingsStore Open(string path) => new(path, new DebugLog(log));

    [Fact]
    public void A_value_reads_back_under_its_own_type_and_answers_the_default_under_another()
    {
        var store = new JsonSettingsStore(null, new DebugLog(log));
        store.SetInt("Coins", 150);
        store.SetFloat("Volume", 0.5f);
        store.SetString("FirstTimePlayer", "No");

        Assert.Equal(150, store.GetInt("Coins", 100));
        Assert.Equal(0.5f, store.GetFloat("Volume", 1f));
        Assert.Equal("No", store.GetString("FirstTimePlayer"));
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
        first.SetString("name", "ä \"quoted\"");
        first.Save();

        var second = Open(file);

        Assert.Equal(250, second.GetInt("Coins"));
        Assert.Equal(0.25f, second.GetFloat("Volume"));
        Assert.Equal("ä \"quoted\"", second.GetString("name"));
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        Assert.Equal(1, json.RootElement.GetProperty("version").GetInt32());
    }

    [Theory]
    [InlineData("new-file-written")]
    [InlineData("backup-kept")]
    [InlineData("renamed")]
    public void A_save_killed_at_any_step_leaves_the_old_or_the_new_document_never_a_torn_one(string killedAt)
    {
        using var folder = new TempFolder();
        var file = folder.File("settings.json");
        var store = Open(file);
        store.SetInt("Coins", 100);
        store.Save();
        store.SetInt("Coins", 200);
        store.StepReached = step =>
        {
            if (step == killedAt)
                throw new ProcessKilled();
        };

        Assert.Throws<ProcessKilled>(store.Save);

        var reopened = Open(file);
        Assert.Contains(reopened.GetInt("Coins"), new[] { 100, 200 });
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
        JsonDocument.Parse(File.ReadAllText(file)).Dispose();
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
        File.WriteAllText(file, "{ \"int\": { \"Coins\": 4");

        var reopened = Open(file);

        Assert.Equal(300, reopened.GetInt("Coins"));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "settings.json.corrupt-*"));
        Assert.Equal("{ \"int\": { \"Coins\": 4", File.ReadAllText(aside));
        Assert.Single(log.Lines, l => l.StartsWith("error", StringComparison.Ordinal) && l.Contains("corrupt"));
    }

    [Fact]
    public void A_corrupt_file_without_a_backup_starts_empty_and_is_not_overwritten_before_the_next_save()
    {
        using var folder = new TempFolder();
        var file = folder.File("settings.json");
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
        Directory.CreateDirectory(file);

        var store = Open(file);
        store.SetInt("Coins", 5);
        store.Save();

        Assert.True(Directory.Exists(file));
        Assert.Single(log.Lines, l => l.StartsWith("error", StringComparison.Ordinal) && l.Contains("cannot read"));
    }

    [Fact]
    public void Entries_of_the_wrong_kind_are_skipped_with_a_warning_and_the_rest_is_kept()
    {
        using var folder = new TempFolder();
        var file = folder.File("settings.json");
        File.WriteAllText(file, """{ "version": 1, "int": { "Coins": "many", "bottleLevel": 3 }, "string": { "x": 1 } }""");

        var store = Open(file);

        Assert.Equal(3, store.GetInt("bottleLevel"));
        Assert.False(store.HasKey("Coins"));
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("warning", StringComparison.Ordinal)));
    }

    private sealed class ProcessKilled : Exception;
}
