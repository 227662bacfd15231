namespace Sureshot.Platform;

/// <summary>
/// Light from far away (the sun, the moon) travelling along the object's forward direction. The
/// renderer lights the world with the first one that is active; with none active, only the ambient
/// light and what glows by itself are seen.
/// </summary>
public sealed class DirectionalLight : Component
{
    public Colour Color { get; set; } = Colour.White;

    /// <summary>How strongly the light shines; 1 as the environment was made.</summary>
    public float Intensity { get; set; } = 1f;

    public System.Numerics.Vector3 Direction => Transform.Forward;
}
