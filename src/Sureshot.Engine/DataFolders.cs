namespace Sureshot.Engine;

/// <summary>
/// Where the game keeps its files: saves and screenshots in the data folder, the log and analytics in
/// the state folder. Both follow the XDG base directories; on Windows, where those are seldom set, they
/// fall back to the user's application-data folders (roaming for the saves, local for the log). A
/// data-dir option puts everything in one folder.
/// </summary>
public sealed record DataFolders(string DataDir, string StateDir)
{
    public const string AppFolder = "sureshot";

    public string SettingsFile => Path.Combine(DataDir, "settings.json");
    public string ScreenshotDir => Path.Combine(DataDir, "screenshots");
    public string LogFile => Path.Combine(StateDir, "sureshot.log");
    public string AnalyticsFile => Path.Combine(StateDir, "analytics.jsonl");

    public static DataFolders Resolve(string? dataDirOption, Func<string, string?> environment, bool onWindows = false)
    {
        if (!string.IsNullOrEmpty(dataDirOption))
        {
            var portable = Path.GetFullPath(dataDirOption);
            return new DataFolders(portable, portable);
        }
        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var (dataFallback, stateFallback) = onWindows
            ? (BaseFolder(environment("APPDATA"), Path.Combine(home, "AppData", "Roaming")),
                BaseFolder(environment("LOCALAPPDATA"), Path.Combine(home, "AppData", "Local")))
            : (Path.Combine(home, ".local", "share"), Path.Combine(home, ".local", "state"));
        var data = BaseFolder(environment("XDG_DATA_HOME"), dataFallback);
        var state = BaseFolder(environment("XDG_STATE_HOME"), stateFallback);
        return new DataFolders(Path.Combine(data, AppFolder), Path.Combine(state, AppFolder));
    }

    public static DataFolders FromEnvironment(string? dataDirOption) =>
        Resolve(dataDirOption, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows());

    private static string BaseFolder(string? fromEnvironment, string fallback) =>
        !string.IsNullOrEmpty(fromEnvironment) && Path.IsPathRooted(fromEnvironment) ? fromEnvironment : fallback;
}
