/*
 * Evaluates poses from a clip name and a few numbers, then measures the resulting matrices instead
 * of comparing them with stored ones. In PoseInput the first number is the time within the clip
 * and the second is the stride phase in radians, where a full turn is one stride. Two tests drive
 * InstanceMotion instead, which produces that phase from the distance covered. Center, Lowest and
 * IndexOf come from the static import, while the helpers at the end evaluate a pose and reduce it
 * to an angle or a direction.
 */
using System.Numerics;
using Sureshot.Desktop.Models;
using Sureshot.Desktop.Posing;
using static Sureshot.Tests.Desktop.PosedSegments;

namespace Sureshot.Tests.Desktop;

public sealed class ModelPoserTests
{
    private static readonly ModelDefinition Pig = ModelCatalog.Build("pig")!;
    private static readonly ModelDefinition Chicken = ModelCatalog.Build("chicken")!;

    [Theory]
    [InlineData(null, true)]
    [InlineData("idleEat", true)]
    [InlineData("death", false)]
    public void A_bottle_shows_until_its_clip_is_death(string? clip, bool visible)
    {
        var pose = Evaluate(ModelCatalog.Build("bottle")!, new PoseInput(clip, 0.1f, 0, 0, 1f));
        Assert.Equal(visible, pose.Visible);
    }

    [Theory]
    [InlineData("pig")]
    [InlineData("chicken")]
    [InlineData("can")]
    public void A_dying_target_falls_from_standing_onto_its_side_and_stays_there(string name)
    {
        var model = ModelCatalog.Build(name)!;
        // The height of the turned up vector is the cosine of the tilt: 1 is upright and 0 is
        // lying on the side.
        Assert.InRange(Up(Evaluate(model, new PoseInput("death", 0f, 0, 0, 0)).Root).Y, 0.99f, 1.01f);
        var half = Up(Evaluate(model, new PoseInput("death", ModelPoser.FallSeconds / 2, 0, 0, 0)).Root).Y;
        // Halfway through the fall the tilt must be between about 8 and 60 degrees, so the model
        // neither waits nor drops at once.
        Assert.InRange(half, 0.5f, 0.99f);
        // The second, much later time shows that the pose holds after the fall has ended.
        foreach (var later in new[] { 1f, 5f })
        {
            var root = Evaluate(model, new PoseInput("death", later, 0, 0, 0)).Root;
            Assert.InRange(Up(root).Y, -0.02f, 0.02f);
            Assert.True(Vector3.Transform(Vector3.Zero, root).Y >= -0.001f, "the fallen model sank into the ground");
        }
    }

    [Fact]
    public void Grazing_lowers_the_head_and_sitting_lowers_the_body_with_the_legs_folded()
    {
        var standing = Evaluate(Pig, new PoseInput(null, 1f, 0, 0, 0));
        var grazing = Evaluate(Pig, new PoseInput("idleEat", 1f, 0, 0, 0));
        var sitting = Evaluate(Pig, new PoseInput("sitOn", 1f, 0, 0, 0));
        Assert.True(Center(Pig, grazing, Joint.Head).Y < Center(Pig, standing, Joint.Head).Y - 0.1f);
        Assert.True(Center(Pig, sitting, Joint.Body).Y < Center(Pig, standing, Joint.Body).Y - 0.15f);
        Assert.True(Lowest(Pig, sitting, Joint.FrontLeftLeg) > -0.02f, "folded legs go through the ground");
    }

    [Fact]
    public void A_pecking_chicken_jabs_its_head_down_and_up_again()
    {
        // Forty samples 0.02 apart cover 0.78 seconds of the clip; the head has to travel more
        // than 5 cm within them.
        var heights = Enumerable.Range(0, 40).Select(i => Center(Chicken, Evaluate(Chicken, new PoseInput("idleEat", i * 0.02f, 0, 0, 0)), Joint.Head).Y).ToList();
        Assert.True(heights.Max() - heights.Min() > 0.05f);
    }

    [Fact]
    public void Running_swings_the_legs_further_than_walking_and_running_angry_further_still_and_redder()
    {
        // Takes the widest leg angle found at 32 points of one stride, counting forward and
        // backward alike.
        float Swing(string clip) => Enumerable.Range(0, 32).Max(i =>
            MathF.Abs(Forward(Evaluate(Pig, new PoseInput(clip, 0, i * MathF.Tau / 32, 1f, 0)), Pig, Joint.FrontLeftLeg)));
        Assert.InRange(Swing("walk"), 0.3f, 0.7f);
        Assert.True(Swing("run") > Swing("walk") * 1.3f);
        Assert.True(Swing("runAngry") > Swing("run"));
        Assert.True(Evaluate(Pig, new PoseInput("runAngry", 0, 0, 2f, 0)).Redness > 0.3f);
        Assert.Equal(0f, Evaluate(Pig, new PoseInput("run", 0, 0, 2f, 0)).Redness);
    }

