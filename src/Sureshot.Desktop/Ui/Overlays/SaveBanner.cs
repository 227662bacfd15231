using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Ui.Text;
using Sureshot.Engine;

namespace Sureshot.Desktop.Ui.Overlays;

/// <summary>
/// A line at the top of the window for as long as the run keeps progress only in memory (another copy
/// of the game owns the save folder, it cannot be used, or the last save failed on a read-only folder or
/// a full disk), so that the player never plays for nothing unawares.
/// </summary>
internal sealed class SaveBanner(FontSet fonts, TextCache texts, Func<string?> reason)
{
    private string? shownReason;
    private string text = "";

    public unsafe void Draw()
    {
        if (reason() is not { } now)
            return;
        if (now != shownReason)
            (shownReason, text) = (now, "Progress is not saved: " + now);
        var scale = UiSystem.ScaleFor(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        var size = 18f * scale;
        var font = fonts.For(false, size);
        var line = texts.Get(text);
        var measured = Raylib.MeasureTextEx(font, line, size, size / 40f);
        var box = new Rectangle((Raylib.GetScreenWidth() - measured.X) / 2 - 14 * scale, 6 * scale, measured.X + 28 * scale, measured.Y + 10 * scale);
        Raylib.DrawRectangleRounded(box, 0.5f, 8, new Color(150, 30, 30, 225));
        Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(box.X + 14 * scale), MathF.Round(box.Y + 5 * scale)), size, size / 40f, Color.White);
    }
}
