using System.Numerics;
using Raylib_cs;
using Sureshot.Platform;

namespace Sureshot.Desktop.Graphics;

/// <summary>One compiled lit-surface shader with the locations of its light, fog and tint settings.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int skyAmbient;
    private readonly int groundAmbient;
    private readonly int fogColor;
    private readonly int fogStart;
    private readonly int fogEnd;
    private readonly int viewPosition;
    private readonly int redness;
    private readonly int groundTiling;
    private readonly int flashPosition;
    private readonly int flashStrength;
    private const float SunStrength = 0.78f;
    private const float SkyLight = 0.62f;
    private float currentRedness = -1f;
    private float currentTiling = -1f;

    public LitShader(bool inFront)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment(inFront));
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogStart = Raylib.GetShaderLocation(Shader, "fogStart");
        fogEnd = Raylib.GetShaderLocation(Shader, "fogEnd");
        viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        redness = Raylib.GetShaderLocation(Shader, "redness");
        groundTiling = Raylib.GetShaderLocation(Shader, "groundTiling");
        flashPosition = Raylib.GetShaderLocation(Shader, "flashPosition");
        flashStrength = Raylib.GetShaderLocation(Shader, "flashStrength");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The material models are drawn with; its diffuse colour carries the object's tint.</summary>
    public Material Material;

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>Sets the light and fog of the environment and the viewer's position for this frame.</summary>
    public void Light(EnvironmentLook look, Vector3 viewer, Vector3 flashAt, float flash)
    {
        Set(sunDirection, Vector3.Normalize(look.SunDirection));
        Set(sunColor, Linear(look.SunColor) * SunStrength);
        var ambient = Linear(look.Ambient);
        Set(skyAmbient, ambient * SkyLight);
        Set(groundAmbient, ambient * (Linear(look.GroundColor) * 0.6f + new Vector3(0.25f)));
        Set(fogColor, Linear(look.FogColor));
        Raylib.SetShaderValue(Shader, fogStart, look.FogStart, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, fogEnd, look.FogEnd, ShaderUniformDataType.Float);
        Set(viewPosition, viewer);
        Set(flashPosition, flashAt);
        Raylib.SetShaderValue(Shader, flashStrength, flash, ShaderUniformDataType.Float);
        SetRedness(0f);
        SetGroundTiling(0f);
    }

    public void SetRedness(float value)
    {
        if (value == currentRedness)
            return;
        currentRedness = value;
        Raylib.SetShaderValue(Shader, redness, value, ShaderUniformDataType.Float);
    }

    /// <summary>Above 0 the surface takes the bound texture, repeated every 1/<paramref name="value"/> metres over the ground.</summary>
    public void SetGroundTiling(float value)
    {
        if (value == currentTiling)
            return;
        currentTiling = value;
        Raylib.SetShaderValue(Shader, groundTiling, value, ShaderUniformDataType.Float);
    }

    public unsafe void SetTint(Rgba tint) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(tint.R, tint.G, tint.B, tint.A);

    /// <summary>Unloading the material unloads its shader with it.</summary>
    public void Dispose() => Raylib.UnloadMaterial(Material);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    /// <summary>A colour as the shader's 0..1 floats.</summary>
    public static Vector3 Linear(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
