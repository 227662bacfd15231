/*
 * Assembles armed figures from simple solids attached to the joints of a shared body. A recipe
 * chooses an Outfit and passes it to Figure, which makes the sketch, gives the parts their joint
 * points and poses the arms for the weapon. The recipe then hangs gear on the chest, hips or head
 * and adds the weapon to the right arm. The private Finish comes last, because it measures the
 * chest and head with all they wear. Coordinates are those of the whole standing figure, facing +Z
 * with its left side at positive X, whichever part a shape goes into.
 */
using System.Numerics;
using static Sureshot.Desktop.Models.SoldierBody;

namespace Sureshot.Desktop.Models.Recipes;

/// <summary>
/// The enemy soldiers, one figure of ten moving parts dressed six ways so that each type is known at a
/// glance: the chief in black with a red beret and a wooden-stocked rifle, the commander in a long
/// coat and peaked cap with a pistol, the soldier in olive with a helmet and a pack, the ranger in a
/// bush hat with a scoped rifle, the roof sniper hooded in grey with a long rifle, and the rocket
/// launcher in sand with its tube on the shoulder. Built with the weapon shouldered; the poser lowers
/// it for the other stances. The "muzzle" anchor is where the shot leaves, in the right arm's place.
/// </summary>
internal static class SoldierModels
{
    /// <summary>
    /// Goes before the catalogue keys in Register and the model names in Figure alike, which keeps
    /// the two equal.
    /// </summary>
    public const string Prefix = "soldier.";

    /// <summary>
    /// Opposite corners of the back of the box around the chest with what it carries, and the rearmost
    /// point of the head with what it wears: what a body lying on its back rests on.
    /// </summary>
    public const string BackLowAnchor = "back.low";

    public const string BackHighAnchor = "back.high";

    public const string HeadBackAnchor = "head.back";

    /// <summary>
    /// The values serve as signs too: they multiply X offsets to mirror a shape, and Leg takes a
    /// positive one as the left.
    /// </summary>
    private static readonly float[] Sides = [Left, Right];
    private static readonly Paint Boots = Paint.Of("#2a2520");
    private static readonly Paint Strap = Paint.Of("#2b2a26");
    private static readonly Paint Gold = Paint.Of("#d8b248").Shiny(0.8f);
    private static readonly Paint Walnut = Paint.Of("#8a5330").Shiny(0.4f);
    private static readonly Paint Polymer = Paint.Of("#2f3236").Shiny(0.3f);
    private static readonly Paint Steel = Palette.Gunmetal;
    private static readonly Paint Lens = Paint.Of("#27435f").Shiny(1f);

    /// <summary>What a type wears: its jacket, trousers, skin and, when it has them, a vest and gloves.</summary>
    private sealed record Outfit(Paint Jacket, Paint Trousers, Paint Skin, Paint? Vest = null, Paint? Gloves = null);

    /// <summary>
    /// Stores the recipes without running them; an existing key is overwritten. The ending of a key
    /// must equal the type its recipe passes to Figure, as with "roof" in RoofSniper.
    /// </summary>
    public static void Register(IDictionary<string, Func<ModelDefinition>> catalogue)
    {
        catalogue[Prefix + "chief"] = Chief;
        catalogue[Prefix + "commander"] = Commander;
        catalogue[Prefix + "soldier"] = Rifleman;
        catalogue[Prefix + "ranger"] = Ranger;
        catalogue[Prefix + "roof"] = RoofSniper;
        catalogue[Prefix + "rocket"] = RocketLauncher;
    }

