/*
 * Draws the catalogue's animals from simple solids. A recipe opens a ModelSketch of kind Animal,
 * asks it for one mesh builder per joint, adds shapes in model space and calls Finish, while
 * shared helpers draw legs, wings and eyes in mirrored pairs. The first request for a joint fixes
 * its pivot, so that request must carry the point the part turns about. Finish is called without
 * rebasing, so the coordinates must already put the feet on the ground at height 0 and the face
 * towards +Z. The recipes keep no state between calls, so they can run again for another level of
 * detail.
 */
using System.Numerics;

namespace Sureshot.Desktop.Models.Recipes;

/// <summary>The animals of the ranges, each with a head, legs and, where it has them, wings and a tail that move.</summary>
internal static class AnimalModels
{
    private static readonly Paint Feathers = Paint.Of("#f3efe6");
    private static readonly Paint WingFeathers = Paint.Of("#e4ddcf");
    /// <summary>
    /// Shared by the chicken and the duck, so a change here recolours the legs of both; the two
    /// feather paints above serve only the chicken.
    /// </summary>
    private static readonly Paint Shank = Paint.Of("#e7a43c");

    /// <summary>
    /// Stores the recipes without running them, so a model is drawn only when its entry is called.
    /// Each key repeats the name its recipe gives the sketch; keep the two equal. Assigning through
    /// the indexer replaces an entry already under that key instead of throwing.
    /// </summary>
    public static void Register(IDictionary<string, Func<ModelDefinition>> catalogue)
    {
        catalogue["chicken"] = Chicken;
        catalogue["duck"] = Duck;
        catalogue["rabbit"] = Rabbit;
        catalogue["pig"] = Pig;
        catalogue["sheep"] = Sheep;
        catalogue["deer"] = Deer;
        catalogue["fox"] = Fox;
    }

    private static ModelDefinition Chicken()
    {
        var m = new ModelSketch("chicken", ModelKind.Animal) { Gait = new Gait(0.3f, 32f, 0.015f, TwoLegged: true) };
        BirdLegs(m, 0.045f, 0.15f, Shank, new Vector3(0.045f, 0.01f, 0.065f));
        // The pivot counts only because this is the first request for the body. Had m.Body been
        // used earlier, the body would turn about the origin, since Part returns an existing
        // builder and ignores a later pivot.
        var body = m.Part(Joint.Body, new Vector3(0, 0.23f, 0));
        body.Sphere(new Vector3(0, 0.23f, -0.01f), new Vector3(0.11f, 0.1f, 0.14f), Feathers);
        // The tail feathers go into the body's mesh, so they move with the body; a bird has no
        // Tail segment here.
        body.Cone(new Vector3(0, 0.25f, -0.11f), new Vector3(0, 0.37f, -0.2f), 0.065f, Feathers.Darker(0.05f), 6);
        Wings(m, new Vector3(0.1f, 0.245f, -0.01f), new Vector3(0.025f, 0.065f, 0.1f), WingFeathers);
        var head = m.Part(Joint.Head, new Vector3(0, 0.3f, 0.09f));
        head.Sphere(new Vector3(0, 0.33f, 0.1f), new Vector3(0.045f, 0.065f, 0.045f), Feathers);
        head.Sphere(new Vector3(0, 0.39f, 0.12f), 0.05f, Feathers);
        // Three balls of radius 0.019 stand about 0.02 apart, so they overlap into one ridge that
        // drops from 0.44 to 0.432 towards the beak.
        for (var i = 0; i < 3; i++)
            head.Sphere(new Vector3(0, 0.44f - i * 0.004f, 0.105f + i * 0.02f), 0.019f, Palette.Comb, 4, 6);
        head.Cone(new Vector3(0, 0.385f, 0.16f), new Vector3(0, 0.378f, 0.205f), 0.015f, Palette.Beak, 5);
        head.Sphere(new Vector3(0, 0.352f, 0.155f), new Vector3(0.01f, 0.02f, 0.01f), Palette.Comb, 4, 6);
        // The eye's centre lies about 0.045 from the centre of the 0.05 head ball, so its own
        // radius of 0.008 leaves it some 0.003 proud. Moving or enlarging the head can bury the
        // eyes.
        Eyes(head, new Vector3(0.036f, 0.4f, 0.145f), 0.008f);
        // No shadow radius was set, so Finish takes 0.6 of the longer ground side: from the tail
        // tip at -0.2 to the beak tip at 0.205 is 0.405, which gives about 0.243.
        return m.Finish();
    }

