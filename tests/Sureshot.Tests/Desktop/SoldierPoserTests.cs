/*
 * Checks the poses SoldierPoser gives a soldier model: where the weapon points, how the body meets
 * the ground, and how kicks, reloads, hits and death show. A SoldierMotion is first advanced frame
 * by frame with a SoldierState, and SoldierPoser.Evaluate then fills a new Pose from both. The
 * tests read joint centres and lowest points from that pose, or ask SoldierPoser.Muzzle for the
 * weapon's position and direction. In the soldier's own space Y is up, Z is ahead and positive X
 * is to the left.
 */
using System.Numerics;
using Sureshot.Desktop.Models;
using Sureshot.Desktop.Posing;
using static Sureshot.Tests.Desktop.PosedSegments;

namespace Sureshot.Tests.Desktop;

public sealed class SoldierPoserTests
{
    /// <summary>
    /// Seconds per step at sixty frames a second, so the loops of 60 frames below stand for about
    /// one second.
    /// </summary>
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Shared by the tests that need just one model. Build can return null, and the null-forgiving
    /// mark only quiets the compiler, so a missing name would surface as a failure in the first
    /// test to use the model.
    /// </summary>
    private static readonly ModelDefinition Rifleman = ModelCatalog.Build("soldier.soldier")!;

    [Theory]
    [InlineData("soldier.chief", 0.1f)]
    [InlineData("soldier.chief", 0.2f)]
    [InlineData("soldier.chief", 0.4f)]
    [InlineData("soldier.commander", 0.2f)]
    [InlineData("soldier.roof", 0.1f)]
    [InlineData("soldier.rocket", 0.1f)]
    [InlineData("soldier.rocket", 0.3f)]
    [InlineData("soldier.rocket", 0.4f)]
    public void In_every_aiming_stance_the_weapon_points_ahead_and_nearly_level(string name, float standingPose)
    {
        var model = ModelCatalog.Build(name)!;
        // Shooting is set so that the weapon is up in each stance listed, whether or not the
        // stance alone would raise it.
        var (_, direction) = SoldierPoser.Muzzle(model, Pose(model, Standing(standingPose) with { Shooting = true }));
        // For a unit direction, a dot product of 0.97 with straight ahead allows about 14 degrees
        // of deviation, up, down and sideways together.
        Assert.True(Vector3.Dot(direction, Vector3.UnitZ) > 0.97f, $"the weapon points along {direction}");
    }

    [Fact]
    public void Firing_from_a_stance_with_the_weapon_lowered_brings_it_up_to_aim()
    {
        // The same stance is posed twice, and only Shooting differs, so the rise from below 1.1 m
        // to a level aim comes from the shot alone.
        var (lowered, _) = SoldierPoser.Muzzle(Rifleman, Pose(Rifleman, Standing(0.5f)));
        var (_, aimed) = SoldierPoser.Muzzle(Rifleman, Pose(Rifleman, Standing(0.5f) with { Shooting = true }));
        Assert.True(lowered.Y < 1.1f, $"the lowered muzzle is at {lowered}");
        Assert.True(aimed.Z > 0.97f, $"the fired weapon points along {aimed}");
    }

    /// <summary>
    /// Each row is stance, magnitude, vertical and ground speed. The first six stand or kneel in
    /// place at magnitude 0.5; the last two move at 1.5 and 4.5, with stance 0 and magnitude 1.
    /// </summary>
    public static TheoryData<float, float, float, float> SetDown() => new()
    {
        { 0f, 0.5f, 0f, 0f },
        { 0.1f, 0.5f, 0f, 0f },
        { 0.2f, 0.5f, 0f, 0f },
        { 0.4f, 0.5f, 0f, 0f },
        { 0.5f, 0.5f, 0f, 0f },
        { 0.8f, 0.5f, 0f, 0f },
        { 0f, 1f, 0.2f, 1.5f },
        { 0f, 1f, 0.8f, 4.5f },
    };

