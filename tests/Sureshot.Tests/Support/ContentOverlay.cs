/*
 * Looks in the given entries first and the wrapped content second, for single texts and folder
 * listings alike.
 */
using Sureshot.Platform;

namespace Sureshot.Tests.Support;

/// <summary>The game's content with some files replaced, added or removed (with a null text), for fixtures.</summary>
public sealed class ContentOverlay(IResources? content, IReadOnlyDictionary<string, string?> files) : IResources
{
    /// <summary>
    /// A key with a null text still counts as found, so a removed file never falls through to the
    /// content.
    /// </summary>
    public string? LoadText(string path) => files.TryGetValue(path, out var text) ? text : content?.LoadText(path);

    public IReadOnlyCollection<string> NamesIn(string folder)
    {
        var names = new HashSet<string>(content?.NamesIn(folder) ?? [], StringComparer.Ordinal);
        // Direct children only: for "levels/classic", "levels/classic/00" gives "00", while
        // "levels/classic/a/b" is skipped.
        foreach (var (path, text) in files.Where(f => f.Key.StartsWith(folder + "/", StringComparison.Ordinal) && !f.Key[(folder.Length + 1)..].Contains('/')))
        {
            if (text is null)
                names.Remove(path[(folder.Length + 1)..]);
            else
                names.Add(path[(folder.Length + 1)..]);
        }
        return names;
    }
}