    [Fact]
    public void A_walking_animal_keeps_its_feet_on_the_ground_through_its_stride()
    {
        for (var i = 0; i < 16; i++)
        {
            var pose = Evaluate(Pig, new PoseInput("walk", 0, i * MathF.Tau / 16, 1f, 0));
            // Only the lowest of the four legs has to touch the ground, as the others may be
            // lifted at that moment.
            var lowest = new[] { Joint.FrontLeftLeg, Joint.FrontRightLeg, Joint.BackLeftLeg, Joint.BackRightLeg }.Min(j => Lowest(Pig, pose, j));
            Assert.InRange(lowest, -0.03f, 0.03f);
        }
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(2.5f, 1f)]
    public void Legs_go_through_their_stride_as_fast_as_the_animal_covers_the_ground(float metresPerSecond, float seconds)
    {
        var motion = new InstanceMotion(0);
        const float stride = 0.6f;
        const float frame = 1f / 60f;
        // The position is worked out from the frame number, so rounding does not add up. At 1 m/s
        // for 2 seconds with a 0.6 m stride, 3.33 strides are due and 2.67 to 3.5 are accepted.
        for (var t = 0; t <= (int)(seconds / frame); t++)
            motion.Advance(new Vector3(metresPerSecond * t * frame, 0, 0), frame, "walk", stride);
        var strides = motion.Phase / MathF.Tau;
        Assert.InRange(strides, metresPerSecond * seconds / stride * 0.8f, metresPerSecond * seconds / stride * 1.05f);
    }

    [Fact]
    public void An_animal_in_a_moving_clip_that_stays_put_still_walks_at_its_clips_pace_and_a_still_clip_stops_the_legs()
    {
        var motion = new InstanceMotion(0);
        for (var t = 0; t < 60; t++)
            motion.Advance(Vector3.Zero, 1f / 60f, "run", 1f);
        // Sixty frames make one second, in which the run clip goes through about two strides
        // without any movement.
        Assert.InRange(motion.Phase / MathF.Tau, 1.9f, 2.1f);
        var before = motion.Phase;
        motion.Advance(Vector3.Zero, 1f / 60f, "idleEat", 1f);
        Assert.Equal(before, motion.Phase);
    }

    [Fact]
    public void A_windmills_sails_turn_and_a_pickup_turns_and_bobs()
    {
        var windmill = ModelCatalog.Build("windmill")!;
        var rotor = IndexOf(windmill, Joint.Rotor);
        // The two inputs differ only in their last number, so that number alone has to turn the
        // sails.
        Assert.NotEqual(Evaluate(windmill, new PoseInput(null, 0, 0, 0, 0f)).Segment(rotor), Evaluate(windmill, new PoseInput(null, 0, 0, 0, 1f)).Segment(rotor));
        var crate = ModelCatalog.Build("crate.bullets")!;
        Assert.NotEqual(Evaluate(crate, new PoseInput(null, 0, 0, 0, 0f)).Root, Evaluate(crate, new PoseInput(null, 0, 0, 0, 0.7f)).Root);
    }

    private static Pose Evaluate(ModelDefinition model, PoseInput input)
    {
        // The poser writes into the pose it is given; a new one for each call lets a test hold
        // several side by side.
        var pose = new Pose();
        ModelPoser.Evaluate(model, input, pose);
        return pose;
    }

    private static Vector3 Up(Matrix4x4 m) => Vector3.TransformNormal(Vector3.UnitY, m);

    /// <summary>The angle of a leg from the vertical, in radians: from its hip to the middle of its foot.</summary>
    private static float Forward(Pose pose, ModelDefinition model, Joint joint)
    {
        var i = IndexOf(model, joint);
        var hip = model.Segments[i].Pivot;
        // Follows the point straight below the hip at ground level, so an unturned leg gives 0. A
        // foot 0.2 ahead of a hip 0.4 above it gives about 0.46 radians.
        var foot = Vector3.Transform(hip with { Y = 0f }, RotationOnly(pose.Segment(i), hip));
        return MathF.Atan2(foot.Z - hip.Z, hip.Y - foot.Y);
    }

    private static Matrix4x4 RotationOnly(Matrix4x4 m, Vector3 pivot)
    {
        // Moves the result back so that the pivot maps onto itself, which keeps the body's own
        // shift out of the leg's angle. The translation stands on the right because row vectors
        // apply m first.
        var moved = Vector3.Transform(pivot, m) - pivot;
        return m * Matrix4x4.CreateTranslation(-moved);
    }
}
