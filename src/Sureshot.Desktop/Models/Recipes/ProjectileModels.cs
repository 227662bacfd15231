using System.Numerics;
using Sureshot.Desktop.Effects;

namespace Sureshot.Desktop.Models.Recipes;

/// <summary>What the soldiers fire: a rifle bullet's glowing tracer and a slow rocket trailing smoke, both flying along +Z.</summary>
internal static class ProjectileModels
{
    public const string Tracer = "bullet.tracer";
    public const string Rocket = "rocket";

    /// <summary>The length of the tracer's streak behind the bullet, in metres.</summary>
    public const float TracerLength = 1.6f;

    public static void Register(IDictionary<string, Func<ModelDefinition>> catalogue)
    {
        catalogue[Tracer] = BulletTracer;
        catalogue[Rocket] = FlyingRocket;
    }

    /// <summary>
    /// A thin bright streak ending at the bullet, hottest at its head: two crossed ribbons and a thin
    /// rod, so that it shows from the side and from behind alike.
    /// </summary>
    private static ModelDefinition BulletTracer()
    {
        var m = new ModelSketch(Tracer, ModelKind.Projectile) { ShadowRadius = 0f, HiddenBelowPixels = 0f, Streak = TracerLength };
        var b = m.Body;
        var hot = Paint.Of("#fff6c8").Glowing();
        var warm = Paint.Of("#ffc15a").Glowing();
        var middle = new Vector3(0, 0, -TracerLength / 2);
        b.Box(middle, new Vector3(0.022f, 0.022f, TracerLength), warm);
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        foreach (var roll in new[] { 0f, MathF.PI / 2 })
        {
            var turn = along * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll);
            b.Pane(middle, TracerLength, 0.035f, warm, turn);
            b.Pane(middle, TracerLength, 0.035f, warm, turn * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        }
        b.Box(new Vector3(0, 0, -0.12f), new Vector3(0.045f, 0.045f, 0.24f), hot);
        return m.Finish();
    }

    /// <summary>A rocket a metre long with its warhead forward, four fins and a burning motor; smoke is left behind its exhaust.</summary>
    private static ModelDefinition FlyingRocket()
    {
        var m = new ModelSketch(Rocket, ModelKind.Projectile) { ShadowRadius = 0f, HiddenBelowPixels = 0f, Trail = EffectCatalog.RocketSmoke };
        var b = m.Body;
        var olive = Paint.Of("#56623f");
        var grey = Paint.Of("#74766f").Shiny(0.4f);
        b.Cylinder(new Vector3(0, 0, -0.45f), new Vector3(0, 0, 0.25f), 0.04f, 0.04f, olive, 8);
        b.Cylinder(new Vector3(0, 0, 0.25f), new Vector3(0, 0, 0.32f), 0.04f, 0.07f, grey, 8);
        b.Sphere(new Vector3(0, 0, 0.4f), new Vector3(0.075f, 0.075f, 0.11f), grey, 5, 8);
        b.Cone(new Vector3(0, 0, 0.48f), new Vector3(0, 0, 0.6f), 0.05f, grey.Darker(0.2f), 8);
        for (var i = 0; i < 4; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 2);
            b.Box(Vector3.Transform(new Vector3(0.07f, 0, -0.38f), turn), new Vector3(0.08f, 0.008f, 0.12f), olive.Darker(0.2f), turn);
        }
        b.Cylinder(new Vector3(0, 0, -0.5f), new Vector3(0, 0, -0.45f), 0.03f, 0.038f, Palette.DarkMetal, 8);
        b.Cone(new Vector3(0, 0, -0.5f), new Vector3(0, 0, -0.72f), 0.045f, Paint.Of("#ffd37a").Glowing(), 8);
        m.Anchor("exhaust", new Vector3(0, 0, -0.55f));
        return m.Finish();
    }
}
