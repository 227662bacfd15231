using System.Numerics;
using Raylib_cs;
using Sureshot.Shell;

namespace Sureshot.Desktop.Ui.Art;

/// <summary>
/// The game's icon, made in code like its other pictures: a target under a crosshair, gold on the
/// splash's dark blue, on a rounded square. It is painted pixel by pixel with smooth edges, without
/// the window, so the packaging can save it as a file for the desktop entry as well.
/// </summary>
internal static class AppIcon
{
    public const int FileSize = 256;
    public const int WindowSize = 64;

    private static readonly Vector4 gold = Colour(SplashScene.Accent.R, SplashScene.Accent.G, SplashScene.Accent.B);
    private static readonly Vector4 red = Colour(220, 48, 40);
    private static readonly Vector4 navy = Colour(SplashScene.Background.R, SplashScene.Background.G, SplashScene.Background.B);
    private static readonly Vector4 clear = Vector4.Zero;

    /// <summary>The icon as RGBA bytes, row by row from the top, <paramref name="size"/> pixels square.</summary>
    public static byte[] Pixels(int size)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var colour = At(new Vector2((x + 0.5f) / size - 0.5f, (y + 0.5f) / size - 0.5f), 1f / size);
                var i = (y * size + x) * 4;
                pixels[i] = ToByte(colour.X);
                pixels[i + 1] = ToByte(colour.Y);
                pixels[i + 2] = ToByte(colour.Z);
                pixels[i + 3] = ToByte(colour.W);
            }
        return pixels;
    }

    /// <summary>The icon as a picture of the library's, which the caller unloads.</summary>
    public static unsafe Image Image(int size)
    {
        var image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        var pixels = Pixels(size);
        fixed (byte* source = pixels)
            Buffer.MemoryCopy(source, image.Data, pixels.Length, pixels.Length);
        return image;
    }

    /// <summary>Saves the icon as a PNG at <paramref name="path"/>; answers whether it was written.</summary>
    public static bool Save(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        return PngFile.Save(Image(FileSize), path);
    }

    /// <summary>
    /// The colour at <paramref name="p"/> (the centre is 0, the edges ±0.5), each shape's edge smoothed
    /// over one pixel of <paramref name="pixel"/> width.
    /// </summary>
    private static Vector4 At(Vector2 p, float pixel)
    {
        var colour = Over(clear, navy, Cover(RoundedSquare(p, 0.46f, 0.1f), pixel));
        var distance = p.Length();
        colour = Over(colour, gold, Cover(Math.Abs(distance - 0.3f) - 0.045f, pixel));
        colour = Over(colour, gold, Cover(Math.Abs(distance - 0.16f) - 0.035f, pixel));
        colour = Over(colour, red, Cover(distance - 0.065f, pixel));
        var crosshair = MathF.Min(Bar(p, pixel), Bar(new Vector2(p.Y, p.X), pixel));
        return Over(colour, gold, Cover(crosshair, pixel));
    }

    /// <summary>One arm pair of the crosshair along x: thin, from the inner ring out past the outer one, with a gap round the centre.</summary>
    private static float Bar(Vector2 p, float pixel)
    {
        var along = Math.Abs(p.X);
        var outside = MathF.Max(0.12f - along, along - 0.43f);
        return MathF.Max(Math.Abs(p.Y) - MathF.Max(0.018f, pixel), outside);
    }

    private static float RoundedSquare(Vector2 p, float half, float radius)
    {
        var q = Vector2.Abs(p) - new Vector2(half - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Cover(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    private static Vector4 Over(Vector4 below, Vector4 above, float cover)
    {
        var alpha = above.W * cover;
        var outAlpha = alpha + below.W * (1f - alpha);
        if (outAlpha <= 0f)
            return clear;
        var rgb = (new Vector3(above.X, above.Y, above.Z) * alpha + new Vector3(below.X, below.Y, below.Z) * below.W * (1f - alpha)) / outAlpha;
        return new Vector4(rgb, outAlpha);
    }

    private static Vector4 Colour(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
