using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Pipeline.Renderers;
using Sureshot.Desktop.Ui.Text;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop.Ui.Art;

/// <summary>
/// The pictures of the sprite catalogue, made in code at start-up: icons painted with shapes, the
/// environments as little scenes of their models, the guns from their models, the modes as badges,
/// and the logo.
/// </summary>
internal sealed class SpriteArt
{
    private const int IconSize = 128;
    private readonly Studio studio;
    private readonly FontSet fonts;

    public SpriteArt(Studio studio, FontSet fonts)
    {
        this.studio = studio;
        this.fonts = fonts;
    }

    /// <summary>How many pictures <see cref="MakeAll"/> makes for <paramref name="gunCount"/> guns and <paramref name="gameCount"/> games.</summary>
    public static int Count(int gunCount, int gameCount) =>
        IconPainter.Names.Length + EnvironmentScenes.Looks.Length + gunCount + ModeBadges.Colours.Length + 1 + gameCount;

    /// <summary>
    /// Makes every picture of the catalogue for <paramref name="guns"/> and the maker's <paramref name="games"/>,
    /// one a step, by sprite name; a game's poster shows a picture made before it.
    /// </summary>
    public IEnumerable<(string Name, Texture2D Picture)> MakeAll(IEnumerable<string> guns, IEnumerable<HouseAd> games)
    {
        var made = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        foreach (var picture in Catalogue(guns))
        {
            made[picture.Name] = picture.Picture;
            yield return picture;
        }
        foreach (var game in games)
            yield return (PromoArt.BuiltinName(game), PromoArt.Poster(game, PictureOf(made, game), fonts, fresh: false));
    }

    private IEnumerable<(string Name, Texture2D Picture)> Catalogue(IEnumerable<string> guns)
    {
        foreach (var icon in IconPainter.Names)
            yield return ("icon/" + icon, Icon(icon));
        foreach (var (place, look) in EnvironmentScenes.Looks)
            yield return ("env/" + place, studio.Scene(440, 400, look, EnvironmentScenes.Eye(place), EnvironmentScenes.Target(place), 46f,
                EnvironmentScenes.Shots(place), withWorld: true, new Color(0, 0, 0, 255)));
        foreach (var gun in guns)
            yield return ("gun/" + gun, studio.Profile(512, 232, "gun." + gun, StudioLook, tilt: 0.05f));
        foreach (var (mode, colour) in ModeBadges.Colours)
            yield return ("mode/" + mode, ModeBadges.Make(studio, mode, colour, StudioLook));
        yield return ("logo", Logo());
    }

    /// <summary>The light pictures of single models are taken in: bright, even, without fog.</summary>
    public static readonly EnvironmentLook StudioLook = new()
    {
        Ambient = Rgba.Parse("#e6e9f0"),
        SunColor = Rgba.Parse("#ffffff"),
        SunDirection = Vector3.Normalize(new Vector3(0.5f, -0.8f, 0.35f)),
        FogStart = 400f,
        FogEnd = 500f,
        GroundColor = Rgba.Parse("#8a8a8a"),
    };

    private static Texture2D? PictureOf(Dictionary<string, Texture2D> made, HouseAd game) =>
        game.Sprite is { } sprite && made.TryGetValue(sprite, out var picture) ? picture : null;

    private Texture2D Icon(string name) => Paint(IconSize, IconSize, size => new IconPainter(size).Paint(name, fonts.For(true, 96)));

    /// <summary>The game's name in heavy letters with a crosshair for the O, gold on a dark outline.</summary>
    private Texture2D Logo() => Paint(1024, 256, size =>
    {
        var font = fonts.For(true, 200);
        var scale = size / 1024f;
        const string name = "SURESHOT";
        var pixels = 190f * scale;
        var spacing = 6f * scale;
        var measured = Raylib.MeasureTextEx(font, name, pixels, spacing);
        var origin = new Vector2((size - measured.X) / 2, (size / 4f - measured.Y) / 2 + 6f * scale);
        for (var dx = -2; dx <= 2; dx++)
            for (var dy = -2; dy <= 3; dy++)
                Raylib.DrawTextEx(font, name, origin + new Vector2(dx, dy) * 4f * scale, pixels, spacing, new Color(28, 20, 12, 255));
        Raylib.DrawTextEx(font, name, origin, pixels, spacing, new Color(246, 178, 54, 255));
        Raylib.DrawTextEx(font, name, origin + new Vector2(0, -3f * scale), pixels, spacing, new Color(255, 214, 110, 90));
        var o = origin + new Vector2(Raylib.MeasureTextEx(font, "SURESH", pixels, spacing).X + spacing, 0);
        var oWidth = Raylib.MeasureTextEx(font, "O", pixels, spacing).X;
        var center = o + new Vector2(oWidth / 2, measured.Y * 0.52f);
        Raylib.DrawLineEx(center - new Vector2(oWidth * 0.62f, 0), center + new Vector2(oWidth * 0.62f, 0), 8f * scale, new Color(220, 48, 40, 255));
        Raylib.DrawLineEx(center - new Vector2(0, oWidth * 0.62f), center + new Vector2(0, oWidth * 0.62f), 8f * scale, new Color(220, 48, 40, 255));
        Raylib.DrawCircleV(center, 9f * scale, new Color(220, 48, 40, 255));
    });

    /// <summary>Paints into a picture twice the size, then scales it down to smooth the edges.</summary>
    public static Texture2D Paint(int width, int height, Action<float> paint) => Supersampled.ToTexture(PaintImage(width, height, paint));

    /// <summary>The same painting, on a clear background, as a picture in memory; the caller unloads it.</summary>
    public static Image PaintImage(int width, int height, Action<float> paint) => Supersampled.Paint(width, height, new Color(0, 0, 0, 0), paint);
}
