/*
 * Draws each shadow as a flat fan of triangles, dark at the centre and fully transparent at the
 * rim, so that blending makes the edge soft. Depth writes are off between the two flushes, so that
 * overlapping discs do not hide one another, and the batch is drawn before they come back on.
 */
using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Pipeline.Gathering;

namespace Sureshot.Desktop.Pipeline.Renderers;

/// <summary>Soft dark discs on the ground under models, all in one batch, fading into the fog.</summary>
internal static class ShadowRenderer
{
    private const int Sides = 14;
    private const float Lift = 0.012f;
    private static readonly Vector2[] rim = Rim();

    public static void Draw(List<ShadowDraw> shadows, Vector3 viewer, SceneLighting lighting)
    {
        if (shadows.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var shadow in shadows)
        {
            var distance = Vector3.Distance(viewer, shadow.Center);
            var fade = 1f - lighting.FogAt(distance);
            // The cast cuts down: strength 0.5 in half fog gives 63.75, so 63, and anything under
            // 1 becomes 0 and is skipped.
            var alpha = (byte)(255 * shadow.Strength * fade);
            if (alpha == 0)
                continue;
            var c = shadow.Center + new Vector3(0, Lift, 0);
            for (var i = 0; i < Sides; i++)
            {
                var a = rim[i] * shadow.Radius;
                var b = rim[i + 1] * shadow.Radius;
                Rlgl.Color4ub(0, 0, 0, alpha);
                Rlgl.Vertex3f(c.X, c.Y, c.Z);
                Rlgl.Color4ub(0, 0, 0, 0);
                // Going from b to a makes the triangle face up, which matters because this pass
                // leaves culling as it is.
                Rlgl.Vertex3f(c.X + b.X, c.Y, c.Z + b.Y);
                Rlgl.Vertex3f(c.X + a.X, c.Y, c.Z + a.Y);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static Vector2[] Rim()
    {
        // The extra point repeats the first, so that rim[i + 1] exists for the last side.
        var points = new Vector2[Sides + 1];
        for (var i = 0; i <= Sides; i++)
        {
            var angle = MathF.Tau * i / Sides;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return points;
    }
}
