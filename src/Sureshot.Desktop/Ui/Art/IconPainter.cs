/*
 * Draws an icon by name as a few overlapping filled shapes, with no image files involved. Paint
 * runs Draw twice with the same switch arm: the first pass sets shadowPass and shifts everything
 * down by 3.5 grid units, the second draws in colour at the true place. The helpers below Draw
 * take grid coordinates, scale them with U and pass the colour through Col, which turns it into
 * shadow black during the first pass. Shapes cover one another in the order they are drawn, so the
 * order of calls within an arm is part of the picture.
 */
using System.Numerics;
using Raylib_cs;

namespace Sureshot.Desktop.Ui.Art;

/// <summary>
/// Paints the interface's icons with shapes on a square of <c>size</c> pixels, designed on a grid of
/// 100: first in a soft shadow a little below, then in colour. Glyph icons (play, home, close…) are
/// white, so that a button can tint them; icons of things (a coin, a star, a lock…) have their own colours.
/// </summary>
internal sealed class IconPainter(float size)
{
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Gold = new(247, 190, 46, 255);
    private static readonly Color DarkGold = new(201, 136, 20, 255);
    private static readonly Color LightGold = new(255, 226, 128, 255);
    private static readonly Color Ink = new(40, 44, 52, 255);
    private static readonly Color Red = new(222, 60, 48, 255);
    private static readonly Color Steel = new(170, 178, 188, 255);

    /// <summary>
    /// SpriteArt makes one picture for each name here, called "icon/" plus the name, and counts
    /// them from this array's length. A new icon needs both an entry here and an arm in Draw with
    /// the same spelling, because a name with no arm draws nothing and raises no error.
    /// </summary>
    public static readonly string[] Names =
    [
        "lock", "coin", "bullet", "clock", "target", "star", "pause", "play", "home", "replay", "next", "video", "settings",
        "back", "check", "close", "gold", "energy", "xp", "cart", "trophy", "sound", "left", "right", "dot", "dot-on", "health",
        "help", "cash",
    ];

    /// <summary>
    /// Read by Col and by the arms that leave details out of the shadow. It is state of the painter
    /// rather than a parameter, so one painter can't run two Paint calls at once.
    /// </summary>
    private bool shadowPass;

    /// <summary>
    /// The bold font is used only by the icons that contain letters, "xp" and "help". The drawing
    /// goes to whatever raylib is currently drawing into, starting at its top left corner.
    /// </summary>
    public void Paint(string name, Font bold)
    {
        // The shadow has to come first so that the coloured shapes cover it and only its lower rim
        // shows. At a size of 256 the shift of 3.5 units is about 9 pixels.
        shadowPass = true;
        Draw(name, bold, new Vector2(0, 3.5f));
        shadowPass = false;
        Draw(name, bold, Vector2.Zero);
    }

