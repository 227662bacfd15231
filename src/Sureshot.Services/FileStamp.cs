namespace Sureshot.Server;

/// <summary>What a look at a file tells without reading it: whether it is there, whether it is a link, its length and its time.</summary>
public readonly record struct FileStamp(bool Exists, bool IsLink, long Length, DateTime LastWriteUtc)
{
    public static FileStamp Of(string path)
    {
        var info = new FileInfo(path);
        return info.Exists
            ? new FileStamp(true, info.Attributes.HasFlag(FileAttributes.ReparsePoint), info.Length, info.LastWriteTimeUtc)
            : default;
    }
}
