/*
 * Works out an animal's pose for one frame from its gait, hip height and pose input, keeping no
 * state, so equal inputs give equal poses. For picks the motion by clip, and clips it doesn't name
 * get a slow idle sway. Walking and running follow the gait phase, while the other motions follow
 * clocks. The tail's swing is computed once in For and handed on, and each motion scales it.
 */
using Sureshot.Desktop.Models;

namespace Sureshot.Desktop.Posing;

/// <summary>
/// The angles (radians) and lift (metres) of an animal's parts for one frame. Positive leg angles swing
/// the foot backwards; positive head pitch lowers the head.
/// </summary>
internal readonly record struct AnimalMotion(
    float FrontLeft, float FrontRight, float BackLeft, float BackRight,
    float BodyLift, float BodyPitch, float BodyRoll,
    float HeadPitch, float HeadYaw, float TailYaw, float WingLift)
{
    private const float Degrees = MathF.PI / 180f;

    public static AnimalMotion For(Gait gait, float hipHeight, in PoseInput input)
    {
        // The seed's low byte becomes a fixed offset of 0 to 10 seconds (51 gives 2), so animals
        // with different bytes sway and eat out of step. Death reads the clip time without it, so
        // its head drop starts from zero and holds after 0.6 seconds.
        var jitter = (input.Seed & 0xFF) / 255f * 10f;
        var time = input.Time + jitter;
        var tail = 12f * Degrees * MathF.Sin(time * 5f);
        return input.Clip switch
        {
            Clips.Walk or Clips.Run or Clips.RunAngry => Moving(gait, hipHeight, input, tail),
            Clips.IdleEat => Eating(gait, input.ClipTime + jitter, tail),
            Clips.SitOn => Sitting(gait, hipHeight, time, tail),
            Clips.Death => new AnimalMotion(-12f * Degrees, 14f * Degrees, -16f * Degrees, 10f * Degrees, 0, 0, 0,
                25f * Degrees * MathF.Min(input.ClipTime / 0.6f, 1f), 0, 0, 0),
            _ => new AnimalMotion(0, 0, 0, 0, 0.004f * MathF.Sin(time * 2f), 0, 0, 6f * Degrees * MathF.Sin(time * 0.7f),
                15f * Degrees * MathF.Sin(time * 0.4f), tail * 0.5f, 0),
        };
    }

    private static AnimalMotion Moving(Gait gait, float hipHeight, in PoseInput input, float tail)
    {
        var scale = ModelPoser.SwingScale(input.Clip);
        var running = input.Clip != Clips.Walk;
        var swing = gait.LegSwingDegrees * scale * Degrees;
        var phase = input.GaitPhase;
        var stride = MathF.Sin(phase);
        var legLean = MathF.Abs(swing * stride);
        // A leaning leg reaches less far down, so the body sinks by 80% of the lost height: a 0.5
        // m hip at 30 degrees sinks about 0.054 m.
        var planted = -hipHeight * (1f - MathF.Cos(legLean)) * 0.8f;
        var bounce = gait.BodyBob * scale * MathF.Abs(MathF.Cos(phase));
        var charge = input.Clip == Clips.RunAngry ? 14f * Degrees : running ? 6f * Degrees : 0f;
        if (gait.Hops)
        {
            // Only the sine's positive half lifts the body, so a hopper stays down for half of
            // each cycle.
            var airborne = MathF.Max(0f, MathF.Sin(phase));
            return new AnimalMotion(-swing * stride, -swing * stride, swing * stride, swing * stride,
                gait.BodyBob * scale * airborne, -10f * Degrees * MathF.Cos(phase), 0, charge - 8f * Degrees * MathF.Cos(phase), 0, tail, 0);
        }
        if (gait.TwoLegged)
        {
            return new AnimalMotion(swing * stride, -swing * stride, 0, 0, planted + bounce, charge * 0.5f, 5f * Degrees * stride,
                charge + 10f * Degrees * MathF.Sin(phase * 2f), 0, tail, running ? 18f * Degrees * MathF.Abs(MathF.Sin(phase * 2f)) : 0f);
        }
        // Diagonal legs share a sign and swing together, as in a trot.
        return new AnimalMotion(swing * stride, -swing * stride, -swing * stride, swing * stride,
            planted + bounce, charge * 0.3f + 2f * Degrees * MathF.Sin(phase * 2f), 0, charge + 4f * Degrees * MathF.Sin(phase * 2f), 0,
            running ? tail * 1.5f : tail, 0);
    }

    /// <summary>Birds peck in quick jabs; grazers keep their heads down, chewing, and look up now and then.</summary>
    private static AnimalMotion Eating(Gait gait, float time, float tail)
    {
        if (gait.TwoLegged)
        {
            var cycle = time % 0.8f / 0.8f;
            // The jab fills the first 0.28 of every 0.8 seconds, taking the head from 20 to 75
            // degrees and back.
            var jab = cycle < 0.35f ? MathF.Sin(cycle / 0.35f * MathF.PI) : 0f;
            return new AnimalMotion(0, 0, 0, 0, 0, 12f * Degrees, 0, 20f * Degrees + 55f * Degrees * jab, 0, tail, 0);
        }
        var look = time % 7f;
        // The head rises only in the last 1.5 of every 7 seconds, highest at 6.25; the sine is
        // zero at both ends, so it doesn't jump.
        var raised = look > 5.5f ? MathF.Sin((look - 5.5f) / 1.5f * MathF.PI) : 0f;
        var chew = 5f * Degrees * MathF.Sin(time * 8f);
        var down = gait.Hops ? 30f * Degrees : 58f * Degrees;
        return new AnimalMotion(0, 0, 0, 0, 0, gait.Hops ? 0 : 3f * Degrees, 0, down * (1f - raised) + chew * (1f - raised), 0, tail, 0);
    }

    /// <summary>Crouched with the legs folded under the body, looking slowly about.</summary>
    private static AnimalMotion Sitting(Gait gait, float hipHeight, float time, float tail)
    {
        var fold = gait.TwoLegged ? 90f * Degrees : 82f * Degrees;
        var drop = -hipHeight * (gait.TwoLegged ? 0.8f : 0.72f);
        return new AnimalMotion(fold, fold, -fold, -fold, drop, 0, 0, -8f * Degrees, 28f * Degrees * MathF.Sin(time * 0.6f), tail * 0.4f, 0);
    }
}
