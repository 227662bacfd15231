/*
 * Builds the menu's backdrop as one tree under a single "Menu World" object, which is returned
 * switched on. Build sets the sky, fog and light, adds the main camera at the origin, and then
 * places the scenery through Prop, which puts a model on the ground at a given x and z. The
 * scenery lies on the positive z side of the camera, from the chickens at 8.5 to the farthest hill
 * at 135.
 */
using System.Numerics;
using Sureshot.Gameplay.Content;
using Sureshot.Platform;

namespace Sureshot.Shell.Menu;

/// <summary>
/// The farm behind the main menu: a barn and a windmill across the field, bottles waiting on a fence,
/// chickens pecking, haystacks and trees, under a warm late-afternoon sky. The menu's panels sit on
/// the left, so the set is framed to the right of the view.
/// </summary>
public static class MenuWorldBuilder
{
    /// <summary>
    /// This is the only preset passed to the lighting, so the menu has no other light to change to.
    /// </summary>
    private static readonly PresetData AfternoonLight = new("Day", Rgba.Parse("#ffe3b0"), true, Rgba.Parse("#56595f"), Rgba.Parse("#4e594f"),
        Rgba.Parse("#475940"), Rgba.White, true, Rgba.Parse("#e9d2a6"));

    public static SceneObject Build()
    {
        var world = new SceneObject("Menu World");
        var look = world.AddComponent<EnvironmentLook>(l =>
        {
            l.SkyTop = Rgba.Parse("#3f78c9");
            l.SkyHorizon = Rgba.Parse("#f6d9a8");
            // The barn, about 36 from the camera, stands clear of the fog, while the hills, at
            // about 125 to 137, lie well inside it.
            l.FogStart = 45f;
            l.FogEnd = 190f;
            // Normalising keeps the direction at length one, so its parts can be changed without
            // working out the length.
            l.SunDirection = Vector3.Normalize(new Vector3(0.55f, -0.6f, 0.45f));
            l.Ground = "grass";
            l.GroundColor = Rgba.Parse("#6f9f45");
        });
        EnvironmentBuilder.AddLighting(world, "Menu", look, [AfternoonLight]);
        var camera = new SceneObject("Menu Camera", world.Transform) { Tag = Camera.MainTag };
        camera.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        camera.AddComponent<Camera>(c => c.FieldOfView = 55f);
        camera.AddComponent<MenuCameraDrift>();

        Prop(world, "barn", -13f, 34f, 200f, 1.1f);
        Prop(world, "windmill", -30f, 58f, 160f, 1.2f);
        Prop(world, "house", 16f, 62f, 170f, 1f);
        Prop(world, "tractor", -6.5f, 20f, 235f, 1f);
        Prop(world, "well", 7f, 26f, 0f, 1f);
        // The heading is derived from x so that copies do not all face the same way: x = -20 gives
        // -400 degrees, the same as 320. The trees below do this with a factor of 37.
        foreach (var (x, z, scale) in new[] { (-20f, 26f, 1f), (-23f, 29f, 0.8f), (-9f, 42f, 1.1f) })
            Prop(world, "haystack", x, z, 20f * x, scale);
        foreach (var (x, z, scale) in new[] { (-38f, 36f, 1.3f), (-44f, 52f, 1.5f), (24f, 44f, 1.2f), (30f, 70f, 1.6f), (-2f, 80f, 1.4f) })
            Prop(world, "tree.oak", x, z, 37f * x, scale);
        foreach (var (x, z) in new[] { (-60f, 110f), (15f, 135f), (75f, 115f) })
            Prop(world, "hill", x, z, 0f, 1.8f);
        // The six pieces run from (-1.5, 12) to (-12.5, 13.75). BottlesOnFence repeats this line
        // with its own numbers, so move both together.
        for (var i = 0; i < 6; i++)
            Prop(world, "fence", -1.5f - 2.2f * i, 12f + 0.35f * i, 180f - 9f, 1f);
        BottlesOnFence(world);
        Chickens(world);
        return world;
    }

    private static void BottlesOnFence(SceneObject world)
    {
        var glass = new[] { Rgba.Parse("#3c8a4a"), Rgba.Parse("#8a5a2b"), Rgba.Parse("#cfe6ee") };
        for (var i = 0; i < 7; i++)
        {
            // Seven bottles follow the fence's slope: 0.26 per 1.6 is close to its 0.35 per 2.2.
            // The last stands at (-11.8, 13.66), within 0.02 of the fence line.
            var bottle = Prop(world, "bottle", -2.2f - 1.6f * i, 12.1f + 0.26f * i, 0f, 1f);
            // Prop puts everything at ground level, so the bottle is raised afterwards, keeping
            // its x and z.
            bottle.Transform.LocalPosition += new Vector3(0f, 1.05f, 0f);
            bottle.GetComponent<ModelView>()!.Tint = glass[i % glass.Length];
        }
    }

    private static void Chickens(SceneObject world)
    {
        foreach (var (x, z, heading) in new[] { (-4f, 8.5f, 120f), (-6.2f, 9.4f, 250f), (-3.1f, 10.6f, 40f) })
        {
            var chicken = Prop(world, "chicken", x, z, heading, 1f);
            chicken.AddComponent<ClipPlayer>().Play("idleEat");
        }
    }

    private static SceneObject Prop(SceneObject world, string model, float x, float z, float headingDegrees, float scale)
    {
        var prop = new SceneObject(model, world.Transform);
        prop.Transform.LocalPosition = new Vector3(x, 0f, z);
        // Headings are given in degrees, but the quaternion takes radians, so 180 becomes pi.
        prop.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f);
        prop.Transform.LocalScale = new Vector3(scale);
        prop.AddComponent<ModelView>(m => m.Model = model);
        return prop;
    }
}
