using System.Runtime.InteropServices;

namespace Sureshot.Desktop.Graphics;

/// <summary>What the graphics driver says it is, to tell a software renderer from a graphics card.</summary>
internal static class RendererInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The driver's renderer string, or empty when it cannot be asked.</summary>
    public static unsafe string Name()
    {
        foreach (var library in new[] { "libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var export))
                continue;
            var getString = (delegate* unmanaged[Cdecl]<uint, byte*>)export;
            var text = getString(GlRenderer);
            return text is null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
        }
        return "";
    }

    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swiftshader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);
}
