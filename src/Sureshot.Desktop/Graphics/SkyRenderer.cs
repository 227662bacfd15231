using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Rendering;
using Sureshot.Platform;

namespace Sureshot.Desktop.Graphics;

/// <summary>
/// The sky: a sphere around the viewer shaded from the horizon colour up to the top colour and tinted
/// as the scene's skybox says, with the sun (or the moon), clouds and, as the sky darkens, stars.
/// </summary>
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
    private readonly int skyTint;
    private readonly int stars;
    private readonly Texture2D clouds;

    public SkyRenderer()
    {
        var builder = new MeshBuilder();
        builder.Sphere(Vector3.Zero, 10f, new Paint(Rgba.White), 36, 40);
        sphere = GpuMesh.Upload(builder.Mesh);
        shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        skyTop = Raylib.GetShaderLocation(shader, "skyTop");
        skyHorizon = Raylib.GetShaderLocation(shader, "skyHorizon");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        time = Raylib.GetShaderLocation(shader, "time");
        cloudiness = Raylib.GetShaderLocation(shader, "cloudiness");
        skyTint = Raylib.GetShaderLocation(shader, "skyTint");
        stars = Raylib.GetShaderLocation(shader, "stars");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        clouds = CloudTexture();
        Raylib.SetMaterialTexture(ref material, MaterialMapIndex.Albedo, clouds);
    }

    /// <summary>Draws on the far plane after the opaque world, so that only the uncovered pixels are shaded; the inside of the sphere is what shows.</summary>
    public void Draw(SceneLighting lighting, Vector3 viewer, float seconds)
    {
        Raylib.SetShaderValue(shader, skyTop, lighting.SkyTop, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyHorizon, lighting.SkyHorizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, lighting.Haze, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunDirection, lighting.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColor, lighting.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, time, seconds, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, cloudiness, 0.8f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, skyTint, lighting.SkyTint, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, stars, lighting.NightGlow * lighting.NightGlow, ShaderUniformDataType.Float);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(sphere, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(viewer)));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Unloading the material unloads its shader and the cloud picture with it.</summary>
    public void Dispose()
    {
        Raylib.UnloadMaterial(material);
        Raylib.UnloadMesh(sphere);
    }

    /// <summary>Billowing cloud cover that repeats without seams: a few octaves of noise, made once.</summary>
    private static unsafe Texture2D CloudTexture()
    {
        const int size = 256;
        var pixels = new Rgba[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = (float)x / size;
                var v = (float)y / size;
                var cover = GroundPattern.Noise(u, v, 4, 71) * 0.5f + GroundPattern.Noise(u, v, 8, 72) * 0.27f
                    + GroundPattern.Noise(u, v, 16, 73) * 0.14f + GroundPattern.Noise(u, v, 32, 74) * 0.09f;
                var level = (byte)Math.Clamp(MathF.Round(cover * 255f), 0, 255);
                pixels[y * size + x] = new Rgba(level, level, level);
            }
        }
        fixed (Rgba* data = pixels)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            return texture;
        }
    }
}
