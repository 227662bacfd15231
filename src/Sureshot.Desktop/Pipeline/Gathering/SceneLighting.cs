using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>
/// The light a frame is drawn in, as the shaders take it (0..1 floats): the directional light, the
/// ambient light from sky, horizon and ground, the fog and the sky's colours. It is read from the
/// scene's render settings and its active directional light; where a scene has no render settings (a
/// picture of a model, an environment whose file was broken) the environment's look alone gives it.
/// </summary>
internal sealed class SceneLighting
{
    /// <summary>How strongly a light of intensity 1 lights a surface that faces it.</summary>
    public const float SunStrength = 0.78f;

    /// <summary>The far light's brightness (light and sky ambient) at and below which lamps and windows glow fully, and above which they rest.</summary>
    public const float FullGlowBelow = 0.5f;
    public const float NoGlowAbove = 0.9f;

    /// <summary>The warm light of a room seen through its window, and of a street lamp's bulb.</summary>
    public static readonly Vector3 WindowLight = new(1f, 0.84f, 0.55f);
    public static readonly Vector3 LampLight = new(1f, 0.8f, 0.5f);

    private const float FogOffDistance = 1e6f;
    private const float LookSkyLight = 0.62f;

    public static readonly SceneLighting Default = FromLook(new EnvironmentLook());

    /// <summary>The direction the light travels in; the look's sun direction when no light shines.</summary>
    public Vector3 SunDirection { get; private set; } = -Vector3.UnitY;

    /// <summary>The light's colour times its intensity; black when no light shines.</summary>
    public Vector3 SunColor { get; private set; }

    public Vector3 AmbientSky { get; private set; }
    public Vector3 AmbientEquator { get; private set; }
    public Vector3 AmbientGround { get; private set; }

    public bool FogOn { get; private set; }
    public Vector3 FogColor { get; private set; }

    /// <summary>Where fog begins and where it hides everything; so far away that nothing is hazed when fog is off.</summary>
    public float FogStart { get; private set; }
    public float FogEnd { get; private set; }

    /// <summary>How deep in the fog a point <paramref name="distance"/> metres away is: 0 before it begins, 1 where it hides everything.</summary>
    public float FogAt(float distance) => Math.Clamp((distance - FogStart) / Math.Max(FogEnd - FogStart, 0.001f), 0f, 1f);

    /// <summary>The sky's colours, tinted.</summary>
    public Vector3 SkyTop { get; private set; }
    public Vector3 SkyHorizon { get; private set; }
    public Vector3 SkyTint { get; private set; } = Vector3.One;

    /// <summary>What the far distance fades into: the fog, or the sky at the horizon when there is none.</summary>
    public Vector3 Haze => FogOn ? FogColor : SkyHorizon;

    /// <summary>0 by day, rising to 1 as the far light fades: how much the lamps and windows that light up at dusk glow.</summary>
    public float NightGlow { get; private set; }

    /// <summary>How far a model can be seen: to the end of the fog, else as far as the camera reaches.</summary>
    public float VisibleWithin(float cameraFar) => FogOn ? Math.Min(FogEnd, cameraFar) : cameraFar;

    /// <summary>The light of a look without render settings: its ambient colour above and, mixed with the ground's colour, below.</summary>
    public static SceneLighting FromLook(EnvironmentLook look)
    {
        var lighting = new SceneLighting();
        lighting.SetFromLook(look);
        return lighting;
    }

    public void SetFromLook(EnvironmentLook look)
    {
        var ambient = Linear(look.Ambient);
        AmbientSky = ambient * LookSkyLight;
        AmbientGround = ambient * (Linear(look.GroundColor) * 0.6f + new Vector3(0.25f));
        AmbientEquator = (AmbientSky + AmbientGround) * 0.5f;
        SunDirection = Vector3.Normalize(look.SunDirection);
        SunColor = Linear(look.SunColor);
        SetFog(true, Linear(look.FogColor), look);
        SkyTint = Vector3.One;
        SkyTop = Linear(look.SkyTop);
        SkyHorizon = Linear(look.SkyHorizon);
        NightGlow = GlowFor(SunColor, AmbientSky);
    }

    /// <summary>The light of a scene: its render settings over the look, lit by <paramref name="light"/> (none: no direct light).</summary>
    public void Set(EnvironmentLook look, RenderSettings settings, DirectionalLight? light)
    {
        AmbientSky = Linear(settings.AmbientSkyColor);
        AmbientEquator = Linear(settings.AmbientEquatorColor);
        AmbientGround = Linear(settings.AmbientGroundColor);
        SunDirection = light is null ? Vector3.Normalize(look.SunDirection) : SafeNormal(light.Direction, look.SunDirection);
        var lightColour = light is null ? Vector3.Zero : Linear(light.Color);
        SunColor = lightColour * Math.Max(light?.Intensity ?? 0f, 0f);
        var sky = settings.Skybox;
        SkyTint = Linear(Property(sky, Skybox.Tint) ?? Property(sky, Skybox.SkyTint) ?? Colour.White);
        SkyTop = SkyTint * (Property(sky, Skybox.TopColor) is { } top ? Linear(top) : Linear(look.SkyTop));
        SkyHorizon = SkyTint * (Property(sky, Skybox.HorizonColor) is { } horizon ? Linear(horizon) : Linear(look.SkyHorizon));
        SetFog(settings.Fog, Linear(settings.FogColor), look);
        NightGlow = GlowFor(lightColour, AmbientSky);
    }

    public static Vector3 Linear(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public static Vector3 Linear(Colour c) => new(Math.Max(c.R, 0f), Math.Max(c.G, 0f), Math.Max(c.B, 0f));

    /// <summary>A shader colour as 8 bits a channel, for what is drawn without the shaders.</summary>
    public static Rgba ToRgba(Vector3 c) => new Colour(c.X, c.Y, c.Z).ToRgba();

    /// <summary>The light falling on a surface that faces straight up, as the lit shader works it out, for the flat ground.</summary>
    public Vector3 UpwardLight()
    {
        var toSun = -SunDirection;
        var fill = MathF.Max(FillDirection().Y, 0f) * 0.35f;
        return AmbientSky * (1f + fill) + SunColor * SunStrength * MathF.Max(toSun.Y, 0f);
    }

    /// <summary>Where the soft fill light comes from: the side away from the sun, a little from above.</summary>
    public Vector3 FillDirection()
    {
        var toSun = -SunDirection;
        return Vector3.Normalize(new Vector3(-toSun.X, 0.35f, -toSun.Z));
    }

    private void SetFog(bool on, Vector3 colour, EnvironmentLook look)
    {
        FogOn = on;
        FogColor = colour;
        FogStart = on ? look.FogStart : FogOffDistance;
        FogEnd = on ? look.FogEnd : FogOffDistance * 2f;
    }

    /// <summary>Lamps light up as the light of sun or moon and sky fades, whatever brightness the player chose.</summary>
    private static float GlowFor(Vector3 lightColour, Vector3 skyAmbient)
    {
        var brightness = Luminance(lightColour) * SunStrength + Luminance(skyAmbient);
        var t = Math.Clamp((NoGlowAbove - brightness) / (NoGlowAbove - FullGlowBelow), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static Colour? Property(ShaderMaterial? material, string name) =>
        material is not null && material.HasColor(name) ? material.GetColor(name) : null;

    private static float Luminance(Vector3 c) => c.X * 0.3f + c.Y * 0.59f + c.Z * 0.11f;

    private static Vector3 SafeNormal(Vector3 direction, Vector3 fallback) =>
        direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.Normalize(fallback);
}
