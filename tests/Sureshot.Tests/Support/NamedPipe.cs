using System.Runtime.InteropServices;

namespace Sureshot.Tests.Support;

/// <summary>Makes named pipes (FIFOs), which wait for their other end when opened: files that are not files.</summary>
public static class NamedPipe
{
    public static string Make(string path)
    {
        if (mkfifo(path, 0x1B6) != 0)
            throw new IOException($"cannot make the named pipe {path} (error {Marshal.GetLastPInvokeError()})");
        return path;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
