using System.Globalization;
using System.Text;
using System.Text.Json;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// The settings store, kept as one JSON document. A save writes a new file beside the old one, flushes
/// it to disk, keeps the old one as the backup, renames the new one over it and flushes the folder, so
/// that the rename itself survives a power cut: at every moment the file on disk is the old document or
/// the new one. A file that does not parse (or is far larger than any save, or is no regular file) is
/// moved aside and the backup is used. A save that cannot be written (a read-only folder, a full disk)
/// keeps everything in memory, says why in <see cref="SaveProblem"/> until a save succeeds, and is tried
/// again at every save and flush: freeing the space saves it all without a restart.
/// </summary>
public sealed class JsonSettingsStore : ISettingsStore, ISaveBackup
{
    public const int FormatVersion = 1;

    /// <summary>The largest file read as a save; the game's own are a few kilobytes.</summary>
    public const long MaxFileBytes = 8 * BoundedFile.Megabyte;

    // What a failed write says about the disk: Linux's errno (no space, over quota, read-only file
    // system) or Windows' HRESULT (disk full, handle disk full, write-protected).
    private const int DiskFull = 28;
    private const int QuotaFull = 122;
    private const int ReadOnlyDisk = 30;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int WindowsWriteProtected = unchecked((int)0x80070013);

    private readonly object gate = new();
    private readonly Dictionary<string, int> ints = [];
    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, string> strings = [];
    private readonly string? path;
    private readonly ILog log;
    private int failedSaves;
    private bool leaveFilesAlone;
    private int holds;
    private bool saveHeld;
    private bool askedSaveWaiting;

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

    /// <summary>Why the last save did not reach the disk, in a player's words ("the disk is full"); null once one has.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>A save the game asked for (not only a flush of the engine's) has reached the disk.</summary>
    public event Action? SaveReachedDisk;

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

    public void Save() => Save(asked: true);

    /// <summary>The engine's flush: writes only when something changed since the last save (or a save failed).</summary>
    public void SaveIfDirty()
    {
        if (IsDirty)
            Save(asked: false);
    }

    public IDisposable HoldSaves()
    {
        holds++;
        return new SaveHold(() =>
        {
            if (--holds > 0 || !saveHeld)
                return;
            saveHeld = false;
            Save(asked: true);
        });
    }

    /// <summary>The whole store as one document, as a save would write it.</summary>
    public string Document()
    {
        lock (gate)
            return Serialize();
    }

    /// <summary>A store kept in memory only, holding <paramref name="document"/>; null, with the reason, when it cannot be read.</summary>
    public static JsonSettingsStore? InMemory(string document, ILog log, out string problem)
    {
        var store = new JsonSettingsStore(null, log);
        return store.TryParse(document, out problem) ? store : null;
    }

    public PreviousSave? ReadPrevious()
    {
        if (!SavesToDisk || BackupPath is not { } backup || !File.Exists(backup))
            return null;
        var previous = new JsonSettingsStore(null, log);
        if (!previous.TryLoad(backup, out var problem))
        {
            log.Warning($"settings: the previous save {backup} {problem}");
            return null;
        }
        return new PreviousSave(File.GetLastWriteTime(backup), previous);
    }