    [Theory]
    [MemberData(nameof(SetDown))]
    public void Standing_kneeling_walking_or_running_the_soldier_touches_the_ground_and_never_sinks_into_it(float standingPose, float magnitude,
        float vertical, float speed)
    {
        var state = new SoldierState(standingPose, magnitude, vertical, 0f, 0f, false, false);
        var motion = new SoldierMotion();
        // The pose is checked after each of the 90 frames, not just at the end, so the blend into
        // the stance and the steps of the gait must keep to the ground as well.
        for (var i = 0; i < 90; i++)
        {
            motion.Advance(state, Rifleman.Carry, Frame, speed);
            var pose = new Pose();
            SoldierPoser.Evaluate(Rifleman, motion, state, float.PositiveInfinity, 0, pose);
            // The lowest point may dip 5 mm under the ground. It may rise 1 cm above it, or 8 cm
            // above a speed of 3, which only the running row at 4.5 reaches, as both feet can
            // leave the ground in a run.
            Assert.InRange(LowestOfAll(Rifleman, pose), -0.005f, speed > 3f ? 0.08f : 0.01f);
        }
    }

    [Fact]
    public void Kneeling_brings_the_hips_down_to_a_knee_on_the_ground()
    {
        var standing = Center(Rifleman, Pose(Rifleman, Standing(0.2f)), Joint.Body);
        // Stance 0.1 is the kneeling one and 0.2 an upright one. The hips must drop by over 0.3 m,
        // and the right shin is the part that must reach the ground.
        var kneeling = Pose(Rifleman, Standing(0.1f));
        Assert.True(standing.Y - Center(Rifleman, kneeling, Joint.Body).Y > 0.3f);
        Assert.InRange(Lowest(Rifleman, kneeling, Joint.RightShin), -0.005f, 0.05f);
    }

    [Fact]
    public void A_new_stance_is_taken_over_a_few_frames_not_snapped_to()
    {
        var motion = new SoldierMotion();
        // One second in stance 0.8 lets the motion settle upright, so the kneel that follows
        // starts from a known pose.
        for (var i = 0; i < 60; i++)
            motion.Advance(Standing(0.8f), Carry.Rifle, Frame, 0f);
        var kneel = Standing(0.1f);
        motion.Advance(kneel, Carry.Rifle, Frame, 0f);
        // HipsHeight does not advance the motion, so it can look at the blend after exactly one
        // kneeling frame and leave the later frames to go on from there.
        var oneFrame = HipsHeight(motion, kneel);
        for (var i = 0; i < 40; i++)
            motion.Advance(kneel, Carry.Rifle, Frame, 0f);
        var settled = HipsHeight(motion, kneel);
        // A snap would put the first frame at the settled height. Instead the hips must still be
        // over 0.25 m above it, so with a settled height of 0.6 the first frame has to lie above
        // 0.85.
        Assert.True(oneFrame > settled + 0.25f, $"the hips went from standing to {oneFrame} m in one frame");
        Assert.InRange(settled, 0.5f, 0.7f);
    }

    [Fact]
    public void Running_swings_the_legs_further_than_walking_and_leans_the_body_forward()
    {
        // Takes the widest distance between the left shin and the left thigh along Z over frames 1
        // to 120. Moving starts afresh for each frame count, so the frames do not build on each
        // other and one call replays 7,260 steps in all.
        float Swing(float vertical, float speed) => Enumerable.Range(0, 120).Max(i =>
        {
            var (pose, _) = Moving(vertical, speed, i + 1);
            return MathF.Abs(Center(Rifleman, pose, Joint.LeftShin).Z - Center(Rifleman, pose, Joint.LeftThigh).Z);
        });
        Assert.True(Swing(0.8f, 4.5f) > Swing(0.2f, 1.5f) * 1.2f);
        var (running, _) = Moving(0.8f, 4.5f, 60);
        var (walking, _) = Moving(0.2f, 1.5f, 60);
        Assert.True(Center(Rifleman, running, Joint.Head).Z > Center(Rifleman, walking, Joint.Head).Z + 0.08f, "running does not lean forward");
    }

