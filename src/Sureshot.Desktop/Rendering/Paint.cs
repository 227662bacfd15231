using Sureshot.Platform;

namespace Sureshot.Desktop.Rendering;

/// <summary>
/// The surface of a part of a model: its colour, how much of the object's tint it takes (glass takes
/// it, a bottle's cap does not), how shiny it is and how much it glows by itself (a lamp). A tint
/// paints the parts that take it in the tint's colour, lighter or darker as their own colour is; a
/// white tint leaves the model in its own colours.
/// </summary>
internal readonly record struct Paint(Rgba Color, float Tint = 0f, float Shine = 0f, float Glow = 0f)
{
    public static Paint Of(string hex) => new(Rgba.Parse(hex));

    public Paint Tinted() => this with { Tint = 1f };

    public Paint Shiny(float shine) => this with { Shine = shine };

    public Paint Glowing(float glow = 1f) => this with { Glow = glow };

    public Paint Darker(float amount) => this with { Color = Rgba.Lerp(Color, Rgba.Black, amount) };

    public Paint Lighter(float amount) => this with { Color = Rgba.Lerp(Color, Rgba.White, amount) };
}
