using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Models;
using Sureshot.Desktop.Pipeline.Gathering;
using Sureshot.Desktop.Pipeline.Gpu;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Renderers;

/// <summary>
/// The sky: a dome around the viewer shaded from the horizon colour up to the top colour and tinted
/// as the scene's skybox says, with clouds, the sun (or the moon) and, as the sky darkens, stars. The
/// software renderer pays for every pixel the sky fills, so each pixel does as little as it can: the
/// gradient and the clouds change slowly across the sky, so the dome is drawn into a small picture
/// (a quarter of the world's width and height, taking in a little more than the view) only when the
/// view turns out of it, the light changes or the clouds have drifted on, and each frame that picture
/// is stretched over what the world leaves uncovered; the sun's disc is a small square of its own and
/// the stars are made once, both drawn sharp over it.
/// </summary>
internal sealed class SkyRenderer : IDisposable
{
    private const float Radius = 10f;
    private const int Segments = 40;

    /// <summary>Half the sun's square, as a share of its distance: a little more than the disc's edge (2°).</summary>
    private const float SunSize = 0.037f;

    private const float Cloudiness = 0.8f;

    /// <summary>The small picture of the sky is this many times narrower and lower than the world.</summary>
    public const int Shrink = 4;

    /// <summary>How much wider and higher than the view the picture is drawn, so that it still covers a view turned a little.</summary>
    private const float Margin = 1.2f;

    /// <summary>The clouds drift about a pixel of the screen in this many seconds, so the picture is drawn again as often.</summary>
    private const float CloudSeconds = 0.25f;

    private readonly Mesh dome;
    private readonly Mesh sun;
    private readonly Mesh stars;
    private readonly SkyShader domeShader;
    private readonly SkyShader sunShader;
    private readonly SkyShader starsShader;
    private readonly Shader stretchShader;
    private readonly int[] stretchView;
    private readonly int[] stretchPicture;
    private Material material;
    private Material stretch;
    private readonly Texture2D clouds;
    private RenderTexture2D picture;
    private bool hasPicture;
    private SkyPicture drawn;
    private float drawnAt;

    /// <summary>The way the camera looked when the picture was drawn, and how far the picture reaches.</summary>
    private SkyView drawnFor;

    /// <summary>The way the camera looks this frame.</summary>
    private SkyView view;

    public SkyRenderer()
    {
        dome = GpuMesh.Upload(Dome());
        sun = GpuMesh.Upload(SunSquare());
        stars = GpuMesh.Upload(StarField.Build(Radius));
        domeShader = new SkyShader(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        sunShader = new SkyShader(ShaderSources.SunVertex, ShaderSources.SunFragment);
        starsShader = new SkyShader(ShaderSources.StarsVertex, ShaderSources.StarsFragment);
        stretchShader = Raylib.LoadShaderFromMemory(ShaderSources.SkyStretchVertex, ShaderSources.SkyStretchFragment);
        stretchView = SkyView.Places(stretchShader, "view");
        stretchPicture = SkyView.Places(stretchShader, "picture");
        material = Raylib.LoadMaterialDefault();
        clouds = CloudTexture();
        Raylib.SetMaterialTexture(ref material, MaterialMapIndex.Albedo, clouds);
        stretch = Raylib.LoadMaterialDefault();
        stretch.Shader = stretchShader;
    }

    /// <summary>
    /// Draws the gradient and the clouds, as seen from <paramref name="camera"/> in this light, into the
    /// small picture, unless it already holds them; before the world is drawn, since it takes the
    /// graphics library's target for a moment. The picture takes in a little more than the view, so
    /// that it serves while the view turns a little; each pixel looks up the way it faces in it.
    /// </summary>
    public void Prepare(SceneLighting lighting, CameraView camera, float seconds, int width, int height)
    {
        var halfView = HalfView(camera);
        view = new SkyView(camera.Forward, camera.Up, camera.Right, halfView);
        var now = new SkyPicture((int)MathF.Ceiling(width * Margin / Shrink), (int)MathF.Ceiling(height * Margin / Shrink),
            lighting.SkyTop, lighting.SkyHorizon, lighting.Haze, lighting.SunDirection, lighting.SunColor, lighting.SkyTint);
        if (hasPicture && now == drawn && MathF.Abs(seconds - drawnAt) < CloudSeconds && drawnFor.Covers(view))
            return;
        EnsurePicture(now.Width, now.Height);
        Raylib.BeginTextureMode(picture);
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        var wider = halfView.Y * Margin;
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, camera.Forward, camera.Up, 2f * MathF.Atan(wider) * 180f / MathF.PI, CameraProjection.Perspective));
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Draw(dome, domeShader, lighting, seconds, 0f, Matrix4x4.Identity);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        (drawn, drawnAt, drawnFor) = (now, seconds, view with { HalfView = halfView * Margin });
    }

    /// <summary>The tangents of half the view's width and height.</summary>
    private static Vector2 HalfView(CameraView camera)
    {
        var tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return new Vector2(tan * camera.Aspect, tan);
    }

    /// <summary>
    /// Draws on the far plane after the opaque world, so that only the uncovered pixels are shaded: the
    /// picture <see cref="Prepare"/> made, stretched, and the sun and the stars added over it.
    /// </summary>
    public void Draw(SceneLighting lighting, Vector3 viewer, float seconds) => Draw(lighting, viewer, seconds, stretched: true);

    /// <summary>Draws the whole dome itself at every pixel it fills, for a picture made once.</summary>
    public void DrawWhole(SceneLighting lighting, Vector3 viewer, float seconds) => Draw(lighting, viewer, seconds, stretched: false);

    private void Draw(SceneLighting lighting, Vector3 viewer, float seconds, bool stretched)
    {
        var starLight = lighting.NightGlow * lighting.NightGlow;
        var placement = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(viewer));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        if (!stretched)
            Draw(dome, domeShader, lighting, seconds, starLight, placement);
        else if (hasPicture)
            DrawStretched();
        Raylib.BeginBlendMode(BlendMode.Additive);
        Draw(sun, sunShader, lighting, seconds, starLight, placement);
        if (starLight > 0f)
            Draw(stars, starsShader, lighting, seconds, starLight, placement);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawStretched()
    {
        view.Set(stretchShader, stretchView);
        drawnFor.Set(stretchShader, stretchPicture);
        WorldRenderer.Opaque(true);
        Raylib.DrawMesh(sun, stretch, Matrix4x4.Identity);
        WorldRenderer.Opaque(false);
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
        if (hasPicture)
            Raylib.UnloadRenderTexture(picture);
        Raylib.UnloadShader(stretchShader);
        material.Shader = domeShader.Shader;
        Raylib.UnloadMaterial(material);
        Raylib.UnloadShader(sunShader.Shader);
        Raylib.UnloadShader(starsShader.Shader);
        Raylib.UnloadMesh(dome);
        Raylib.UnloadMesh(sun);
        Raylib.UnloadMesh(stars);
    }

    private void EnsurePicture(int width, int height)
    {
        if (hasPicture && picture.Texture.Width == width && picture.Texture.Height == height)
            return;
        if (hasPicture)
            Raylib.UnloadRenderTexture(picture);
        picture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(picture.Texture, TextureWrap.Clamp);
        Raylib.SetMaterialTexture(ref stretch, MaterialMapIndex.Albedo, picture.Texture);
        hasPicture = true;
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

    /// <summary>
    /// The sun's square, from -1 to 1 each way; its shader sets it about the sun's direction. The
    /// picture of the sky is stretched over the same square taken as the whole screen.
    /// </summary>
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
