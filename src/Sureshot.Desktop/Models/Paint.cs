using Sureshot.Platform;

namespace Sureshot.Desktop.Models;

/// <summary>
/// The surface of a part of a model: its colour, how much of the object's tint it takes (glass takes
/// it, a bottle's cap does not), how shiny it is and how much it glows by itself (a lamp). A glow above
/// 1 is a light that is switched on at dusk (a window): it glows by its part above 1 as the far light
/// fades, and not at all by day. A tint
/// paints the parts that take it in the tint's colour, lighter or darker as their own colour is; a
/// white tint leaves the model in its own colours.
/// </summary>
internal readonly record struct Paint(Rgba Color, float Tint = 0f, float Shine = 0f, float Glow = 0f)
{
    public static Paint Of(string hex) => new(Rgba.Parse(hex));

    public Paint Tinted() => this with { Tint = 1f };

    public Paint Shiny(float shine) => this with { Shine = shine };

    public Paint Glowing(float glow = 1f) => this with { Glow = glow };

    /// <summary>Glows by <paramref name="glow"/> (0 to 1) at night, as a window whose light is switched on when it gets dark.</summary>
    public Paint GlowingAtNight(float glow = 1f) => this with { Glow = 1f + Math.Clamp(glow, 0f, 1f) };

    public Paint Darker(float amount) => this with { Color = Rgba.Lerp(Color, Rgba.Black, amount) };

    public Paint Lighter(float amount) => this with { Color = Rgba.Lerp(Color, Rgba.White, amount) };
}
