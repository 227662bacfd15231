using Raylib_cs;

namespace Sureshot.Desktop.Ui.Text;

/// <summary>
/// One typeface at one size, rasterised and packed into an atlas picture with its smaller copies for
/// distant text. The baking touches no graphics and runs on any thread, so it goes on while the window
/// opens; only the upload into a font needs the window (and the software renderer takes far longer
/// to make the smaller copies itself than the baking does).
/// </summary>
internal sealed unsafe class GlyphAtlas
{
    /// <summary>The padding around each glyph in the atlas, as the library's own font loading leaves.</summary>
    private const int Padding = 4;

    private readonly int size;
    private readonly int count;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private GlyphAtlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        this.size = size;
        this.count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    /// <summary>The bake of <paramref name="path"/>, or null when the file is missing or is no typeface.</summary>
    public static GlyphAtlas? Bake(string path, int size, int[] codepoints)
    {
        if (!File.Exists(path))
            return null;
        var data = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs is null)
            return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        Raylib.ImageMipmaps(&atlas);
        return new GlyphAtlas(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>Moves the bake into a font on the window's thread; the font then owns its memory.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>Frees a bake that was never uploaded (the window did not open).</summary>
    public void Discard()
    {
        if (glyphs is null)
            return;
        Raylib.UnloadImage(atlas);
        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
        glyphs = null;
        recs = null;
    }
}