    public string? RestorePrevious()
    {
        if (!SavesToDisk)
            return "this copy of the game does not save";
        var backup = BackupPath!;
        string text;
        try
        {
            text = File.Exists(backup) ? BoundedFile.ReadAllText(backup, MaxFileBytes) : throw new FileNotFoundException("there is none", backup);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"settings: cannot restore the previous save {backup}: {e.Message}");
            return "the previous save cannot be read";
        }
        string current, restored;
        lock (gate)
        {
            current = Serialize();
            if (!TryParse(text, out var reason))
            {
                TryParse(current, out _);
                log.Warning($"settings: cannot restore the previous save {backup}: it is corrupt ({reason})");
                return "the previous save cannot be read";
            }
            restored = Serialize();
        }
        var waiting = askedSaveWaiting;
        askedSaveWaiting = true;
        if (WriteAtomically(path!, restored, current))
        {
            IsDirty = false;
            log.Info($"settings: restored the previous save {backup}; the save it replaced is the previous one now");
            return null;
        }
        askedSaveWaiting = waiting;
        lock (gate)
            TryParse(current, out _);
        return SaveProblem;
    }

    private void Save(bool asked)
    {
        askedSaveWaiting |= asked;
        if (holds > 0)
        {
            saveHeld = true;
            return;
        }
        string document;
        lock (gate)
        {
            document = Serialize();
            IsDirty = false;
        }
        if (path is not null && !leaveFilesAlone)
            WriteAtomically(path, document);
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
                if (TryLoad(file, out var problem))
                    return;
                var kept = leaveFilesAlone ? "left it as it is" : "kept it as " + MoveAside(file);
                var hasBackup = File.Exists(backup);
                log.Error($"settings: {file} {problem}; {kept} and "
                    + (hasBackup ? $"loading the backup {backup}" : $"starting with empty settings, as there is no backup {backup}"));
                if (!hasBackup)
                    return;
            }
            else if (!File.Exists(backup))
            {
                return;
            }
            if (!TryLoad(backup, out var backupProblem))
                log.Error($"settings: the backup {backup} {backupProblem}; starting with empty settings");
            else
                IsDirty = !leaveFilesAlone;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            leaveFilesAlone = true;
            log.Error($"settings: cannot read {file}: {e.Message}; playing on empty settings that are not saved, so that the file is left as it is");
        }
    }

    /// <summary>
    /// Reads and parses a save; one past the size of any save counts as corrupt, unread, and a named pipe
    /// or a device is never opened as one. <paramref name="problem"/> says what is wrong with the file.
    /// </summary>
    private bool TryLoad(string file, out string problem)
    {
        string text;
        try
        {
            text = BoundedFile.ReadAllText(file, MaxFileBytes);
        }
        catch (FileTooLargeException e)
        {
            problem = $"is corrupt ({e.Message})";
            return false;
        }
        catch (NotARegularFileException e)
        {
            problem = $"is not a save ({e.Message})";
            return false;
        }
        var parsed = TryParse(text, out var reason);
        problem = $"is corrupt ({reason})";
        return parsed;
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

    /// <summary>
    /// Writes <paramref name="document"/> as the save; the backup becomes the save it replaces (with the
    /// time that one was made), or <paramref name="backupDocument"/> when given. Answers whether it reached the disk.
    /// </summary>
    private bool WriteAtomically(string file, string document, string? backupDocument = null)
    {
        var temporary = file + DurableFile.TemporarySuffix;
        var backupTemporary = file + ".bak" + DurableFile.TemporarySuffix;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
            Directory.CreateDirectory(folder);
            DurableFile.Write(temporary, Encoding.UTF8.GetBytes(document), StepReached, "new-file-half-written");
            StepReached?.Invoke("new-file-written");
            if (backupDocument is not null || File.Exists(file))
            {
                var (bytes, madeAt) = backupDocument is null
                    ? (ReadWhole(file), File.GetLastWriteTimeUtc(file))
                    : (Encoding.UTF8.GetBytes(backupDocument), DateTime.UtcNow);
                DurableFile.Write(backupTemporary, bytes, StepReached, "backup-half-written");
                File.SetLastWriteTimeUtc(backupTemporary, madeAt);
                File.Move(backupTemporary, file + ".bak", overwrite: true);
                StepReached?.Invoke("backup-kept");
            }
            File.Move(temporary, file, overwrite: true);
            StepReached?.Invoke("renamed");
            FolderSync.Flush(folder);
            StepReached?.Invoke("folder-synced");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(file, e, temporary, backupTemporary);
            return false;
        }
        Succeeded(file);
        return true;
    }

    private void Succeeded(string file)
    {
        if (failedSaves > 0)
            log.Info($"settings: saved {file} again after {failedSaves} failed {(failedSaves == 1 ? "try" : "tries")}; nothing was lost");
        failedSaves = 0;
        SaveProblem = null;
        if (!askedSaveWaiting)
            return;
        askedSaveWaiting = false;
        SaveReachedDisk?.Invoke();
    }

    /// <summary>Reported once a run of failures; the half-written files go, so that a full disk gets its space back.</summary>
    private void Failed(string file, Exception e, params string[] temporaries)
    {
        IsDirty = true;
        foreach (var temporary in temporaries)
            DurableFile.RemoveQuietly(temporary);
        if (failedSaves++ == 0)
            log.Error($"settings: cannot save {file}: {e.Message}; progress is kept in memory and saved as soon as the disk takes it");
        SaveProblem = InPlayersWords(e);
    }

    private static string InPlayersWords(Exception e) => e switch
    {
        UnauthorizedAccessException => "the save folder is read-only",
        IOException { HResult: DiskFull or QuotaFull or WindowsDiskFull or WindowsHandleDiskFull } => "the disk is full",
        IOException { HResult: ReadOnlyDisk or WindowsWriteProtected } => "the disk is read-only",
        _ => "the save file cannot be written",
    };

    /// <summary>The save as it is on disk, to keep as the backup; only a regular file is read.</summary>
    private static byte[] ReadWhole(string file)
    {
        using var stream = RegularFile.OpenRead(file);
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }

    /// <summary>A save cut short leaves its temporary files; the finished files never depend on them.</summary>
    private void RemoveLeftoverTemporaries(string file)
    {
        foreach (var leftover in new[] { file + DurableFile.TemporarySuffix, file + ".bak" + DurableFile.TemporarySuffix })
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
