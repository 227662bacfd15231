/*
 * Lays out an advertising poster for another game, either as a texture to show or as an image in
 * memory. Poster and PosterImage both hand the same Draw to SpriteArt, which calls it with the
 * pixel width being painted; dividing that by Width gives the factor k. The layout is written in
 * 720 by 405 units and multiplied by k. Write takes unscaled positions and applies k itself, while
 * Badge, Centered, Grow and DrawCropped expect values already scaled.
 */
using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Ui.Text;
using Sureshot.Engine;

namespace Sureshot.Desktop.Ui.Art;

/// <summary>
/// The posters of the maker's other games, as the more-games pager shows them: the game's colours,
/// its publisher, title and tagline, a play badge, and its picture framed on the right. The built-in
/// posters are painted at start-up; the fresh ones (marked "NEW SEASON") are what the game's web
/// services serve, written to PNG files once by the program's --promo-art option.
/// </summary>
internal static class PromoArt
{
    public const int Width = 720;
    public const int Height = 405;

    /// <summary>
    /// The sprite name under which SpriteArt hands out the built-in poster.
    /// </summary>
    public static string BuiltinName(HouseAd game) => "promo/" + game.Id;

    /// <summary>The file a fresh poster is kept in: the title in lower case, words joined by dashes.</summary>
    public static string FileName(HouseAd game) =>
        string.Join('-', game.Title.ToLowerInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(word => new string(word.Where(char.IsLetterOrDigit).ToArray()))) + ".png";

    public static Texture2D Poster(HouseAd game, Texture2D? picture, FontSet fonts, bool fresh) =>
        SpriteArt.Paint(Width, Height, size => Draw(game, picture, fonts, fresh, size / Width));

    /// <summary>
    /// Unlike Poster this leaves the result in main memory, and the caller has to unload it.
    /// </summary>
    public static Image PosterImage(HouseAd game, Texture2D? picture, FontSet fonts, bool fresh) =>
        SpriteArt.PaintImage(Width, Height, size => Draw(game, picture, fonts, fresh, size / Width));

    /// <summary>
    /// Later calls cover earlier ones: background, frame, picture, then the badge over the
    /// picture's corner. A null picture leaves the frame filled with the secondary colour.
    /// </summary>
    private static void Draw(HouseAd game, Texture2D? picture, FontSet fonts, bool fresh, float k)
    {
        var primary = game.Primary.ToColor(1f);
        var secondary = game.Secondary.ToColor(1f);
        var deep = game.Primary.Darken(0.45f).ToColor(1f);
        Raylib.DrawRectangleGradientEx(new Rectangle(0, 0, Width * k, Height * k), primary, deep, deep, primary);
        var shade = game.Secondary.WithAlpha((byte)36).ToColor(1f);
        Raylib.DrawCircleV(new Vector2(70, 380) * k, 150 * k, shade);
        Raylib.DrawCircleV(new Vector2(300, 40) * k, 70 * k, shade);
        // The frame keeps 28 units from the right, top and bottom edges (380 + 312 = 692, 28 + 349
        // = 377). Its border of 8 begins at 372, clear of the text column, which ends at 352.
        var frame = new Rectangle(380 * k, 28 * k, 312 * k, 349 * k);
        Raylib.DrawRectangleRounded(Grow(frame, 8 * k), 0.08f, 12, secondary);
        if (picture is { } scene)
            DrawCropped(scene, frame);
        if (fresh)
            Badge(fonts, "NEW SEASON", new Vector2(frame.X + 14 * k, frame.Y + 14 * k), k, new Color(242, 169, 59, 255), new Color(16, 32, 58, 255));
        Write(fonts, Publisher(game), 32, 34, 300, 22, k, bold: true, game.Secondary.ToColor(1f));
        // The title may wrap, so the tagline starts from where it ended: one line ends at 70 + 52
        // × 1.15 = 129.8, putting the tagline at 143.8. The button below stays at 318 whatever the
        // text's length.
        var y = Write(fonts, game.Title, 32, 70, 320, 52, k, bold: true, Color.White);
        Write(fonts, game.Tagline, 32, y + 14, 320, 24, k, bold: false, new Color(255, 255, 255, 215));
        var play = new Rectangle(32 * k, 318 * k, 200 * k, 56 * k);
        Raylib.DrawRectangleRounded(play with { Y = play.Y + 5 * k }, 0.5f, 12, deep);
        Raylib.DrawRectangleRounded(play, 0.5f, 12, secondary);
        Centered(fonts, "PLAY FREE", play, 26 * k, primary);
    }

