using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sureshot.Desktop.Audio;

/// <summary>
/// On Linux the sound library's search for a device writes dozens of lines to the console when the
/// machine has none; this gives it an error handler that writes nothing. The game reports the
/// missing device itself, in one line.
/// </summary>
internal static partial class QuietAlsa
{
    public static unsafe void Silence()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            snd_lib_error_set_handler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the library there is nothing to quiet.
        }
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(nint handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
