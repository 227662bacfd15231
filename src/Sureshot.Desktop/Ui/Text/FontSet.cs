using Raylib_cs;

namespace Sureshot.Desktop.Ui.Text;

/// <summary>
/// The interface's two typefaces, each baked once at two sizes: text is drawn from the bake nearest
/// above its size on screen, so that it is only ever scaled down, a little, and stays crisp at every
/// window size.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const int SmallBake = 36;
    private const int LargeBake = 96;
    private const string RegularFile = "DejaVuSans.ttf";
    private const string BoldFile = "DejaVuSans-Bold.ttf";

    private readonly Font regular;
    private readonly Font bold;
    private readonly Font largeRegular;
    private readonly Font largeBold;

    /// <summary>Bakes the four typefaces on worker threads, side by side, while the window opens.</summary>
    public static Task<GlyphAtlas?[]> BakeInBackground(string fontFolder)
    {
        var codepoints = Codepoints();
        var regularFile = Path.Combine(fontFolder, RegularFile);
        var boldFile = Path.Combine(fontFolder, BoldFile);
        return Task.WhenAll(
            Task.Run(() => GlyphAtlas.Bake(regularFile, SmallBake, codepoints)),
            Task.Run(() => GlyphAtlas.Bake(boldFile, SmallBake, codepoints)),
            Task.Run(() => GlyphAtlas.Bake(regularFile, LargeBake, codepoints)),
            Task.Run(() => GlyphAtlas.Bake(boldFile, LargeBake, codepoints)));
    }

    /// <summary>The fonts of the four bakes, in the order <see cref="BakeInBackground"/> answers them.</summary>
    public FontSet(string fontFolder, IReadOnlyList<GlyphAtlas?> baked)
    {
        regular = Upload(baked[0], Path.Combine(fontFolder, RegularFile));
        bold = Upload(baked[1], Path.Combine(fontFolder, BoldFile));
        largeRegular = Upload(baked[2], Path.Combine(fontFolder, RegularFile));
        largeBold = Upload(baked[3], Path.Combine(fontFolder, BoldFile));
    }

    public Font Regular => regular;
    public Font Bold => bold;

    /// <summary>The bake to draw text of <paramref name="pixels"/> from.</summary>
    public Font For(bool isBold, float pixels) => pixels <= SmallBake * 1.1f ? (isBold ? bold : regular) : (isBold ? largeBold : largeRegular);

    public void Dispose()
    {
        foreach (var font in new[] { regular, bold, largeRegular, largeBold })
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
                Raylib.UnloadFont(font);
    }

    private static Font Upload(GlyphAtlas? baked, string path)
    {
        if (baked is not null)
            return baked.Upload();
        Console.Error.WriteLine($"sureshot: warning: font {path} is missing or unreadable; using the built-in font");
        return Raylib.GetFontDefault();
    }

    private static int[] Codepoints()
    {
        var points = new List<int>();
        for (var c = 32; c < 127; c++)
            points.Add(c);
        for (var c = 160; c < 256; c++)
            points.Add(c);
        points.AddRange([0x2026, 0x2022, 0x00D7, 0x2190, 0x2192, 0x2191, 0x2193, 0x2713, 0x2605, 0x2606, 0x2014, 0x2013, 0x2019, 0x201C, 0x201D]);
        return points.ToArray();
    }
}