    private static ModelDefinition Duck()
    {
        var plumage = Paint.Of("#8b6b4b");
        var m = new ModelSketch("duck", ModelKind.Animal) { Gait = new Gait(0.26f, 28f, 0.012f, TwoLegged: true) };
        BirdLegs(m, 0.045f, 0.13f, Shank, new Vector3(0.06f, 0.008f, 0.06f));
        var body = m.Part(Joint.Body, new Vector3(0, 0.2f, 0));
        body.Sphere(new Vector3(0, 0.2f, 0), new Vector3(0.11f, 0.085f, 0.17f), plumage);
        body.Sphere(new Vector3(0, 0.19f, 0.09f), new Vector3(0.085f, 0.075f, 0.08f), Paint.Of("#9c7355"));
        body.Cone(new Vector3(0, 0.21f, -0.14f), new Vector3(0, 0.27f, -0.23f), 0.045f, Paint.Of("#3b3430"), 5);
        Wings(m, new Vector3(0.095f, 0.22f, -0.02f), new Vector3(0.025f, 0.05f, 0.12f), Paint.Of("#76685a"));
        var head = m.Part(Joint.Head, new Vector3(0, 0.25f, 0.11f));
        var green = Paint.Of("#2f6e41").Shiny(0.4f);
        head.Cylinder(new Vector3(0, 0.23f, 0.12f), new Vector3(0, 0.33f, 0.15f), 0.038f, 0.032f, green, 8);
        // The collar's radius of 0.04 must exceed the neck's, about 0.037 at this height, or the
        // white ring would vanish inside it.
        head.Cylinder(new Vector3(0, 0.255f, 0.127f), new Vector3(0, 0.265f, 0.13f), 0.04f, 0.04f, Palette.White, 8);
        head.Sphere(new Vector3(0, 0.36f, 0.16f), new Vector3(0.045f, 0.045f, 0.055f), green);
        head.Box(new Vector3(0, 0.35f, 0.225f), new Vector3(0.04f, 0.016f, 0.065f), Paint.Of("#e8b931"));
        Eyes(head, new Vector3(0.036f, 0.37f, 0.18f), 0.007f);
        return m.Finish();
    }

