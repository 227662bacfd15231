using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Models.Recipes;
using Sureshot.Desktop.Pipeline.Gathering;
using Sureshot.Desktop.Pipeline.Gpu;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Renderers;

/// <summary>
/// Draws the far land of the ground's kind at the edge of the fog, centred on the ground, so that it
/// rises out of the haze behind everything the level places.
/// </summary>
internal sealed class HorizonRenderer : IDisposable
{
    private readonly Dictionary<string, Mesh> rings = new(StringComparer.Ordinal);

    public HorizonRenderer()
    {
        foreach (var kind in GroundPattern.Kinds)
            rings[kind] = GpuMesh.Upload(HorizonModels.For(kind));
    }

    public void Draw(LitShader lit, EnvironmentLook look, SceneLighting lighting, Vector3 center, Vector3 viewer)
    {
        if (!rings.TryGetValue(look.Ground, out var ring))
            ring = rings["grass"];
        var radius = Math.Max(look.FogStart + (look.FogEnd - look.FogStart) * 0.5f, 40f);
        var placement = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(center with { Y = center.Y });
        var hills = Rgba.Lerp(look.GroundColor, SceneLighting.ToRgba(lighting.Haze), 0.25f);
        lit.Begin(lighting, viewer, viewer, 0f);
        lit.Draw(ring, placement, hills);
        lit.End();
    }

    public void Dispose()
    {
        foreach (var ring in rings.Values)
            Raylib.UnloadMesh(ring);
    }
}
