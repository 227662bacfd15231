/*
 * Holds one message and the moment it expires on Raylib's clock. Show overwrites both, so a newer
 * message replaces the current one and restarts the time; Text and Draw only compare the clock
 * with that moment, and the old string stays stored after it.
 */
using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Ui.Text;
using Sureshot.Engine;

namespace Sureshot.Desktop.Ui.Overlays;

/// <summary>A short message over everything at the bottom of the window ("Screenshot saved …"), shown for two seconds of real time.</summary>
internal sealed class Notice(FontSet fonts, TextCache texts)
{
    public const double Seconds = 2.0;
    private string text = "";
    private double until;

    public string Text => Raylib.GetTime() < until ? text : "";

    public void Show(string message)
    {
        text = message;
        until = Raylib.GetTime() + Seconds;
    }

    public unsafe void Draw()
    {
        var left = until - Raylib.GetTime();
        if (left <= 0 || text.Length == 0)
            return;
        // Full strength until the last 0.3 seconds, then a linear fade: with 0.15 left it is 0.5,
        // giving the box alpha 107 and the text 127.
        var fade = (float)Math.Clamp(left / 0.3, 0, 1);
        var scale = UiSystem.ScaleFor(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        var size = 22f * scale;
        var font = fonts.For(false, size);
        var line = texts.Get(text);
        // Size and spacing must match the DrawTextEx call below, or the text sits off centre in
        // its box.
        var measured = Raylib.MeasureTextEx(font, line, size, size / 40f);
        var box = new Rectangle((Raylib.GetScreenWidth() - measured.X) / 2 - 18 * scale, Raylib.GetScreenHeight() - 86 * scale, measured.X + 36 * scale,
            measured.Y + 18 * scale);
        Raylib.DrawRectangleRounded(box, 0.5f, 8, new Color(12, 18, 30, (int)(215 * fade)));
        Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(box.X + 18 * scale), MathF.Round(box.Y + 9 * scale)), size, size / 40f,
            new Color(255, 255, 255, (int)(255 * fade)));
    }
}
