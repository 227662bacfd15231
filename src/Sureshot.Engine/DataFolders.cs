namespace Sureshot.Engine;

/// <summary>
/// Where the game keeps its files: saves and screenshots in the data folder, the log and analytics in
/// the state folder. Both follow the XDG base directories; a data-dir option puts everything in one folder.
/// </summary>
public sealed record DataFolders(string DataDir, string StateDir)
{
    public const string AppFolder = "sureshot";

    public string SettingsFile => Path.Combine(DataDir, "settings.json");
    public string ScreenshotDir => Path.Combine(DataDir, "screenshots");
    public string LogFile => Path.Combine(StateDir, "sureshot.log");
    public string AnalyticsFile => Path.Combine(StateDir, "analytics.jsonl");

    public static DataFolders Resolve(string? dataDirOption, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(dataDirOption))
        {
            var portable = Path.GetFullPath(dataDirOption);
            return new DataFolders(portable, portable);
        }
        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var data = BaseFolder(environment("XDG_DATA_HOME"), Path.Combine(home, ".local", "share"));
        var state = BaseFolder(environment("XDG_STATE_HOME"), Path.Combine(home, ".local", "state"));
        return new DataFolders(Path.Combine(data, AppFolder), Path.Combine(state, AppFolder));
    }

    public static DataFolders FromEnvironment(string? dataDirOption) =>
        Resolve(dataDirOption, Environment.GetEnvironmentVariable);

    private static string BaseFolder(string? fromEnvironment, string fallback) =>
        !string.IsNullOrEmpty(fromEnvironment) && Path.IsPathRooted(fromEnvironment) ? fromEnvironment : fallback;
}
