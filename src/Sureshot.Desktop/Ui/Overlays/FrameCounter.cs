using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Unicode;
using Raylib_cs;
using Sureshot.Core;
using Sureshot.Desktop.Ui.Text;
using Sureshot.Engine;

namespace Sureshot.Desktop.Ui.Overlays;

/// <summary>
/// The frame counter the player can switch on: the time a frame takes and the frames a second, small in
/// the window's lower right corner (the lower left is the "saved" mark's), averaged over half a second so that it can be read. It writes its
/// text into a buffer of its own, so that counting allocates nothing.
/// </summary>
internal sealed class FrameCounter(FontSet fonts) : IDisposable
{
    private const double Every = 0.5;
    private readonly byte[] text = new byte[64];
    private GCHandle pin;
    private double since = -1;
    private int frames;

    public unsafe void Draw()
    {
        var now = Raylib.GetTime();
        if (!DisplaySettings.FrameCounter)
        {
            since = -1;
            return;
        }
        Count(now);
        if (text[0] == 0)
            return;
        if (!pin.IsAllocated)
            pin = GCHandle.Alloc(text, GCHandleType.Pinned);
        var line = (sbyte*)pin.AddrOfPinnedObject();
        var scale = UiSystem.ScaleFor(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        var size = MathF.Round(16f * scale);
        var font = fonts.For(true, size);
        var measured = Raylib.MeasureTextEx(font, line, size, 0f);
        var box = new Rectangle(Raylib.GetScreenWidth() - measured.X - 22 * scale, Raylib.GetScreenHeight() - measured.Y - 14 * scale, measured.X + 16 * scale,
            measured.Y + 8 * scale);
        Raylib.DrawRectangleRounded(box, 0.4f, 6, new Color(8, 12, 20, 190));
        Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(box.X + 8 * scale), MathF.Round(box.Y + 4 * scale)), size, 0f, new Color(180, 255, 170, 255));
    }

    private void Count(double now)
    {
        if (since < 0)
        {
            since = now;
            frames = 0;
            text[0] = 0;
            return;
        }
        frames++;
        var elapsed = now - since;
        if (elapsed < Every)
            return;
        // Whole numbers only: a custom number format such as "0.0" allocates each time it is applied.
        var tenthsOfMs = (int)Math.Round(elapsed * 10000.0 / frames);
        var perSecond = (int)Math.Round(frames / elapsed);
        if (!Utf8.TryWrite(text.AsSpan(0, text.Length - 1), CultureInfo.InvariantCulture, $"{tenthsOfMs / 10}.{tenthsOfMs % 10} ms · {perSecond} fps",
                out var written))
            written = 0;
        text[written] = 0;
        since = now;
        frames = 0;
    }

    public void Dispose()
    {
        if (pin.IsAllocated)
            pin.Free();
    }
}
