/*
 * Builds scenery models out of simple solids, in metres, with Y up and the ground at height 0.
 * Register files the recipe methods under their names, and a recipe runs only when its stored
 * function is called. A recipe makes a ModelSketch, adds boxes, cylinders and other shapes to its
 * Body, and ends by returning the result of Finish, so shapes have to be added before that call.
 * The class keeps no state between calls. Wheel is shared by the two vehicles, and the wooden
 * crate takes its shell from TargetModels.
 */
using System.Numerics;

namespace Sureshot.Desktop.Models.Recipes;

/// <summary>The furniture of the ranges: fences, tables, walls, barrels and the like, and two vehicles.</summary>
internal static class PropModels
{
    /// <summary>
    /// Stores the methods themselves, not finished models, so registering builds no geometry.
    /// Assigning through the indexer replaces an entry that already has the same key instead of
    /// throwing. The keys repeat the names the recipes pass to ModelSketch, so change the two
    /// together.
    /// </summary>
    public static void Register(IDictionary<string, Func<ModelDefinition>> catalogue)
    {
        catalogue["fence"] = Fence;
        catalogue["table"] = Table;
        catalogue["wall"] = Wall;
        catalogue["barrel"] = Barrel;
        catalogue["crate.wood"] = WoodCrate;
        catalogue["haystack"] = Haystack;
        catalogue["log"] = Log;
        catalogue["bench"] = Bench;
        catalogue["lamp"] = Lamp;
        catalogue["well"] = Well;
        catalogue["sign"] = Sign;
        catalogue["tractor"] = Tractor;
        catalogue["car"] = Car;
    }

    /// <summary>A two-metre section along X: posts at both ends and two rails.</summary>
    private static ModelDefinition Fence()
    {
        var m = new ModelSketch("fence") { ShadowRadius = 0f };
        var b = m.Body;
        // The posts stand at 0.96 and are 0.09 wide, so their outer faces reach 1.005, just past
        // the ends of the two-metre rails.
        foreach (var x in new[] { -1f, 1f })
        {
            b.Box(new Vector3(x * 0.96f, 0.5f, 0), new Vector3(0.09f, 1f, 0.09f), Palette.WeatheredWood);
            // The radius is about half the diagonal of the 0.09 post (0.0636), so the four-sided
            // cap spans the post from corner to corner.
            b.Cone(new Vector3(x * 0.96f, 1f, 0), new Vector3(x * 0.96f, 1.06f, 0), 0.064f, Palette.WeatheredWood.Darker(0.1f), 4);
        }
        // The rails run from z 0.0325 to 0.0675 while the post's face is at 0.045, so they sink
        // into the posts and still stand out in front.
        b.Box(new Vector3(0, 0.78f, 0.05f), new Vector3(2f, 0.1f, 0.035f), Palette.WeatheredWood.Lighter(0.06f));
        b.Box(new Vector3(0, 0.42f, 0.05f), new Vector3(2f, 0.1f, 0.035f), Palette.WeatheredWood.Lighter(0.06f));
        return m.Finish();
    }

    /// <summary>A table 1.2 m by 0.6 m whose top is 0.78 m above the ground.</summary>
    private static ModelDefinition Table()
    {
        var m = new ModelSketch("table");
        var b = m.Body;
        b.Box(new Vector3(0, 0.76f, 0), new Vector3(1.2f, 0.04f, 0.6f), Palette.Plank);
        // The frame reaches up to 0.745, 5 mm into the top, whose underside is at 0.74. The legs
        // below end exactly at that underside.
        b.Box(new Vector3(0, 0.715f, 0), new Vector3(1.08f, 0.06f, 0.5f), Palette.Wood);
        foreach (var x in new[] { -0.54f, 0.54f })
            foreach (var z in new[] { -0.24f, 0.24f })
                b.Box(new Vector3(x, 0.37f, z), new Vector3(0.06f, 0.74f, 0.06f), Palette.Wood);
        b.Box(new Vector3(0, 0.18f, 0), new Vector3(1.08f, 0.04f, 0.04f), Palette.DarkWood);
        return m.Finish();
    }