    /// <summary>
    /// Each x and y gets the offset o added in grid units, before scaling; sizes, radii and angles
    /// do not. A shape that forgets o would not move with its shadow.
    /// </summary>
    private void Draw(string name, Font bold, Vector2 o)
    {
        switch (name)
        {
            case "lock":
                // Angles run clockwise from the right because y grows downwards, so 180 to 360 is
                // the upper half. The arch ends at y 40, exactly where the body begins.
                Ring(50 + o.X, 40 + o.Y, 17, 27, 180, 360, Steel);
                RoundRect(20 + o.X, 40 + o.Y, 60, 48, 0.3f, Gold);
                RoundRect(24 + o.X, 44 + o.Y, 52, 8, 1f, LightGold);
                Circle(50 + o.X, 60 + o.Y, 7, Ink);
                Triangle(50 + o.X, 62 + o.Y, 44 + o.X, 78 + o.Y, 56 + o.X, 78 + o.Y, Ink);
                break;
            case "coin":
                Circle(50 + o.X, 50 + o.Y, 44, DarkGold);
                Circle(50 + o.X, 48 + o.Y, 42, Gold);
                Ring(50 + o.X, 48 + o.Y, 31, 35, 0, 360, DarkGold);
                Star(50 + o.X, 49 + o.Y, 20, 9, DarkGold);
                // A short arc from 200 to 250 degrees lies at the upper left, just inside the rim,
                // and reads as a glint.
                Ring(50 + o.X, 48 + o.Y, 38, 41, 200, 250, LightGold);
                break;
            case "bullet":
                RoundRect(36 + o.X, 44 + o.Y, 28, 48, 0.15f, Gold);
                RoundRect(33 + o.X, 86 + o.Y, 34, 8, 0.5f, DarkGold);
                RoundRect(38 + o.X, 47 + o.Y, 6, 40, 1f, LightGold);
                // The tip is built from three shapes in one colour: the circle and the rectangle
                // are both 28 wide, like the case, and the rectangle runs down to 46 to overlap
                // the case that starts at 44.
                Circle(50 + o.X, 30 + o.Y, 14, new Color(205, 110, 55, 255));
                Rect(36 + o.X, 30 + o.Y, 28, 16, new Color(205, 110, 55, 255));
                Triangle(50 + o.X, 6 + o.Y, 37 + o.X, 26 + o.Y, 63 + o.X, 26 + o.Y, new Color(205, 110, 55, 255));
                break;
            case "clock":
                Circle(50 + o.X, 50 + o.Y, 44, Ink);
                Circle(50 + o.X, 50 + o.Y, 37, White);
                for (var i = 0; i < 12; i++)
                {
                    // The angle starts at twelve o'clock and runs clockwise, which is why sine
                    // gives x and minus cosine gives y. For i = 3 the angle is a quarter turn, so
                    // the tick goes from (80, 50) to (74, 50).
                    var a = i * MathF.Tau / 12;
                    var (sin, cos) = MathF.SinCos(a);
                    // Ticks start at radius 30 and run inwards: to 24 at every third hour, to 27
                    // at the others, so the quarters are twice as long.
                    Line(50 + o.X + sin * 30, 50 + o.Y - cos * 30, 50 + o.X + sin * (i % 3 == 0 ? 24 : 27), 50 + o.Y - cos * (i % 3 == 0 ? 24 : 27), 3, Ink);
                }
                Line(50 + o.X, 50 + o.Y, 50 + o.X, 24 + o.Y, 6, Ink);
                Line(50 + o.X, 50 + o.Y, 68 + o.X, 58 + o.Y, 6, Red);
                Circle(50 + o.X, 50 + o.Y, 5, Ink);
                break;
            case "target":
                Circle(50 + o.X, 50 + o.Y, 44, Red);
                Circle(50 + o.X, 50 + o.Y, 34, White);
                Circle(50 + o.X, 50 + o.Y, 24, Red);
                Circle(50 + o.X, 50 + o.Y, 14, White);
                Circle(50 + o.X, 50 + o.Y, 7, Red);
                break;
            case "star":
                Star(50 + o.X, 53 + o.Y, 46, 20, DarkGold);
                Star(50 + o.X, 51 + o.Y, 40, 17, Gold);
                Star(46 + o.X, 45 + o.Y, 14, 6, LightGold);
                break;
            case "pause":
                RoundRect(26 + o.X, 18 + o.Y, 18, 64, 0.4f, White);
                RoundRect(56 + o.X, 18 + o.Y, 18, 64, 0.4f, White);
                break;
            case "play":
                Triangle(30 + o.X, 16 + o.Y, 30 + o.X, 84 + o.Y, 84 + o.X, 50 + o.Y, White);
                break;
            case "home":
                Triangle(50 + o.X, 10 + o.Y, 8 + o.X, 50 + o.Y, 92 + o.X, 50 + o.Y, White);
                Rect(20 + o.X, 46 + o.Y, 60, 42, White);
                Rect(66 + o.X, 16 + o.Y, 10, 24, White);
                // The door is translucent black laid over the white wall. In the shadow pass Col
                // would make it a second layer of shadow, a darker patch, so it is left out;
                // "video" and "settings" do the same.
                if (!shadowPass)
                    RoundRect(42 + o.X, 60 + o.Y, 16, 28, 0.3f, new Color(0, 0, 0, 90));
                break;
            case "replay":
                // The arc sweeps 270 degrees from the upper right, down and round to the upper
                // left, leaving a gap at the top. The arrowhead sits at the -40 degree end and
                // points right.
                Ring(50 + o.X, 52 + o.Y, 25, 37, -40, 230, White);
                Triangle(62 + o.X, 6 + o.Y, 62 + o.X, 38 + o.Y, 88 + o.X, 22 + o.Y, White);
                break;
            case "next":
                Triangle(14 + o.X, 18 + o.Y, 14 + o.X, 82 + o.Y, 54 + o.X, 50 + o.Y, White);
                Triangle(46 + o.X, 18 + o.Y, 46 + o.X, 82 + o.Y, 86 + o.X, 50 + o.Y, White);
                RoundRect(80 + o.X, 18 + o.Y, 10, 64, 0.4f, White);
                break;
            case "video":
                RoundRect(8 + o.X, 26 + o.Y, 60, 48, 0.25f, White);
                Triangle(66 + o.X, 50 + o.Y, 92 + o.X, 30 + o.Y, 92 + o.X, 70 + o.Y, White);
                if (!shadowPass)
                    Triangle(30 + o.X, 38 + o.Y, 30 + o.X, 62 + o.Y, 48 + o.X, 50 + o.Y, new Color(0, 0, 0, 110));
                break;
            case "settings":
                for (var i = 0; i < 8; i++)
                {
                    var a = i * 45f;
                    // The rectangle's x and y say where the pivot lands, and the pivot (9, 43) is
                    // the middle of the 18 by 86 bar, so each bar turns about the icon's centre.
                    // This call bypasses the helpers and must apply U and Col itself.
                    Raylib.DrawRectanglePro(new Rectangle(U(50 + o.X), U(50 + o.Y), U(18), U(86)), new Vector2(U(9), U(43)), a, Col(White));
                }
                Circle(50 + o.X, 50 + o.Y, 32, White);
                if (!shadowPass)
                    Circle(50 + o.X, 50 + o.Y, 13, new Color(0, 0, 0, 120));
                break;
            case "back":
                Triangle(10 + o.X, 50 + o.Y, 46 + o.X, 16 + o.Y, 46 + o.X, 84 + o.Y, White);
                RoundRect(40 + o.X, 38 + o.Y, 50, 24, 0.5f, White);
                break;
            case "check":
                Line(14 + o.X, 52 + o.Y, 40 + o.X, 78 + o.Y, 16, White);
                Line(38 + o.X, 78 + o.Y, 88 + o.X, 24 + o.Y, 16, White);
                // Thick lines have square ends, which leave a notch where two meet at an angle. A
                // circle of half the line's thickness, 8 for 16, rounds the corner; "left" and
                // "right" do this at their tips.
                Circle(40 + o.X, 77 + o.Y, 8, White);
                break;
            case "close":
                Line(20 + o.X, 20 + o.Y, 80 + o.X, 80 + o.Y, 16, White);
                Line(80 + o.X, 20 + o.Y, 20 + o.X, 80 + o.Y, 16, White);
                break;
            case "gold":
                // Each bar is 42 wide at its foot, so the lower two overlap by 4 units (48 to 52),
                // and the third is centred above them at 29.
                Bar(10 + o.X, 60 + o.Y);
                Bar(48 + o.X, 60 + o.Y);
                Bar(29 + o.X, 30 + o.Y);
                break;
            case "energy":
                // The bolt is two triangles that overlap between y 44 and 56; the light one is a
                // highlight within the upper part.
                Triangle(58 + o.X, 4 + o.Y, 20 + o.X, 56 + o.Y, 52 + o.X, 56 + o.Y, Gold);
                Triangle(48 + o.X, 44 + o.Y, 42 + o.X, 96 + o.Y, 80 + o.X, 44 + o.Y, Gold);
                Triangle(56 + o.X, 10 + o.Y, 32 + o.X, 50 + o.Y, 48 + o.X, 50 + o.Y, LightGold);
                break;
            case "xp":
                Circle(50 + o.X, 50 + o.Y, 44, new Color(44, 112, 204, 255));
                Ring(50 + o.X, 50 + o.Y, 37, 42, 0, 360, new Color(128, 190, 255, 255));
                if (!shadowPass)
                    Text(bold, "XP", 50, 50, 38, White);
                break;
            case "cart":
                Line(6 + o.X, 18 + o.Y, 20 + o.X, 18 + o.Y, 8, White);
                Line(18 + o.X, 18 + o.Y, 30 + o.X, 66 + o.Y, 8, White);
                // The basket is a four-sided shape split along the diagonal from (34, 62) to (92,
                // 30); both triangles need the same ends on that edge or a gap opens.
                Triangle(24 + o.X, 30 + o.Y, 34 + o.X, 62 + o.Y, 92 + o.X, 30 + o.Y, White);
                Triangle(34 + o.X, 62 + o.Y, 82 + o.X, 62 + o.Y, 92 + o.X, 30 + o.Y, White);
                Line(30 + o.X, 70 + o.Y, 82 + o.X, 70 + o.Y, 7, White);
                Circle(36 + o.X, 84 + o.Y, 8, White);
                Circle(76 + o.X, 84 + o.Y, 8, White);
                break;
            case "cash":
                RoundRect(6 + o.X, 24 + o.Y, 88, 54, 0.18f, new Color(46, 125, 70, 255));
                RoundRect(12 + o.X, 30 + o.Y, 76, 42, 0.15f, new Color(96, 186, 116, 255));
                Circle(50 + o.X, 51 + o.Y, 13, new Color(46, 125, 70, 255));
                Circle(22 + o.X, 51 + o.Y, 4, new Color(46, 125, 70, 255));
                Circle(78 + o.X, 51 + o.Y, 4, new Color(46, 125, 70, 255));
                break;
            case "trophy":
                // The handles are half rings: 90 to 270 is the left half, -90 to 90 the right. The
                // cup is drawn afterwards and hides their inner ends.
                Ring(24 + o.X, 34 + o.Y, 10, 17, 90, 270, DarkGold);
                Ring(76 + o.X, 34 + o.Y, 10, 17, -90, 90, DarkGold);
                Circle(50 + o.X, 30 + o.Y, 30, Gold);
                Rect(20 + o.X, 10 + o.Y, 60, 22, Gold);
                Rect(44 + o.X, 56 + o.Y, 12, 20, DarkGold);
                RoundRect(28 + o.X, 76 + o.Y, 44, 14, 0.3f, DarkGold);
                RoundRect(28 + o.X, 14 + o.Y, 8, 30, 1f, LightGold);
                break;
            case "health":
                RoundRect(10 + o.X, 10 + o.Y, 80, 80, 0.3f, White);
                RoundRect(39 + o.X, 20 + o.Y, 22, 60, 0.2f, Red);
                RoundRect(20 + o.X, 39 + o.Y, 60, 22, 0.2f, Red);
                break;
            case "sound":
                Rect(10 + o.X, 36 + o.Y, 18, 28, White);
                // Three triangles meet at (50, 50) and together fill the speaker's cone; the two
                // arcs open to the right, 50 degrees either side of level.
                Triangle(24 + o.X, 36 + o.Y, 50 + o.X, 12 + o.Y, 50 + o.X, 50 + o.Y, White);
                Triangle(24 + o.X, 64 + o.Y, 50 + o.X, 50 + o.Y, 50 + o.X, 88 + o.Y, White);
                Triangle(24 + o.X, 36 + o.Y, 50 + o.X, 50 + o.Y, 24 + o.X, 64 + o.Y, White);
                Ring(52 + o.X, 50 + o.Y, 14, 21, -50, 50, White);
                Ring(52 + o.X, 50 + o.Y, 28, 35, -50, 50, White);
                break;
            case "left":
                Line(64 + o.X, 16 + o.Y, 30 + o.X, 50 + o.Y, 16, White);
                Line(30 + o.X, 50 + o.Y, 64 + o.X, 84 + o.Y, 16, White);
                Circle(30 + o.X, 50 + o.Y, 8, White);
                break;
            case "right":
                Line(36 + o.X, 16 + o.Y, 70 + o.X, 50 + o.Y, 16, White);
                Line(70 + o.X, 50 + o.Y, 36 + o.X, 84 + o.Y, 16, White);
                Circle(70 + o.X, 50 + o.Y, 8, White);
                break;
            case "dot":
                Circle(50 + o.X, 50 + o.Y, 40, new Color(160, 180, 210, 255));
                break;
            case "help":
                Text(bold, "?", 50 + o.X, 50 + o.Y, 96, White);
                break;
            case "dot-on":
                Circle(50 + o.X, 50 + o.Y, 44, Gold);
                Circle(50 + o.X, 50 + o.Y, 24, LightGold);
                break;
        }
    }