    private static ModelDefinition Chief()
    {
        var outfit = new Outfit(Paint.Of("#26272b"), Paint.Of("#303136"), Paint.Of("#c08660"), Gloves: Paint.Of("#1b1b1d"));
        var m = Figure("chief", outfit, Carry.Rifle);
        var chest = m.Part(Joint.Spine);
        // The boards move 2 cm inwards and sit at the top of the shoulder ball, whose radius is
        // 0.075: they fill 0.0575 to 0.0825 above its centre, so they are half sunk.
        foreach (var side in Sides)
            chest.Box(Shoulder(side) + new Vector3(-side * 0.02f, 0.07f, 0), new Vector3(0.12f, 0.025f, 0.13f), Gold);
        // Three ribbons 1 cm apart, the middle one red. They reach z 0.123, in front of the
        // jacket's 0.115; a vest, with its face at 0.125, would bury them.
        for (var i = 0; i < 3; i++)
            chest.Box(new Vector3(0.07f + i * 0.035f, 1.34f, 0.118f), new Vector3(0.025f, 0.04f, 0.01f), i == 1 ? Paint.Of("#c0392b") : Gold);
        var head = m.Part(Joint.Head);
        Beret(head, Paint.Of("#b5232c"));
        // The front of this dark bar is at z 0.115 and the eyes reach 0.112 at the same height, so
        // it covers them.
        head.Box(new Vector3(0, 1.655f, 0.1f), new Vector3(0.16f, 0.035f, 0.03f), Paint.Of("#111214").Shiny(0.9f));
        Rifle(m, Walnut, curvedMagazine: true, scope: false, length: 0.94f);
        return Finish(m);
    }