    private static ModelDefinition Rabbit()
    {
        var fur = Paint.Of("#9c8873");
        var m = new ModelSketch("rabbit", ModelKind.Animal) { Gait = new Gait(0.55f, 35f, 0.06f, Hops: true) };
        // Front and back legs differ in shape, so QuadrupedLegs does not fit. The four pivots
        // share the height 0.1 because the model takes its single HipHeight from the last leg
        // segment it reads.
        foreach (var side in Sides)
        {
            var front = m.Part(side > 0 ? Joint.FrontLeftLeg : Joint.FrontRightLeg, new Vector3(side * 0.035f, 0.1f, 0.07f));
            front.Cylinder(new Vector3(side * 0.035f, 0.1f, 0.07f), new Vector3(side * 0.035f, 0.01f, 0.09f), 0.016f, 0.013f, fur, 6);
            var back = m.Part(side > 0 ? Joint.BackLeftLeg : Joint.BackRightLeg, new Vector3(side * 0.05f, 0.1f, -0.06f));
            back.Sphere(new Vector3(side * 0.055f, 0.1f, -0.07f), new Vector3(0.04f, 0.06f, 0.06f), fur);
            back.Box(new Vector3(side * 0.055f, 0.012f, -0.04f), new Vector3(0.035f, 0.024f, 0.11f), fur.Darker(0.1f));
        }
        var body = m.Part(Joint.Body, new Vector3(0, 0.15f, 0));
        body.Sphere(new Vector3(0, 0.15f, -0.02f), new Vector3(0.09f, 0.09f, 0.13f), fur);
        body.Sphere(new Vector3(0, 0.13f, 0.05f), new Vector3(0.06f, 0.06f, 0.06f), Paint.Of("#d9cfc2"));
        var tail = m.Part(Joint.Tail, new Vector3(0, 0.17f, -0.13f));
        tail.Sphere(new Vector3(0, 0.17f, -0.155f), 0.035f, Palette.White, 5, 8);
        var head = m.Part(Joint.Head, new Vector3(0, 0.2f, 0.08f));
        head.Sphere(new Vector3(0, 0.24f, 0.12f), new Vector3(0.058f, 0.058f, 0.07f), fur);
        foreach (var side in Sides)
        {
            head.Sphere(new Vector3(side * 0.026f, 0.34f, 0.1f), new Vector3(0.018f, 0.08f, 0.03f), fur);
            head.Sphere(new Vector3(side * 0.026f, 0.34f, 0.108f), new Vector3(0.01f, 0.065f, 0.022f), Paint.Of("#e8b9b0"));
        }
        head.Sphere(new Vector3(0, 0.245f, 0.19f), 0.012f, Paint.Of("#d98c8c"), 4, 6);
        Eyes(head, new Vector3(0.042f, 0.255f, 0.16f), 0.009f);
        return m.Finish();
    }

    private static ModelDefinition Pig()
    {
        var skin = Paint.Of("#eaa6a2");
        var m = new ModelSketch("pig", ModelKind.Animal) { Gait = new Gait(0.6f, 28f, 0.02f) };
        // Hips at 0.3 lie just inside the body ellipsoid, which hides the open joint between leg
        // and belly. Raising the body or spreading the legs would bring the leg tops into view.
        QuadrupedLegs(m, 0.13f, 0.3f, 0.22f, 0.05f, 0.045f, skin, Palette.Hoof, 0.05f);
        var body = m.Part(Joint.Body, new Vector3(0, 0.42f, 0));
        body.Sphere(new Vector3(0, 0.43f, 0), new Vector3(0.24f, 0.22f, 0.38f), skin, 8, 14);
        var tail = m.Part(Joint.Tail, new Vector3(0, 0.5f, -0.37f));
        tail.Cylinder(new Vector3(0, 0.5f, -0.37f), new Vector3(0, 0.57f, -0.43f), 0.02f, 0.012f, skin, 5);
        tail.Sphere(new Vector3(0.015f, 0.58f, -0.43f), 0.02f, skin, 4, 6);
        var head = m.Part(Joint.Head, new Vector3(0, 0.46f, 0.3f));
        head.Sphere(new Vector3(0, 0.47f, 0.42f), new Vector3(0.17f, 0.16f, 0.15f), skin);
        head.Cylinder(new Vector3(0, 0.44f, 0.53f), new Vector3(0, 0.44f, 0.6f), 0.072f, 0.07f, Paint.Of("#f2bab6"), 10);
        foreach (var side in Sides)
        {
            head.Sphere(new Vector3(side * 0.025f, 0.445f, 0.6f), 0.013f, Paint.Of("#8a4a4a"), 4, 6);
            head.Cone(new Vector3(side * 0.09f, 0.59f, 0.4f), new Vector3(side * 0.13f, 0.67f, 0.47f), 0.05f, skin.Darker(0.05f), 4);
        }
        Eyes(head, new Vector3(0.075f, 0.52f, 0.53f), 0.014f);
        return m.Finish();
    }

