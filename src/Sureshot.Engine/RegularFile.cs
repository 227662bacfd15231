using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Sureshot.Engine;

/// <summary>
/// Opens the files the game reads and appends to only when they are regular files. Opening a named pipe
/// waits for the other end, which never comes, and holds the start for good; so on Linux the file is
/// opened without waiting and what was opened is looked at before a byte moves. Reading follows a link
/// to a regular file; appending never follows a link, so that a log another user has linked to a file
/// of theirs gets none of the game's lines. Elsewhere files open as .NET opens them (on Windows a path
/// opens only disk files anyway).
/// </summary>
public static class RegularFile
{
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Append = 0x400;
    private const int NoWait = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int NewFileMode = 0x1B6;
    private const int EmptyPath = 0x1000;
    private const uint KindOnly = 0x1;
    private const int KindOffset = 28;
    private const int KindMask = 0xF000;
    private const int RegularKind = 0x8000;
    private const int FolderKind = 0x4000;
    private const int PipeKind = 0x1000;
    private const int CharacterDeviceKind = 0x2000;
    private const int BlockDeviceKind = 0x6000;
    private const int SocketKind = 0xC000;
    private const string NamedPipe = "it is a named pipe (FIFO), not a regular file";
    private const int NoSuchFile = 2;
    private const int NoReader = 6;
    private const int NotPermitted = 1;
    private const int AccessDenied = 13;
    private const int TooManyLinks = 40;

    /// <summary>Opens <paramref name="path"/> to read, following links; anything but a regular file is refused with <see cref="NotARegularFileException"/>.</summary>
    public static FileStream OpenRead(string path)
    {
        if (!OperatingSystem.IsLinux())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return Checked(path, Open(path, NoWait | CloseOnExec, followLink: true), FileAccess.Read);
    }

    /// <summary>
    /// Opens <paramref name="path"/> to append to, made if missing, never through a link. A file already
    /// past <paramref name="rollPastBytes"/> is first moved to PATH.1 (replacing the one there), so that a
    /// log keeps its last run or so and one before it instead of growing for ever.
    /// </summary>
    public static FileStream OpenAppend(string path, long rollPastBytes = long.MaxValue)
    {
        var stream = OpenAppendOnce(path);
        if (stream.Length <= rollPastBytes)
            return stream;
        stream.Dispose();
        File.Move(path, path + ".1", overwrite: true);
        return OpenAppendOnce(path);
    }

    private static FileStream OpenAppendOnce(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (!OperatingSystem.IsLinux())
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        var stream = Checked(path, Open(path, WriteOnly | Create | Append | NoWait | CloseOnExec | NoFollow, followLink: false), FileAccess.Write);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>Not following a link has its own flag value on ARM and POWER.</summary>
    private static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le ? 0x8000 : 0x20000;

    private static int Open(string path, int flags, bool followLink)
    {
        var descriptor = open(path, flags, NewFileMode);
        if (descriptor >= 0)
            return descriptor;
        var error = Marshal.GetLastPInvokeError();
        throw error switch
        {
            NoSuchFile when !Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(path))) => new DirectoryNotFoundException($"Could not find a part of the path '{path}'."),
            NoSuchFile => new FileNotFoundException($"Could not find file '{path}'.", path),
            NotPermitted or AccessDenied => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
            TooManyLinks when !followLink => new NotARegularFileException(path, "it is a symbolic link, which is not followed"),
            NoReader => new NotARegularFileException(path, NamedPipe),
            _ => new IOException(Marshal.GetPInvokeErrorMessage(error) + $" : '{path}'", error),
        };
    }

    private static FileStream Checked(string path, int descriptor, FileAccess access)
    {
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (Refusal(descriptor) is { } why)
        {
            handle.Dispose();
            throw new NotARegularFileException(path, why);
        }
        return new FileStream(handle, access, bufferSize: 0);
    }

    /// <summary>Why the descriptor is no regular file, or null when it is one (or where the C library cannot say, having no statx).</summary>
    private static string? Refusal(int descriptor)
    {
        var status = new byte[256];
        try
        {
            if (statx(descriptor, "", EmptyPath, KindOnly, status) != 0)
                return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        return (BitConverter.ToUInt16(status, KindOffset) & KindMask) switch
        {
            RegularKind => null,
            FolderKind => "it is a folder, not a file",
            PipeKind => NamedPipe,
            CharacterDeviceKind or BlockDeviceKind => "it is a device, not a regular file",
            SocketKind => "it is a socket, not a regular file",
            _ => "it is not a regular file",
        };
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] status);
}