    [Theory]
    [InlineData(1.5f, 1f, 1.13f)]
    [InlineData(3f, 2f, 3.24f)]
    public void The_legs_keep_pace_with_the_ground_covered_and_a_soldier_sent_off_but_standing_still_steps_at_its_pace(float speed, float seconds,
        float strides)
    {
        // The cast drops the fraction, so a quotient just under 60 gives 59 frames. The five
        // percent margin below is wide enough for a frame lost that way.
        var (_, motion) = Moving(0.2f, speed, (int)(seconds / Frame));
        // Phase is in radians and grows by a full turn per stride. At speed 1.5 for one second,
        // 1.13 strides cover 1.5 m, about 1.33 m each; at speed 3, 3.24 strides cover 6 m, about
        // 1.85 m each, so strides lengthen with speed.
        Assert.InRange(motion.Phase / MathF.Tau, strides * 0.95f, strides * 1.05f);
        // With no ground speed the phase must still grow, driven by the state's vertical of 0.2,
        // and pass one radian within a second.
        var (_, inPlace) = Moving(0.2f, 0f, 60);
        Assert.True(inPlace.Phase > 1f, "a walking soldier that has not moved yet stands with its legs still");
    }

    /// <summary>
    /// Aims of 30 and 170 degrees must land in the same band, which shows the limit. A direction.Y
    /// of 0.2 to 0.27 is a slope of about 12 to 16 degrees, and the last row expects the same
    /// downwards.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.2f, 0.27f)]
    [InlineData(170f, 0.2f, 0.27f)]
    [InlineData(-170f, -0.27f, -0.2f)]
    public void The_vertical_aim_bends_the_chest_up_or_down_but_never_further_than_a_body_can(float vertical, float lowest, float highest)
    {
        var (_, direction) = SoldierPoser.Muzzle(Rifleman, Pose(Rifleman, Standing(0.2f) with { VerticalAim = vertical }));
        Assert.InRange(direction.Y, lowest, highest);
    }

    [Fact]
    public void The_horizontal_aim_turns_the_chest_to_the_left_but_no_further_than_a_body_can()
    {
        // A turn of 20 degrees only has to show clearly to the left, while one of 160 must stop at
        // the limit.
        var (_, little) = SoldierPoser.Muzzle(Rifleman, Pose(Rifleman, Standing(0.2f) with { HorizontalAim = 20f }));
        var (_, far) = SoldierPoser.Muzzle(Rifleman, Pose(Rifleman, Standing(0.2f) with { HorizontalAim = 160f }));
        Assert.True(little.X > 0.2f, $"a left turn of 20 degrees points the weapon along {little}");
        // Atan2 of X over Z gives the turn from straight ahead in degrees, positive to the left,
        // so the limit for a 160 degree aim lies between 20 and 26.
        Assert.InRange(MathF.Atan2(far.X, far.Z) * 180f / MathF.PI, 20f, 26f);
    }

