/*
 * Builds the plants, rocks and hills of the landscape from a few low-sided solids standing on y =
 * 0, with Y up. Register files one factory per key; calling it fills a ModelSketch's Body and
 * returns Finish. Shapes are fixed numbers with no randomness, so repeated calls lay out the same
 * parts, except that Grass picks its blade count from ModelDetail.Current.
 */
using System.Numerics;

namespace Sureshot.Desktop.Models.Recipes;

/// <summary>Trees, bushes, rocks, grass and hills; their tint varies the green (or grey) from one to the next.</summary>
internal static class NatureModels
{
    /// <summary>
    /// The keys are repeated as the sketch names inside the factories, so rename both together.
    /// </summary>
    public static void Register(IDictionary<string, Func<ModelDefinition>> catalogue)
    {
        catalogue["tree.oak"] = Oak;
        catalogue["tree.pine"] = Pine;
        catalogue["bush"] = Bush;
        catalogue["rock"] = Rock;
        catalogue["grass"] = Grass;
        catalogue["hill"] = Hill;
    }

    /// <summary>
    /// Both branches start inside the trunk and end inside a crown, and the largest crown reaches
    /// down to 3.6 - 1.55 * 0.85 = 2.28, below the trunk's top at 2.6, so no cut end shows.
    /// </summary>
    private static ModelDefinition Oak()
    {
        var m = new ModelSketch("tree.oak") { ShadowRadius = 2.2f };
        var b = m.Body;
        b.Cylinder(new Vector3(0, 0, 0), new Vector3(0.05f, 2.6f, 0), 0.28f, 0.17f, Palette.Bark, 8);
        b.Cylinder(new Vector3(0.03f, 1.9f, 0), new Vector3(0.8f, 2.9f, 0.2f), 0.12f, 0.07f, Palette.Bark, 6);
        b.Cylinder(new Vector3(0.03f, 2.1f, 0), new Vector3(-0.6f, 3.0f, -0.35f), 0.11f, 0.06f, Palette.Bark, 6);
        (Vector3 Center, float Radius, Paint Paint)[] crowns =
        [
            (new(0, 3.6f, 0), 1.55f, Palette.Leaves),
            (new(0.95f, 3.2f, 0.35f), 1.05f, Palette.DarkLeaves),
            (new(-0.85f, 3.3f, -0.4f), 1.1f, Palette.Leaves.Darker(0.05f)),
            (new(0.2f, 4.4f, -0.5f), 1.0f, Palette.Leaves.Lighter(0.06f)),
            (new(-0.3f, 3.1f, 0.9f), 0.95f, Palette.DarkLeaves.Lighter(0.05f)),
        ];
        foreach (var (center, radius, paint) in crowns)
            b.Sphere(center, new Vector3(radius, radius * 0.85f, radius), paint, 5, 9);
        return m.Finish();
    }

    private static ModelDefinition Pine()
    {
        var m = new ModelSketch("tree.pine") { ShadowRadius = 1.5f };
        var b = m.Body;
        b.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 1.6f, 0), 0.22f, 0.15f, Palette.Bark, 7);
        (float Base, float Top, float Radius)[] tiers = [(1.0f, 3.4f, 1.7f), (2.3f, 4.6f, 1.35f), (3.5f, 5.7f, 1.0f), (4.6f, 6.8f, 0.65f)];
        // Each cone starts 1.1 below the tip of the one before, for example 2.3 against 3.4. There
        // the lower cone has narrowed to about 0.78 while the next is 1.35 wide, which gives the
        // stepped outline.
        for (var i = 0; i < tiers.Length; i++)
        {
            var (bottom, top, radius) = tiers[i];
            var paint = i % 2 == 0 ? Palette.PineNeedles : Palette.PineNeedles.Lighter(0.06f);
            b.Cone(new Vector3(0, bottom, 0), new Vector3(0, top, 0), radius, paint, 9);
        }
        return m.Finish();
    }

    private static ModelDefinition Bush()
    {
        var m = new ModelSketch("bush") { HiddenBelowPixels = 2f };
        var b = m.Body;
        b.Sphere(new Vector3(0, 0.46f, 0), new Vector3(0.6f, 0.45f, 0.55f), Palette.DarkLeaves, 5, 9);
        b.Sphere(new Vector3(0.4f, 0.33f, 0.15f), new Vector3(0.38f, 0.32f, 0.38f), Palette.Leaves, 5, 8);
        b.Sphere(new Vector3(-0.35f, 0.35f, -0.1f), new Vector3(0.4f, 0.34f, 0.4f), Palette.Leaves.Darker(0.05f), 5, 8);
        b.Sphere(new Vector3(0.05f, 0.6f, -0.15f), new Vector3(0.35f, 0.3f, 0.35f), Palette.Leaves.Lighter(0.05f), 5, 8);
        return m.Finish();
    }

    /// <summary>
    /// The two lower stones have centres as high as their vertical radii (0.45 and 0.3), so they
    /// just touch the ground; keep those equal when resizing.
    /// </summary>
    private static ModelDefinition Rock()
    {
        var m = new ModelSketch("rock") { HiddenBelowPixels = 2f };
        var b = m.Body;
        b.Sphere(new Vector3(0, 0.45f, 0), new Vector3(0.65f, 0.45f, 0.5f), Palette.Rock, 4, 7);
        b.Sphere(new Vector3(0.35f, 0.3f, 0.25f), new Vector3(0.38f, 0.3f, 0.35f), Palette.Rock.Darker(0.08f), 4, 6);
        b.Sphere(new Vector3(-0.3f, 0.6f, -0.1f), new Vector3(0.35f, 0.3f, 0.3f), Palette.Rock.Lighter(0.06f), 3, 6);
        return m.Finish();
    }

    /// <summary>A tuft of blades about 0.35 m high.</summary>
    private static ModelDefinition Grass()
    {
        var m = new ModelSketch("grass") { ShadowRadius = 0f, HiddenBelowPixels = 5f };
        var b = m.Body;
        // Read when the model is built, so a later change of detail needs a rebuild to show.
        var blades = ModelDetail.Current >= 1f ? 9 : ModelDetail.Current >= 0.5f ? 5 : 3;
        for (var i = 0; i < blades; i++)
        {
            // A step of about 137.5 degrees, the golden angle, spreads the blades evenly for any
            // count without lining them up.
            var angle = i * 2.399963f;
            // Cycles through 0.04, 0.085 and 0.13; the product is a float, so dividing by 2 loses
            // nothing.
            var reach = 0.04f + 0.09f * (i % 3) / 2f;
            var root = new Vector3(MathF.Cos(angle) * reach, 0, MathF.Sin(angle) * reach);
            // Scaling the root by 2.4 leans the blade outwards, and outer blades lean more.
            // Heights cycle from 0.22 to 0.37.
            var tip = root * 2.4f + new Vector3(0, 0.22f + 0.05f * (i % 4), 0);
            var paint = i % 2 == 0 ? Palette.Grass : Palette.Grass.Lighter(0.08f);
            b.Cylinder(root, tip, 0.025f, 0f, paint, 3, caps: false);
        }
        return m.Finish();
    }

    /// <summary>A grassy mound 40 m across and 7 m high.</summary>
    private static ModelDefinition Hill()
    {
        var m = new ModelSketch("hill") { ShadowRadius = 0f };
        // The sizes are radii, so 20 gives the 40 m width, while 7 is the full height above the
        // ground.
        m.Body.Dome(Vector3.Zero, new Vector3(20f, 7f, 20f), Palette.Grass.Darker(0.05f), 6, 20);
        return m.Finish();
    }
}
