namespace Sureshot.Server;

/// <summary>What a look at a file tells without reading it: whether it is there, whether it is a link, its length and its time.</summary>
public readonly record struct FileStamp(bool Exists, bool IsLink, long Length, DateTime LastWriteUtc)
{
    /// <summary>The stamp of what <paramref name="info"/> saw when it last looked.</summary>
    public static FileStamp Of(FileInfo info) =>
        info.Exists
            ? new FileStamp(true, info.Attributes.HasFlag(FileAttributes.ReparsePoint), info.Length, info.LastWriteTimeUtc)
            : default;
}
