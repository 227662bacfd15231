namespace Sureshot.Platform;

/// <summary>The game's own text resources, by path without extension ("CustomData/PlayerLevels").</summary>
public interface IResources
{
    /// <summary>The resource's text, or null when there is none; one that is there but cannot be read throws <see cref="ResourceUnreadableException"/>.</summary>
    string? LoadText(string path);

    /// <summary>
    /// The names, without extension, of the text resources directly in <paramref name="folder"/> ("levels/classic"
    /// answers "00", "01", …), in no particular order; none when there is no such folder.
    /// </summary>
    IReadOnlyCollection<string> NamesIn(string folder);
}
