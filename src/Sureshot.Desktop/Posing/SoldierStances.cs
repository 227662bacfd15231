using Sureshot.Desktop.Models;

namespace Sureshot.Desktop.Posing;

/// <summary>
/// The stances a soldier's "StandingPose" value picks, one every tenth from 0 to 0.8 and blended
/// between: 0 carrying the weapon (walking, the reset pose), 0.1 kneeling to aim, 0.2 standing to aim,
/// 0.3 aiming high (the launcher raised), 0.4 braced to fire, 0.5 at ease with the weapon lowered,
/// 0.6 looking out, pointing into the distance, 0.7 on guard with the weapon across the chest, and 0.8
/// alert at the low ready, as the routines settle after a reload. Values above 0.8 stand as 0.8.
/// </summary>
internal static class SoldierStances
{
    public const float Step = 0.1f;
    public const float Kneel = 0.1f;
    public const float Aim = 0.2f;

    private static readonly Stance[] Bodies =
    [
        new() { SpinePitch = 0.04f },
        new()
        {
            HipsYaw = 0.45f, SpineYaw = -0.45f, SpinePitch = 0.12f, HeadPitch = 0.15f, LeftThigh = 1.55f, LeftKnee = 1.6f, LeftSpread = 0.05f,
            RightThigh = -0.05f, RightKnee = 1.5f, RightSpread = 0.08f,
        },
        new()
        {
            HipsYaw = 0.3f, SpineYaw = -0.3f, SpinePitch = 0.06f, HeadPitch = 0.18f, LeftThigh = 0.16f, LeftKnee = 0.12f, LeftSpread = 0.04f,
            RightThigh = -0.14f, RightKnee = 0.08f, RightSpread = 0.04f,
        },
        new()
        {
            HipsYaw = 0.3f, SpineYaw = -0.3f, SpinePitch = -0.06f, HeadPitch = 0.1f, LeftThigh = 0.2f, LeftKnee = 0.15f, LeftSpread = 0.05f,
            RightThigh = -0.18f, RightKnee = 0.1f, RightSpread = 0.05f,
        },
        new()
        {
            HipsYaw = 0.25f, SpineYaw = -0.25f, HipsPitch = 0.12f, SpinePitch = 0.14f, HeadPitch = 0.2f, LeftThigh = 0.5f, LeftKnee = 0.5f,
            LeftSpread = 0.08f, RightThigh = -0.32f, RightKnee = 0.2f, RightSpread = 0.08f,
        },
        new() { SpinePitch = -0.02f, HeadPitch = -0.04f, HeadYaw = 0.12f, LeftSpread = 0.1f, RightSpread = 0.1f, RightKnee = 0.12f },
        new() { SpinePitch = -0.03f, HeadPitch = -0.12f, HeadYaw = -0.2f, LeftSpread = 0.09f, RightSpread = 0.09f },
        new() { LeftSpread = 0.13f, RightSpread = 0.13f },
        new()
        {
            HipsPitch = 0.05f, SpinePitch = 0.14f, HeadPitch = -0.1f, HeadYaw = 0.15f, LeftThigh = 0.2f, LeftKnee = 0.3f, LeftSpread = 0.07f,
            RightThigh = 0.05f, RightKnee = 0.3f, RightSpread = 0.07f,
        },
    ];

    private static readonly Stance[] Rifle = WithArms(Bodies,
    [
        (0.75f, 0.25f, -0.3f), (0f, 0f, 0f), (0f, 0f, 0f), (-0.12f, 0f, 0f), (0.02f, 0f, 0f), (1.15f, 0.15f, -0.2f), (1.2f, 0.1f, -0.1f),
        (0.55f, 0.45f, -0.9f), (0.5f, 0.12f, 0f),
    ]);

    private static readonly Stance[] Pistol = WithArms(Bodies,
    [
        (1.25f, 0f, 0f), (0f, 0f, 0f), (0f, 0f, 0f), (-0.1f, 0f, 0f), (0f, 0f, 0f), (1.35f, 0f, 0f), (1.3f, 0f, 0f), (0.9f, 0.3f, 0f), (0.6f, 0f, 0f),
    ]);

    private static readonly Stance[] Launcher = WithArms(Bodies,
    [
        (-0.3f, 0f, 0f), (-0.02f, 0f, 0f), (0f, 0f, 0f), (-0.08f, 0f, 0f), (0.02f, 0f, 0f), (-0.6f, 0f, 0.1f), (-0.55f, 0f, 0.1f), (-0.45f, 0f, 0f),
        (-0.25f, 0f, 0f),
    ]);

    /// <summary>The stance for a "StandingPose" value, blended between the two nearest.</summary>
    public static Stance At(Carry carry, float standingPose)
    {
        var table = For(carry);
        var position = Math.Clamp(float.IsFinite(standingPose) ? standingPose : 0f, 0f, (table.Length - 1) * Step) / Step;
        var below = Math.Min((int)position, table.Length - 2);
        return Stance.Lerp(table[below], table[below + 1], position - below);
    }

    private static Stance[] For(Carry carry) => carry switch
    {
        Carry.Pistol => Pistol,
        Carry.Launcher => Launcher,
        _ => Rifle,
    };

    /// <summary>
    /// Each body stance with its arms: the weapon's pitch, yaw and roll about the shoulders, where the
    /// aiming stances (0.1 to 0.4) take back the lean of the body so that the weapon stays on its
    /// mark; at 0.6 the left hand leaves the weapon to point.
    /// </summary>
    private static Stance[] WithArms(Stance[] bodies, (float Pitch, float Yaw, float Roll)[] arms)
    {
        var stances = new Stance[bodies.Length];
        for (var i = 0; i < bodies.Length; i++)
        {
            var stance = bodies[i];
            (stance.ArmsPitch, stance.ArmsYaw, stance.ArmsRoll) = arms[i];
            if (i is >= 1 and <= 4)
                stance.ArmsPitch -= stance.HipsPitch + stance.SpinePitch;
            if (i == 6)
                stance.LeftArmFree = 1f;
            stances[i] = stance;
        }
        return stances;
    }
}
