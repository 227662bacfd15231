using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// Several content folders searched in order: a resource comes from the first that has it, and a folder
/// lists what any of them holds. The game's own content comes first, so that a folder of extra levels
/// adds to it and never replaces what ships.
/// </summary>
public sealed class ContentLayers(params IResources[] layers) : IResources
{
    public string? LoadText(string path)
    {
        foreach (var layer in layers)
            if (layer.LoadText(path) is { } text)
                return text;
        return null;
    }

    public IReadOnlyCollection<string> NamesIn(string folder) => layers.SelectMany(l => l.NamesIn(folder)).ToHashSet(StringComparer.Ordinal);
}
