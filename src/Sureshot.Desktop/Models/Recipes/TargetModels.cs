/*
 * Builds the shootable bottle and can and the two pickup crates out of cylinders and boxes, in
 * code. Register puts a factory for each under its catalogue name, so geometry is made when a
 * factory is called, not at registration. Each factory opens a ModelSketch, adds shapes to its
 * Body and ends with Finish. The two crates share one builder and differ in name, band paint and
 * the emblem method passed in.
 */
using System.Numerics;

namespace Sureshot.Desktop.Models.Recipes;

/// <summary>What the player shoots besides animals (bottles, cans) and the two pickup crates.</summary>
internal static class TargetModels
{
    public static void Register(IDictionary<string, Func<ModelDefinition>> catalogue)
    {
        // The indexer replaces an entry already under the same name, so registering twice does not
        // throw.
        catalogue["bottle"] = Bottle;
        catalogue["can"] = Can;
        catalogue["crate.bullets"] = () => PickupCrate("crate.bullets", Paint.Of("#e0b12f"), BulletsEmblem);
        catalogue["crate.time"] = () => PickupCrate("crate.time", Paint.Of("#3f8fd8"), ClockEmblem);
    }

    private static ModelDefinition Bottle()
    {
        var m = new ModelSketch("bottle", ModelKind.Bottle) { ShadowRadius = 0.06f };
        var b = m.Body;
        b.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0.19f, 0), 0.04f, 0.04f, Palette.Glass, 16);
        // Each section starts at the height and radius where the last ended: the shoulder narrows
        // from 0.04 to 0.015, where the neck takes over.
        b.Cylinder(new Vector3(0, 0.19f, 0), new Vector3(0, 0.235f, 0), 0.04f, 0.015f, Palette.Glass, 16, caps: false);
        b.Cylinder(new Vector3(0, 0.235f, 0), new Vector3(0, 0.285f, 0), 0.015f, 0.014f, Palette.Glass, 12, caps: false);
        b.Cylinder(new Vector3(0, 0.28f, 0), new Vector3(0, 0.293f, 0), 0.018f, 0.018f, Palette.Glass, 12);
        b.Cylinder(new Vector3(0, 0.29f, 0), new Vector3(0, 0.3f, 0), 0.017f, 0.017f, Palette.Brass, 10);
        // Label and stripe are open sleeves 0.8 mm and 1 mm outside the glass; at equal radii the
        // surfaces would coincide and flicker.
        b.Cylinder(new Vector3(0, 0.06f, 0), new Vector3(0, 0.135f, 0), 0.0408f, 0.0408f, Paint.Of("#f1e6c8"), 16, caps: false);
        b.Cylinder(new Vector3(0, 0.085f, 0), new Vector3(0, 0.11f, 0), 0.041f, 0.041f, Paint.Of("#b8312a"), 16, caps: false);
        return m.Finish();
    }

    private static ModelDefinition Can()
    {
        var m = new ModelSketch("can", ModelKind.Can) { ShadowRadius = 0.05f };
        var b = m.Body;
        b.Cylinder(new Vector3(0, 0.008f, 0), new Vector3(0, 0.112f, 0), 0.033f, 0.033f, Paint.Of("#c8302c").Tinted().Shiny(0.6f), 14, caps: false);
        // The ends taper to the wall's 0.033 radius, closing the wall, which has no caps of its
        // own.
        b.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0.008f, 0), 0.028f, 0.033f, Palette.Metal, 14);
        b.Cylinder(new Vector3(0, 0.112f, 0), new Vector3(0, 0.12f, 0), 0.033f, 0.029f, Palette.Metal, 14);
        b.Cylinder(new Vector3(0, 0.04f, 0), new Vector3(0, 0.08f, 0), 0.0335f, 0.0335f, Palette.White.Shiny(0.4f), 14, caps: false);
        return m.Finish();
    }

    /// <summary>A wooden crate with a coloured band and an emblem on each side, so that a pickup reads from afar.</summary>
    private static ModelDefinition PickupCrate(string name, Paint band, Action<MeshBuilder, Paint> emblem)
    {
        var m = new ModelSketch(name, ModelKind.Pickup) { ShadowRadius = 0.4f };
        var b = m.Body;
        const float size = 0.5f;
        CrateShell(b, size, Palette.Plank, Palette.DarkWood);
        // The band reaches 0.256 from the centre, 2 mm past the frame's 0.254, so it covers the
        // corner posts.
        b.Box(new Vector3(0, size / 2, 0), new Vector3(size + 0.012f, 0.16f, size + 0.012f), band);
        for (var side = 0; side < 4; side++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2);
            // The offset is turned along with the emblem: side 1 moves it from +Z to +X, still
            // facing outward. At 0.258 it sits 2 mm clear of the band.
            using (b.Placed(Vector3.Transform(new Vector3(0, size / 2, size / 2 + 0.008f), turn), turn))
                emblem(b, Palette.White);
        }
        return m.Finish();
    }

    /// <summary>A crate of planks with a darker frame along every edge, standing on the ground.</summary>
    public static void CrateShell(MeshBuilder b, float size, Paint planks, Paint frame)
    {
        var h = size / 2;
        b.Box(new Vector3(0, h, 0), new Vector3(size, size, size), planks);
        const float beam = 0.05f;
        for (var i = 0; i < 4; i++)
        {
            // Beams stand 4 mm proud of the planks: for size 0.5, x is 0.229 and the outer face
            // 0.254. Over i the signs of x and z run ++, -+, +-, --, one corner post each.
            var x = (i % 2 == 0 ? 1 : -1) * (h - beam / 2 + 0.004f);
            var z = (i < 2 ? 1 : -1) * (h - beam / 2 + 0.004f);
            b.Box(new Vector3(x, h, z), new Vector3(beam, size + 0.006f, beam), frame);
            b.Box(new Vector3(x, beam / 2, 0), new Vector3(beam, beam, size), frame);
            b.Box(new Vector3(x, size - beam / 2, 0), new Vector3(beam, beam, size), frame);
            b.Box(new Vector3(0, beam / 2, z), new Vector3(size, beam, beam), frame);
            b.Box(new Vector3(0, size - beam / 2, z), new Vector3(size, beam, beam), frame);
        }
    }

    /// <summary>Three cartridges standing side by side, drawn on a face whose outward side is +Z.</summary>
    private static void BulletsEmblem(MeshBuilder b, Paint _)
    {
        for (var i = -1; i <= 1; i++)
        {
            var x = i * 0.06f;
            // Case, bullet and tip stack upward from -0.05 to 0.073, inside the band's half height
            // of 0.08.
            b.Box(new Vector3(x, -0.01f, 0.004f), new Vector3(0.036f, 0.08f, 0.008f), Palette.Brass);
            b.Box(new Vector3(x, 0.045f, 0.004f), new Vector3(0.028f, 0.03f, 0.008f), Paint.Of("#b06a2f"));
            b.Box(new Vector3(x, 0.066f, 0.004f), new Vector3(0.016f, 0.014f, 0.008f), Paint.Of("#b06a2f"));
        }
    }

    /// <summary>A clock face with its two hands, drawn on a face whose outward side is +Z.</summary>
    private static void ClockEmblem(MeshBuilder b, Paint face)
    {
        // A quarter turn about X takes +Y to +Z, so cylinders built upward point out of the face.
        var forward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        using (b.Placed(Vector3.Zero, forward))
        {
            b.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0.006f, 0), 0.065f, 0.065f, Palette.Black, 16);
            // Ends 4 mm in front of the black disc and 1 cm inside its edge, leaving a dark rim.
            b.Cylinder(new Vector3(0, 0.004f, 0), new Vector3(0, 0.01f, 0), 0.055f, 0.055f, face, 16);
        }
        // Placed after the turn has ended, so in the face's own axes; the hands start at 0.01, the
        // dial's front, and read three o'clock.
        b.Box(new Vector3(0, 0.02f, 0.012f), new Vector3(0.008f, 0.045f, 0.004f), Palette.Black);
        b.Box(new Vector3(0.014f, 0, 0.012f), new Vector3(0.032f, 0.008f, 0.004f), Palette.Black);
    }
}