    /// <summary>
    /// Draws a gold bar whose upper left corner box is at (x, y): a trapezium 30 wide at the top,
    /// 42 at the foot and 24 high. Each trapezium is two triangles sharing a diagonal, and the
    /// lighter one is set inside the dark one to leave an outline.
    /// </summary>
    private void Bar(float x, float y)
    {
        Triangle(x + 6, y, x, y + 24, x + 42, y + 24, DarkGold);
        Triangle(x + 6, y, x + 42, y + 24, x + 36, y, DarkGold);
        Triangle(x + 8, y + 2, x + 4, y + 20, x + 38, y + 20, Gold);
        Triangle(x + 8, y + 2, x + 38, y + 20, x + 34, y + 2, Gold);
    }

    /// <summary>
    /// Turns grid units into pixels: at size 256, 50 becomes 128. Apply it once to each length,
    /// never to angles or roundness.
    /// </summary>
    private float U(float v) => v * size / 100f;

    /// <summary>
    /// In the shadow pass the given colour is dropped entirely, its alpha included, so every shape
    /// casts the same black at alpha 70.
    /// </summary>
    private Color Col(Color c) => shadowPass ? new Color(0, 0, 0, 70) : c;

    private void Circle(float x, float y, float r, Color c) => Raylib.DrawCircleV(new Vector2(U(x), U(y)), U(r), Col(c));

