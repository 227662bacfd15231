namespace Sureshot.Engine;

/// <summary>
/// Writes files that must survive a crash or a power cut whole: a temporary beside the file, flushed to
/// disk, renamed over it, and the folder flushed so that the rename itself is kept. At every moment the
/// file on disk is the old one or the new one, never a torn mix.
/// </summary>
public static class DurableFile
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>Puts <paramref name="bytes"/> in place as <paramref name="path"/>; on a failure the temporary goes and the old file stays.</summary>
    public static void Replace(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temporary = path + TemporarySuffix;
        Directory.CreateDirectory(folder);
        try
        {
            Write(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RemoveQuietly(temporary);
            throw;
        }
        FolderSync.Flush(folder);
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> into <paramref name="file"/> and flushes it to disk. The write comes
    /// in two halves, and <paramref name="stepReached"/>, when given, hears <paramref name="halfWayStep"/>
    /// between them, so that a test can stand for a process killed in the middle of the write.
    /// </summary>
    public static void Write(string file, byte[] bytes, Action<string>? stepReached = null, string halfWayStep = "")
    {
        using var stream = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None);
        var half = bytes.Length / 2;
        stream.Write(bytes, 0, half);
        if (stepReached is not null)
        {
            stream.Flush();
            stepReached(halfWayStep);
        }
        stream.Write(bytes, half, bytes.Length - half);
        stream.Flush(flushToDisk: true);
    }

    public static void RemoveQuietly(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary is cleared at the next start or overwritten by the next write.
        }
    }
}