    private static ModelDefinition Sheep()
    {
        var wool = Paint.Of("#efece4");
        var face = Paint.Of("#2d2826");
        var m = new ModelSketch("sheep", ModelKind.Animal) { Gait = new Gait(0.7f, 26f, 0.02f) };
        QuadrupedLegs(m, 0.15f, 0.4f, 0.25f, 0.04f, 0.035f, face, Palette.Hoof, 0.04f);
        var body = m.Part(Joint.Body, new Vector3(0, 0.58f, 0));
        body.Sphere(new Vector3(0, 0.58f, 0), new Vector3(0.3f, 0.27f, 0.42f), wool, 7, 12);
        // The tufts mirror each other across X and lie near the surface of the body ellipsoid, so
        // their 0.17 balls break up its smooth outline. They join the body's mesh and need no
        // joints of their own.
        Vector3[] tufts =
        [
            new(0.15f, 0.72f, 0.2f), new(-0.15f, 0.72f, 0.2f), new(0.15f, 0.72f, -0.2f), new(-0.15f, 0.72f, -0.2f),
            new(0f, 0.8f, 0f), new(0.25f, 0.58f, 0f), new(-0.25f, 0.58f, 0f), new(0f, 0.62f, -0.34f), new(0f, 0.66f, 0.3f),
        ];
        foreach (var tuft in tufts)
            body.Sphere(tuft, 0.17f, wool.Darker(0.03f), 5, 8);
        var tail = m.Part(Joint.Tail, new Vector3(0, 0.6f, -0.42f));
        tail.Sphere(new Vector3(0, 0.58f, -0.46f), 0.07f, wool, 5, 8);
        var head = m.Part(Joint.Head, new Vector3(0, 0.64f, 0.36f));
        head.Sphere(new Vector3(0, 0.62f, 0.52f), new Vector3(0.1f, 0.11f, 0.16f), face);
        head.Sphere(new Vector3(0, 0.72f, 0.46f), 0.11f, wool, 5, 8);
        foreach (var side in Sides)
            head.Sphere(new Vector3(side * 0.12f, 0.66f, 0.47f), new Vector3(0.07f, 0.025f, 0.035f), face, 4, 8);
        // The default eye is nearly black and would be lost against this dark face, so a pale iris
        // is passed instead.
        Eyes(head, new Vector3(0.07f, 0.66f, 0.6f), 0.014f, Paint.Of("#d9d4c0"));
        return m.Finish();
    }

    private static ModelDefinition Deer()
    {
        var coat = Paint.Of("#a56c3e");
        var pale = Paint.Of("#dcbc96");
        var m = new ModelSketch("deer", ModelKind.Animal) { Gait = new Gait(1.1f, 30f, 0.03f) };
        QuadrupedLegs(m, 0.11f, 0.95f, 0.38f, 0.05f, 0.025f, coat, Palette.Hoof, 0.06f);
        var body = m.Part(Joint.Body, new Vector3(0, 1f, 0));
        body.Sphere(new Vector3(0, 1.02f, 0), new Vector3(0.2f, 0.22f, 0.56f), coat, 8, 14);
        body.Sphere(new Vector3(0, 0.92f, 0.05f), new Vector3(0.15f, 0.12f, 0.4f), pale);
        var tail = m.Part(Joint.Tail, new Vector3(0, 1.1f, -0.52f));
        tail.Sphere(new Vector3(0, 1.07f, -0.56f), new Vector3(0.045f, 0.08f, 0.035f), Palette.White, 5, 8);
        var head = m.Part(Joint.Head, new Vector3(0, 1.12f, 0.42f));
        // The neck belongs to the head segment, whose pivot sits at the neck's base, so neck, head
        // and antlers swing as one piece.
        head.Cylinder(new Vector3(0, 1.05f, 0.44f), new Vector3(0, 1.46f, 0.63f), 0.1f, 0.07f, coat, 10);
        head.Sphere(new Vector3(0, 1.5f, 0.7f), new Vector3(0.08f, 0.08f, 0.13f), coat);
        head.Cone(new Vector3(0, 1.475f, 0.78f), new Vector3(0, 1.45f, 0.9f), 0.055f, coat.Lighter(0.05f), 8);
        head.Sphere(new Vector3(0, 1.452f, 0.9f), 0.02f, Palette.Black, 4, 6);
        foreach (var side in Sides)
        {
            head.Sphere(new Vector3(side * 0.1f, 1.6f, 0.65f), new Vector3(0.055f, 0.025f, 0.03f), coat, 4, 8);
            var antler = Paint.Of("#d8c7a2");
            var root = new Vector3(side * 0.04f, 1.57f, 0.68f);
            var tip = new Vector3(side * 0.16f, 1.88f, 0.6f);
            head.Cylinder(root, tip, 0.014f, 0.008f, antler, 5);
            // Both side prongs start on the main beam, at 45% and 75% of the way from root to tip,
            // so they stay attached if the beam is moved. Their far ends are fixed points and must
            // be moved by hand.
            head.Cylinder(Vector3.Lerp(root, tip, 0.45f), new Vector3(side * 0.12f, 1.78f, 0.74f), 0.01f, 0.006f, antler, 5);
            head.Cylinder(Vector3.Lerp(root, tip, 0.75f), new Vector3(side * 0.22f, 1.9f, 0.68f), 0.009f, 0.005f, antler, 5);
        }
        Eyes(head, new Vector3(0.065f, 1.53f, 0.76f), 0.015f);
        return m.Finish();
    }

