using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Ui.Text;
using Sureshot.Desktop.Window;
using Sureshot.Shell;

namespace Sureshot.Desktop.Ui.Overlays;

/// <summary>
/// The frame shown while a scene waits for what the window is still making: the splash's title,
/// colours and progress bar where the splash has them, so that a start straight into a level looks
/// like the splash, and the splash running into it looks the same.
/// </summary>
internal sealed class LoadingScreen(FontSet fonts)
{
    private static readonly Vector2 reference = new(1280, 720);

    public void Draw(float progress)
    {
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var scale = Math.Min(screen.X / reference.X, screen.Y / reference.Y);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(SplashScene.Background.ToColor());
        Centred("SURESHOT", 0.38f, 120f * scale, bold: true, SplashScene.Accent.ToColor());
        Centred("SHOOTING RANGE", 0.52f, 34f * scale, bold: false, SplashScene.Muted.ToColor());
        var track = new Rectangle(screen.X / 2 - 280 * scale, screen.Y * 0.75f - 9 * scale, 560 * scale, 18 * scale);
        Raylib.DrawRectangleRounded(track, 1f, 8, SplashScene.Track.ToColor());
        Raylib.DrawRectangleRounded(track with { Width = track.Width * Math.Clamp(progress, 0f, 1f) }, 1f, 8, SplashScene.Accent.ToColor());
        Centred($"Getting the range ready… {(int)(progress * 100)} %", 0.81f, 24f * scale, bold: false, SplashScene.Muted.ToColor());
        LibraryShortcuts.HoldScreenshotKey();
        Raylib.EndDrawing();
    }

    private void Centred(string text, float height, float size, bool bold, Color colour)
    {
        var font = fonts.For(bold, size);
        var measured = Raylib.MeasureTextEx(font, text, size, 0f);
        var at = new Vector2(MathF.Round((Raylib.GetScreenWidth() - measured.X) / 2), MathF.Round(Raylib.GetScreenHeight() * height - measured.Y / 2));
        Raylib.DrawTextEx(font, text, at, size, 0f, colour);
    }
}
