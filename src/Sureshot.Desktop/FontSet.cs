/*
 * Bakes two faces into glyph textures from one shared character list, with the library's built-in
 * font standing in for a missing file. The graphics context must exist before construction and
 * still exist at Dispose, which frees only the fonts that came from files.
 */
using Raylib_cs;

namespace Sureshot.Desktop;

/// <summary>The interface's two typefaces, loaded once from the content folder.</summary>
internal sealed class FontSet : IDisposable
{
    private const int BakeSize = 72;

    public FontSet(string fontFolder)
    {
        var codepoints = Codepoints();
        Regular = Load(Path.Combine(fontFolder, "DejaVuSans.ttf"), codepoints);
        Bold = Load(Path.Combine(fontFolder, "DejaVuSans-Bold.ttf"), codepoints);
    }

    public Font Regular { get; }
    public Font Bold { get; }

    public void Dispose()
    {
        // The built-in font belongs to the library, so a face that fell back to it, known by its
        // texture id, must not be unloaded here.
        if (Regular.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            Raylib.UnloadFont(Regular);
        if (Bold.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            Raylib.UnloadFont(Bold);
    }

    private static Font Load(string path, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"sureshot: warning: font {path} is missing; using the built-in font");
            return Raylib.GetFontDefault();
        }
        var font = Raylib.LoadFontEx(path, BakeSize, codepoints, codepoints.Length);
        // Trilinear filtering blends between mipmap levels, so they have to exist before the
        // filter is set.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static int[] Codepoints()
    {
        var points = new List<int>();
        for (var c = 32; c < 127; c++)
            points.Add(c);
        for (var c = 160; c < 256; c++)
            points.Add(c);
        // 0x00D7 is 215 and already came from the 160 to 255 loop, so the 205 entries hold 204
        // distinct characters.
        points.AddRange([0x2026, 0x2022, 0x00D7, 0x2190, 0x2192, 0x2191, 0x2193, 0x2713, 0x2605, 0x2014, 0x2013, 0x2019, 0x201C, 0x201D]);
        return points.ToArray();
    }
}