    /// <summary>
    /// Takes the second part of a dotted id, so "com.acme.game" gives "ACME GAMES"; an id without a
    /// dot is used whole.
    /// </summary>
    private static string Publisher(HouseAd game)
    {
        var parts = game.Id.Split('.');
        return (parts.Length > 1 ? parts[1] : game.Id).ToUpperInvariant() + " GAMES";
    }

    /// <summary>The picture filling the frame, cut to the frame's shape around its middle.</summary>
    private static void DrawCropped(Texture2D picture, Rectangle frame)
    {
        var aspect = frame.Width / frame.Height;
        // A picture wider than the frame loses its sides, any other its top and bottom, so it is
        // never stretched. The frame's aspect is about 0.894: a 440 by 400 picture keeps a middle
        // strip about 358 wide, starting near 41. The cast avoids a whole-number division.
        var source = picture.Width / (float)picture.Height > aspect
            ? new Rectangle((picture.Width - picture.Height * aspect) / 2, 0, picture.Height * aspect, picture.Height)
            : new Rectangle(0, (picture.Height - picture.Width / aspect) / 2, picture.Width, picture.Width / aspect);
        Raylib.DrawTexturePro(picture, source, frame, Vector2.Zero, 0f, Color.White);
    }

    /// <summary>Writes words wrapped to <paramref name="width"/>; answers where the text ends, downwards.</summary>
    private static float Write(FontSet fonts, string text, float x, float y, float width, float size, float k, bool bold, Color color)
    {
        var pixels = size * k;
        var font = fonts.For(bold, pixels);
        var spacing = pixels / 40f;
        var line = "";
        var top = y * k;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            // A line is drawn only once the next word no longer fits. The length check lets a
            // single word wider than the column stand on its own line and run over, instead of
            // drawing an empty line before it.
            if (line.Length > 0 && Raylib.MeasureTextEx(font, candidate, pixels, spacing).X > width * k)
            {
                Raylib.DrawTextEx(font, line, new Vector2(x * k, top), pixels, spacing, color);
                top += pixels * 1.15f;
                line = word;
            }
            else
            {
                line = candidate;
            }
        }
        // The loop draws a line only when another word pushes it out, so the last one is still
        // waiting here.
        if (line.Length > 0)
        {
            Raylib.DrawTextEx(font, line, new Vector2(x * k, top), pixels, spacing, color);
            top += pixels * 1.15f;
        }
        return top / k;
    }

    private static void Badge(FontSet fonts, string text, Vector2 at, float k, Color fill, Color ink)
    {
        var pixels = 22 * k;
        var font = fonts.For(true, pixels);
        var measured = Raylib.MeasureTextEx(font, text, pixels, pixels / 40f);
        // The box leaves 14 units at each side and 7 above and below. This holds because Centered
        // measures with the same font, size and spacing.
        var box = new Rectangle(at.X, at.Y, measured.X + 28 * k, measured.Y + 14 * k);
        Raylib.DrawRectangleRounded(box, 0.5f, 12, fill);
        Centered(fonts, text, box, pixels, ink);
    }

    /// <summary>
    /// Uses the bold font throughout; box and pixels are already scaled.
    /// </summary>
    private static void Centered(FontSet fonts, string text, Rectangle box, float pixels, Color color)
    {
        var font = fonts.For(true, pixels);
        var measured = Raylib.MeasureTextEx(font, text, pixels, pixels / 40f);
        Raylib.DrawTextEx(font, text, new Vector2(box.X + (box.Width - measured.X) / 2, box.Y + (box.Height - measured.Y) / 2), pixels,
            pixels / 40f, color);
    }

    /// <summary>
    /// Moves the corner out by the margin and adds it twice to each side, so the middle stays put.
    /// </summary>
    private static Rectangle Grow(Rectangle box, float by) => new(box.X - by, box.Y - by, box.Width + 2 * by, box.Height + 2 * by);
}
