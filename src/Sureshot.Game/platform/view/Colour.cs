namespace Sureshot.Platform;

/// <summary>
/// A colour of lighting as four floats (red, green, blue, alpha), 0 to 1 for what a screen shows. The
/// default is all zeros, alpha too.
/// </summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    public static readonly Colour White = new(1f, 1f, 1f);

    public static Colour From(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Colour Parse(string hex) => From(Rgba.Parse(hex));

    /// <summary>
    /// The colour <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>, t clamped
    /// to [0, 1]; at 1 it is exactly <paramref name="b"/>, so a fade that overshoots a little ends on its target.
    /// </summary>
    public static Colour Lerp(Colour a, Colour b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var s = 1f - t;
        return new Colour(a.R * s + b.R * t, a.G * s + b.G * t, a.B * s + b.B * t, a.A * s + b.A * t);
    }

    /// <summary>The colour with each channel rounded to 8 bits and clamped to what a screen shows.</summary>
    public Rgba ToRgba() => new(Byte(R), Byte(G), Byte(B), Byte(A));

    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
