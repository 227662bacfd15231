namespace Sureshot.Platform;

/// <summary>
/// The sky materials the renderer knows by their colour properties: a gradient from the horizon up to
/// the top, tinted as a whole by "_Tint" (or, for a procedural sky, "_SkyTint").
/// </summary>
public static class Skybox
{
    public const string Tint = "_Tint";
    public const string SkyTint = "_SkyTint";
    public const string TopColor = "_TopColor";
    public const string HorizonColor = "_HorizonColor";

    /// <summary>A gradient sky with a white (neutral) tint.</summary>
    public static ShaderMaterial Gradient(string name, Rgba top, Rgba horizon) =>
        new(name, (Tint, Colour.White), (TopColor, Colour.From(top)), (HorizonColor, Colour.From(horizon)));
}
