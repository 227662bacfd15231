using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Models;
using Sureshot.Desktop.Pipeline.Gathering;
using Sureshot.Desktop.Pipeline.Gpu;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Renderers;

/// <summary>
/// The ground: a square of the environment's size and colour with the detail of its kind, reaching on
/// into the fog so that its edge never shows against the sky, drawn with its own light shader.
/// </summary>
internal sealed unsafe class GroundRenderer : IDisposable
{
    private const float MetresPerTile = 3.5f;
    private const int GridCells = 40;
    private readonly Mesh plane;
    private readonly Shader shader;
    private readonly int mvp;
    private readonly int matModel;
    private readonly int viewPosition;
    private readonly int fogStart;
    private readonly int fogEnd;
    private readonly int tiling;
    private readonly int litColor;
    private readonly int fogColor;
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> unknownKinds = new(StringComparer.Ordinal);
    private readonly ILog log;

    public GroundRenderer(ILog log)
    {
        this.log = log;
        plane = GpuMesh.Upload(Grid());
        shader = Raylib.LoadShaderFromMemory(ShaderSources.GroundVertex, ShaderSources.GroundFragment);
        mvp = Raylib.GetShaderLocation(shader, "mvp");
        matModel = Raylib.GetShaderLocation(shader, "matModel");
        viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        fogStart = Raylib.GetShaderLocation(shader, "fogStart");
        fogEnd = Raylib.GetShaderLocation(shader, "fogEnd");
        tiling = Raylib.GetShaderLocation(shader, "tiling");
        litColor = Raylib.GetShaderLocation(shader, "litColor");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
    }

    public void Draw(EnvironmentLook look, SceneLighting lighting, Vector3 center, Vector3 viewer)
    {
        var detail = Texture(look.Ground);
        var size = MathF.Max(look.GroundSize, look.FogEnd * 2.4f);
        var placement = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(center);
        var viewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        Rlgl.EnableTexture(detail.Id);
        Rlgl.SetUniformMatrix(mvp, Matrix4x4.Transpose(placement * viewProjection));
        Rlgl.SetUniformMatrix(matModel, Matrix4x4.Transpose(placement));
        SetVector(viewPosition, viewer);
        SetFloat(fogStart, lighting.FogStart);
        SetFloat(fogEnd, lighting.FogEnd);
        SetFloat(tiling, 1f / (MetresPerTile * GroundPattern.BroadRepeat));
        SetVector(litColor, SceneLighting.Linear(look.GroundColor) * (lighting.UpwardLight() * GroundPattern.BakedGain));
        SetVector(fogColor, lighting.FogColor);
        Rlgl.EnableVertexArray(plane.VaoId);
        Rlgl.DrawVertexArrayElements(0, plane.TriangleCount * 3, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>
    /// The baked picture of a kind of ground, made the first time the kind is drawn: each is large
    /// (six by six repeats of the detail), and a session sees only a few kinds.
    /// </summary>
    private Texture2D Texture(string kind)
    {
        if (textures.TryGetValue(kind, out var texture))
            return texture;
        if (!GroundPattern.Kinds.Contains(kind))
        {
            if (unknownKinds.Add(kind))
                log.Warning($"renderer: there is no ground \"{kind}\"; drawing grass");
            return Texture("grass");
        }
        texture = Load(GroundPattern.Baked(GroundPattern.Generate(kind)), GroundPattern.Size * GroundPattern.BroadRepeat);
        textures[kind] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            Raylib.UnloadTexture(texture);
        Raylib.UnloadMesh(plane);
        Raylib.UnloadShader(shader);
    }

    /// <summary>A unit square of cells, fine enough for the fog worked out at its corners to look smooth.</summary>
    private static MeshData Grid()
    {
        var grid = new MeshData();
        var paint = new Paint(Rgba.White);
        for (var row = 0; row <= GridCells; row++)
            for (var column = 0; column <= GridCells; column++)
                grid.AddVertex(new Vector3(column / (float)GridCells - 0.5f, 0, row / (float)GridCells - 0.5f), Vector3.UnitY, paint);
        for (var row = 0; row < GridCells; row++)
        {
            for (var column = 0; column < GridCells; column++)
            {
                var a = row * (GridCells + 1) + column;
                var b = a + 1;
                var c = a + GridCells + 1;
                var d = c + 1;
                grid.AddTriangle(a, d, b);
                grid.AddTriangle(a, c, d);
            }
        }
        return grid;
    }

    private static void SetVector(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static void SetFloat(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    /// <summary>The baked picture as a texture that repeats, with its smaller copies, read between the two nearest of them.</summary>
    private static Texture2D Load(Rgba[] pixels, int size)
    {
        fixed (Rgba* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            return texture;
        }
    }
}