    /// <summary>A three-metre stretch of stone wall along X, 1.2 m high.</summary>
    private static ModelDefinition Wall()
    {
        var m = new ModelSketch("wall") { ShadowRadius = 0f };
        var b = m.Body;
        // The body ends at 1.16 and the coping starts at 1.14, so they overlap without a gap. The
        // coping brings the full height to 1.22 and overhangs by 3 cm on all sides.
        b.Box(new Vector3(0, 0.58f, 0), new Vector3(3f, 1.16f, 0.32f), Palette.Stone);
        b.Box(new Vector3(0, 1.18f, 0), new Vector3(3.06f, 0.08f, 0.38f), Palette.DarkStone);
        var shades = new[] { Palette.Stone.Lighter(0.08f), Palette.Stone.Darker(0.08f), Palette.DarkStone.Lighter(0.1f) };
        for (var row = 0; row < 4; row++)
        {
            for (var i = 0; i < 6; i++)
            {
                // Odd rows shift by a quarter metre to break the vertical joints. Row 0 runs from
                // -1.25 to 1.25, and row 1 from -1 to 1 once its last stone is dropped.
                var x = -1.25f + i * 0.5f + (row % 2) * 0.25f;
                // The sixth stone of an odd row would be centred at 1.5 and stick 0.21 m out of
                // the end of the wall.
                if (x > 1.3f)
                    continue;
                var shade = shades[(row * 7 + i * 3) % shades.Length];
                // At 0.326 deep against the wall's 0.32, one box shows 3 mm proud on both faces.
                // The top row ends at 1.06, below the coping.
                b.Box(new Vector3(x, 0.15f + row * 0.27f, 0), new Vector3(0.42f, 0.2f, 0.326f), shade);
            }
        }
        return m.Finish();
    }

