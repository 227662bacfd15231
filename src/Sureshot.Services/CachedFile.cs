namespace Sureshot.Server;

/// <summary>
/// One service file, read and parsed once and kept in memory, and read again as soon as its length or
/// time changes: an edit shows at the next request, while a request for an unchanged file costs a look
/// at its stamp. A file changed within the last seconds is read at every request until it settles,
/// since two writes within one tick of the file system's clock can leave the same length and time.
/// </summary>
public sealed class CachedFile<T>(string path, string name, long maxBytes, Func<byte[], DateTime, T> parse, Func<FileStamp, string?>? refuse = null)
    where T : class
{
    private static readonly TimeSpan settling = TimeSpan.FromSeconds(2);

    // A look at the file for each thread, refreshed at each ask: a new FileInfo for every request would
    // cost more than the look itself, and one shared would need a lock around the file system's answer.
    private readonly ThreadLocal<FileInfo> info = new(() => new FileInfo(path));
    private volatile CachedVersion<T>? current;

    /// <summary>The file's content, or null when there is no such file.</summary>
    /// <exception cref="ServiceFileException">The file cannot be read, is refused or does not parse.</exception>
    public T? Get()
    {
        var stamp = Look();
        if (!stamp.Exists)
            return null;
        var seen = current;
        if (seen is not null && seen.Settled && seen.Stamp == stamp)
            return seen.Value;
        if (refuse?.Invoke(stamp) is { } refusal)
            throw new ServiceFileException($"{name}: {refusal}");
        var value = Read(stamp);
        current = new CachedVersion<T>(stamp, value, DateTime.UtcNow - stamp.LastWriteUtc > settling);
        return value;
    }

    private FileStamp Look()
    {
        var look = info.Value!;
        look.Refresh();
        return FileStamp.Of(look);
    }

    private T Read(FileStamp stamp)
    {
        try
        {
            var bytes = stamp.Length <= maxBytes ? File.ReadAllBytes(path) : [];
            if (stamp.Length > maxBytes || bytes.Length > maxBytes)
                throw new InvalidDataException($"the file is larger than the {maxBytes} bytes allowed");
            return parse(bytes, stamp.LastWriteUtc);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or System.Text.Json.JsonException)
        {
            throw new ServiceFileException($"{name}: {e.Message}", e);
        }
    }
}
