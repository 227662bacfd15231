using Sureshot.Platform;

namespace Sureshot.Tests.Support;

/// <summary>The game's content with some files replaced (or removed, with a null text), for fixtures.</summary>
public sealed class ContentOverlay(IResources? content, IReadOnlyDictionary<string, string?> files) : IResources
{
    public string? LoadText(string path) => files.TryGetValue(path, out var text) ? text : content?.LoadText(path);
}
