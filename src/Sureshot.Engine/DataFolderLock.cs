using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// Keeps a second copy of the game off a data folder that one is already using: two copies would each
/// load the save, and the last to write would wipe out what the other won. The lock is the operating
/// system's on an open file, so it goes with the process however the process ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "sureshot.lock";

    private readonly FileStream? file;

    private DataFolderLock(FileStream? file, bool heldElsewhere)
    {
        this.file = file;
        HeldElsewhere = heldElsewhere;
    }

    /// <summary>True when another copy of the game holds the folder: this one must not write the save.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. A lock that cannot be made for another reason (a file
    /// system without locks) is reported and the game goes on without it, still saving.
    /// </summary>
    public static DataFolderLock Take(string folder, ILog log)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), heldElsewhere: false);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            log.Warning($"another copy of the game is using the data folder {folder}; this one plays without saving");
            return new DataFolderLock(null, heldElsewhere: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"cannot lock the data folder {folder} ({e.Message}); a second copy of the game would not be kept off it");
            return new DataFolderLock(null, heldElsewhere: false);
        }
    }

    public void Dispose() => file?.Dispose();

    /// <summary>The lock is taken without waiting; the refusal is "would block" (Linux, macOS) or a sharing violation (Windows).</summary>
    private static bool IsHeldElsewhere(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);
}
