using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Ui.Text;
using Sureshot.Engine;
using Sureshot.Gameplay;

namespace Sureshot.Desktop.Ui.Overlays;

/// <summary>
/// A small, quiet "✓ Saved" in the lower left corner for a moment when a save the game asked for (a
/// purchase, a level's result, a binding) has reached the disk: in the menus and over a level's dialogs,
/// never in play, where nothing should pull the eye away.
/// </summary>
internal sealed class SaveMark
{
    public const double Seconds = 1.6;
    private const double FadeSeconds = 0.4;
    private const string Text = "✓ Saved";

    private readonly FrameClock clock;
    private double until = double.NegativeInfinity;

    public SaveMark(GameSession session)
    {
        clock = session.Runtime.FrameClock;
        session.Settings.SaveReachedDisk += () => until = clock.UnscaledTime + Seconds;
    }

    /// <summary>How strongly the mark shows now, from 0 (not at all) to 1: it fades out over its last moment.</summary>
    public float Opacity
    {
        get
        {
            var left = until - clock.UnscaledTime;
            if (left <= 0 || InPlay)
                return 0f;
            return (float)Math.Clamp(left / FadeSeconds, 0, 1);
        }
    }

    public unsafe void Draw(FontSet fonts, TextCache texts)
    {
        var opacity = Opacity;
        if (opacity <= 0f)
            return;
        var scale = UiSystem.ScaleFor(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        var size = 16f * scale;
        var font = fonts.For(false, size);
        var line = texts.Get(Text);
        var measured = Raylib.MeasureTextEx(font, line, size, size / 40f);
        var box = new Rectangle(16 * scale, Raylib.GetScreenHeight() - measured.Y - 26 * scale, measured.X + 24 * scale, measured.Y + 10 * scale);
        Raylib.DrawRectangleRounded(box, 0.5f, 8, new Color(12, 18, 30, (int)(170 * opacity)));
        Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(box.X + 12 * scale), MathF.Round(box.Y + 5 * scale)), size, size / 40f,
            new Color(190, 230, 200, (int)(235 * opacity)));
    }

    private static bool InPlay => LevelsController.Instance?.LevelCurrentValues?.GameStatus == Level.Status.GamePlay;
}
