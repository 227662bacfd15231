namespace Sureshot.Platform;

/// <summary>
/// How the scene around a camera is lit, apart from its lights: the ambient light from the sky, the
/// horizon (the equator) and the ground, the skybox material and the fog. The renderer draws with the
/// active one; where a scene has none, the environment's own look stands in.
/// </summary>
public sealed class RenderSettings : Component
{
    public Colour AmbientSkyColor { get; set; } = new(0.5f, 0.56f, 0.62f);
    public Colour AmbientEquatorColor { get; set; } = new(0.42f, 0.45f, 0.48f);
    public Colour AmbientGroundColor { get; set; } = new(0.3f, 0.3f, 0.3f);

    /// <summary>The sky drawn behind everything; none leaves the environment's own sky colours untinted.</summary>
    public ShaderMaterial? Skybox { get; set; }

    public bool Fog { get; set; } = true;
    public Colour FogColor { get; set; } = new(0.81f, 0.89f, 0.96f);

    /// <summary>The render settings of the scene: the first active ones.</summary>
    public static RenderSettings? Current => Objects.FindObjectOfType<RenderSettings>();
}