    /// <summary>
    /// The angles are in degrees, clockwise from the right, and may be negative; the arc is drawn
    /// with 64 segments.
    /// </summary>
    private void Ring(float x, float y, float inner, float outer, float from, float to, Color c) =>
        Raylib.DrawRing(new Vector2(U(x), U(y)), U(inner), U(outer), from, to, 64, Col(c));

    private void Rect(float x, float y, float w, float h, Color c) => Raylib.DrawRectangleRec(new Rectangle(U(x), U(y), U(w), U(h)), Col(c));

    /// <summary>
    /// Roundness is a share from 0 to 1 of the shorter side, so it is not scaled: 1 gives a pill
    /// with fully round ends.
    /// </summary>
    private void RoundRect(float x, float y, float w, float h, float roundness, Color c) =>
        Raylib.DrawRectangleRounded(new Rectangle(U(x), U(y), U(w), U(h)), roundness, 12, Col(c));

    private void Line(float x1, float y1, float x2, float y2, float thick, Color c) =>
        Raylib.DrawLineEx(new Vector2(U(x1), U(y1)), new Vector2(U(x2), U(y2)), U(thick), Col(c));

    /// <summary>A triangle given in any winding; the library draws only counter-clockwise ones.</summary>
    private void Triangle(float x1, float y1, float x2, float y2, float x3, float y3, Color c)
    {
        var a = new Vector2(U(x1), U(y1));
        var b = new Vector2(U(x2), U(y2));
        var d = new Vector2(U(x3), U(y3));
        // With y growing downwards, a positive cross product means the corners run clockwise on
        // screen, and swapping two of them reverses that. The "play" corners give -3672 at size
        // 100 and stay; the "video" lens gives 1040 and is swapped. Without this, such triangles
        // would not appear.
        var cross = (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X);
        if (cross > 0)
            (b, d) = (d, b);
        Raylib.DrawTriangle(a, b, d, Col(c));
    }

