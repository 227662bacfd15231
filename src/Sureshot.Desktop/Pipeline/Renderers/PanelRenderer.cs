using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Pipeline.Gathering;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Renderers;

/// <summary>
/// Draws the canvases that stand in the world (health bars over heads) as flat coloured rectangles in
/// the 3D view, hidden behind what stands in front of them, seen from either side, and fading into the
/// fog as the lit surfaces do.
/// </summary>
internal static class PanelRenderer
{
    public static void Draw(List<PanelQuad> quads, Vector3 viewer, SceneLighting lighting)
    {
        if (quads.Count == 0)
            return;
        var fogColor = SceneLighting.ToRgba(lighting.FogColor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var quad in quads)
        {
            var fog = lighting.FogAt(Vector3.Distance(viewer, quad.Center));
            var color = Rgba.Lerp(quad.Color, fogColor.WithAlpha(quad.Color.A), fog * fog * (3f - 2f * fog));
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            var a = quad.Corner;
            var b = a + quad.Across;
            var c = b + quad.Down;
            var d = a + quad.Down;
            Vertex(a);
            Vertex(d);
            Vertex(c);
            Vertex(a);
            Vertex(c);
            Vertex(b);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