    private static ModelDefinition Fox()
    {
        var coat = Paint.Of("#d36a22");
        var cream = Paint.Of("#f3ede3");
        var m = new ModelSketch("fox", ModelKind.Animal) { Gait = new Gait(0.75f, 32f, 0.02f) };
        QuadrupedLegs(m, 0.06f, 0.27f, 0.18f, 0.024f, 0.018f, Paint.Of("#2b2421"), Paint.Of("#2b2421"), 0.02f);
        var body = m.Part(Joint.Body, new Vector3(0, 0.32f, 0));
        body.Sphere(new Vector3(0, 0.32f, 0), new Vector3(0.11f, 0.11f, 0.28f), coat);
        body.Sphere(new Vector3(0, 0.3f, 0.17f), new Vector3(0.08f, 0.09f, 0.1f), cream);
        var tail = m.Part(Joint.Tail, new Vector3(0, 0.35f, -0.25f));
        // The brush reaches from z -0.23 back to -0.65 while its pivot is at -0.25, so it swings
        // from its root and not about its middle.
        tail.Sphere(new Vector3(0, 0.3f, -0.44f), new Vector3(0.075f, 0.075f, 0.21f), coat);
        tail.Sphere(new Vector3(0, 0.26f, -0.62f), new Vector3(0.05f, 0.05f, 0.07f), cream, 5, 8);
        var head = m.Part(Joint.Head, new Vector3(0, 0.36f, 0.24f));
        head.Sphere(new Vector3(0, 0.42f, 0.33f), new Vector3(0.08f, 0.075f, 0.09f), coat);
        head.Cone(new Vector3(0, 0.405f, 0.39f), new Vector3(0, 0.38f, 0.5f), 0.046f, coat, 8);
        head.Sphere(new Vector3(0, 0.39f, 0.39f), new Vector3(0.06f, 0.035f, 0.06f), cream, 4, 8);
        head.Sphere(new Vector3(0, 0.383f, 0.5f), 0.014f, Palette.Black, 4, 6);
        foreach (var side in Sides)
        {
            head.Cone(new Vector3(side * 0.045f, 0.47f, 0.32f), new Vector3(side * 0.06f, 0.57f, 0.31f), 0.032f, coat, 4);
            // At height 0.54 the coat-coloured ear has narrowed to about 0.3 × 0.032 = 0.0096, so
            // a black cone of radius 0.012 starting there encloses the tip. Its point must also
            // stay above the ear's 0.57.
            head.Cone(new Vector3(side * 0.056f, 0.54f, 0.312f), new Vector3(side * 0.06f, 0.575f, 0.31f), 0.012f, Palette.Black, 4);
        }
        Eyes(head, new Vector3(0.045f, 0.44f, 0.39f), 0.01f, Paint.Of("#caa23a"));
        return m.Finish();
    }

