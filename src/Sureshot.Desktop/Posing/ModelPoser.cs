/*
 * Fills a caller-owned Pose from a model's kind and a PoseInput, and keeps no state of its own
 * between calls. Evaluate resets the pose, lets the kind's case set what it needs, and turns the
 * rotors last. Movements of the whole model go into Root, movements of single joints into the
 * segments. Matrices act on row vectors here, so the left factor of each product applies first.
 */
using System.Numerics;
using Sureshot.Desktop.Models;

namespace Sureshot.Desktop.Posing;

/// <summary>
/// Turns a model's clip into its pose: animals graze, sit, walk and run with legs swinging to their
/// pace and fall over when they die; a shattered bottle disappears; a hit can tips over; pickups turn
/// and bob; sails turn. Allocates nothing.
/// </summary>
internal static class ModelPoser
{
    /// <summary>
    /// The landing bounce in FallAngle comes after this and takes another 0.25 seconds.
    /// </summary>
    public const float FallSeconds = 0.45f;
    private const float Degrees = MathF.PI / 180f;

    /// <summary>
    /// A kind without a case, or a can in any clip but death, keeps the rest pose apart from its
    /// rotors.
    /// </summary>
    public static void Evaluate(ModelDefinition model, in PoseInput input, Pose pose)
    {
        // Must come first: it sizes the segment array that Segment(i) indexes and clears what the
        // previous use of the pose left behind.
        pose.Reset(model.Segments.Count);
        switch (model.Kind)
        {
            case ModelKind.Animal:
                Animal(model, input, pose);
                break;
            case ModelKind.Bottle:
                pose.Visible = input.Clip != Clips.Death;
                break;
            case ModelKind.Can when input.Clip == Clips.Death:
                pose.Root = TipOver(model, input.ClipTime, input.Seed);
                break;
            case ModelKind.Pickup:
                pose.Root = Hover(model, input.Time);
                break;
        }
        // Has to follow the switch, because Animal writes every segment and would put a rotor back
        // to identity.
        TurnRotors(model, input.Time, pose);
    }

    /// <summary>How far an animal's legs swing in a clip, as a share of its gait's walking swing.</summary>
    public static float SwingScale(string? clip) => clip switch
    {
        Clips.Walk => 1f,
        Clips.Run => 1.5f,
        Clips.RunAngry => 1.7f,
        _ => 0f,
    };

    private static void Animal(ModelDefinition model, in PoseInput input, Pose pose)
    {
        var gait = model.Gait ?? new Gait(0.5f, 30f, 0.02f);
        var hip = model.HipHeight;
        var motion = AnimalMotion.For(gait, hip, input);
        // Only the root tips; the segments are still posed below, so the fall carries whatever the
        // joints do.
        if (input.Clip == Clips.Death)
            pose.Root = TipOver(model, input.ClipTime, input.Seed);
        pose.Redness = input.Clip == Clips.RunAngry ? 0.45f : 0f;
        var lift = Matrix4x4.CreateTranslation(0, motion.BodyLift, 0);
        var body = About(model.BodyPivot, Matrix4x4.CreateRotationX(motion.BodyPitch) * Matrix4x4.CreateRotationZ(motion.BodyRoll)) * lift;
        for (var i = 0; i < model.Segments.Count; i++)
        {
            var segment = model.Segments[i];
            // Head, tail and wings are multiplied by body and so follow its pitch and roll; legs
            // take only the lift and do not tilt with the trunk.
            pose.Segment(i) = segment.Joint switch
            {
                Joint.Body => body,
                Joint.Head => About(segment.Pivot, Matrix4x4.CreateRotationY(motion.HeadYaw) * Matrix4x4.CreateRotationX(motion.HeadPitch)) * body,
                Joint.Tail => About(segment.Pivot, Matrix4x4.CreateRotationY(motion.TailYaw)) * body,
                Joint.LeftWing => About(segment.Pivot, Matrix4x4.CreateRotationZ(motion.WingLift)) * body,
                Joint.RightWing => About(segment.Pivot, Matrix4x4.CreateRotationZ(-motion.WingLift)) * body,
                Joint.FrontLeftLeg => About(segment.Pivot, Matrix4x4.CreateRotationX(motion.FrontLeft)) * lift,
                Joint.FrontRightLeg => About(segment.Pivot, Matrix4x4.CreateRotationX(motion.FrontRight)) * lift,
                Joint.BackLeftLeg => About(segment.Pivot, Matrix4x4.CreateRotationX(motion.BackLeft)) * lift,
                Joint.BackRightLeg => About(segment.Pivot, Matrix4x4.CreateRotationX(motion.BackRight)) * lift,
                _ => Matrix4x4.Identity,
            };
        }
    }

    /// <summary>Falls onto one side (which one the seed decides) in <see cref="FallSeconds"/>, with a small bounce on landing.</summary>
    private static Matrix4x4 TipOver(ModelDefinition model, float time, int seed)
    {
        // An even seed falls towards +X, an odd one towards -X.
        var side = (seed & 1) == 0 ? 1f : -1f;
        // Bounds from -0.3 to 0.5 put the pivot 0.4 from the centre; the floor keeps it off centre
        // for a model without width.
        var halfWidth = Math.Max(MathF.Max(MathF.Abs(model.BoundsMin.X), MathF.Abs(model.BoundsMax.X)) * 0.8f, 0.01f);
        var angle = FallAngle(time);
        var pivot = new Vector3(side * halfWidth, 0, 0);
        return About(pivot, Matrix4x4.CreateRotationZ(-side * angle));
    }

    /// <summary>
    /// The angle grows with the square of time: 22.5 degrees at 0.225 s, 90 at 0.45 s, back to 83
    /// at 0.575 s, and 90 for good from 0.7 s. Negative time counts as zero.
    /// </summary>
    public static float FallAngle(float time)
    {
        const float bounce = 0.25f;
        if (time < FallSeconds)
        {
            var t = Math.Max(time, 0f) / FallSeconds;
            return MathF.PI / 2 * t * t;
        }
        var after = time - FallSeconds;
        return after < bounce ? MathF.PI / 2 - 7f * Degrees * MathF.Sin(after / bounce * MathF.PI) : MathF.PI / 2;
    }

    private static Matrix4x4 Hover(ModelDefinition model, float time)
    {
        var center = new Vector3(0, 0, 0);
        var spin = Matrix4x4.CreateRotationY(time * 50f * Degrees);
        // The height swings between 0 and 0.1, so the bob never takes the model below its own
        // origin.
        return About(center, spin) * Matrix4x4.CreateTranslation(0, 0.05f + 0.05f * MathF.Sin(time * 2.2f), 0);
    }

    /// <summary>
    /// The angle comes straight from the running time, so nothing accumulates between frames; the
    /// assignment replaces the segment's earlier placement.
    /// </summary>
    private static void TurnRotors(ModelDefinition model, float time, Pose pose)
    {
        for (var i = 0; i < model.Segments.Count; i++)
            if (model.Segments[i].Joint == Joint.Rotor)
                pose.Segment(i) = About(model.Segments[i].Pivot, Matrix4x4.CreateRotationZ(time * 35f * Degrees));
    }

    /// <summary>Turns about <paramref name="pivot"/> instead of the origin.</summary>
    private static Matrix4x4 About(Vector3 pivot, Matrix4x4 rotation) =>
        Matrix4x4.CreateTranslation(-pivot) * rotation * Matrix4x4.CreateTranslation(pivot);
}
