/*
 * Draws one unit quad, scaled and moved into place, through the LitShader it is handed. The
 * constructor uploads the quad and one texture for each kind GroundPattern lists, so Draw only
 * looks a texture up by name. Draw makes its own Begin and End calls, so it must not run between
 * another Begin and End of the same shader.
 */
using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Rendering;
using Sureshot.Platform;

namespace Sureshot.Desktop.Graphics;

/// <summary>
/// The ground: a square of the environment's size and colour with the detail of its kind, reaching on
/// into the fog so that its edge never shows against the sky.
/// </summary>
internal sealed class GroundRenderer : IDisposable
{
    private const float MetresPerTile = 3.5f;
    private readonly Mesh plane;
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> unknownKinds = new(StringComparer.Ordinal);
    private readonly ILog log;

    public GroundRenderer(ILog log)
    {
        this.log = log;
        var quad = new MeshData();
        // 0x8c is 140, and 140 / 255 is 0.549, almost the 0.55 the lit shader divides lightness
        // by, so its painted colour comes out very near the tint.
        var paint = Paint.Of("#8c8c8c").Tinted();
        var a = quad.AddVertex(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY, paint);
        var b = quad.AddVertex(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY, paint);
        var c = quad.AddVertex(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY, paint);
        var d = quad.AddVertex(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY, paint);
        // The corners run a, c, b so that the face's front points up, the way of its normals.
        quad.AddTriangle(a, c, b);
        quad.AddTriangle(a, d, c);
        plane = GpuMesh.Upload(quad);
        foreach (var kind in GroundPattern.Kinds)
            textures[kind] = Load(GroundPattern.Generate(kind));
    }

    public void Draw(LitShader lit, EnvironmentLook look, Vector3 center, Vector3 viewer, Vector3 flashAt, float flash)
    {
        if (!textures.TryGetValue(look.Ground, out var texture))
        {
            // Add returns true only the first time a name is seen, so an unknown ground warns once
            // and not on each frame.
            if (unknownKinds.Add(look.Ground))
                log.Warning($"renderer: there is no ground \"{look.Ground}\"; drawing grass");
            texture = textures["grass"];
        }
        // The quad reaches half its size from the centre: with FogEnd 100 it is at least 240 wide,
        // so its edge lies 120 away, beyond full fog for a viewer at the centre.
        var size = MathF.Max(look.GroundSize, look.FogEnd * 2.4f);
        var placement = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(center);
        lit.Begin(look, viewer, flashAt, flash, texture.Id, 1f / MetresPerTile);
        lit.Draw(plane, placement, look.GroundColor);
        lit.End();
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            Raylib.UnloadTexture(texture);
        Raylib.UnloadMesh(plane);
    }

    private static unsafe Texture2D Load(Rgba[] pixels)
    {
        // The array stays pinned while the library reads it for the upload; its memory is managed,
        // so the image itself is never unloaded.
        fixed (Rgba* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = GroundPattern.Size,
                Height = GroundPattern.Size,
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
