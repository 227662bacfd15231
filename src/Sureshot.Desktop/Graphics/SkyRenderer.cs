using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Rendering;
using Sureshot.Platform;

namespace Sureshot.Desktop.Graphics;

/// <summary>
/// The sky: a dome around the viewer shaded from the horizon colour up to the top colour and tinted
/// as the scene's skybox says, with clouds, the sun (or the moon) and, as the sky darkens, stars. The
/// software renderer pays for every pixel the sky fills, so each pixel does as little as it can: the
/// dome works its gradient out at its corners, the sun's disc is a small square of its own, and the
/// stars are made once and drawn as they are.
/// </summary>
internal sealed class SkyRenderer : IDisposable
{
    private const float Radius = 10f;
    private const int Segments = 40;

    /// <summary>Half the sun's square, as a share of its distance: a little more than the disc's edge (2°).</summary>
    private const float SunSize = 0.037f;

    private const float Cloudiness = 0.8f;

    private readonly Mesh dome;
    private readonly Mesh sun;
    private readonly Mesh stars;
    private readonly SkyShader domeShader;
    private readonly SkyShader sunShader;
    private readonly SkyShader starsShader;
    private Material material;
    private readonly Texture2D clouds;

    public SkyRenderer()
    {
        dome = GpuMesh.Upload(Dome());
        sun = GpuMesh.Upload(SunSquare());
        stars = GpuMesh.Upload(StarField.Build(Radius));
        domeShader = new SkyShader(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        sunShader = new SkyShader(ShaderSources.SunVertex, ShaderSources.SunFragment);
        starsShader = new SkyShader(ShaderSources.StarsVertex, ShaderSources.StarsFragment);
        material = Raylib.LoadMaterialDefault();
        clouds = CloudTexture();
        Raylib.SetMaterialTexture(ref material, MaterialMapIndex.Albedo, clouds);
    }

    /// <summary>
    /// Draws on the far plane after the opaque world, so that only the uncovered pixels are shaded; the
    /// inside of the dome is what shows, and the sun and the stars are added over it.
    /// </summary>
    public void Draw(SceneLighting lighting, Vector3 viewer, float seconds)
    {
        var starLight = lighting.NightGlow * lighting.NightGlow;
        var placement = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(viewer));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Draw(dome, domeShader, lighting, seconds, starLight, placement);
        Raylib.BeginBlendMode(BlendMode.Additive);
        Draw(sun, sunShader, lighting, seconds, starLight, placement);
        if (starLight > 0f)
            Draw(stars, starsShader, lighting, seconds, starLight, placement);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void Draw(Mesh mesh, SkyShader shader, SceneLighting lighting, float seconds, float starLight, Matrix4x4 placement)
    {
        shader.Set(lighting, seconds, Cloudiness, starLight, SunSize);
        material.Shader = shader.Shader;
        Raylib.DrawMesh(mesh, material, placement);
    }

    /// <summary>Unloading the material unloads the dome's shader and the cloud picture with it.</summary>
    public void Dispose()
    {
        material.Shader = domeShader.Shader;
        Raylib.UnloadMaterial(material);
        Raylib.UnloadShader(sunShader.Shader);
        Raylib.UnloadShader(starsShader.Shader);
        Raylib.UnloadMesh(dome);
        Raylib.UnloadMesh(sun);
        Raylib.UnloadMesh(stars);
    }

    /// <summary>
    /// Rings from a little below the horizon, where the sky has faded into the haze and the ground
    /// covers the rest, up to the top, closer together near the horizon, where the gradient turns
    /// fastest. Leaving out the half of a sphere under the ground spares the renderer the half of the
    /// screen the sky would otherwise be tested against and lose.
    /// </summary>
    private static MeshData Dome()
    {
        var heights = new SortedSet<float> { -0.34f, -1f / 6f, -0.1f, -0.05f, -0.02f };
        const int above = 20;
        for (var ring = 0; ring <= above; ring++)
            heights.Add(0.12f * MathF.Pow(1.12f / 0.12f, ring / (float)above) - 0.12f);
        var dome = new MeshData();
        var paint = new Paint(Rgba.White);
        foreach (var height in heights)
        {
            var across = MathF.Sqrt(MathF.Max(0f, 1f - height * height));
            for (var s = 0; s <= Segments; s++)
            {
                var azimuth = MathF.Tau * s / Segments;
                var unit = new Vector3(across * MathF.Cos(azimuth), height, across * MathF.Sin(azimuth));
                dome.AddVertex(unit * Radius, -unit, paint);
            }
        }
        const int stride = Segments + 1;
        for (var ring = 0; ring < heights.Count - 1; ring++)
        {
            for (var s = 0; s < Segments; s++)
            {
                var a = ring * stride + s;
                dome.AddTriangle(a, a + stride, a + 1);
                dome.AddTriangle(a + 1, a + stride, a + stride + 1);
            }
        }
        return dome;
    }

    /// <summary>The sun's square, from -1 to 1 each way; its shader sets it about the sun's direction.</summary>
    private static MeshData SunSquare()
    {
        var square = new MeshData();
        var paint = new Paint(Rgba.White);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f)])
            square.AddVertex(new Vector3(x, y, 0f), Vector3.UnitZ, paint);
        square.AddTriangle(0, 1, 2);
        square.AddTriangle(0, 2, 3);
        return square;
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
