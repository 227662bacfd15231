using Sureshot.Platform;

namespace Sureshot.Tests.Shell;

/// <summary>Text resources given by the test.</summary>
public sealed class FakeResources : IResources
{
    public Dictionary<string, string> Texts { get; } = [];

    public string? LoadText(string path) => Texts.TryGetValue(path, out var text) ? text : null;
}
