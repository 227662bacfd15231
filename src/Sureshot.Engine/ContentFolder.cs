using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// The game's content files (levels, environments, text resources, fonts, sounds). Text resources are
/// looked up by path without extension, as "CustomData/PlayerLevels" for content/CustomData/PlayerLevels.xml.
/// </summary>
public sealed class ContentFolder : IResources
{
    /// <summary>The largest text resource read; the largest the game ships is a few tens of kilobytes.</summary>
    public const long MaxTextBytes = 4 * BoundedFile.Megabyte;

    private static readonly string[] textExtensions = [".xml", ".json", ".txt"];

    public ContentFolder(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>The content folder next to the program, or the repository's when running from a build tree.</summary>
    public static ContentFolder Locate()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("SURESHOT_CONTENT");
        if (!string.IsNullOrEmpty(fromEnvironment))
            return new ContentFolder(fromEnvironment);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "levels")) || File.Exists(Path.Combine(candidate, "deploy.json")))
                return new ContentFolder(candidate);
        }
        return new ContentFolder(Path.Combine(AppContext.BaseDirectory, "content"));
    }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public string? LoadText(string path)
    {
        foreach (var extension in textExtensions)
        {
            var file = PathOf(path + extension);
            if (File.Exists(file))
                return Read(file);
        }
        var exact = PathOf(path);
        return File.Exists(exact) ? Read(exact) : null;
    }

    public IReadOnlyCollection<string> NamesIn(string folder)
    {
        var directory = PathOf(folder);
        if (!Directory.Exists(directory))
            return [];
        try
        {
            return Directory.EnumerateFiles(directory)
                .Where(f => textExtensions.Contains(Path.GetExtension(f), StringComparer.Ordinal))
                .Select(Path.GetFileNameWithoutExtension)
                .OfType<string>()
                .ToHashSet(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ResourceUnreadableException(directory, e.Message, e);
        }
    }

    private static string Read(string file)
    {
        try
        {
            return BoundedFile.ReadAllText(file, MaxTextBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ResourceUnreadableException(file, e.Message, e);
        }
    }
}
