using System.Numerics;

namespace Sureshot.Platform;

/// <summary>
/// How an environment looks: its sky, fog, light and ground. The renderer draws the look of the active
/// environment; when several are active the first one found wins. Where the scene has render settings,
/// they and the active directional light give the ambient light, the sunlight, the fog's colour and
/// the sky's tint, and the look's own colours for those are not used.
/// </summary>
public sealed class EnvironmentLook : Component
{
    public Rgba SkyTop { get; set; } = Rgba.Parse("#4a86d8");
    public Rgba SkyHorizon { get; set; } = Rgba.Parse("#cfe3f5");
    public Rgba FogColor { get; set; } = Rgba.Parse("#cfe3f5");

    /// <summary>Distances in metres where the fog begins and where it hides everything.</summary>
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 160f;

    public Rgba Ambient { get; set; } = Rgba.Parse("#8090a0");
    public Rgba SunColor { get; set; } = Rgba.Parse("#fff2d8");

    /// <summary>The direction the sunlight travels in (pointing down into the scene).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    /// <summary>The kind of ground: "grass", "dirt", "asphalt", "forest" or "sand".</summary>
    public string Ground { get; set; } = "grass";

    public Rgba GroundColor { get; set; } = Rgba.Parse("#5f9a3c");

    /// <summary>The side of the square of ground, in metres, centred on the environment object.</summary>
    public float GroundSize { get; set; } = 240f;
}
