using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Ui.Text;
using Sureshot.Engine;
using Sureshot.Engine.Replays;

namespace Sureshot.Desktop.Ui.Overlays;

/// <summary>
/// What the window shows over a replay, along the bottom left where the game draws nothing of its own:
/// "REPLAY" with its pace (1×, 2×, paused, hurrying to the end, ended), then the buttons that pause it,
/// double its speed, skip to its end and leave it, each with its key (once it has ended, leaving is all
/// there is left to do), and under them how far it has got. It is sized by the interface's own scale, as
/// the widgets under it are. It reads the replay and the mouse alone; the game's own input is the recording's.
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

    /// <summary>The buttons in their order: the caption as the replay stands, the key, what a click does, and whether it is offered once the replay has ended.</summary>
    internal static readonly (Func<ReplayPlayer, string> Caption, string Key, Action<ReplayPlayer> Act, bool AfterTheEnd)[] Controls =
    [
        (r => r.Paused ? "PLAY" : "PAUSE", "Space", r => r.Paused = !r.Paused, false),
        (r => r.Speed == 1 ? "2×" : "1×", "F", r => r.Speed = r.Speed == 1 ? 2 : 1, false),
        (_ => "TO THE END", "End", r => r.Skipping = true, false),
        (_ => "LEAVE", "Esc", r => r.Leave(), true),
    ];

    private readonly List<(Rectangle Box, string Caption, string Key, Action<ReplayPlayer> Act)> buttons = [];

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
        var scale = Scale();
        var markBox = Layout(replay, scale);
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
        Layout(replay, Scale());
        foreach (var button in buttons)
            if (Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), button.Box))
                button.Act(replay);
    }

    /// <summary>True when the button still has something to do: once the replay has ended, only leaving it has.</summary>
    internal static bool Offers(ReplayPlayer replay, int control) => !replay.Finished || Controls[control].AfterTheEnd;

    private static float Scale() => UiSystem.ScaleFor(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

    /// <summary>Places the mark and the buttons the replay offers now; returns the mark's box.</summary>
    private Rectangle Layout(ReplayPlayer replay, float scale)
    {
        var y = Raylib.GetScreenHeight() - (Margin + Height) * scale;
        var markWidth = (Padding + 24 + 10 + Padding) * scale + Measure("REPLAY", 26f * scale, true) + Measure("GETTING READY…", 20f * scale, true);
        var markBox = new Rectangle(Margin * scale, y, markWidth, Height * scale);
        buttons.Clear();
        var x = markBox.X + markBox.Width + Gap * scale;
        for (var i = 0; i < Controls.Length; i++)
        {
            if (!Offers(replay, i))
                continue;
            var (caption, key, act, _) = Controls[i];
            var text = caption(replay);
            var width = 2 * Padding * scale + Measure(text, 19f * scale, true) + 7 * scale + Measure(key, 15f * scale, false);
            buttons.Add((new Rectangle(x, y, width, Height * scale), text, key, act));
            x += width + Gap * scale;
        }
        return markBox;
    }

    private unsafe float Measure(string text, float size, bool bold) => Raylib.MeasureTextEx(fonts.For(bold, size), texts.Get(text), size, size / 40f).X;

    private unsafe void Text(string text, Vector2 at, float size, Color colour, bool bold) =>
        Raylib.DrawTextEx(fonts.For(bold, size), texts.Get(text), new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, size / 40f, colour);
}
