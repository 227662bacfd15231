using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Rendering;
using Sureshot.Platform;

namespace Sureshot.Desktop.Graphics;

/// <summary>The sky: a sphere around the viewer shaded from the horizon colour up to the top colour, with the sun and clouds.</summary>
internal sealed class SkyRenderer : IDisposable
{
    private readonly Mesh sphere;
    private readonly Shader shader;
    private Material material;
    private readonly int skyTop;
    private readonly int skyHorizon;
    private readonly int fogColor;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int time;
    private readonly int cloudiness;

    public SkyRenderer()
    {
        var builder = new MeshBuilder();
        builder.Sphere(Vector3.Zero, 10f, new Paint(Rgba.White), 16, 24);
        sphere = GpuMesh.Upload(builder.Mesh);
        shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        skyTop = Raylib.GetShaderLocation(shader, "skyTop");
        skyHorizon = Raylib.GetShaderLocation(shader, "skyHorizon");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        time = Raylib.GetShaderLocation(shader, "time");
        cloudiness = Raylib.GetShaderLocation(shader, "cloudiness");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Draws behind everything: no depth is written, and the inside of the sphere is what shows.</summary>
    public void Draw(EnvironmentLook look, Vector3 viewer, float seconds)
    {
        Raylib.SetShaderValue(shader, skyTop, LitShader.Linear(look.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyHorizon, LitShader.Linear(look.SkyHorizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, LitShader.Linear(look.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunDirection, Vector3.Normalize(look.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColor, LitShader.Linear(look.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, time, seconds, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, cloudiness, 0.8f, ShaderUniformDataType.Float);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(sphere, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(viewer)));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadMaterial(material);
        Raylib.UnloadMesh(sphere);
    }
}
