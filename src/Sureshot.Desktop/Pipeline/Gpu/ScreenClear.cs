using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sureshot.Desktop.Pipeline.Gpu;

/// <summary>
/// Clears the window for a new frame: its colour, its depth and its stencil at once. The window's depth
/// buffer shares each value with stencil bits, and the library clears colour and depth alone; the
/// software renderer then reads every depth value back and rewrites it around the stencil bits, one
/// by one, which costs about as much as drawing the sky. Nothing draws with the stencil, so clearing it
/// too changes no pixel and lets the renderer simply fill. Where the system's GL library cannot be
/// found, the library's own clear is used.
/// </summary>
internal static unsafe class ScreenClear
{
    private const uint ColourBit = 0x4000;
    private const uint DepthBit = 0x0100;
    private const uint StencilBit = 0x0400;

    private static readonly delegate* unmanaged<uint, void> clear = FindClear();

    public static void Clear(Color colour)
    {
        if (clear is null)
        {
            Raylib.ClearBackground(colour);
            return;
        }
        Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        clear(ColourBit | DepthBit | StencilBit);
    }

    /// <summary>The GL library's own clear: every desktop GL library exports it, for whichever context is current.</summary>
    private static delegate* unmanaged<uint, void> FindClear()
    {
        foreach (var name in LibraryNames())
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var function))
                return (delegate* unmanaged<uint, void>)function;
        return null;
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];
}
