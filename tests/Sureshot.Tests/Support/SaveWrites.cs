/*
 * Hooks the settings store's step callback and, at each "renamed" step, reads the settings file
 * back from disk and parses it, so a test can examine every save in turn and not just the last.
 */
using System.Text.Json;

namespace Sureshot.Tests.Support;

/// <summary>The documents a running game's save writes from now on, each read as it reaches its place.</summary>
public sealed class SaveWrites
{
    private readonly List<Document> writes = [];

    /// <summary>
    /// Assigned rather than added, so a second collector on the same host takes the callback over
    /// and this one stops recording.
    /// </summary>
    private SaveWrites(GameHost host) =>
        host.Session.Settings.StepReached = step =>
        {
            if (step == "renamed")
                writes.Add(new Document(File.ReadAllText(host.Session.Folders.SettingsFile)));
        };

    public IReadOnlyList<Document> All => writes;

    public static SaveWrites Of(GameHost host) => new(host);

    public sealed class Document(string text)
    {
        /// <summary>
        /// The clone stays readable independently of the JsonDocument it was parsed from.
        /// </summary>
        private readonly JsonElement root = JsonDocument.Parse(text).RootElement.Clone();

        public int Int(string key) => root.GetProperty("int").GetProperty(key).GetInt32();

        public string? Text(string key) => root.GetProperty("string").GetProperty(key).GetString();

        public IReadOnlyList<string> Floats => root.GetProperty("float").EnumerateObject().Select(p => p.Name).ToList();
    }
}
