using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Sureshot.Tests.Desktop;

/// <summary>
/// An X display the tests can type on and look at as a player's screen would show it: keys pressed
/// through the server's test extension reach a window as real ones do, and pixels are read from what
/// the server shows, which is what the player sees (the program's own screenshots are taken before
/// the window library draws over them). It is the display the tests run on, or, without one, a
/// virtual display of its own that goes with it.
/// </summary>
internal sealed class XDisplay : IDisposable
{
    public const ulong ControlL = 0xffe3;
    public const ulong F12 = 0xffc9;

    private readonly nint display;
    private readonly Process? server;

    /// <summary>The display's name, for the programs started on it.</summary>
    public string Name { get; }

    private XDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
        XSetErrorHandler(ignoreErrors);
        display = XOpenDisplay(name);
        if (display == 0)
            throw new InvalidOperationException($"cannot open the X display {name}");
    }

    public static XDisplay OpenOrStart()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(current) ? StartVirtual() : new XDisplay(current, null);
    }

    /// <summary>A virtual display open to every client (so that no key file is needed), which says its name and waits.</summary>
    private static XDisplay StartVirtual()
    {
        var start = new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24 -ac", "sh", "-c", "echo \"$DISPLAY\"; exec sleep 600"])
        {
            RedirectStandardOutput = true,
        };
        var server = Process.Start(start)!;
        var name = server.StandardOutput.ReadLine() ?? "";
        return new XDisplay(name, server);
    }

    /// <summary>The top-level window whose title starts with <paramref name="title"/>, waited for; 0 when none comes in time.</summary>
    public ulong WaitForWindow(string title, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (FindWindow(title) is var window and not 0)
                return window;
            Thread.Sleep(100);
        }
        return 0;
    }

    /// <summary>Gives <paramref name="window"/> the keyboard, with the pointer over its middle.</summary>
    public void Focus(ulong window)
    {
        XWarpPointer(display, 0, window, 0, 0, 0, 0, 640, 360);
        XSetInputFocus(display, window, RevertToParent, CurrentTime);
        XSync(display, false);
    }

    /// <summary>Presses the keys one after the other, holds them a moment, and lets them go in the other order.</summary>
    public void Chord(params ulong[] keysyms)
    {
        foreach (var keysym in keysyms)
            Key(keysym, true);
        Thread.Sleep(100);
        foreach (var keysym in keysyms.Reverse())
            Key(keysym, false);
    }

    /// <summary>The colour of one pixel of the window as the display shows it, as 0xRRGGBB.</summary>
    public uint Pixel(ulong window, int x, int y)
    {
        var image = XGetImage(display, window, x, y, 1, 1, AllPlanes, ZPixmap);
        if (image == 0)
            return 0;
        var pixel = (uint)(XGetPixel(image, 0, 0) & 0xffffff);
        XDestroyImage(image);
        return pixel;
    }

    public void Dispose()
    {
        XCloseDisplay(display);
        if (server is { HasExited: false })
            server.Kill(entireProcessTree: true);
        server?.Dispose();
    }

    private void Key(ulong keysym, bool down)
    {
        XTestFakeKeyEvent(display, XKeysymToKeycode(display, keysym), down, CurrentTime);
        XSync(display, false);
        Thread.Sleep(40);
    }

    private ulong FindWindow(string title)
    {
        if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0 || children == 0)
            return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var window = (ulong)Marshal.ReadInt64(children, i * sizeof(long));
                if (XFetchName(display, window, out var name) == 0 || name == 0)
                    continue;
                var text = Marshal.PtrToStringUTF8(name);
                XFree(name);
                if (text?.StartsWith(title, StringComparison.Ordinal) == true)
                    return window;
            }
            return 0;
        }
        finally
        {
            XFree(children);
        }
    }

    /// <summary>An X error (a window gone between finding and focusing it) would end the whole test run by default; here it is only passed over.</summary>
    private delegate int ErrorHandler(nint display, nint error);

    private static readonly ErrorHandler ignoreErrors = (_, _) => 0;

    [DllImport("libX11.so.6")]
    private static extern nint XSetErrorHandler(ErrorHandler handler);

    private const ulong AllPlanes = ulong.MaxValue;
    private const int ZPixmap = 2;
    private const int RevertToParent = 2;
    private const ulong CurrentTime = 0;

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern ulong XDefaultRootWindow(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(nint display, ulong window, out ulong root, out ulong parent, out nint children, out uint count);

    [DllImport("libX11.so.6")]
    private static extern int XFetchName(nint display, ulong window, out nint name);

    [DllImport("libX11.so.6")]
    private static extern int XFree(nint data);

    [DllImport("libX11.so.6")]
    private static extern int XWarpPointer(nint display, ulong from, ulong to, int fromX, int fromY, uint fromWidth, uint fromHeight, int toX, int toY);

    [DllImport("libX11.so.6")]
    private static extern int XSetInputFocus(nint display, ulong window, int revertTo, ulong time);

    [DllImport("libX11.so.6")]
    private static extern int XSync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(nint display, ulong keysym);

    [DllImport("libX11.so.6")]
    private static extern nint XGetImage(nint display, ulong drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [DllImport("libX11.so.6")]
    private static extern ulong XGetPixel(nint image, int x, int y);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(nint image);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(nint display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool down, ulong delay);
}
