/*
 * Draws the buildings around an origin on the ground at the middle of each plan. A recipe puts
 * walls, roof and trim into the sketch's single Body segment, so the finished model stands still
 * and can be merged with other scenery; the windmill alone adds a Rotor segment for its sails.
 * Doors, panes and trim sit a few centimetres in front of the wall they belong to, since surfaces
 * in the same plane would flicker. Their positions are plain numbers worked out from the wall
 * sizes, so resizing a wall means moving them as well.
 */
using System.Numerics;

namespace Sureshot.Desktop.Models.Recipes;

/// <summary>The buildings of the sets: a barn, a house, a shop, a city block, a tower and a windmill, fronts facing +Z.</summary>
internal static class BuildingModels
{
    public static void Register(IDictionary<string, Func<ModelDefinition>> catalogue)
    {
        catalogue["barn"] = Barn;
        catalogue["house"] = House;
        catalogue["shop"] = Shop;
        catalogue["building"] = Building;
        catalogue["tower"] = Tower;
        catalogue["windmill"] = Windmill;
    }

    private static ModelDefinition Barn()
    {
        // Zero turns the soft shadow off. Leaving the property at its default of -1 would make
        // Finish derive a radius from the footprint instead.
        var m = new ModelSketch("barn") { ShadowRadius = 0f };
        var b = m.Body;
        b.Box(new Vector3(0, 2.5f, 0), new Vector3(8f, 5f, 10f), Palette.BarnRed.Tinted());
        b.Roof(new Vector3(0, 5f, 0), 8.6f, 3.2f, 10.6f, Palette.RoofSlate);
        b.Box(new Vector3(0, 0.15f, 0), new Vector3(8.1f, 0.3f, 10.1f), Palette.DarkStone);
        // The wall is 10 deep and so ends at z = 5; this lies 0.02 beyond it.
        var front = 5.02f;
        b.Box(new Vector3(0, 1.6f, front), new Vector3(3.2f, 3.2f, 0.05f), Palette.BarnRed.Darker(0.2f));
        b.Box(new Vector3(0, 3.25f, front + 0.02f), new Vector3(3.5f, 0.18f, 0.06f), Palette.Trim);
        foreach (var x in new[] { -1.66f, 1.66f, 0f })
            b.Box(new Vector3(x, 1.6f, front + 0.02f), new Vector3(0.18f, 3.2f, 0.06f), Palette.Trim);
        // Each door leaf is 1.6 wide and 3.2 high, so its diagonal climbs at atan2(3.2, 1.6),
        // about 63 degrees, and is about 3.58 long, just more than the 3.5 brace. The sign of x
        // mirrors the angle, so the two braces rise outwards from the bottom middle.
        var diagonal = MathF.Atan2(3.2f, 1.6f);
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            b.Box(new Vector3(x, 1.6f, front + 0.03f), new Vector3(3.5f, 0.14f, 0.05f), Palette.Trim,
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, diagonal * MathF.Sign(x)));
        }
        // The roof overhangs the wall and ends at z = 5.3, so the loft door is set at 5.32 to show
        // in front of the gable.
        b.Box(new Vector3(0, 5.6f, front + 0.3f), new Vector3(1.4f, 1.2f, 0.05f), Palette.DarkWood);
        b.Box(new Vector3(0, 5.6f, front + 0.32f), new Vector3(1.6f, 0.12f, 0.05f), Palette.Trim);
        // The sign of x turns each pane a quarter turn to face out of its own wall. Only the pair
        // nearer the front lights up at night.
        foreach (var z in new[] { -2.5f, 2.5f })
            foreach (var x in new[] { -4.01f, 4.01f })
                b.Pane(new Vector3(x, 3f, z), 1.2f, 1f, z > 0 ? Palette.NightWindow : Palette.Window, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Sign(x) * MathF.PI / 2));
        return m.Finish();
    }

    private static ModelDefinition House()
    {
        var m = new ModelSketch("house") { ShadowRadius = 0f };
        var b = m.Body;
        b.Box(new Vector3(0, 1.65f, 0), new Vector3(6f, 3.3f, 7f), Palette.Plaster.Tinted());
        b.Box(new Vector3(0, 0.2f, 0), new Vector3(6.1f, 0.4f, 7.1f), Palette.DarkStone);
        b.Roof(new Vector3(0, 3.3f, 0), 6.7f, 2.4f, 7.5f, Palette.RoofTile, ridgeAlongX: true);
        b.Box(new Vector3(1.6f, 4.2f, -1f), new Vector3(0.6f, 1.8f, 0.6f), Palette.Brick);
        var front = 3.52f;
        Door(b, new Vector3(0, 0, front), Palette.DarkWood);
        foreach (var x in new[] { -1.9f, 1.9f })
            Window(b, new Vector3(x, 1.7f, front), 1f, 1.1f, lightsAtNight: x < 0);
        foreach (var z in new[] { -1.6f, 1.6f })
        {
            Window(b, new Vector3(3.02f, 1.7f, z), 1f, 1.1f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), lightsAtNight: z > 0);
            Window(b, new Vector3(-3.02f, 1.7f, z), 1f, 1.1f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2));
        }
        return m.Finish();
    }

    private static ModelDefinition Shop()
    {
        var m = new ModelSketch("shop") { ShadowRadius = 0f };
        var b = m.Body;
        b.Box(new Vector3(0, 2f, 0), new Vector3(7f, 4f, 6f), Palette.Brick.Tinted());
        b.Box(new Vector3(0, 4.1f, 0), new Vector3(7.2f, 0.25f, 6.2f), Palette.Concrete);
        var front = 3.02f;
        b.Pane(new Vector3(-1.2f, 1.35f, front), 3.6f, 2f, Palette.NightWindow, Quaternion.Identity);
        b.Box(new Vector3(-1.2f, 0.3f, front + 0.02f), new Vector3(3.8f, 0.15f, 0.08f), Palette.Trim);
        Door(b, new Vector3(2.2f, 0, front), Paint.Of("#2f5d50"));
        b.Box(new Vector3(0, 3.45f, front + 0.05f), new Vector3(5.5f, 0.8f, 0.1f), Paint.Of("#2f5d50"));
        b.Box(new Vector3(0, 3.45f, front + 0.11f), new Vector3(4.6f, 0.4f, 0.02f), Palette.Trim);
        for (var i = 0; i < 8; i++)
        {
            var stripe = i % 2 == 0 ? Paint.Of("#d8443a") : Palette.White;
            // The spacing equals the stripe's width of 0.875, so neighbours meet without a gap.
            // The tilt of 0.35 radians, about 20 degrees, lowers the outer edge by about 0.19 and
            // raises the wall edge as much.
            b.Box(new Vector3(-3.06f + i * 0.875f + 0.44f, 2.75f, front + 0.55f), new Vector3(0.875f, 0.06f, 1.1f), stripe,
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f));
        }
        return m.Finish();
    }

    /// <summary>A city block 10 m by 10 m and 12 m high, four floors of windows; scale it for height.</summary>
    private static ModelDefinition Building()
    {
        var m = new ModelSketch("building") { ShadowRadius = 0f };
        var b = m.Body;
        b.Box(new Vector3(0, 6f, 0), new Vector3(10f, 12f, 10f), Palette.Concrete.Tinted());
        b.Box(new Vector3(0, 12.15f, 0), new Vector3(10.3f, 0.3f, 10.3f), Palette.DarkStone);
        b.Box(new Vector3(0, 0.6f, 0), new Vector3(10.1f, 1.2f, 10.1f), Palette.DarkStone.Lighter(0.1f));
        b.Box(new Vector3(2f, 12.9f, -2f), new Vector3(2f, 1.2f, 2f), Palette.Concrete.Darker(0.15f));
        for (var face = 0; face < 4; face++)
        {
            // Every face is laid out as the front and then turned about Y; the same rotation must
            // go to both the position and the pane, or the pane would not lie flat on its wall.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, face * MathF.PI / 2);
            for (var floor = 0; floor < 4; floor++)
            {
                for (var column = 0; column < 4; column++)
                {
                    var local = new Vector3(-3.6f + column * 2.4f, 2.4f + floor * 2.7f, 5.02f);
                    // Remainders scatter the lights without a random source, so a rebuild or a
                    // plainer copy lights the same windows. On face 0, floor 0, column 0 gives 0
                    // and is lit; column 1 gives 3, then 5 % 5 = 0, a night window; floor 1,
                    // column 0 gives 5, then 3, a plain one.
                    var paint = (floor * 5 + column * 3 + face) % 7 == 0 ? Palette.LitWindow
                        : (floor * 3 + column * 5 + face * 2) % 5 < 2 ? Palette.NightWindow : Palette.Window;
                    b.Pane(Vector3.Transform(local, turn), 1.4f, 1.5f, paint, turn);
                }
            }
        }
        return m.Finish();
    }

    private static ModelDefinition Tower()
    {
        var m = new ModelSketch("tower") { ShadowRadius = 0f };
        var b = m.Body;
        b.Box(new Vector3(0, 6f, 0), new Vector3(4f, 12f, 4f), Palette.Stone.Tinted());
        b.Box(new Vector3(0, 12.2f, 0), new Vector3(4.4f, 0.4f, 4.4f), Palette.DarkStone);
        // A top radius of 0 brings the four sides to a point, making a pyramid roof.
        b.Cylinder(new Vector3(0, 12.4f, 0), new Vector3(0, 16.5f, 0), 2.9f, 0f, Palette.RoofSlate, 4);
        b.Box(new Vector3(0, 0.4f, 0), new Vector3(4.2f, 0.8f, 4.2f), Palette.DarkStone);
        for (var face = 0; face < 4; face++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, face * MathF.PI / 2);
            b.Pane(Vector3.Transform(new Vector3(0, 10.3f, 2.01f), turn), 1f, 1.8f, Palette.Black, turn);
            b.Pane(Vector3.Transform(new Vector3(0, 6.5f, 2.01f), turn), 0.6f, 1.1f, Palette.Window, turn);
        }
        // The quarter turn about X points local Y out of the wall and local -Z up, so the dial can
        // be drawn lying flat. The long hand then points up and the short one to the viewer's
        // right: three o'clock. The transform lasts until the block ends.
        using (b.Placed(new Vector3(0, 8.4f, 2.03f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)))
        {
            b.Cylinder(Vector3.Zero, new Vector3(0, 0.05f, 0), 0.85f, 0.85f, Palette.Trim, 16);
            b.Box(new Vector3(0, 0.07f, -0.25f), new Vector3(0.06f, 0.02f, 0.5f), Palette.Black);
            b.Box(new Vector3(0.18f, 0.07f, 0), new Vector3(0.36f, 0.02f, 0.06f), Palette.Black);
        }
        return m.Finish();
    }

    /// <summary>A windmill 9 m high whose sails turn on its front.</summary>
    private static ModelDefinition Windmill()
    {
        var m = new ModelSketch("windmill") { ShadowRadius = 0f };
        var b = m.Body;
        b.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 7f, 0), 2.4f, 1.5f, Palette.Plaster.Tinted(), 10);
        b.Cone(new Vector3(0, 6.9f, 0), new Vector3(0, 9f, 0), 1.8f, Palette.RoofTile, 10);
        b.Box(new Vector3(0, 1f, 2.3f), new Vector3(1f, 2f, 0.3f), Palette.DarkWood);
        b.Box(new Vector3(0, 4.2f, 1.95f), new Vector3(0.7f, 0.9f, 0.1f), Palette.Window);
        var hub = new Vector3(0, 7.2f, 1.9f);
        b.Cylinder(hub - new Vector3(0, 0, 0.4f), hub, 0.25f, 0.25f, Palette.DarkWood, 8);
        // The sails need a segment of their own to turn, with the hub as pivot; the short axle
        // behind it stays in the body.
        var sails = m.Part(Joint.Rotor, hub);
        sails.Cylinder(hub, hub + new Vector3(0, 0, 0.25f), 0.3f, 0.2f, Palette.DarkWood, 8);
        for (var i = 0; i < 4; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 2);
            using (sails.Placed(hub + new Vector3(0, 0, 0.12f), turn))
            {
                // Each arm starts at the hub and is 4.6 long, so the lowest point of an upright
                // sail is 7.2 - 4.6 = 2.6, clear of the 2 high door.
                sails.Box(new Vector3(0, 2.3f, 0), new Vector3(0.12f, 4.6f, 0.1f), Palette.DarkWood);
                sails.Box(new Vector3(0.42f, 2.8f, 0.02f), new Vector3(0.7f, 3.4f, 0.03f), Palette.Trim);
            }
        }
        return m.Finish();
    }

    /// <summary>
    /// Takes no rotation, so it fits only a wall that faces +Z; bottomCenter is the middle of the
    /// sill.
    /// </summary>
    private static void Door(MeshBuilder b, Vector3 bottomCenter, Paint paint)
    {
        b.Box(bottomCenter + new Vector3(0, 1.05f, 0), new Vector3(1.1f, 2.1f, 0.06f), paint);
        b.Box(bottomCenter + new Vector3(0, 2.15f, 0.02f), new Vector3(1.3f, 0.12f, 0.08f), Palette.Trim);
        b.Sphere(bottomCenter + new Vector3(0.4f, 1f, 0.05f), 0.04f, Palette.Brass, 4, 6);
    }

    private static void Window(MeshBuilder b, Vector3 center, float width, float height, Quaternion? turn = null, bool lightsAtNight = false)
    {
        var rotation = turn ?? Quaternion.Identity;
        // Inside this frame local +Z points out of the wall, so frame, glass and bars are stacked
        // 0.01 apart in that order. The frame is 0.16 larger than the glass, which leaves a 0.08
        // border on every side.
        using (b.Placed(center, rotation))
        {
            b.Pane(Vector3.Zero, width + 0.16f, height + 0.16f, Palette.Trim, Quaternion.Identity);
            b.Pane(new Vector3(0, 0, 0.01f), width, height, lightsAtNight ? Palette.NightWindow : Palette.Window, Quaternion.Identity);
            b.Pane(new Vector3(0, 0, 0.02f), 0.06f, height, Palette.Trim, Quaternion.Identity);
            b.Pane(new Vector3(0, 0, 0.02f), width, 0.06f, Palette.Trim, Quaternion.Identity);
        }
    }
}
