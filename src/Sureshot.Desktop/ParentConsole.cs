using System.Runtime.InteropServices;

namespace Sureshot.Desktop;

/// <summary>
/// The Windows release starts without a console window of its own; started from a terminal, it writes
/// its messages (--help, --version, a bad option) into that terminal instead.
/// </summary>
internal static partial class ParentConsole
{
    private const int ParentProcess = -1;

    public static void Attach()
    {
        if (OperatingSystem.IsWindows())
            AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
