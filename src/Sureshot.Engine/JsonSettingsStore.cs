using System.Globalization;
using System.Text;
using System.Text.Json;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// The settings store, kept as one JSON document. A save writes a new file beside the old one, flushes
/// it to disk, keeps the old one as the backup, renames the new one over it and flushes the folder, so
/// that the rename itself survives a power cut: at every moment the file on disk is the old document or
/// the new one. A file that does not parse (or is far larger than any save) is moved aside and the
/// backup is used.
/// </summary>
public sealed class JsonSettingsStore : ISettingsStore
{
    public const int FormatVersion = 1;

    /// <summary>The largest file read as a save; the game's own are a few kilobytes.</summary>
    public const long MaxFileBytes = 8 * BoundedFile.Megabyte;

    private const string TemporarySuffix = ".tmp";

    private readonly object gate = new();
    private readonly Dictionary<string, int> ints = [];
    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, string> strings = [];
    private readonly string? path;
    private readonly ILog log;
    private bool saveFailureReported;
    private bool leaveFilesAlone;

    /// <summary>
    /// A store on <paramref name="path"/>, or only in memory when it is null. A <paramref name="readOnly"/>
    /// store reads the file and never writes to its folder (another copy of the game owns it).
    /// </summary>
    public JsonSettingsStore(string? path, ILog log, bool readOnly = false)
    {
        this.path = path;
        this.log = log;
        if (path is null)
            return;
        leaveFilesAlone = readOnly;
        LoadFromDisk(path);
        if (!leaveFilesAlone)
            RemoveLeftoverTemporaries(path);
    }

    public bool IsDirty { get; private set; }

    /// <summary>False when saves stay in memory: no file, an unreadable one that must be left as it is, or a read-only store.</summary>
    public bool SavesToDisk => path is not null && !leaveFilesAlone;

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
        if (path is not null && !leaveFilesAlone)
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
                if (TryLoad(file, out var reason))
                    return;
                var kept = leaveFilesAlone ? "left it as it is" : "kept it as " + MoveAside(file);
                log.Error($"settings: {file} is corrupt ({reason}); {kept} and loading the backup {backup}");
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
            if (!TryLoad(backup, out var backupReason))
                log.Error($"settings: the backup {backup} is corrupt too ({backupReason}); starting with empty settings");
            else
                IsDirty = !leaveFilesAlone;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            leaveFilesAlone = true;
            log.Error($"settings: cannot read {file}: {e.Message}; playing on empty settings that are not saved, so that the file is left as it is");
        }
    }

    /// <summary>Reads and parses a save; one past the size of any save counts as corrupt, unread.</summary>
    private bool TryLoad(string file, out string reason)
    {
        string text;
        try
        {
            text = BoundedFile.ReadAllText(file, MaxFileBytes);
        }
        catch (FileTooLargeException e)
        {
            reason = e.Message;
            return false;
        }
        return TryParse(text, out reason);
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
            ReadMap(root, "float", ReadFloat, floats);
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

    /// <summary>A number past the float range would read as infinity, which no save can write back.</summary>
    private static float ReadFloat(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Number)
            throw new FormatException("not a number");
        var value = e.GetSingle();
        return float.IsFinite(value) ? value : throw new FormatException($"{e.GetRawText()}, past what a setting can hold");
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
            var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
            Directory.CreateDirectory(folder);
            var temporary = file + TemporarySuffix;
            WriteDurably(temporary, Encoding.UTF8.GetBytes(document), "new-file-half-written");
            StepReached?.Invoke("new-file-written");
            if (File.Exists(file))
            {
                var backupTemporary = file + ".bak" + TemporarySuffix;
                WriteDurably(backupTemporary, File.ReadAllBytes(file), "backup-half-written");
                File.Move(backupTemporary, file + ".bak", overwrite: true);
                StepReached?.Invoke("backup-kept");
            }
            File.Move(temporary, file, overwrite: true);
            StepReached?.Invoke("renamed");
            FolderSync.Flush(folder);
            StepReached?.Invoke("folder-synced");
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

    /// <summary>Writes the file in two halves, so that a test can stand for a process killed in the middle of the write.</summary>
    private void WriteDurably(string file, byte[] bytes, string halfWayStep)
    {
        using var stream = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None);
        var half = bytes.Length / 2;
        stream.Write(bytes, 0, half);
        if (StepReached is not null)
        {
            stream.Flush();
            StepReached(halfWayStep);
        }
        stream.Write(bytes, half, bytes.Length - half);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>A save cut short leaves its temporary files; the finished files never depend on them.</summary>
    private void RemoveLeftoverTemporaries(string file)
    {
        foreach (var leftover in new[] { file + TemporarySuffix, file + ".bak" + TemporarySuffix })
        {
            try
            {
                if (!File.Exists(leftover))
                    continue;
                File.Delete(leftover);
                log.Info($"settings: removed {leftover}, left by a save that was cut short");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"settings: cannot remove {leftover}, left by a save that was cut short: {e.Message}");
            }
        }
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
