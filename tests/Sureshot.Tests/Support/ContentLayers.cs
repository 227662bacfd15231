using Sureshot.Platform;

namespace Sureshot.Tests.Support;

/// <summary>Text resources from the first layer that has them, so that a fixture folder can stand over the game's content.</summary>
public sealed class ContentLayers(params IResources[] layers) : IResources
{
    public string? LoadText(string path)
    {
        foreach (var layer in layers)
            if (layer.LoadText(path) is { } text)
                return text;
        return null;
    }
}
