using Sureshot.Engine;

namespace Sureshot.Tests.Engine;

public class DataFoldersTests
{
    [Theory]
    [InlineData(null, null, "/home/p/.local/share/sureshot", "/home/p/.local/state/sureshot")]
    [InlineData("/data", "/state", "/data/sureshot", "/state/sureshot")]
    [InlineData("relative/data", "", "/home/p/.local/share/sureshot", "/home/p/.local/state/sureshot")]
    public void The_folders_follow_the_base_directories_when_they_are_set_and_absolute(string? dataHome, string? stateHome,
        string expectedData, string expectedState)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["XDG_DATA_HOME"] = dataHome, ["XDG_STATE_HOME"] = stateHome };

        var folders = DataFolders.Resolve(null, name => environment.GetValueOrDefault(name));

        Assert.Equal(expectedData, folders.DataDir);
        Assert.Equal(expectedState, folders.StateDir);
        Assert.Equal(Path.Combine(expectedData, "settings.json"), folders.SettingsFile);
        Assert.Equal(Path.Combine(expectedState, "analytics.jsonl"), folders.AnalyticsFile);
    }

    [Theory]
    [InlineData("/u/Roaming", "/u/Local", null, "/u/Roaming/sureshot", "/u/Local/sureshot")]
    [InlineData(null, null, null, "/home/p/AppData/Roaming/sureshot", "/home/p/AppData/Local/sureshot")]
    [InlineData("/u/Roaming", "/u/Local", "/xdg/data", "/xdg/data/sureshot", "/u/Local/sureshot")]
    public void On_windows_the_folders_are_the_application_data_ones_unless_a_base_directory_is_set(string? appData, string? localAppData,
        string? dataHome, string expectedData, string expectedState)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["APPDATA"] = appData, ["LOCALAPPDATA"] = localAppData, ["XDG_DATA_HOME"] = dataHome };

        var folders = DataFolders.Resolve(null, name => environment.GetValueOrDefault(name), onWindows: true);

        Assert.Equal(expectedData, folders.DataDir);
        Assert.Equal(expectedState, folders.StateDir);
    }

    [Fact]
    public void A_data_dir_puts_saves_screenshots_log_and_analytics_under_it()
    {
        var folders = DataFolders.Resolve("/portable", _ => "/ignored");

        Assert.Equal("/portable/settings.json", folders.SettingsFile);
        Assert.Equal("/portable/screenshots", folders.ScreenshotDir);
        Assert.Equal("/portable/sureshot.log", folders.LogFile);
        Assert.Equal("/portable/analytics.jsonl", folders.AnalyticsFile);
    }
}
