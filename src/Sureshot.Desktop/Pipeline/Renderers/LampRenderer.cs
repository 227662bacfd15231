/*
 * Draws two fans of triangles per lamp: one flat just above the ground below the bulb, one about
 * the bulb turned to face the camera. Both passes do nothing without lamps or night glow;
 * otherwise they send their vertices between Begin and End, which set and restore the drawing
 * state. Each fan runs from lamp light at its centre to black at its rim, which adds nothing in
 * additive blending, so the edge is soft.
 */
using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Pipeline.Gathering;

namespace Sureshot.Desktop.Pipeline.Renderers;

/// <summary>
/// What a lit lamp adds at night that the lit surfaces cannot: the pool of its light on the ground and
/// the glow around its bulb, both added to what is behind them and fading into the fog.
/// </summary>
internal static class LampRenderer
{
    public const float PoolRadius = 7f;
    public const float HaloRadius = 0.8f;
    private const int Sides = 16;
    private const float Lift = 0.03f;

    public static void DrawPools(List<LampDraw> lamps, SceneLighting lighting, Vector3 viewer, float groundHeight)
    {
        if (lamps.Count == 0 || lighting.NightGlow <= 0f)
            return;
        Begin();
        foreach (var lamp in lamps)
        {
            var centre = new Vector3(lamp.Bulb.X, groundHeight + Lift, lamp.Bulb.Z);
            // At a night glow of 1, half fog gives 0.32 * 0.5 = 0.16; a pool at 0.005 or less,
            // about one step in 255, is skipped.
            var strength = lighting.NightGlow * 0.32f * (1f - lighting.FogAt(Vector3.Distance(viewer, centre)));
            if (strength <= 0.005f)
                continue;
            for (var i = 0; i < Sides; i++)
            {
                var (a, b) = (Rim(i), Rim(i + 1));
                Vertex(centre, SceneLighting.LampLight * strength);
                Vertex(centre + new Vector3(b.X, 0, b.Y) * PoolRadius, Vector3.Zero);
                Vertex(centre + new Vector3(a.X, 0, a.Y) * PoolRadius, Vector3.Zero);
            }
        }
        End();
    }

    public static void DrawHalos(List<LampDraw> lamps, SceneLighting lighting, CameraView camera)
    {
        if (lamps.Count == 0 || lighting.NightGlow <= 0f)
            return;
        Begin();
        var right = camera.Right;
        var up = camera.Up;
        foreach (var lamp in lamps)
        {
            var strength = lighting.NightGlow * 0.7f * (1f - lighting.FogAt(lamp.Distance));
            if (strength <= 0.005f)
                continue;
            for (var i = 0; i < Sides; i++)
            {
                var (a, b) = (Rim(i), Rim(i + 1));
                Vertex(lamp.Bulb, SceneLighting.LampLight * strength);
                Vertex(lamp.Bulb + (right * a.X + up * a.Y) * HaloRadius, Vector3.Zero);
                Vertex(lamp.Bulb + (right * b.X + up * b.Y) * HaloRadius, Vector3.Zero);
            }
        }
        End();
    }

    private static void Begin()
    {
        // Flushes what was batched earlier, so that it is drawn under its own state. Depth writes
        // then go off, so that overlapping glows add up instead of hiding one another.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.Begin(DrawMode.Triangles);
    }

    private static void End()
    {
        Rlgl.End();
        // Draws the glow while its state still holds, before that state is put back.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static Vector2 Rim(int i)
    {
        // Rim(16) is a full turn, so the last triangle closes the fan.
        var (sin, cos) = MathF.SinCos(MathF.Tau * i / Sides);
        return new Vector2(cos, sin);
    }

    private static void Vertex(Vector3 p, Vector3 colour)
    {
        var c = SceneLighting.ToRgba(colour);
        Rlgl.Color4ub(c.R, c.G, c.B, 255);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
