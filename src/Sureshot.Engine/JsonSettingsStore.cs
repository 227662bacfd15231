using System.Globalization;
using System.Text;
using System.Text.Json;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// The settings store, kept as one JSON document. A save writes a new file beside the old one, flushes
/// it to disk and renames it over the old one, after keeping the old one as the backup: at every moment
/// the file on disk is the old document or the new one. A file that does not parse is moved aside and
/// the backup is used.
/// </summary>
public sealed class JsonSettingsStore : ISettingsStore
{
    public const int FormatVersion = 1;

    private readonly object gate = new();
    private readonly Dictionary<string, int> ints = [];
    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, string> strings = [];
    private readonly string? path;
    private readonly ILog log;
    private bool saveFailureReported;
    private bool unreadable;

    /// <summary>A store on <paramref name="path"/>, or only in memory when it is null.</summary>
    public JsonSettingsStore(string? path, ILog log)
    {
        this.path = path;
        this.log = log;
        if (path is not null)
            LoadFromDisk(path);
    }

    public bool IsDirty { get; private set; }

    /// <summary>Called between the steps of a save; a test throws from it to stand for a process killed there.</summary>
    internal Action<string>? StepReached { get; set; }

    public string? BackupPath => path is null ? null : path + ".bak";

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
            return ints.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
            return floats.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
            return strings.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetInt(string key, int value) => Set(ints, key, value);

    /// <summary>Stores a float; a value that is not a finite number cannot be saved, so it is refused and the old value kept.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            log.Warning($"settings: \"{key}\" cannot hold {value}; the stored value is kept");
            return;
        }
        Set(floats, key, value);
    }

    public void SetString(string key, string value) => Set(strings, key, value);

    public bool HasKey(string key)
    {
        lock (gate)
            return ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            IsDirty |= ints.Remove(key) | floats.Remove(key) | strings.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            IsDirty = true;
        }
    }

    public void Save()
    {
        string document;
        lock (gate)
        {
            document = Serialize();
            IsDirty = false;
        }
        if (path is not null && !unreadable)
            WriteAtomically(path, document);
    }

    public void SaveIfDirty()
    {
        if (IsDirty)
            Save();
    }

    private void Set<T>(Dictionary<string, T> map, string key, T value)
    {
        lock (gate)
        {
            if (!ReferenceEquals(map, ints))
                ints.Remove(key);
            if (!ReferenceEquals(map, floats))
                floats.Remove(key);
            if (!ReferenceEquals(map, strings))
                strings.Remove(key);
            map[key] = value;
            IsDirty = true;
        }
    }

    private void LoadFromDisk(string file)
    {
        var backup = file + ".bak";
        try
        {
            if (Directory.Exists(file))
                throw new IOException("it is a folder, not a file");
            if (File.Exists(file))
            {
                if (TryParse(File.ReadAllText(file), out var reason))
                    return;
                var aside = MoveAside(file);
                log.Error($"settings: {file} is corrupt ({reason}); kept it as {aside} and loading the backup {backup}");
                if (!File.Exists(backup))
                {
                    log.Error($"settings: there is no backup {backup}; starting with empty settings");
                    return;
                }
            }
            else if (!File.Exists(backup))
            {
                return;
            }
            if (!TryParse(File.ReadAllText(backup), out var backupReason))
                log.Error($"settings: the backup {backup} is corrupt too ({backupReason}); starting with empty settings");
            else
                IsDirty = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unreadable = true;
            log.Error($"settings: cannot read {file}: {e.Message}; playing on empty settings that are not saved, so that the file is left as it is");
        }
    }

    private bool TryParse(string text, out string reason)
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        try
        {
            using var json = JsonDocument.Parse(text);
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = "the document is not a JSON object";
                return false;
            }
            ReadMap(root, "int", e => e.TryGetInt32(out var v) ? v : throw new FormatException("not a 32-bit whole number"), ints);
            ReadMap(root, "float", e => e.ValueKind == JsonValueKind.Number ? e.GetSingle() : throw new FormatException("not a number"), floats);
            ReadMap(root, "string", e => e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new FormatException("not a text"), strings);
            reason = "";
            return true;
        }
        catch (JsonException e)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            reason = e.Message;
            return false;
        }
    }

    private void ReadMap<T>(JsonElement root, string name, Func<JsonElement, T> read, Dictionary<string, T> into)
    {
        if (!root.TryGetProperty(name, out var map))
            return;
        if (map.ValueKind != JsonValueKind.Object)
        {
            log.Warning($"settings: \"{name}\" is not an object; its values are skipped");
            return;
        }
        foreach (var entry in map.EnumerateObject())
        {
            try
            {
                into[entry.Name] = read(entry.Value);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException)
            {
                log.Warning($"settings: \"{name}\".\"{entry.Name}\" is {e.Message}; skipped");
            }
        }
    }

    private string Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("int");
            foreach (var (key, value) in ints.OrderBy(p => p.Key, StringComparer.Ordinal))
                writer.WriteNumber(key, value);
            writer.WriteEndObject();
            writer.WriteStartObject("float");
            foreach (var (key, value) in floats.OrderBy(p => p.Key, StringComparer.Ordinal))
                writer.WriteNumber(key, value);
            writer.WriteEndObject();
            writer.WriteStartObject("string");
            foreach (var (key, value) in strings.OrderBy(p => p.Key, StringComparer.Ordinal))
                writer.WriteString(key, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void WriteAtomically(string file, string document)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            var temporary = file + ".tmp";
            WriteDurably(temporary, Encoding.UTF8.GetBytes(document));
            StepReached?.Invoke("new-file-written");
            if (File.Exists(file))
            {
                var backupTemporary = file + ".bak.tmp";
                WriteDurably(backupTemporary, File.ReadAllBytes(file));
                File.Move(backupTemporary, file + ".bak", overwrite: true);
                StepReached?.Invoke("backup-kept");
            }
            File.Move(temporary, file, overwrite: true);
            StepReached?.Invoke("renamed");
            saveFailureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            IsDirty = true;
            if (!saveFailureReported)
                log.Error($"settings: cannot save {file}: {e.Message}; progress is kept in memory and saved again at the next change");
            saveFailureReported = true;
        }
    }

    private static void WriteDurably(string file, byte[] bytes)
    {
        using var stream = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static string MoveAside(string file)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{file}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside); n++)
            aside = $"{file}.corrupt-{stamp}-{n}";
        File.Move(file, aside);
        return aside;
    }
}