    /// <summary>
    /// Targets in the soldier's own space, as the player's body is seen from the muzzle: straight ahead
    /// and a little lower, off to one side, and well below a roof.
    /// </summary>
    public static TheoryData<string, float, bool, float, float, float> Aims() => new()
    {
        { "soldier.chief", 0.1f, false, 0f, 0.9f, 25f },
        { "soldier.chief", 0.2f, false, 3f, 1.0f, 20f },
        { "soldier.soldier", 0.5f, true, -2f, 0.8f, 28f },
        { "soldier.soldier", 0.4f, true, 0f, 1.2f, 12f },
        { "soldier.roof", 0.1f, true, 1f, -7.3f, 36f },
        { "soldier.roof", 0.2f, true, 0f, -27.4f, 47f },
        { "soldier.rocket", 0.4f, false, 0f, 0.9f, 30f },
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void With_the_weapon_up_it_points_from_its_muzzle_at_where_the_shots_are_bound_whatever_the_aim_angles_say(string name, float standingPose,
        bool shooting, float x, float y, float z)
    {
        var model = ModelCatalog.Build(name)!;
        var target = new Vector3(x, y, z);
        // Both aim angles are set to 38 degrees as a decoy: a pose that followed them instead of
        // the target would miss it by far more than the 1.5 degrees allowed below.
        var state = Standing(standingPose) with { Shooting = shooting, VerticalAim = 38f, HorizontalAim = 38f };
        var (muzzle, direction) = SoldierPoser.Muzzle(model, Pose(model, state, aimAt: target));
        // The wanted line starts at the posed muzzle, not at the soldier's origin, because the
        // muzzle itself moves as the chest bends towards the target.
        var wanted = Vector3.Normalize(target - muzzle);
        Assert.True(Vector3.Dot(direction, wanted) > MathF.Cos(1.5f * MathF.PI / 180f), $"the weapon points along {direction}, not at {wanted}");
    }

    [Fact]
    public void With_the_weapon_lowered_the_chest_stays_upright_and_the_aim_angles_are_not_looked_at()
    {
        var atEase = Standing(0.5f) with { VerticalAim = 38f, HorizontalAim = 38f };
        var upright = Pose(Rifleman, Standing(0.5f));
        var aimedAt = Pose(Rifleman, atEase, aimAt: new Vector3(0f, -20f, 10f));
        // Exact equality is meant: neither the angles nor a target far below may move the head at
        // all while the weapon is down.
        Assert.Equal(Center(Rifleman, upright, Joint.Head), Center(Rifleman, aimedAt, Joint.Head));
    }

    [Fact]
    public void A_shot_kicks_the_muzzle_up_and_back_and_it_settles()
    {
        var state = Standing(0.2f) with { Shooting = true };
        // With no sinceShot given, the helper passes infinity, which stands for no recent shot and
        // yields the resting muzzle.
        var (still, _) = SoldierPoser.Muzzle(Rifleman, Pose(Rifleman, state));
        var (kicked, _) = SoldierPoser.Muzzle(Rifleman, Pose(Rifleman, state, sinceShot: 0.01f));
        var (settled, _) = SoldierPoser.Muzzle(Rifleman, Pose(Rifleman, state, sinceShot: SoldierPoser.KickSeconds));
        Assert.True(kicked.Y > still.Y + 0.08f && kicked.Z < still.Z - 0.03f, $"the muzzle went from {still} to {kicked}");
        // At KickSeconds the kick must be over completely, so the muzzle is compared without a
        // tolerance.
        Assert.Equal(still, settled);
    }

    [Theory]
    [InlineData("soldier.soldier")]
    [InlineData("soldier.rocket")]
    public void A_reload_takes_the_left_hand_off_the_weapon_for_the_next_round_and_back(string name)
    {
        var model = ModelCatalog.Build(name)!;
        // The centre of the left arm stands in for the hand. A reload time of -1 means no reload
        // is running.
        Vector3 LeftHand(float reloadTime) => Center(model, Pose(model, Standing(0.8f) with { ReloadTime = reloadTime }), Joint.LeftArm);
        var resting = LeftHand(-1f);
        var reaching = LeftHand(0.5f);
        Assert.True(Vector3.Distance(resting, reaching) > 0.15f, $"the left hand stayed at {reaching}");
        // The hand must be back both at the very end of the reload and at a later time, so a time
        // past the end may not start the reach again.
        foreach (var end in new[] { SoldierState.ReloadSeconds, 1.5f })
            Assert.True(Vector3.Distance(resting, LeftHand(end)) < 0.001f, $"after the reload the left hand is at {LeftHand(end)}, not {resting}");
    }

    [Fact]
    public void A_hit_throws_the_chest_back_and_flashes_red_for_as_long_as_the_hit_lasts()
    {
        var upright = Pose(Rifleman, Standing(0.2f));
        var hit = Pose(Rifleman, Standing(0.2f) with { HitTime = 0.08f });
        // HitSeconds is the first moment after the hit: redness must be exactly zero and the head
        // exactly where it was.
        var over = Pose(Rifleman, Standing(0.2f) with { HitTime = SoldierPoser.HitSeconds });
        Assert.True(Center(Rifleman, hit, Joint.Head).Z < Center(Rifleman, upright, Joint.Head).Z - 0.06f, "the head did not go back");
        Assert.InRange(hit.Redness, 0.2f, 0.5f);
        Assert.Equal(0f, over.Redness);
        Assert.Equal(Center(Rifleman, upright, Joint.Head), Center(Rifleman, over, Joint.Head));
    }

    [Theory]
    [InlineData("soldier.soldier", 0)]
    [InlineData("soldier.soldier", 7)]
    [InlineData("soldier.rocket", -12345)]
    public void A_dead_soldier_falls_and_lies_on_the_ground_without_sinking_into_it(string name, int seed)
    {
        var model = ModelCatalog.Build(name)!;
        var dead = Standing(0.2f) with { Dead = true };
        var motion = new SoldierMotion();
        // One living frame comes first, so that the fall starts from a standing pose rather than
        // from a motion that was dead from its start.
        motion.Advance(Standing(0.2f), model.Carry, Frame, 0f);
        var heights = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            // The motion carries the progress of the fall, so it advances once per pose. The 120
            // frames cover two seconds, and the body, spine and head may not sink over 3 cm in any
            // of them.
            motion.Advance(dead, model.Carry, Frame, 0f);
            var pose = new Pose();
            SoldierPoser.Evaluate(model, motion, dead, float.PositiveInfinity, seed, pose);
            heights.Add(Center(model, pose, Joint.Head).Y);
            foreach (var joint in new[] { Joint.Body, Joint.Spine, Joint.Head })
                Assert.True(Lowest(model, pose, joint) > -0.03f, $"frame {i}: the {joint} sank to {Lowest(model, pose, joint)}");
        }
        // The first dead frame must still have the head above 1.5 m, and the last must have it
        // below 0.4 m, so the body falls over time.
        Assert.True(heights[0] > 1.5f, "the soldier was not standing when it died");
        Assert.InRange(heights[^1], 0f, 0.4f);
    }

