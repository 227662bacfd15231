using Sureshot.Platform;

namespace Sureshot.Engine.Shell;

/// <summary>
/// The installed applications of a desktop, as its application folders list them: every ".desktop"
/// entry under $XDG_DATA_HOME/applications and each $XDG_DATA_DIRS/*/applications. An entry's package
/// name is its desktop-file id: the path below the folder without ".desktop", with '/' written as '-'.
/// </summary>
public sealed class XdgInstalledApplications(Func<string, string?> environment, string home) : IDeviceBridge
{
    private const string EntryExtension = ".desktop";
    private const string DefaultDataDirs = "/usr/local/share:/usr/share";

    public static XdgInstalledApplications FromEnvironment() =>
        new(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The application folders in the order a desktop searches them, the user's own first.</summary>
    public IReadOnlyList<string> Folders()
    {
        var dataHome = Absolute(environment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share");
        var dataDirs = environment("XDG_DATA_DIRS") is { Length: > 0 } dirs ? dirs : DefaultDataDirs;
        var bases = new List<string> { dataHome };
        bases.AddRange(dataDirs.Split(':').Select(Absolute).OfType<string>());
        return bases.Select(b => Path.Combine(b, "applications")).Distinct().ToList();
    }

    public IReadOnlyList<string> GetInstalledPackages()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var packages = new List<string>();
        foreach (var folder in Folders())
            foreach (var id in EntriesIn(folder))
                if (seen.Add(id))
                    packages.Add(id);
        return packages;
    }

    private static IEnumerable<string> EntriesIn(string folder)
    {
        if (!Directory.Exists(folder))
            return [];
        try
        {
            return Directory.EnumerateFiles(folder, "*" + EntryExtension, SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(folder, file))
                .Select(relative => relative[..^EntryExtension.Length].Replace(Path.DirectorySeparatorChar, '-'))
                .Order(StringComparer.Ordinal)
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static string? Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;
}