    /// <summary>
    /// Fills a five-pointed star around (x, y), with outer as the radius of the points and inner
    /// that of the notches.
    /// </summary>
    private void Star(float x, float y, float outer, float inner, Color c)
    {
        for (var i = 0; i < 5; i++)
        {
            // The first point is straight up (-90 degrees) and the others follow every 72; the
            // notches lie 36 degrees to either side. Each point is two mirrored triangles from the
            // centre, which have opposite windings, so they rely on Triangle to put them in order.
            var a0 = -MathF.PI / 2 + i * MathF.Tau / 5;
            var a1 = a0 + MathF.PI / 5;
            var a2 = a0 - MathF.PI / 5;
            Triangle(x, y, x + MathF.Cos(a0) * outer, y + MathF.Sin(a0) * outer, x + MathF.Cos(a1) * inner, y + MathF.Sin(a1) * inner, c);
            Triangle(x, y, x + MathF.Cos(a0) * outer, y + MathF.Sin(a0) * outer, x + MathF.Cos(a2) * inner, y + MathF.Sin(a2) * inner, c);
        }
    }

    /// <summary>
    /// Here x and y are the middle of the text, not its corner: half the measured size is taken off
    /// each. Measuring and drawing must use the same font, size and spacing or the text moves off
    /// centre.
    /// </summary>
    private void Text(Font font, string text, float x, float y, float height, Color c)
    {
        var pixels = U(height);
        var measured = Raylib.MeasureTextEx(font, text, pixels, 0);
        Raylib.DrawTextEx(font, text, new Vector2(U(x) - measured.X / 2, U(y) - measured.Y / 2), pixels, 0, Col(c));
    }
}
