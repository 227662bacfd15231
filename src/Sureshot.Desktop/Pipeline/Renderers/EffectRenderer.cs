/*
 * Turns each effect's recipe, age and seed into coloured triangles, without keeping any particles
 * between frames. Draw sets the depth and culling state and runs DrawPass twice, first for blended
 * recipes and then for additive ones. DrawPass works out the fog per effect, DrawParticles places
 * and colours each particle, and Shape builds it from the camera's right and up axes, down to
 * single vertices in rlgl's batch.
 */
using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Effects;
using Sureshot.Desktop.Pipeline.Gathering;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Renderers;

/// <summary>
/// Draws the particles of the playing effects as small shapes facing the viewer, the glowing ones
/// added to what is behind them; colours fade into the fog as the lit surfaces do.
/// </summary>
internal static class EffectRenderer
{
    public static void Draw(List<EffectDraw> effects, CameraView camera, SceneLighting lighting)
    {
        if (effects.Count == 0)
            return;
        // Shapes batched earlier must be drawn before the state changes, or they would be drawn
        // without writing depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Blended particles go first; drawn after the glowing ones they would cover their light.
        DrawPass(effects, camera, lighting, additive: false);
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawPass(effects, camera, lighting, additive: true);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void DrawPass(List<EffectDraw> effects, CameraView camera, SceneLighting lighting, bool additive)
    {
        var right = camera.Right;
        var up = camera.Up;
        var fogColor = SceneLighting.ToRgba(lighting.FogColor);
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var effect in effects)
        {
            // Measured to the effect's origin, so all its particles share one fog value however
            // far they spread.
            var distance = Vector3.Distance(camera.Position, effect.Position);
            var fog = lighting.FogAt(distance);
            if (effect.Recipe.Additive == additive)
                DrawParticles(effect.Recipe, effect, fog, fogColor, right, up, additive);
            // A layer is sorted by its own Additive flag: a blended recipe with a glowing layer
            // draws once in each pass. It shares the effect's age, seed and tint.
            if (effect.Recipe.Layer is { } layer && layer.Additive == additive)
                DrawParticles(layer, effect, fog, fogColor, right, up, additive);
        }
        Rlgl.End();
        // Draws the batch while this pass's blending and depth state still hold.
        Rlgl.DrawRenderBatchActive();
    }

    private static void DrawParticles(EffectRecipe recipe, in EffectDraw effect, float fog, Rgba fogColor, Vector3 right, Vector3 up, bool additive)
    {
        for (var i = 0; i < recipe.Count; i++)
        {
            var particle = recipe.Particle(i, effect.Age, effect.Seed, effect.Tint);
            if (particle.Size <= 0f || particle.Color.A == 0)
                continue;
            // Glow fades by losing alpha, since adding fog colour would brighten the fog behind
            // it. Blended particles move towards the fog colour but keep their alpha: at fog 0.25
            // they are a quarter fog.
            var color = additive ? particle.Color.WithAlpha(1f - fog) : Rgba.Lerp(particle.Color, fogColor.WithAlpha(particle.Color.A), fog);
            var center = effect.Position + Vector3.Transform(particle.Offset * effect.Scale, effect.Rotation);
            Shape(center, particle with { Size = particle.Size * effect.Scale }, right, up, color);
        }
    }

    private static void Shape(Vector3 center, Particle particle, Vector3 right, Vector3 up, Rgba color)
    {
        // Turns the two axes together in the plane facing the viewer, so they stay perpendicular:
        // a Spin of a quarter turn makes u point up and v point left.
        var (sin, cos) = MathF.SinCos(particle.Spin);
        var u = (right * cos + up * sin) * particle.Size;
        var v = (up * cos - right * sin) * particle.Size;
        switch (particle.Shape)
        {
            case ParticleShape.Shard:
                Triangle(center + v, center - u * 0.6f - v * 0.5f, center + u * 0.7f - v * 0.3f, color, color, color);
                break;
            case ParticleShape.Feather:
                Quad(center, u * 0.35f, v, color, color);
                break;
            case ParticleShape.Star:
                // Two thin crossed diamonds make the rays, and a smaller, fainter one softens the
                // middle.
                Quad(center, u * 0.18f, v, color, color.WithAlpha(0));
                Quad(center, u, v * 0.18f, color, color.WithAlpha(0));
                Quad(center, u * 0.45f, v * 0.45f, color.WithAlpha(0.6f), color.WithAlpha(0));
                break;
            default:
                Quad(center, u * 0.7f, v * 0.7f, color, color.WithAlpha(0));
                break;
        }
    }

    /// <summary>A diamond around <paramref name="center"/>, bright at the middle and <paramref name="edge"/> at its points.</summary>
    private static void Quad(Vector3 center, Vector3 u, Vector3 v, Rgba middle, Rgba edge)
    {
        Triangle(center, center + u, center + v, middle, edge, edge);
        Triangle(center, center + v, center - u, middle, edge, edge);
        Triangle(center, center - u, center - v, middle, edge, edge);
        Triangle(center, center - v, center + u, middle, edge, edge);
    }

    private static void Triangle(Vector3 a, Vector3 b, Vector3 c, Rgba ca, Rgba cb, Rgba cc)
    {
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
    }

    private static void Vertex(Vector3 p, Rgba c)
    {
        // The colour goes first because rlgl gives each vertex the colour current when it is
        // added.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