    /// <summary>
    /// Multiplying X by these mirrors a part: +1 is the animal's left and -1 its right. Code that
    /// picks a joint tests side &gt; 0, so the signs must keep this meaning.
    /// </summary>
    private static readonly float[] Sides = [1f, -1f];

    /// <summary>Four legs from the hips down to the ground, each with a hoof or paw; left is +X for an animal facing +Z.</summary>
    private static void QuadrupedLegs(ModelSketch m, float halfWidth, float hipHeight, float halfLength, float topRadius, float bottomRadius,
        Paint leg, Paint hoof, float hoofHeight)
    {
        (Joint Joint, float X, float Z)[] legs =
        [
            (Joint.FrontLeftLeg, halfWidth, halfLength), (Joint.FrontRightLeg, -halfWidth, halfLength),
            (Joint.BackLeftLeg, halfWidth, -halfLength), (Joint.BackRightLeg, -halfWidth, -halfLength),
        ];
        // Each leg turns about its hip and ends at hoofHeight, where the hoof takes over down to
        // the ground, so hoofHeight must lie between 0 and hipHeight. The hoof is 5% wider than
        // the leg at the top and 15% at the sole; for the pig's 0.045 that is about 0.047 and
        // 0.052.
        foreach (var (joint, x, z) in legs)
        {
            var hip = new Vector3(x, hipHeight, z);
            var part = m.Part(joint, hip);
            part.Cylinder(hip, new Vector3(x, hoofHeight, z), topRadius, bottomRadius, leg, 8);
            part.Cylinder(new Vector3(x, 0f, z), new Vector3(x, hoofHeight, z), bottomRadius * 1.15f, bottomRadius * 1.05f, hoof, 8);
        }
    }

    /// <summary>
    /// A bird's two legs use the front leg joints, which is why its gait is marked TwoLegged. The
    /// foot box is centred at half its own height, so its sole rests at 0 and the shank ends on its
    /// top.
    /// </summary>
    private static void BirdLegs(ModelSketch m, float halfWidth, float hipHeight, Paint shank, Vector3 footSize)
    {
        foreach (var side in Sides)
        {
            var hip = new Vector3(side * halfWidth, hipHeight, 0f);
            var part = m.Part(side > 0 ? Joint.FrontLeftLeg : Joint.FrontRightLeg, hip);
            part.Cylinder(hip, new Vector3(side * halfWidth, footSize.Y, 0.01f), 0.013f, 0.01f, shank, 5);
            part.Box(new Vector3(side * halfWidth, footSize.Y / 2, 0.02f), footSize, shank);
        }
    }

    private static void Wings(ModelSketch m, Vector3 leftCenter, Vector3 radii, Paint paint)
    {
        foreach (var side in Sides)
        {
            var center = leftCenter with { X = leftCenter.X * side };
            // Puts the hinge at the wing's inner edge, a little above its middle. For the
            // chicken's left wing, (0.1, 0.245, -0.01) with radii (0.025, 0.065, 0.1) gives
            // (0.075, 0.284, -0.01); the right wing mirrors X.
            var pivot = center + new Vector3(-side * radii.X, radii.Y * 0.6f, 0f);
            m.Part(side > 0 ? Joint.LeftWing : Joint.RightWing, pivot).Sphere(center, radii, paint, 5, 10);
        }
    }

    /// <summary>
    /// Takes the left eye, with X above 0, and mirrors it for the right. Both go into the builder
    /// passed in, so they follow the head; a null iris means the palette's dark eye.
    /// </summary>
    private static void Eyes(MeshBuilder head, Vector3 left, float radius, Paint? iris = null)
    {
        foreach (var side in Sides)
            head.Sphere(left with { X = left.X * side }, radius, iris ?? Palette.Eye, 4, 6);
    }
}
