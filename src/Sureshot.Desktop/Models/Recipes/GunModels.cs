/*
 * Builds gun meshes out of boxes, cylinders and the odd sphere or cone, with X across the gun, Y
 * up and Z towards the muzzle. Register puts one factory per gun into the catalogue, and Generic
 * serves any other name its caller passes. A factory opens a ModelSketch, adds parts to its Body,
 * places the four anchors and returns Finish. The helpers at the end draw the parts several guns
 * share, such as stocks, barrels and scopes. Anchors are typed as separate numbers, so moving a
 * part means moving the anchor that goes with it.
 */
using System.Numerics;

namespace Sureshot.Desktop.Models.Recipes;

/// <summary>
/// The guns, at their real size and pointing along +Z. Each marks its "muzzle", the "sight" the eye looks
/// along when aiming, the "grip" of the right hand and the "fore" grip of the left.
/// </summary>
internal static class GunModels
{
    /// <summary>
    /// Forms both the catalogue key and the name given to each registered gun's sketch, so the two
    /// agree. Generic does not add it: a caller passes the full name.
    /// </summary>
    public const string Prefix = "gun.";

    /// <summary>
    /// These paints are shared by the guns and helpers below, so a new colour here shows on each
    /// gun that uses it: Dark, for one, colours the trigger guards and scopes as well as many small
    /// parts.
    /// </summary>
    private static readonly Paint Walnut = Paint.Of("#8e5a2e").Shiny(0.4f);
    private static readonly Paint Olive = Paint.Of("#4d5a3d").Shiny(0.2f);
    private static readonly Paint Polymer = Paint.Of("#3a3d42").Shiny(0.3f);
    private static readonly Paint Dark = Paint.Of("#2e3136").Shiny(0.55f);
    private static readonly Paint Lens = Paint.Of("#2d4a6b").Shiny(1f);

    /// <summary>
    /// Stores the methods themselves, so no mesh is built until a caller invokes an entry.
    /// Assigning through the indexer replaces an entry already held under the same key instead of
    /// throwing.
    /// </summary>
    public static void Register(IDictionary<string, Func<ModelDefinition>> catalogue)
    {
        catalogue[Prefix + "M1911"] = M1911;
        catalogue[Prefix + "Hunter"] = Hunter;
        catalogue[Prefix + "Viper"] = Viper;
        catalogue[Prefix + "Bulldog"] = Bulldog;
        catalogue[Prefix + "Falcon"] = Falcon;
        catalogue[Prefix + "Storm"] = Storm;
    }

    /// <summary>A plain rifle for a gun that has no drawing of its own yet.</summary>
    public static ModelDefinition Generic(string name)
    {
        var m = new ModelSketch(name, ModelKind.Gun);
        var b = m.Body;
        // The stock reaches forward to z = -0.3 + 0.26 / 2 = -0.17 and the receiver starts at
        // -0.2, so they overlap by 3 cm and leave no gap.
        Stock(b, -0.3f, 0.26f, Polymer);
        b.Box(new Vector3(0, 0.12f, 0.0f), new Vector3(0.04f, 0.06f, 0.4f), Palette.Gunmetal);
        Barrel(b, 0.12f, 0.2f, 0.5f, 0.01f);
        PistolGrip(b, new Vector3(0, 0.055f, -0.12f), Polymer);
        m.Anchor("muzzle", new Vector3(0, 0.12f, 0.5f));
        m.Anchor("sight", new Vector3(0, 0.16f, -0.1f));
        m.Anchor("grip", new Vector3(0, 0.06f, -0.12f));
        m.Anchor("fore", new Vector3(0, 0.1f, 0.15f));
        return m.Finish(rebase: true);
    }

