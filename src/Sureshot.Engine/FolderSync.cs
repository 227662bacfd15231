using System.Runtime.InteropServices;

namespace Sureshot.Engine;

/// <summary>
/// Flushes a folder's entries to disk. A rename is a change of the folder, not of the file: until the
/// folder is flushed, a power cut can bring the old name back. Windows journals renames itself.
/// </summary>
public static class FolderSync
{
    private const int ReadOnly = 0;
    private const int InvalidArgument = 22;
    private const int NotSupported = 95;

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        var descriptor = open(folder, ReadOnly);
        if (descriptor < 0)
            throw new IOException($"cannot open the folder {folder} to flush it (error {Marshal.GetLastPInvokeError()})");
        try
        {
            // Some file systems have nothing to flush for a folder and say so; that is no failure.
            if (fsync(descriptor) != 0 && Marshal.GetLastPInvokeError() is var error && error is not (InvalidArgument or NotSupported))
                throw new IOException($"cannot flush the folder {folder} (error {error})");
        }
        finally
        {
            close(descriptor);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc")]
    private static extern int close(int descriptor);
}
