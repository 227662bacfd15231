/*
 * Converts engine colours to Raylib's, scaling alpha on the way, and shades them.
 */
using Raylib_cs;
using Sureshot.Platform;

namespace Sureshot.Desktop;

internal static class RaylibColors
{
    public static Color ToColor(this Rgba c, float alpha = 1f) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp(MathF.Round(c.A * alpha), 0, 255));

    /// <summary>
    /// White takes the colour's own alpha, so the blend leaves transparency as it was.
    /// </summary>
    public static Rgba Lighten(this Rgba c, float amount) => Rgba.Lerp(c, Rgba.White.WithAlpha(c.A), amount);

    public static Rgba Darken(this Rgba c, float amount) => Rgba.Lerp(c, Rgba.Black.WithAlpha(c.A), amount);
}