    /// <summary>
    /// The slide is 0.2 long around z = 0.03, so it ends at 0.13. The short dark cylinder from
    /// 0.128 to 0.132 therefore shows 2 mm past it as the bore, and the muzzle anchor sits on its
    /// front end.
    /// </summary>
    private static ModelDefinition M1911()
    {
        var m = new ModelSketch(Prefix + "M1911", ModelKind.Gun);
        var b = m.Body;
        b.Box(new Vector3(0, 0.115f, 0.03f), new Vector3(0.028f, 0.032f, 0.2f), Palette.Gunmetal);
        // Five ribs 3 mm thick, 8 mm apart, from z = -0.055 to -0.023. At 0.03 wide against the
        // slide's 0.028 they stand 1 mm proud on either side; being lower than the slide, they
        // stay out of sight from above.
        for (var i = 0; i < 5; i++)
            b.Box(new Vector3(0, 0.115f, -0.055f + i * 0.008f), new Vector3(0.03f, 0.026f, 0.003f), Palette.DarkMetal);
        b.Box(new Vector3(0, 0.09f, 0.03f), new Vector3(0.025f, 0.02f, 0.17f), Palette.DarkMetal);
        b.Cylinder(new Vector3(0, 0.115f, 0.128f), new Vector3(0, 0.115f, 0.132f), 0.0075f, 0.0075f, Dark, 8);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.22f);
        b.Box(new Vector3(0, 0.045f, -0.045f), new Vector3(0.027f, 0.095f, 0.042f), Palette.DarkMetal, tilt);
        // The walnut is wider than the metal grip but shorter and shallower, so it shows as a
        // panel on each side with metal around it. Both need the same tilt to stay parallel.
        b.Box(new Vector3(0, 0.047f, -0.045f), new Vector3(0.031f, 0.07f, 0.034f), Walnut, tilt);
        TriggerGuard(b, 0.075f, 0.0f);
        b.Box(new Vector3(0, 0.134f, -0.062f), new Vector3(0.02f, 0.008f, 0.008f), Dark);
        b.Box(new Vector3(0, 0.134f, 0.118f), new Vector3(0.005f, 0.007f, 0.006f), Dark);
        b.Box(new Vector3(0, 0.125f, -0.076f), new Vector3(0.008f, 0.016f, 0.01f), Dark, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f));
        m.Anchor("muzzle", new Vector3(0, 0.115f, 0.132f));
        // One millimetre above the rear sight, whose top is at 0.134 + 0.004 = 0.138, so the eye
        // looks just over both sights.
        m.Anchor("sight", new Vector3(0, 0.139f, -0.062f));
        m.Anchor("grip", new Vector3(0, 0.05f, -0.045f));
        m.Anchor("fore", new Vector3(0, 0.045f, -0.04f));
        return m.Finish(rebase: true);
    }

    /// <summary>
    /// The walnut wrist overlaps the stock behind it, and the barrel starts at z = 0.03, 1 cm
    /// inside the receiver that ends at 0.04, so these joints stay closed.
    /// </summary>
    private static ModelDefinition Hunter()
    {
        var m = new ModelSketch(Prefix + "Hunter", ModelKind.Gun);
        var b = m.Body;
        Stock(b, -0.33f, 0.3f, Walnut);
        b.Box(new Vector3(0, 0.085f, -0.14f), new Vector3(0.034f, 0.06f, 0.12f), Walnut, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.15f));
        b.Box(new Vector3(0, 0.1f, 0.12f), new Vector3(0.038f, 0.045f, 0.36f), Walnut);
        b.Box(new Vector3(0, 0.125f, -0.05f), new Vector3(0.03f, 0.035f, 0.18f), Palette.Gunmetal);
        Barrel(b, 0.13f, 0.03f, 0.56f, 0.011f);
        // The root's x of -0.015 is half the receiver's width of 0.03, which starts the handle on
        // its side face. Change the two together.
        BoltHandle(b, new Vector3(-0.015f, 0.13f, -0.08f));
        TriggerGuard(b, 0.09f, -0.08f);
        Scope(b, 0.18f, -0.16f, 0.25f, 0.017f);
        m.Anchor("muzzle", new Vector3(0, 0.13f, 0.56f));
        // On the scope's axis, at the same height of 0.18, and 1 cm behind its rear end at -0.16.
        // Moving the scope means moving this too.
        m.Anchor("sight", new Vector3(0, 0.18f, -0.17f));
        m.Anchor("grip", new Vector3(0, 0.075f, -0.14f));
        m.Anchor("fore", new Vector3(0, 0.09f, 0.16f));
        return m.Finish(rebase: true);
    }

    private static ModelDefinition Viper()
    {
        var m = new ModelSketch(Prefix + "Viper", ModelKind.Gun);
        var b = m.Body;
        b.Box(new Vector3(0, 0.12f, 0.02f), new Vector3(0.04f, 0.06f, 0.3f), Palette.Gunmetal);
        b.Box(new Vector3(0, 0.153f, 0.02f), new Vector3(0.022f, 0.008f, 0.26f), Dark);
        b.Cylinder(new Vector3(0, 0.125f, 0.17f), new Vector3(0, 0.125f, 0.26f), 0.017f, 0.017f, Palette.DarkMetal, 10);
        // Rings 1 cm long with 1 cm between them, the last ending at z = 0.25, inside the sleeve's
        // 0.26. They are only half a millimetre larger in radius, so the missing end caps hardly
        // show.
        for (var i = 0; i < 4; i++)
            b.Cylinder(new Vector3(0, 0.125f, 0.18f + i * 0.02f), new Vector3(0, 0.125f, 0.19f + i * 0.02f), 0.0175f, 0.0175f, Dark, 10, caps: false);
        Barrel(b, 0.125f, 0.26f, 0.28f, 0.009f);
        PistolGrip(b, new Vector3(0, 0.055f, -0.06f), Polymer);
        b.Box(new Vector3(0, 0.035f, 0.07f), new Vector3(0.024f, 0.15f, 0.034f), Dark, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f));
        TriggerGuard(b, 0.08f, -0.01f);
        // The two rods of the stock run from the receiver's back face at z = -0.13 to -0.3, which
        // lies inside the butt plate (-0.3125 to -0.2975), so their ends are hidden.
        foreach (var x in new[] { -0.012f, 0.012f })
            b.Cylinder(new Vector3(x, 0.12f, -0.13f), new Vector3(x, 0.1f, -0.3f), 0.005f, 0.005f, Palette.DarkMetal, 5);
        b.Box(new Vector3(0, 0.09f, -0.305f), new Vector3(0.036f, 0.08f, 0.015f), Polymer);
        b.Box(new Vector3(0, 0.163f, -0.1f), new Vector3(0.02f, 0.012f, 0.01f), Dark);
        b.Box(new Vector3(0, 0.162f, 0.14f), new Vector3(0.005f, 0.012f, 0.006f), Dark);
        m.Anchor("muzzle", new Vector3(0, 0.125f, 0.28f));
        // Level with the top of the front post, 0.162 + 0.006 = 0.168, so the aiming eye looks
        // along its tip.
        m.Anchor("sight", new Vector3(0, 0.168f, -0.1f));
        m.Anchor("grip", new Vector3(0, 0.06f, -0.06f));
        m.Anchor("fore", new Vector3(0, 0.05f, 0.075f));
        return m.Finish(rebase: true);
    }

    private static ModelDefinition Bulldog()
    {
        var m = new ModelSketch(Prefix + "Bulldog", ModelKind.Gun);
        var b = m.Body;
        Stock(b, -0.33f, 0.28f, Walnut);
        b.Box(new Vector3(0, 0.09f, -0.15f), new Vector3(0.035f, 0.065f, 0.12f), Walnut, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.18f));
        b.Box(new Vector3(0, 0.125f, -0.05f), new Vector3(0.042f, 0.065f, 0.18f), Palette.Gunmetal);
        Barrel(b, 0.142f, 0.04f, 0.56f, 0.015f);
        b.Cylinder(new Vector3(0, 0.115f, 0.04f), new Vector3(0, 0.115f, 0.5f), 0.012f, 0.012f, Palette.Gunmetal, 10);
        b.Cylinder(new Vector3(0, 0.118f, 0.14f), new Vector3(0, 0.118f, 0.33f), 0.024f, 0.024f, Walnut.Darker(0.15f), 10);
        // Six darker bands on the sliding fore-end, 1 mm proud of it. The last runs from z = 0.16
        // + 5 * 0.028 = 0.30 to 0.308, short of the fore-end's front at 0.33; more bands would
        // need a smaller step.
        for (var i = 0; i < 6; i++)
            b.Cylinder(new Vector3(0, 0.118f, 0.16f + i * 0.028f), new Vector3(0, 0.118f, 0.168f + i * 0.028f), 0.025f, 0.025f, Walnut.Darker(0.3f), 10, caps: false);
        b.Sphere(new Vector3(0, 0.16f, 0.55f), 0.004f, Palette.Brass, 3, 6);
        TriggerGuard(b, 0.09f, -0.07f);
        m.Anchor("muzzle", new Vector3(0, 0.142f, 0.56f));
        m.Anchor("sight", new Vector3(0, 0.163f, -0.06f));
        m.Anchor("grip", new Vector3(0, 0.08f, -0.15f));
        m.Anchor("fore", new Vector3(0, 0.105f, 0.24f));
        return m.Finish(rebase: true);
    }

    private static ModelDefinition Falcon()
    {
        var m = new ModelSketch(Prefix + "Falcon", ModelKind.Gun);
        var b = m.Body;
        b.Box(new Vector3(0, 0.085f, -0.44f), new Vector3(0.045f, 0.12f, 0.24f), Olive);
        b.Box(new Vector3(0, 0.155f, -0.44f), new Vector3(0.04f, 0.025f, 0.16f), Olive.Darker(0.15f));
        b.Box(new Vector3(0, 0.08f, -0.565f), new Vector3(0.048f, 0.135f, 0.02f), Palette.Rubber);
        PistolGrip(b, new Vector3(0, 0.06f, -0.24f), Polymer);
        b.Box(new Vector3(0, 0.11f, -0.28f), new Vector3(0.036f, 0.04f, 0.12f), Olive);
        b.Box(new Vector3(0, 0.11f, 0.06f), new Vector3(0.05f, 0.05f, 0.5f), Olive);
        b.Box(new Vector3(0, 0.132f, -0.13f), new Vector3(0.036f, 0.04f, 0.22f), Dark);
        Barrel(b, 0.135f, 0.2f, 0.74f, 0.012f);
        // The muzzle block carries on from the barrel's end at 0.74 to 0.765 + 0.025 = 0.79, which
        // is why the muzzle anchor is at 0.79 and not where the barrel stops.
        b.Box(new Vector3(0, 0.135f, 0.765f), new Vector3(0.032f, 0.026f, 0.05f), Dark);
        BoltHandle(b, new Vector3(-0.018f, 0.135f, -0.18f));
        TriggerGuard(b, 0.085f, -0.2f);
        Scope(b, 0.205f, -0.3f, 0.14f, 0.021f);
        // The two scope knobs are placed from the tube's height and radius: this one starts on its
        // top, 0.205 + 0.021 = 0.226, and the next starts 1 mm inside its side. Resizing the scope
        // leaves them behind unless they move too.
        b.Cylinder(new Vector3(0, 0.226f, -0.08f), new Vector3(0, 0.246f, -0.08f), 0.012f, 0.012f, Dark, 8);
        b.Cylinder(new Vector3(-0.02f, 0.205f, -0.08f), new Vector3(-0.038f, 0.205f, -0.08f), 0.011f, 0.011f, Dark, 8);
        foreach (var x in new[] { -0.012f, 0.012f })
            b.Cylinder(new Vector3(x, 0.085f, 0.28f), new Vector3(x, 0.08f, 0.05f), 0.005f, 0.005f, Dark, 5);
        m.Anchor("muzzle", new Vector3(0, 0.135f, 0.79f));
        m.Anchor("sight", new Vector3(0, 0.205f, -0.31f));
        m.Anchor("grip", new Vector3(0, 0.065f, -0.24f));
        m.Anchor("fore", new Vector3(0, 0.09f, 0.14f));
        return m.Finish(rebase: true);
    }

    private static ModelDefinition Storm()
    {
        var m = new ModelSketch(Prefix + "Storm", ModelKind.Gun);
        var b = m.Body;
        b.Box(new Vector3(0, 0.11f, -0.38f), new Vector3(0.04f, 0.1f, 0.2f), Polymer);
        b.Cylinder(new Vector3(0, 0.13f, -0.3f), new Vector3(0, 0.13f, -0.2f), 0.014f, 0.014f, Dark, 8);
        b.Box(new Vector3(0, 0.13f, -0.05f), new Vector3(0.045f, 0.065f, 0.32f), Palette.Gunmetal);
        b.Box(new Vector3(0, 0.168f, 0.02f), new Vector3(0.024f, 0.01f, 0.46f), Dark);
        b.Box(new Vector3(0, 0.13f, 0.22f), new Vector3(0.05f, 0.058f, 0.2f), Palette.DarkMetal);
        for (var i = 0; i < 4; i++)
            b.Box(new Vector3(0, 0.13f, 0.15f + i * 0.045f), new Vector3(0.052f, 0.02f, 0.018f), Dark);
        Barrel(b, 0.135f, 0.32f, 0.5f, 0.009f);
        b.Cylinder(new Vector3(0, 0.135f, 0.48f), new Vector3(0, 0.135f, 0.53f), 0.013f, 0.013f, Dark, 6);
        b.Cone(new Vector3(0, 0.15f, 0.4f), new Vector3(0, 0.19f, 0.4f), 0.008f, Dark, 4);
        PistolGrip(b, new Vector3(0, 0.06f, -0.12f), Polymer);
        // The curved magazine is three straight boxes. Each is 0.06 tall but only 0.05 below the
        // last, and that overlap of about 1 cm covers the joints as each piece moves 14 mm forward
        // and turns 0.14 radians more.
        for (var i = 0; i < 3; i++)
        {
            var curve = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f + i * 0.14f);
            b.Box(new Vector3(0, 0.075f - i * 0.05f, 0.0f + i * 0.014f), new Vector3(0.026f, 0.06f, 0.045f), Dark, curve);
        }
        TriggerGuard(b, 0.09f, -0.08f);
        b.Box(new Vector3(0, 0.19f, -0.06f), new Vector3(0.03f, 0.035f, 0.05f), Dark);
        // Centred on the front face of the sight block, at -0.06 + 0.025 = -0.035, so half its 4
        // mm depth stands clear and the two faces do not coincide.
        b.Box(new Vector3(0, 0.195f, -0.035f), new Vector3(0.022f, 0.02f, 0.004f), Paint.Of("#e03a2f").Glowing(0.6f));
        m.Anchor("muzzle", new Vector3(0, 0.135f, 0.53f));
        m.Anchor("sight", new Vector3(0, 0.198f, -0.08f));
        m.Anchor("grip", new Vector3(0, 0.065f, -0.12f));
        m.Anchor("fore", new Vector3(0, 0.1f, 0.22f));
        return m.Finish(rebase: true);
    }

    /// <summary>
    /// Heights are fixed here, so callers only choose the place along Z. The butt pad lies beyond
    /// the given length: a centre of -0.33 and length of 0.3 span -0.48 to -0.18, with the pad
    /// reaching -0.496. The deeper heel takes the last 0.08, so length should exceed that.
    /// </summary>
    private static void Stock(MeshBuilder b, float centerZ, float length, Paint paint)
    {
        b.Box(new Vector3(0, 0.075f, centerZ), new Vector3(0.04f, 0.1f, length), paint);
        b.Box(new Vector3(0, 0.06f, centerZ - length / 2 + 0.04f), new Vector3(0.042f, 0.13f, 0.08f), paint);
        b.Box(new Vector3(0, 0.06f, centerZ - length / 2 - 0.008f), new Vector3(0.044f, 0.132f, 0.016f), Palette.Rubber);
    }

    /// <summary>
    /// Narrows to nine tenths of the radius at the far end, for example 0.015 to 0.0135. The muzzle
    /// anchor is not set here; the caller places it at the end of the barrel or of whatever is
    /// fitted there.
    /// </summary>
    private static void Barrel(MeshBuilder b, float height, float from, float to, float radius) =>
        b.Cylinder(new Vector3(0, height, from), new Vector3(0, height, to), radius, radius * 0.9f, Palette.Gunmetal, 10);

    /// <summary>
    /// Takes the centre of the grip, not its top. The guns using it put their "grip" anchor 5 mm
    /// above that centre at the same z.
    /// </summary>
    private static void PistolGrip(MeshBuilder b, Vector3 center, Paint paint) =>
        b.Box(center, new Vector3(0.03f, 0.1f, 0.042f), paint, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.28f));

    /// <summary>
    /// The parts hang from the given height, which callers set near the underside of the gun. With
    /// 0.09 and z = -0.08, the lower bar is centred at 0.068 and runs from -0.095 to -0.045.
    /// </summary>
    private static void TriggerGuard(MeshBuilder b, float height, float z)
    {
        b.Box(new Vector3(0, height - 0.022f, z + 0.01f), new Vector3(0.006f, 0.005f, 0.05f), Dark);
        b.Box(new Vector3(0, height - 0.01f, z + 0.033f), new Vector3(0.006f, 0.025f, 0.005f), Dark);
        b.Box(new Vector3(0, height - 0.008f, z + 0.005f), new Vector3(0.004f, 0.02f, 0.004f), Dark, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f));
    }

    private static void BoltHandle(MeshBuilder b, Vector3 root)
    {
        var knob = root + new Vector3(-0.04f, -0.025f, 0);
        b.Cylinder(root, knob, 0.005f, 0.005f, Palette.Metal, 6);
        b.Sphere(knob, 0.009f, Palette.Metal, 4, 6);
    }

    /// <summary>
    /// The eyepiece takes the first 0.06 and the front bell the last 0.07, so front must be more
    /// than 0.13 ahead of rear for the middle tube to have any length.
    /// </summary>
    private static void Scope(MeshBuilder b, float height, float rear, float front, float radius)
    {
        var axis = new Vector3(0, height, 0);
        b.Cylinder(axis + new Vector3(0, 0, rear), axis + new Vector3(0, 0, rear + 0.06f), radius * 1.3f, radius, Dark, 12);
        b.Cylinder(axis + new Vector3(0, 0, rear + 0.06f), axis + new Vector3(0, 0, front - 0.07f), radius, radius, Dark.Shiny(0.5f), 12, caps: false);
        b.Cylinder(axis + new Vector3(0, 0, front - 0.07f), axis + new Vector3(0, 0, front), radius, radius * 1.45f, Dark, 12);
        // A quarter turn about X carries +Y to +Z, and the opposite turn below carries it to -Z,
        // so the lenses face out at either end. Each sits 1 mm beyond the tube to keep clear of
        // its end cap, and is slightly smaller to leave a dark rim.
        using (b.Placed(axis + new Vector3(0, 0, front + 0.001f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)))
            b.Disc(Vector3.Zero, radius * 1.35f, Lens, 12);
        using (b.Placed(axis + new Vector3(0, 0, rear - 0.001f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2)))
            b.Disc(Vector3.Zero, radius * 1.2f, Lens, 12);
        // Each mount's top is at height - radius + 0.001, so it bites 1 mm into the tube whatever
        // the scope's size.
        foreach (var z in new[] { rear + 0.09f, front - 0.1f })
            b.Box(new Vector3(0, height - radius - 0.012f, z), new Vector3(0.018f, 0.026f, 0.02f), Palette.DarkMetal);
    }
}