    /// <summary>
    /// Stacks three cylinders that share their radius where they meet, 0.3 at heights 0.3 and 0.6,
    /// so the sides join without a step. The middle one needs no caps because its neighbours close
    /// both ends.
    /// </summary>
    private static ModelDefinition Barrel()
    {
        var m = new ModelSketch("barrel");
        var b = m.Body;
        var wood = Paint.Of("#8a5a32");
        b.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0.3f, 0), 0.26f, 0.3f, wood, 14);
        b.Cylinder(new Vector3(0, 0.3f, 0), new Vector3(0, 0.6f, 0), 0.3f, 0.3f, wood, 14, caps: false);
        b.Cylinder(new Vector3(0, 0.6f, 0), new Vector3(0, 0.9f, 0), 0.3f, 0.26f, wood, 14);
        foreach (var y in new[] { 0.08f, 0.3f, 0.6f, 0.82f })
        {
            // Hoops must lie outside the staves. At 0.3 and 0.6 the barrel is 0.3 wide in radius,
            // so 0.305 clears it; at 0.08 it is only about 0.27, so 0.285 is enough. The exact
            // comparison works because the same literals come from the array.
            var r = y is 0.3f or 0.6f ? 0.305f : 0.285f;
            b.Cylinder(new Vector3(0, y - 0.025f, 0), new Vector3(0, y + 0.025f, 0), r, r, Palette.DarkMetal, 14, caps: false);
        }
        // Lies 1 mm above the barrel's top cap at 0.9, since two surfaces at the same height would
        // flicker.
        b.Disc(new Vector3(0, 0.901f, 0), 0.24f, wood.Darker(0.2f), 14);
        return m.Finish();
    }

    /// <summary>
    /// Takes the box itself from TargetModels.CrateShell and adds only the diagonal braces, so a
    /// change to that shell changes this crate too.
    /// </summary>
    private static ModelDefinition WoodCrate()
    {
        var m = new ModelSketch("crate.wood");
        TargetModels.CrateShell(m.Body, 0.6f, Palette.Plank, Palette.Wood.Darker(0.15f));
        var b = m.Body;
        // The sign chooses both the face and the direction of the 45 degree tilt, so the brace
        // rises to the viewer's right whichever of the two faces is seen.
        foreach (var z in new[] { -1f, 1f })
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4 * z);
            b.Box(new Vector3(0, 0.3f, z * 0.304f), new Vector3(0.72f, 0.05f, 0.02f), Palette.Wood.Darker(0.15f), turn);
        }
        return m.Finish();
    }

    private static ModelDefinition Haystack()
    {
        var m = new ModelSketch("haystack");
        var b = m.Body;
        // The dome is 1.1 high and the cone starts at 0.9, inside it, which hides the seam. The
        // pole likewise starts inside the cone and shows 15 cm above its tip.
        b.Dome(new Vector3(0, 0, 0), new Vector3(1.3f, 1.1f, 1.3f), Palette.Hay, 5, 14);
        b.Cone(new Vector3(0, 0.9f, 0), new Vector3(0, 2f, 0), 0.75f, Palette.Hay.Darker(0.06f), 14);
        b.Cylinder(new Vector3(0, 1.7f, 0), new Vector3(0, 2.15f, 0), 0.04f, 0.03f, Palette.DarkWood, 5);
        for (var i = 0; i < 6; i++)
        {
            // Six tufts stand 60 degrees apart on a circle of 1.15 m; i = 1 gives about (0.575,
            // 0.28, 0.996). Their centre height equals their vertical radius, so they just touch
            // the ground.
            var angle = i * MathF.Tau / 6;
            var spot = new Vector3(MathF.Cos(angle) * 1.15f, 0.28f, MathF.Sin(angle) * 1.15f);
            b.Sphere(spot, new Vector3(0.35f, 0.28f, 0.35f), Palette.Hay.Lighter(0.05f), 4, 7);
        }
        return m.Finish();
    }

    /// <summary>A fallen log two metres long, lying along X.</summary>
    private static ModelDefinition Log()
    {
        var m = new ModelSketch("log");
        var b = m.Body;
        // Left open at both ends so that the thin pale discs below can close it as cut wood. They
        // are 1 cm smaller in radius, which leaves a rim of bark.
        b.Cylinder(new Vector3(-1f, 0.21f, 0), new Vector3(1f, 0.2f, 0), 0.21f, 0.19f, Palette.Bark, 10, caps: false);
        b.Cylinder(new Vector3(-1.005f, 0.21f, 0), new Vector3(-1f, 0.21f, 0), 0.2f, 0.2f, Paint.Of("#c9a878"), 10);
        b.Cylinder(new Vector3(1f, 0.2f, 0), new Vector3(1.005f, 0.2f, 0), 0.18f, 0.18f, Paint.Of("#c9a878"), 10);
        // The stub begins inside the trunk, about 0.14 from its axis where the radius is about
        // 0.2, so its lower end never shows.
        b.Cylinder(new Vector3(0.3f, 0.33f, 0.05f), new Vector3(0.45f, 0.55f, 0.15f), 0.05f, 0.03f, Palette.Bark, 6);
        b.Sphere(new Vector3(-0.4f, 0.38f, 0.05f), new Vector3(0.18f, 0.05f, 0.12f), Paint.Of("#5b7f3a"), 3, 7);
        return m.Finish();
    }

    /// <summary>A park bench 1.6 m wide, sat on from +Z.</summary>
    private static ModelDefinition Bench()
    {
        var m = new ModelSketch("bench");
        var b = m.Body;
        // Boards 0.11 deep at a spacing of 0.13 leave gaps of 2 cm.
        for (var i = 0; i < 3; i++)
            b.Box(new Vector3(0, 0.45f, 0.14f - i * 0.13f), new Vector3(1.6f, 0.035f, 0.11f), Palette.Plank);
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        for (var i = 0; i < 2; i++)
            b.Box(new Vector3(0, 0.64f + i * 0.16f, -0.2f - i * 0.03f), new Vector3(1.6f, 0.11f, 0.03f), Palette.Plank, lean);
        foreach (var x in new[] { -0.7f, 0.7f })
        {
            b.Box(new Vector3(x, 0.22f, 0.12f), new Vector3(0.05f, 0.44f, 0.05f), Palette.DarkMetal);
            b.Box(new Vector3(x, 0.22f, -0.14f), new Vector3(0.05f, 0.44f, 0.05f), Palette.DarkMetal);
            b.Box(new Vector3(x, 0.66f, -0.22f), new Vector3(0.05f, 0.46f, 0.05f), Palette.DarkMetal, lean);
            // The side bar fills 0.40 to 0.44, level with the tops of the legs, and bites into the
            // seat boards, whose undersides are at 0.4325.
            b.Box(new Vector3(x, 0.42f, 0f), new Vector3(0.05f, 0.04f, 0.4f), Palette.DarkMetal);
        }
        return m.Finish();
    }

    /// <summary>A street lamp 3.6 m high whose glass glows; at night it lights the street around it.</summary>
    private static ModelDefinition Lamp()
    {
        var m = new ModelSketch("lamp") { ShadowRadius = 0.3f };
        // The anchor lies within the glass, which runs from 3.2 to 3.4 at z 0.5. Move both
        // together, or the light will no longer come from the glass.
        m.Anchor(ModelDefinition.LampAnchor, new Vector3(0, 3.28f, 0.5f));
        var b = m.Body;
        b.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0.3f, 0), 0.12f, 0.08f, Palette.DarkMetal, 8);
        b.Cylinder(new Vector3(0, 0.3f, 0), new Vector3(0, 3.4f, 0), 0.05f, 0.04f, Palette.DarkMetal, 8);
        // The arm ends at z 0.45, inside the glass, whose radius of 0.12 at the top reaches back
        // to 0.38.
        b.Cylinder(new Vector3(0, 3.35f, 0), new Vector3(0, 3.4f, 0.45f), 0.03f, 0.03f, Palette.DarkMetal, 6);
        b.Cylinder(new Vector3(0, 3.2f, 0.5f), new Vector3(0, 3.4f, 0.5f), 0.1f, 0.12f, Paint.Of("#fff1c4").Glowing(), 8);
        b.Cone(new Vector3(0, 3.39f, 0.5f), new Vector3(0, 3.55f, 0.5f), 0.17f, Palette.DarkMetal, 8);
        return m.Finish();
    }

    private static ModelDefinition Well()
    {
        var m = new ModelSketch("well");
        var b = m.Body;
        b.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0.8f, 0), 0.75f, 0.72f, Palette.Stone, 14, caps: false);
        b.Cylinder(new Vector3(0, 0.78f, 0), new Vector3(0, 0.86f, 0), 0.78f, 0.78f, Palette.DarkStone, 14, caps: false);
        b.Cylinder(new Vector3(0, 0.6f, 0), new Vector3(0, 0.86f, 0), 0.6f, 0.6f, Palette.DarkStone.Darker(0.2f), 14, caps: false);
        // This disc closes the whole top, and the water lies 1 cm above it with a smaller radius,
        // so a stone ring from 0.58 to 0.78 stays visible. Below the level of the stone disc the
        // water would be hidden.
        b.Disc(new Vector3(0, 0.86f, 0), 0.78f, Palette.DarkStone, 14);
        b.Disc(new Vector3(0, 0.87f, 0), 0.58f, Paint.Of("#2a4756").Shiny(1f), 14);
        foreach (var x in new[] { -0.7f, 0.7f })
            b.Box(new Vector3(x, 1.25f, 0), new Vector3(0.1f, 1.6f, 0.1f), Palette.Wood);
        b.Cylinder(new Vector3(-0.72f, 1.55f, 0), new Vector3(0.72f, 1.55f, 0), 0.05f, 0.05f, Palette.DarkWood, 8);
        b.Roof(new Vector3(0, 2.02f, 0), 1.8f, 0.6f, 1.1f, Palette.RoofTile, ridgeAlongX: true);
        // The rope runs from the winding beam down to 1.05, inside the bucket, whose top is at
        // 1.08. The bucket's bottom at 0.95 hangs 8 cm above the water.
        b.Cylinder(new Vector3(0, 1.55f, 0), new Vector3(0, 1.05f, 0), 0.008f, 0.008f, Palette.DarkWood, 4);
        b.Cylinder(new Vector3(0, 0.95f, 0), new Vector3(0, 1.08f, 0), 0.08f, 0.1f, Palette.Wood, 8);
        return m.Finish();
    }

    /// <summary>A wooden signpost whose board faces +Z.</summary>
    private static ModelDefinition Sign()
    {
        var m = new ModelSketch("sign") { ShadowRadius = 0.3f };
        var b = m.Body;
        b.Box(new Vector3(0, 0.9f, 0), new Vector3(0.09f, 1.8f, 0.09f), Palette.Wood);
        // Board, pale face and lettering are layered forwards, with fronts at z 0.08, 0.085 and
        // 0.089, so no two of them share a plane.
        b.Box(new Vector3(0, 1.45f, 0.06f), new Vector3(0.95f, 0.5f, 0.04f), Palette.DarkWood);
        b.Box(new Vector3(0, 1.45f, 0.08f), new Vector3(0.85f, 0.4f, 0.01f), Paint.Of("#efe3c2"));
        for (var i = 0; i < 3; i++)
            b.Box(new Vector3(-0.1f + i * 0.05f, 1.52f - i * 0.07f, 0.087f), new Vector3(0.6f - i * 0.15f, 0.04f, 0.004f), Paint.Of("#6b4a2b"));
        return m.Finish();
    }

    /// <summary>A farm tractor about three metres long, driving towards +Z.</summary>
    private static ModelDefinition Tractor()
    {
        var m = new ModelSketch("tractor");
        var b = m.Body;
        var paint = Paint.Of("#c4372c").Tinted().Shiny(0.5f);
        b.Box(new Vector3(0, 0.95f, 0.55f), new Vector3(0.8f, 0.6f, 1.5f), paint);
        b.Box(new Vector3(0, 1.3f, 0.7f), new Vector3(0.7f, 0.12f, 1.2f), paint.Darker(0.1f));
        b.Box(new Vector3(0, 0.75f, -0.45f), new Vector3(1.1f, 0.5f, 0.9f), paint);
        b.Box(new Vector3(0, 0.98f, 1.31f), new Vector3(0.7f, 0.4f, 0.02f), Palette.DarkMetal);
        foreach (var x in new[] { -0.52f, 0.52f })
        {
            foreach (var z in new[] { -0.05f, -0.85f })
                b.Box(new Vector3(x, 2.05f, z), new Vector3(0.06f, 1.1f, 0.06f), Palette.DarkMetal);
        }
        b.Box(new Vector3(0, 2.62f, -0.45f), new Vector3(1.2f, 0.06f, 1.0f), paint);
        b.Box(new Vector3(0, 1.25f, -0.55f), new Vector3(0.5f, 0.1f, 0.45f), Palette.Black);
        b.Box(new Vector3(0, 1.55f, -0.8f), new Vector3(0.5f, 0.5f, 0.08f), Palette.Black);
        b.Cylinder(new Vector3(0.25f, 1.25f, 1.0f), new Vector3(0.25f, 2.0f, 1.0f), 0.04f, 0.035f, Palette.DarkMetal, 8);
        // The centre height equals the radius for front and rear wheels alike, which puts the
        // tyres on the ground. Change the two values together.
        Wheel(b, new Vector3(0.7f, 0.75f, -0.55f), 0.75f, 0.45f);
        Wheel(b, new Vector3(-0.7f, 0.75f, -0.55f), 0.75f, 0.45f);
        Wheel(b, new Vector3(0.55f, 0.42f, 1.0f), 0.42f, 0.25f);
        Wheel(b, new Vector3(-0.55f, 0.42f, 1.0f), 0.42f, 0.25f);
        return m.Finish();
    }

    /// <summary>A car about 4.2 m long, facing +Z; the tint paints its body.</summary>
    private static ModelDefinition Car()
    {
        var m = new ModelSketch("car");
        var b = m.Body;
        var paint = Paint.Of("#3b6fb5").Tinted().Shiny(0.8f);
        b.Box(new Vector3(0, 0.6f, 0), new Vector3(1.8f, 0.55f, 4.2f), paint);
        // Only 1 cm larger than the body on each side, so it shows as a dark band round the sills
        // without replacing the paint above 0.48.
        b.Box(new Vector3(0, 0.4f, 0), new Vector3(1.82f, 0.16f, 4.22f), Palette.Rubber);
        var cabin = Palette.Window;
        b.Box(new Vector3(0, 1.12f, -0.25f), new Vector3(1.6f, 0.5f, 2.0f), cabin);
        b.Box(new Vector3(0, 1.38f, -0.3f), new Vector3(1.62f, 0.05f, 1.7f), paint);
        foreach (var z in new[] { 0.72f, -1.22f })
            b.Box(new Vector3(0, 1.12f, z), new Vector3(1.62f, 0.5f, 0.08f), paint.Darker(0.1f));
        b.Box(new Vector3(0.81f, 1.12f, -0.25f), new Vector3(0.02f, 0.5f, 0.08f), paint.Darker(0.1f));
        b.Box(new Vector3(-0.81f, 1.12f, -0.25f), new Vector3(0.02f, 0.5f, 0.08f), paint.Darker(0.1f));
        foreach (var x in new[] { -0.65f, 0.65f })
        {
            // The lamps stand 5 mm off the body's ends at 2.1. An unturned pane faces +Z, so the
            // rear lamps need half a turn about Y to be seen from behind.
            b.Pane(new Vector3(x, 0.7f, 2.105f), 0.35f, 0.14f, Paint.Of("#fff6d8").Glowing(0.7f), Quaternion.Identity);
            b.Pane(new Vector3(x, 0.72f, -2.105f), 0.35f, 0.12f, Paint.Of("#d12a2a").Glowing(0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        }
        b.Pane(new Vector3(0, 0.55f, 2.105f), 0.8f, 0.12f, Palette.DarkMetal, Quaternion.Identity);
        // The tyres reach x 0.94, 4 cm outside the body, so they show although no wheel arches are
        // cut.
        foreach (var x in new[] { -0.82f, 0.82f })
            foreach (var z in new[] { -1.35f, 1.35f })
                Wheel(b, new Vector3(x, 0.34f, z), 0.34f, 0.24f);
        return m.Finish();
    }

    /// <summary>A tyre and hub turning about X.</summary>
    public static void Wheel(MeshBuilder b, Vector3 center, float radius, float width)
    {
        var half = new Vector3(width / 2, 0, 0);
        b.Cylinder(center - half, center + half, radius, radius, Palette.Rubber, 12);
        // The sign of the centre's X tells which side faces away from the vehicle, so the centre
        // must lie off X = 0, where the hub would have no length. For x 0.7 and width 0.45 the
        // tyre ends at 0.925 and the hub spans 0.92 to 0.93, 5 mm proud.
        var outward = MathF.Sign(center.X) * (width / 2 + 0.005f);
        b.Cylinder(center + new Vector3(outward - MathF.Sign(center.X) * 0.01f, 0, 0), center + new Vector3(outward, 0, 0),
            radius * 0.55f, radius * 0.55f, Palette.Metal, 8);
    }
}
