using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Ui.Text;
using Sureshot.Engine.Replays;

namespace Sureshot.Desktop.Ui.Overlays;

/// <summary>
/// What the window shows over a replay, along the bottom left where the game draws nothing of its own:
/// "REPLAY" with its pace (1×, 2×, paused, hurrying to the end, ended), then the buttons that pause it,
/// double its speed, skip to its end and leave it, each with its key, and under them how far it has got.
/// It reads the replay and the mouse alone; the game's own input is the recording's.
/// </summary>
internal sealed class ReplayBar(FontSet fonts, TextCache texts)
{
    private const float Height = 44f;
    private const float Margin = 24f;
    private const float Gap = 8f;
    private const float Padding = 14f;

    private static readonly Color mark = new(217, 83, 74, 255);
    private static readonly Color ink = new(14, 26, 43, 215);
    private static readonly Color hover = new(58, 123, 213, 235);
    private static readonly Color light = new(244, 247, 251, 255);
    private static readonly Color muted = new(169, 186, 208, 255);
    private static readonly Color accent = new(242, 169, 59, 255);

    /// <summary>The words of the pace the mark shows.</summary>
    public static string Pace(ReplayPlayer replay) => replay switch
    {
        { Finished: true } => "ENDED",
        { GettingToPlay: true } => "GETTING READY…",
        { Skipping: true } => "TO THE END…",
        { Paused: true } => "PAUSED",
        _ => replay.Speed + "×",
    };

    public void Draw(ReplayPlayer? replay)
    {
        if (replay is not { Started: true })
            return;
        var scale = Raylib.GetScreenHeight() / 720f;
        var (markBox, buttons) = Layout(replay, scale);
        Raylib.DrawRectangleRounded(markBox, 0.4f, 8, ink);
        Raylib.DrawCircleV(new Vector2(markBox.X + Padding * scale + 8 * scale, markBox.Y + markBox.Height / 2), 8 * scale, mark);
        var replayAt = new Vector2(markBox.X + (Padding + 24) * scale, markBox.Y + 8 * scale);
        Text("REPLAY", replayAt, 26f * scale, light, bold: true);
        Text(Pace(replay), new Vector2(replayAt.X + Measure("REPLAY", 26f * scale, true) + 10 * scale, markBox.Y + 12 * scale), 20f * scale, accent, bold: true);
        var mouse = Raylib.GetMousePosition();
        foreach (var button in buttons)
        {
            Raylib.DrawRectangleRounded(button.Box, 0.4f, 8, Raylib.CheckCollisionPointRec(mouse, button.Box) ? hover : ink);
            var at = new Vector2(button.Box.X + Padding * scale, button.Box.Y + 11 * scale);
            Text(button.Caption, at, 19f * scale, light, bold: true);
            Text(button.Key, at with { X = at.X + Measure(button.Caption, 19f * scale, true) + 7 * scale, Y = at.Y + 2 * scale }, 15f * scale, muted, bold: false);
        }
        var height = Raylib.GetScreenHeight();
        var bar = (int)MathF.Ceiling(5 * scale);
        Raylib.DrawRectangle(0, height - bar, Raylib.GetScreenWidth(), bar, ink);
        Raylib.DrawRectangle(0, height - bar, (int)(Raylib.GetScreenWidth() * replay.Progress), bar, mark);
    }

    /// <summary>A click of the mouse on one of the buttons does what it says.</summary>
    public void Click(ReplayPlayer? replay)
    {
        if (replay is not { Started: true } || !Raylib.IsMouseButtonPressed(MouseButton.Left))
            return;
        foreach (var button in Layout(replay, Raylib.GetScreenHeight() / 720f).Buttons)
            if (Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), button.Box))
                button.Act();
    }

    private (Rectangle Mark, List<(Rectangle Box, string Caption, string Key, Action Act)> Buttons) Layout(ReplayPlayer replay, float scale)
    {
        var y = Raylib.GetScreenHeight() - (Margin + Height) * scale;
        var markWidth = (Padding + 24 + 10 + Padding) * scale + Measure("REPLAY", 26f * scale, true) + Measure("GETTING READY…", 20f * scale, true);
        var markBox = new Rectangle(Margin * scale, y, markWidth, Height * scale);
        (string Caption, string Key, Action Act)[] wanted =
        [
            (replay.Paused ? "PLAY" : "PAUSE", "Space", () => replay.Paused = !replay.Paused),
            (replay.Speed == 1 ? "2×" : "1×", "F", () => replay.Speed = replay.Speed == 1 ? 2 : 1),
            ("TO THE END", "End", () => replay.Skipping = true),
            ("LEAVE", "Esc", replay.Leave),
        ];
        var buttons = new List<(Rectangle, string, string, Action)>();
        var x = markBox.X + markBox.Width + Gap * scale;
        foreach (var (caption, key, act) in wanted)
        {
            var width = 2 * Padding * scale + Measure(caption, 19f * scale, true) + 7 * scale + Measure(key, 15f * scale, false);
            buttons.Add((new Rectangle(x, y, width, Height * scale), caption, key, act));
            x += width + Gap * scale;
        }
        return (markBox, buttons);
    }

    private unsafe float Measure(string text, float size, bool bold) => Raylib.MeasureTextEx(fonts.For(bold, size), texts.Get(text), size, size / 40f).X;

    private unsafe void Text(string text, Vector2 at, float size, Color colour, bool bold) =>
        Raylib.DrawTextEx(fonts.For(bold, size), texts.Get(text), new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, size / 40f, colour);
}
