using System.Numerics;
using Raylib_cs;
using Sureshot.Engine.Replays;

namespace Sureshot.Desktop;

/// <summary>
/// What the window shows over a replay: "REPLAY" in the top right corner with its pace (1×, 2×, paused,
/// hurrying to the end, ended), the buttons that pause it, double its speed, skip to its end and leave
/// it, which the mouse clicks, and along the bottom how far it has got and the keys that do the same.
/// It reads the replay and the mouse alone; the game's own input is the recording's.
/// </summary>
internal sealed class ReplayBar(FontSet fonts, TextCache texts)
{
    public const string Hint = "Space pauses · F doubles the speed · End skips to the end · Esc leaves";

    private static readonly Color mark = new(217, 83, 74, 255);
    private static readonly Color ink = new(14, 26, 43, 215);
    private static readonly Color light = new(244, 247, 251, 255);
    private static readonly Color accent = new(242, 169, 59, 255);

    /// <summary>The words of the pace the corner shows.</summary>
    public static string Pace(ReplayPlayer replay) => replay switch
    {
        { Finished: true } => "ENDED",
        { GettingToPlay: true } => "GETTING READY…",
        { Skipping: true } => "TO THE END…",
        { Paused: true } => "PAUSED",
        _ => replay.Speed + "×",
    };

    public unsafe void Draw(ReplayPlayer? replay)
    {
        if (replay is not { Started: true })
            return;
        var scale = Raylib.GetScreenHeight() / 720f;
        var width = Raylib.GetScreenWidth();
        var markBox = new Rectangle(width - 300 * scale, 20 * scale, 276 * scale, 60 * scale);
        Raylib.DrawRectangleRounded(markBox, 0.4f, 8, ink);
        Raylib.DrawCircleV(new Vector2(markBox.X + 28 * scale, markBox.Y + 30 * scale), 9 * scale, mark);
        Text("REPLAY", new Vector2(markBox.X + 46 * scale, markBox.Y + 14 * scale), 28f * scale, light, bold: true);
        Text(Pace(replay), new Vector2(markBox.X + 172 * scale, markBox.Y + 18 * scale), 22f * scale, accent, bold: true);
        var buttons = Buttons(replay, markBox, scale);
        foreach (var (box, caption, _) in buttons)
        {
            var hovered = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), box);
            Raylib.DrawRectangleRounded(box, 0.4f, 8, hovered ? new Color(58, 123, 213, 235) : ink);
            Text(caption, new Vector2(box.X + 10 * scale, box.Y + 9 * scale), 18f * scale, light, bold: true);
        }
        DrawProgress(replay, scale);
    }

    /// <summary>A click of the mouse on one of the buttons does what it says.</summary>
    public void Click(ReplayPlayer? replay)
    {
        if (replay is not { Started: true } || !Raylib.IsMouseButtonPressed(MouseButton.Left))
            return;
        var scale = Raylib.GetScreenHeight() / 720f;
        var markBox = new Rectangle(Raylib.GetScreenWidth() - 300 * scale, 20 * scale, 276 * scale, 60 * scale);
        foreach (var (box, _, act) in Buttons(replay, markBox, scale))
            if (Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), box))
                act();
    }

    private static List<(Rectangle Box, string Caption, Action Act)> Buttons(ReplayPlayer replay, Rectangle under, float scale)
    {
        var y = under.Y + under.Height + 8 * scale;
        var widths = new[] { 72f, 52f, 72f, 72f };
        var captions = new[] { replay.Paused ? "PLAY" : "PAUSE", replay.Speed == 1 ? "2×" : "1×", "TO END", "LEAVE" };
        Action[] acts = [() => replay.Paused = !replay.Paused, () => replay.Speed = replay.Speed == 1 ? 2 : 1, () => replay.Skipping = true, replay.Leave];
        var buttons = new List<(Rectangle, string, Action)>();
        var x = under.X;
        for (var i = 0; i < widths.Length; i++)
        {
            buttons.Add((new Rectangle(x, y, widths[i] * scale, 36 * scale), captions[i], acts[i]));
            x += (widths[i] + 8f) * scale;
        }
        return buttons;
    }

    private unsafe void DrawProgress(ReplayPlayer replay, float scale)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, height - (int)(6 * scale), width, (int)(6 * scale), ink);
        Raylib.DrawRectangle(0, height - (int)(6 * scale), (int)(width * replay.Progress), (int)(6 * scale), mark);
        var size = 16f * scale;
        var line = texts.Get(Hint);
        var font = fonts.For(false, size);
        var measured = Raylib.MeasureTextEx(font, line, size, size / 40f);
        Text(Hint, new Vector2((width - measured.X) / 2, height - 30 * scale), size, new Color(244, 247, 251, 200), bold: false);
    }

    private unsafe void Text(string text, Vector2 at, float size, Color colour, bool bold) =>
        Raylib.DrawTextEx(fonts.For(bold, size), texts.Get(text), new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, size / 40f, colour);
}