    private static ModelDefinition Commander()
    {
        var coat = Paint.Of("#46513b");
        var outfit = new Outfit(coat, Paint.Of("#3a4131"), Paint.Of("#deb08a"), Gloves: Paint.Of("#5a3e2a"));
        var m = Figure("commander", outfit, Carry.Pistol);
        var hips = m.Part(Joint.Body);
        // The skirt of the coat belongs to the hips part, so it follows the hips and does not
        // swing with the thighs.
        hips.Box(new Vector3(0, 0.83f, -0.005f), new Vector3(0.38f, 0.36f, 0.25f), coat.Darker(0.05f));
        hips.Box(new Vector3(0, 1.05f, 0), new Vector3(0.37f, 0.06f, 0.245f), Paint.Of("#4a3121"));
        hips.Box(new Vector3(0, 1.05f, 0.125f), new Vector3(0.06f, 0.045f, 0.01f), Gold);
        var chest = m.Part(Joint.Spine);
        foreach (var side in Sides)
            chest.Box(Shoulder(side) + new Vector3(-side * 0.02f, 0.07f, 0), new Vector3(0.11f, 0.02f, 0.12f), Gold);
        // The tubes start at z 0.13, clear of the jacket's front at 0.115, and hang side by side
        // on the chest.
        foreach (var side in Sides)
            chest.Cylinder(new Vector3(side * 0.04f, 1.22f, 0.13f), new Vector3(side * 0.04f, 1.22f, 0.21f), 0.03f, 0.034f, Paint.Of("#1f2124"), 8);
        // A turn of 0.7 radians, about 40 degrees, makes the strap rise towards the left shoulder.
        // The ranger's negative angle makes his rise towards the right.
        chest.Box(new Vector3(0, 1.33f, 0.05f), new Vector3(0.42f, 0.02f, 0.2f), Strap, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f));
        var head = m.Part(Joint.Head);
        PeakedCap(head, coat, Gold);
        head.Box(new Vector3(0, 1.585f, 0.1f), new Vector3(0.07f, 0.015f, 0.02f), Paint.Of("#3b2a20"));
        Pistol(m);
        return Finish(m);
    }

    private static ModelDefinition Rifleman()
    {
        var olive = Paint.Of("#5a6a3e");
        var outfit = new Outfit(olive, Paint.Of("#52603a"), Paint.Of("#d29d76"), Vest: Paint.Of("#8b7d55"));
        var m = Figure("soldier", outfit, Carry.Rifle);
        var chest = m.Part(Joint.Spine);
        // The pack starts at z -0.115, 1 cm inside the vest's back, and ends at -0.285. Being part
        // of the chest, it also moves the back anchors that Finish measures.
        chest.Box(new Vector3(0, 1.3f, -0.2f), new Vector3(0.32f, 0.38f, 0.17f), olive.Darker(0.15f));
        chest.Box(new Vector3(0, 1.46f, -0.2f), new Vector3(0.3f, 0.07f, 0.15f), olive.Darker(0.25f));
        Helmet(m.Part(Joint.Head), Paint.Of("#4c5a33"), Paint.Of("#2f3a22"));
        Rifle(m, Polymer, curvedMagazine: false, scope: false, length: 0.9f);
        return Finish(m);
    }

    private static ModelDefinition Ranger()
    {
        var green = Paint.Of("#3d5a33");
        var outfit = new Outfit(green, Paint.Of("#4c4a32"), Paint.Of("#a56f48"));
        var m = Figure("ranger", outfit, Carry.Rifle);
        var chest = m.Part(Joint.Spine);
        var brown = Paint.Of("#6e5836");
        var dark = Paint.Of("#263a22");
        chest.Box(new Vector3(0.09f, 1.36f, 0.115f), new Vector3(0.13f, 0.09f, 0.012f), brown);
        chest.Box(new Vector3(-0.11f, 1.2f, 0.108f), new Vector3(0.12f, 0.08f, 0.012f), dark);
        chest.Box(new Vector3(0.05f, 1.18f, -0.108f), new Vector3(0.18f, 0.1f, 0.012f), brown);
        chest.Box(new Vector3(0, 1.28f, 0.02f), new Vector3(0.5f, 0.05f, 0.25f), Paint.Of("#5a4326"), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.75f));
        var head = m.Part(Joint.Head);
        BushHat(head, Paint.Of("#6f6a3c"));
        head.Box(new Vector3(0, 1.63f, 0.108f), new Vector3(0.15f, 0.02f, 0.012f), dark);
        Rifle(m, Walnut.Darker(0.15f), curvedMagazine: false, scope: true, length: 1.02f);
        return Finish(m);
    }

    private static ModelDefinition RoofSniper()
    {
        var grey = Paint.Of("#4b5057");
        var outfit = new Outfit(grey, Paint.Of("#3c4147"), Paint.Of("#c99a74"), Vest: Paint.Of("#33373c"), Gloves: Paint.Of("#1d1f22"));
        var m = Figure("roof", outfit, Carry.Rifle);
        var chest = m.Part(Joint.Spine);
        // Reaches z -0.15, behind the vest's back at -0.125, so this roll sets the depth of the
        // back anchors.
        chest.Box(new Vector3(0, 1.4f, -0.09f), new Vector3(0.46f, 0.14f, 0.12f), grey.Darker(0.2f));
        Hood(m.Part(Joint.Head), Paint.Of("#2e3237"), Paint.Of("#1c1e21"));
        // The longest of the rifles, so its muzzle anchor lies furthest forward among them: 0.02 +
        // 1.18 = 1.2.
        Rifle(m, Paint.Of("#3f4640"), curvedMagazine: false, scope: true, length: 1.18f, bigScope: true);
        return Finish(m);
    }

    private static ModelDefinition RocketLauncher()
    {
        var sand = Paint.Of("#b49a6a");
        var outfit = new Outfit(sand, Paint.Of("#a38a5c"), Paint.Of("#c58e66"), Vest: Paint.Of("#77684a"), Gloves: Paint.Of("#4a3f2e"));
        var m = Figure("rocket", outfit, Carry.Launcher);
        var chest = m.Part(Joint.Spine);
        chest.Box(new Vector3(0, 1.28f, -0.19f), new Vector3(0.3f, 0.34f, 0.14f), Paint.Of("#6a5c40"));
        // Two spare rockets, sunk 2 cm into the pack, whose back is at z -0.26. Their noses start
        // where the tubes end, at 1.5.
        foreach (var x in new[] { -0.07f, 0.07f })
        {
            chest.Cylinder(new Vector3(x, 1.12f, -0.28f), new Vector3(x, 1.5f, -0.28f), 0.04f, 0.04f, Paint.Of("#4d5a3d"), 8);
            chest.Cone(new Vector3(x, 1.5f, -0.28f), new Vector3(x, 1.62f, -0.28f), 0.055f, Paint.Of("#6d6f6a"), 8);
        }
        var head = m.Part(Joint.Head);
        Helmet(head, Paint.Of("#9a855a"), Paint.Of("#6a5c40"));
        head.Box(new Vector3(0, 1.735f, 0.1f), new Vector3(0.17f, 0.04f, 0.04f), Paint.Of("#3a3530"));
        // The lenses reach z 0.126 and their frame only 0.12, so they stand out of it.
        foreach (var side in Sides)
            head.Box(new Vector3(side * 0.04f, 1.738f, 0.121f), new Vector3(0.05f, 0.03f, 0.01f), Paint.Of("#d9a441").Shiny(1f));
        Launcher(m);
        return Finish(m);
    }

    /// <summary>
    /// Has to run after all clothing and gear is added, since later shapes would not be counted in
    /// the anchors. The weapon is in the right arm's part and so does not affect them.
    /// </summary>
    private static ModelDefinition Finish(ModelSketch m)
    {
        // The box covers jacket, shoulders, vest and pack. For the rifleman its lowest Z is the
        // pack's back, -0.285, and both back anchors take that value.
        var (chestMin, chestMax) = m.Part(Joint.Spine).Mesh.Bounds();
        m.Anchor(BackLowAnchor, chestMin);
        // Takes the greatest X and Y but the smallest Z, so that this corner lies in the same rear
        // plane as the low one.
        m.Anchor(BackHighAnchor, chestMax with { Z = chestMin.Z });
        var (headMin, _) = m.Part(Joint.Head).Mesh.Bounds();
        // Only the depth is measured; X and the height, close to the middle of the skull, are
        // fixed. A hat counts: the ranger's brim reaches about -0.195, where the bare head ends at
        // -0.09.
        m.Anchor(HeadBackAnchor, new Vector3(0, 1.64f, headMin.Z));
        return m.Finish();
    }

    /// <summary>The figure every type shares: legs, hips, chest, bare head and the arms as its weapon is held.</summary>
    private static ModelSketch Figure(string type, Outfit outfit, Carry carry)
    {
        var m = new ModelSketch(Prefix + type, ModelKind.Soldier) { Carry = carry, ShadowRadius = 0.38f };
        foreach (var side in Sides)
            Leg(m, side, outfit);
        // The second argument gives the part the point it turns about. The recipes later ask for
        // the same part by its joint alone and add to it.
        var hips = m.Part(Joint.Body, Pelvis);
        hips.Box(new Vector3(0, 0.97f, 0), new Vector3(0.33f, 0.17f, 0.21f), outfit.Trousers);
        // The belt fills 1.025 to 1.075 and covers the seam between the hips, which end at 1.055,
        // and the chest, which starts at 1.06. The two are separate parts.
        hips.Box(new Vector3(0, 1.05f, 0), new Vector3(0.35f, 0.05f, 0.23f), Strap);
        hips.Box(new Vector3(0.12f, 1.03f, 0.11f), new Vector3(0.07f, 0.08f, 0.04f), Strap.Lighter(0.1f));
        var chest = m.Part(Joint.Spine, Waist);
        // The waist box ends at 1.22 and the wider chest box starts at 1.18, so the torso has no
        // gap.
        chest.Box(new Vector3(0, 1.14f, 0), new Vector3(0.31f, 0.16f, 0.2f), outfit.Jacket);
        chest.Box(new Vector3(0, 1.31f, 0), new Vector3(0.4f, 0.26f, 0.23f), outfit.Jacket);
        foreach (var side in Sides)
            chest.Sphere(Shoulder(side), 0.075f, outfit.Jacket, 5, 8);
        // Without a vest nothing is added. With one, the torso grows by 1 cm on each side and its
        // front moves from z 0.115 to 0.125, with pouches out to 0.15, so gear on the chest must
        // be placed to suit.
        if (outfit.Vest is { } vest)
        {
            chest.Box(new Vector3(0, 1.26f, 0), new Vector3(0.42f, 0.3f, 0.25f), vest);
            for (var i = 0; i < 3; i++)
                chest.Box(new Vector3(-0.1f + i * 0.1f, 1.17f, 0.135f), new Vector3(0.075f, 0.1f, 0.03f), vest.Darker(0.18f));
        }
        var head = m.Part(Joint.Head, Neck);
        // The neck ends at 1.56, inside the skull, which reaches down to 1.52.
        head.Cylinder(new Vector3(0, 1.44f, 0), new Vector3(0, 1.56f, 0.01f), 0.052f, 0.05f, outfit.Skin, 8);
        head.Sphere(new Vector3(0, 1.635f, 0.015f), new Vector3(0.095f, 0.115f, 0.105f), outfit.Skin, 6, 10);
        head.Box(new Vector3(0, 1.625f, 0.118f), new Vector3(0.026f, 0.042f, 0.03f), outfit.Skin.Darker(0.08f));
        foreach (var side in Sides)
        {
            head.Sphere(new Vector3(side * 0.036f, 1.655f, 0.1f), 0.012f, Palette.Eye, 3, 5);
            head.Sphere(new Vector3(side * 0.094f, 1.635f, 0.01f), new Vector3(0.02f, 0.034f, 0.025f), outfit.Skin.Darker(0.05f), 3, 6);
        }
        Arms(m, outfit, carry);
        return m;
    }

    private static void Leg(ModelSketch m, float side, Outfit outfit)
    {
        // A positive side picks the left joints. Thigh and shin are separate parts, turning about
        // the hip and the knee, so that the leg can bend.
        var thigh = m.Part(side > 0 ? Joint.LeftThigh : Joint.RightThigh, Hip(side));
        // Starts 4 cm above the joint, so the top of the thigh stays tucked into the hips when the
        // leg swings.
        thigh.Cylinder(Hip(side) + new Vector3(0, 0.04f, 0), Knee(side), 0.08f, 0.063f, outfit.Trousers, 8);
        thigh.Box(new Vector3(side * (HipHalfWidth + 0.07f), 0.72f, 0.01f), new Vector3(0.035f, 0.13f, 0.1f), outfit.Trousers.Darker(0.12f));
        var shin = m.Part(side > 0 ? Joint.LeftShin : Joint.RightShin, Knee(side));
        // The ball is slightly wider than the ends of thigh (0.063) and shin (0.06), so it fills
        // the gap that opens at the back or front of a bent knee.
        shin.Sphere(Knee(side), 0.064f, outfit.Trousers, 4, 8);
        shin.Cylinder(Knee(side), new Vector3(side * HipHalfWidth, AnkleY + 0.05f, 0), 0.06f, 0.05f, outfit.Trousers, 8);
        // The boot stands on the ground, from 0 to 0.13, and reaches further forward (0.18) than
        // back (-0.09).
        shin.Box(new Vector3(side * HipHalfWidth, 0.065f, 0.045f), new Vector3(0.11f, 0.13f, 0.27f), Boots);
        shin.Cylinder(new Vector3(side * HipHalfWidth, 0.11f, 0), new Vector3(side * HipHalfWidth, 0.2f, 0), 0.058f, 0.055f, Boots, 8);
    }

    /// <summary>Both arms as the weapon is held up to aim: the right one holds the grip, the left one the fore end.</summary>
    private static void Arms(ModelSketch m, Outfit outfit, Carry carry)
    {
        // The hand positions are matched by eye-level numbers in Pistol, Launcher and Rifle, so
        // move hands and weapon together. The pistol's right hand, for one, is the very point
        // Pistol uses as its grip. A carry other than pistol or launcher gets the rifle pose.
        var (rightElbow, rightHand, leftElbow, leftHand) = carry switch
        {
            Carry.Pistol => (new Vector3(-0.13f, 1.38f, 0.26f), new Vector3(-0.05f, 1.42f, 0.5f), new Vector3(0.11f, 1.36f, 0.26f),
                new Vector3(-0.01f, 1.4f, 0.48f)),
            Carry.Launcher => (new Vector3(-0.3f, 1.26f, 0.06f), new Vector3(-0.17f, 1.46f, 0.14f), new Vector3(0.1f, 1.3f, 0.26f),
                new Vector3(-0.13f, 1.47f, 0.36f)),
            _ => (new Vector3(-0.27f, 1.25f, 0.1f), new Vector3(-0.11f, 1.42f, 0.24f), new Vector3(0.12f, 1.28f, 0.3f), new Vector3(-0.08f, 1.45f, 0.52f)),
        };
        // Without gloves the hands take the colour of the skin.
        var hand = outfit.Gloves ?? outfit.Skin;
        // This part also holds the weapon, so the weapon turns with the right arm. The right part
        // is given Shoulders as its point and the left one its own shoulder, though both sleeves
        // start at their own side.
        Arm(m.Part(Joint.RightArm, Shoulders), Shoulder(Right), rightElbow, rightHand, outfit.Jacket, hand);
        Arm(m.Part(Joint.LeftArm, Shoulder(Left)), Shoulder(Left), leftElbow, leftHand, outfit.Jacket, hand);
    }

    /// <summary>
    /// Both halves of the arm go into one part, so the elbow is fixed here and the arm turns as a
    /// whole. The balls at elbow and hand cover the cylinders' ends.
    /// </summary>
    private static void Arm(MeshBuilder b, Vector3 shoulder, Vector3 elbow, Vector3 hand, Paint sleeve, Paint skin)
    {
        b.Cylinder(shoulder, elbow, 0.056f, 0.048f, sleeve, 8);
        b.Sphere(elbow, 0.049f, sleeve, 4, 6);
        b.Cylinder(elbow, hand, 0.047f, 0.04f, sleeve, 8);
        b.Sphere(hand, 0.045f, skin, 4, 6);
    }

    /// <summary>A long gun at the right shoulder pointing along +Z, its butt against the shoulder.</summary>
    private static void Rifle(ModelSketch m, Paint furniture, bool curvedMagazine, bool scope, float length, bool bigScope = false)
    {
        var b = m.Part(Joint.RightArm);
        var butt = new Vector3(-0.11f, 1.47f, 0.02f);
        // Inside this block positions count from the butt, so the gun's parts can be given by
        // their distance along the barrel. Outside it they are the figure's again.
        using (b.Placed(butt, Quaternion.Identity))
        {
            b.Box(new Vector3(0, -0.012f, 0.12f), new Vector3(0.042f, 0.075f, 0.24f), furniture);
            b.Box(new Vector3(0, 0, 0.39f), new Vector3(0.05f, 0.07f, 0.3f), Steel);
            b.Box(new Vector3(0, -0.07f, 0.26f), new Vector3(0.032f, 0.09f, 0.045f), furniture, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f));
            // The flag chooses the shape of the magazine and its paint: a tilt of 0.3 radians
            // (about 17 degrees) in dark steel, or 0.08 (about 5) in polymer.
            var magazineTilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, curvedMagazine ? 0.3f : 0.08f);
            b.Box(new Vector3(0, -0.1f, 0.44f), new Vector3(0.032f, 0.15f, 0.065f), curvedMagazine ? Steel.Darker(0.2f) : Polymer, magazineTilt);
            // The fore end fills the space from the receiver's front at 0.54 to 72 percent of the
            // length. For 0.94 that is 0.677, a piece 0.137 long. The length must stay above 0.75,
            // or the piece would have no depth; the shortest in use is 0.9.
            var foreEnd = length * 0.72f;
            b.Box(new Vector3(0, 0, (0.54f + foreEnd) / 2), new Vector3(0.048f, 0.06f, foreEnd - 0.54f), furniture);
            b.Cylinder(new Vector3(0, 0.01f, foreEnd), new Vector3(0, 0.01f, length), 0.013f, 0.012f, Steel, 6);
            b.Box(new Vector3(0, 0.045f, length - 0.05f), new Vector3(0.01f, 0.04f, 0.012f), Steel);
            // The bigger size counts only when a scope is asked for at all.
            if (scope)
                Scope(b, bigScope ? 0.032f : 0.024f, bigScope ? 0.34f : 0.28f);
        }
        // The anchor is set outside the placed block, so the butt has to be added by hand. For the
        // chief's length of 0.94 the muzzle is at (-0.11, 1.48, 0.96).
        m.Anchor("muzzle", butt + new Vector3(0, 0.01f, length));
    }

    /// <summary>
    /// Must be called while Rifle's placement is in force, because its positions count from the
    /// butt.
    /// </summary>
    private static void Scope(MeshBuilder b, float radius, float length)
    {
        var from = new Vector3(0, 0.07f, 0.26f);
        var to = from + new Vector3(0, 0, length);
        b.Cylinder(from, to, radius, radius, Polymer.Darker(0.2f), 8);
        b.Cylinder(to, to + new Vector3(0, 0, 0.04f), radius, radius * 1.35f, Polymer.Darker(0.2f), 8);
        // The mount spans 0.03 to 0.06 in height, from inside the receiver (top at 0.035) into the
        // tube, so it joins both for either radius.
        b.Box(new Vector3(0, 0.045f, 0.26f + length / 2), new Vector3(0.02f, 0.03f, length * 0.6f), Steel);
        // A disc lies flat by itself, so a quarter turn about X makes it face +Z. It sits 1 mm
        // ahead of the flared end, and its radius of 1.3 against 1.35 leaves a thin rim.
        using (b.Placed(to + new Vector3(0, 0, 0.041f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)))
            b.Disc(Vector3.Zero, radius * 1.3f, Lens, 8);
    }

    /// <summary>A pistol in the right hand, held out at arm's length.</summary>
    private static void Pistol(ModelSketch m)
    {
        var b = m.Part(Joint.RightArm);
        // The same point as the right hand in the pistol pose of Arms; change both or the pistol
        // leaves the hand.
        var grip = new Vector3(-0.05f, 1.42f, 0.5f);
        b.Box(grip + new Vector3(0, 0.005f, 0.01f), new Vector3(0.032f, 0.1f, 0.045f), Polymer, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f));
        b.Box(grip + new Vector3(0, 0.06f, 0.06f), new Vector3(0.034f, 0.04f, 0.19f), Steel);
        // The front of the slide: its centre is 0.06 ahead of the grip and half its length is
        // 0.095, which makes 0.155.
        m.Anchor("muzzle", grip + new Vector3(0, 0.06f, 0.155f));
    }

    /// <summary>The launcher tube on the right shoulder with a rocket in it, its sight on the left and two grips beneath.</summary>
    private static void Launcher(ModelSketch m)
    {
        var b = m.Part(Joint.RightArm);
        var olive = Paint.Of("#4d5a3d");
        // The tube's centre line; the pieces follow one another along it from -0.62 at the flared
        // rear to 0.92 at the tip of the rocket.
        var axis = new Vector3(-0.17f, 1.58f, 0);
        b.Cylinder(axis + new Vector3(0, 0, -0.55f), axis + new Vector3(0, 0, 0.55f), 0.06f, 0.06f, olive, 10);
        b.Cylinder(axis + new Vector3(0, 0, -0.62f), axis + new Vector3(0, 0, -0.55f), 0.085f, 0.06f, olive.Darker(0.2f), 10);
        b.Cylinder(axis + new Vector3(0, 0, 0.55f), axis + new Vector3(0, 0, 0.62f), 0.06f, 0.04f, Steel, 8);
        b.Sphere(axis + new Vector3(0, 0, 0.72f), new Vector3(0.075f, 0.075f, 0.1f), Paint.Of("#6d6f6a"), 5, 8);
        b.Cone(axis + new Vector3(0, 0, 0.8f), axis + new Vector3(0, 0, 0.92f), 0.05f, Paint.Of("#6d6f6a").Darker(0.15f), 8);
        b.Box(axis + new Vector3(0.075f, 0.04f, 0.14f), new Vector3(0.035f, 0.06f, 0.1f), Polymer);
        // The grips are given in the figure's coordinates, not from the axis, to line up with the
        // two hands in Arms. They reach 1.55, 3 cm into the tube, whose underside is at 1.52.
        b.Box(new Vector3(-0.17f, 1.5f, 0.14f), new Vector3(0.03f, 0.1f, 0.045f), Polymer);
        b.Box(new Vector3(-0.15f, 1.5f, 0.36f), new Vector3(0.03f, 0.1f, 0.045f), Polymer);
        // The tip of the loaded rocket, not the end of the tube, which is at 0.62.
        m.Anchor("muzzle", axis + new Vector3(0, 0, 0.92f));
    }

    private static void Helmet(MeshBuilder head, Paint shell, Paint band)
    {
        // The shell tops out at 1.775, above the skull's 1.75, and is longer than it is wide, like
        // the head beneath.
        head.Dome(new Vector3(0, 1.67f, 0.005f), new Vector3(0.128f, 0.105f, 0.138f), shell, 4, 10);
        head.Cylinder(new Vector3(0, 1.655f, 0.005f), new Vector3(0, 1.675f, 0.005f), 0.14f, 0.133f, shell.Darker(0.1f), 10);
        head.Cylinder(new Vector3(0, 1.705f, 0.005f), new Vector3(0, 1.73f, 0.005f), 0.124f, 0.118f, band, 10, caps: false);
    }

    private static void Beret(MeshBuilder head, Paint cloth)
    {
        // The turn of about 13 degrees lowers the negative X side, so the beret droops to the
        // figure's right, where it is also shifted, while the badge sits on the left.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.22f);
        using (head.Placed(new Vector3(-0.02f, 1.72f, 0), tilt))
            head.Sphere(Vector3.Zero, new Vector3(0.12f, 0.04f, 0.125f), cloth, 4, 10);
        head.Cylinder(new Vector3(0, 1.69f, 0.005f), new Vector3(0, 1.715f, 0.005f), 0.1f, 0.1f, cloth.Darker(0.25f), 10, caps: false);
        head.Box(new Vector3(0.05f, 1.72f, 0.1f), new Vector3(0.03f, 0.035f, 0.01f), Gold);
    }

    private static void PeakedCap(MeshBuilder head, Paint cloth, Paint badge)
    {
        head.Cylinder(new Vector3(0, 1.69f, 0.005f), new Vector3(0, 1.74f, 0.01f), 0.1f, 0.108f, Paint.Of("#1d1e20"), 10);
        head.Cylinder(new Vector3(0, 1.74f, 0.01f), new Vector3(0, 1.78f, 0.02f), 0.108f, 0.13f, cloth, 10);
        // The turn about X dips the front edge of the peak, by about 14 degrees.
        head.Box(new Vector3(0, 1.695f, 0.125f), new Vector3(0.16f, 0.014f, 0.08f), Paint.Of("#141516").Shiny(0.8f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f));
        head.Box(new Vector3(0, 1.75f, 0.125f), new Vector3(0.04f, 0.035f, 0.012f), badge);
    }

    private static void BushHat(MeshBuilder head, Paint cloth)
    {
        head.Cylinder(new Vector3(0, 1.7f, 0.005f), new Vector3(0, 1.712f, 0.005f), 0.2f, 0.19f, cloth, 10);
        head.Cylinder(new Vector3(0, 1.712f, 0.005f), new Vector3(0, 1.79f, 0.005f), 0.11f, 0.095f, cloth.Lighter(0.05f), 10);
        // Only 2 mm wider than the crown, so it shows as a ribbon. It needs no caps because the
        // crown fills it.
        head.Cylinder(new Vector3(0, 1.716f, 0.005f), new Vector3(0, 1.735f, 0.005f), 0.112f, 0.11f, cloth.Darker(0.3f), 10, caps: false);
    }

    private static void Hood(MeshBuilder head, Paint cloth, Paint mask)
    {
        // Encloses the skull and covers the eyes that Figure drew, which is why the strip of face
        // and the eyes are drawn again below.
        head.Sphere(new Vector3(0, 1.65f, -0.005f), new Vector3(0.118f, 0.135f, 0.125f), cloth, 6, 10);
        head.Sphere(new Vector3(0, 1.6f, 0.04f), new Vector3(0.1f, 0.085f, 0.09f), mask, 5, 8);
        // Repeats the skin colour of RoofSniper's outfit; change the two together. Its front is at
        // z 0.119, and the new eyes reach 0.13, so they show in front of it.
        head.Box(new Vector3(0, 1.655f, 0.109f), new Vector3(0.13f, 0.035f, 0.02f), Paint.Of("#c99a74"));
        foreach (var side in Sides)
            head.Sphere(new Vector3(side * 0.035f, 1.655f, 0.118f), 0.012f, Palette.Eye, 3, 5);
        head.Cone(new Vector3(0, 1.45f, -0.06f), new Vector3(0, 1.36f, -0.15f), 0.14f, cloth.Darker(0.1f), 6);
    }
}
