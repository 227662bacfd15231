/*
 * Answers text lookups from a dictionary keyed by full slash-separated path, so a folder exists
 * only as a prefix of some key.
 */
using Sureshot.Platform;

namespace Sureshot.Tests.Shell;

/// <summary>Text resources given by the test.</summary>
public sealed class FakeResources : IResources
{
    public Dictionary<string, string> Texts { get; } = [];

    public string? LoadText(string path) => Texts.TryGetValue(path, out var text) ? text : null;

    /// <summary>
    /// Lists direct children only: for "a", key "a/b" gives "b" while "a/b/c" is dropped.
    /// </summary>
    public IReadOnlyCollection<string> NamesIn(string folder) =>
        Texts.Keys.Where(k => k.StartsWith(folder + "/", StringComparison.Ordinal)).Select(k => k[(folder.Length + 1)..]).Where(n => !n.Contains('/')).ToList();
}