    /// <summary>
    /// An idle soldier in the given stance: no movement, no aim angles and both flags false. Tests
    /// change single values with a with expression, so a difference between two poses comes from
    /// that value.
    /// </summary>
    private static SoldierState Standing(float standingPose) => new(standingPose, 0.5f, 0f, 0f, 0f, false, false);

    /// <summary>
    /// Advances a new motion for 60 frames in the same state before evaluating, so the pose is the
    /// settled one and no blend from an earlier stance is left in it.
    /// </summary>
    private static Pose Pose(ModelDefinition model, SoldierState state, float sinceShot = float.PositiveInfinity, Vector3? aimAt = null)
    {
        var motion = new SoldierMotion();
        for (var i = 0; i < 60; i++)
            motion.Advance(state, model.Carry, Frame, 0f);
        var pose = new Pose();
        SoldierPoser.Evaluate(model, motion, state, sinceShot, 0, pose, aimAt);
        return pose;
    }

    /// <summary>
    /// Walks or runs for an exact number of frames from a fresh start. The motion is returned too,
    /// since its Phase tells how many strides were made.
    /// </summary>
    private static (Pose Pose, SoldierMotion Motion) Moving(float vertical, float speed, int frames)
    {
        var state = new SoldierState(0f, 1f, vertical, 0f, 0f, false, false);
        var motion = new SoldierMotion();
        for (var i = 0; i < frames; i++)
            motion.Advance(state, Carry.Rifle, Frame, speed);
        var pose = new Pose();
        SoldierPoser.Evaluate(Rifleman, motion, state, float.PositiveInfinity, 0, pose);
        return (pose, motion);
    }

    private static float HipsHeight(SoldierMotion motion, SoldierState state)
    {
        var pose = new Pose();
        SoldierPoser.Evaluate(Rifleman, motion, state, float.PositiveInfinity, 0, pose);
        return Center(Rifleman, pose, Joint.Body).Y;
    }

    /// <summary>
    /// Takes the minimum over the joints that carry segments, so whichever part is lowest decides,
    /// be it a foot, a knee or the weapon.
    /// </summary>
    private static float LowestOfAll(ModelDefinition model, Pose pose) => model.Segments.Min(s => Lowest(model, pose, s.Joint));
}
