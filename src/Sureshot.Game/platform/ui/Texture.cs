namespace Sureshot.Platform;

/// <summary>
/// A picture a sprite can be cut from: one of the game's own pictures, which the renderer draws by
/// name, or a downloaded one held as decoded pixels (RGBA, four bytes a pixel, rows from the top).
/// </summary>
public sealed class Texture
{
    private Texture(string name, int width, int height, byte[]? pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[]? Pixels { get; }

    public static Texture Builtin(string name, int width, int height) => new(name, width, height, null);

    public static Texture FromPixels(string name, int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.LongLength != 4L * width * height)
            throw new ArgumentException($"{width}×{height} RGBA pixels need {4L * width * height} bytes, not {pixels.LongLength}", nameof(pixels));
        return new Texture(name, width, height, pixels);
    }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
