using Sureshot.Desktop.Models;

namespace Sureshot.Desktop.Posing;

/// <summary>
/// What the renderer remembers of one soldier between frames: the stance it shows, easing towards
/// the one its parameters ask for so that a new stance is taken rather than snapped to, how much it
/// is walking or running, how far through its stride its legs are, and how long it has been dead.
/// </summary>
internal sealed class SoldierMotion
{
    /// <summary>Seconds in which most of the way to a new stance is covered.</summary>
    public const float StanceSeconds = 0.14f;

    /// <summary>Full strides (both legs) a second at most, however fast the soldier is sent.</summary>
    public const float MostStridesPerSecond = 2f;

    private const float WalkingPace = 1.5f;
    private const float RunningPace = 4.5f;
    private bool started;

    public Stance Shown { get; private set; }

    /// <summary>0 standing, 1 walking or running.</summary>
    public float Moving { get; private set; }

    /// <summary>0 walking, 1 running, from the "Vertical" parameter.</summary>
    public float Running { get; private set; }

    /// <summary>Radians through the stride; one turn is a step with each leg.</summary>
    public float Phase { get; private set; }

    /// <summary>0 with the weapon carried or lowered, 1 with it up to aim: standing or kneeling in an aiming stance, or firing.</summary>
    public float Raised { get; private set; }

    /// <summary>Scaled seconds since the soldier was first seen dead; −1 while it lives.</summary>
    public float DeadFor { get; private set; } = -1f;

    /// <summary>One frame: <paramref name="groundSpeed"/> is how fast the soldier's object crosses the ground, metres a second.</summary>
    public void Advance(in SoldierState state, Carry carry, float deltaSeconds, float groundSpeed)
    {
        var wanted = WantedStance(state, carry);
        var moving = state.Moving ? 1f : 0f;
        var running = Math.Clamp((state.Vertical - 0.2f) / 0.6f, 0f, 1f);
        var raised = WeaponUp(state) ? 1f : 0f;
        if (!started)
        {
            started = true;
            Shown = wanted;
            Moving = moving;
            Running = running;
            Raised = raised;
        }
        else if (deltaSeconds > 0f)
        {
            var follow = 1f - MathF.Exp(-deltaSeconds / StanceSeconds);
            Shown = Stance.Lerp(Shown, wanted, follow);
            Moving += (moving - Moving) * follow;
            Running += (running - Running) * follow;
            Raised += (raised - Raised) * follow;
        }
        DeadFor = !state.Dead ? -1f : DeadFor < 0f ? 0f : DeadFor + deltaSeconds;
        AdvanceStride(state, groundSpeed, deltaSeconds);
    }

    /// <summary>The stance the parameters ask for: the "StandingPose" stance, with the weapon up to aim while the soldier fires.</summary>
    public static Stance WantedStance(in SoldierState state, Carry carry)
    {
        var stance = SoldierStances.At(carry, state.StandingPose);
        return state.Shooting && !IsAimingStance(state) ? stance.WithArmsOf(SoldierStances.At(carry, SoldierStances.Aim), 1f) : stance;
    }

    /// <summary>Whether the weapon is up to aim: firing, or holding an aiming stance (kneeling to braced) without running off.</summary>
    public static bool WeaponUp(in SoldierState state) => state.Shooting || IsAimingStance(state) && !state.Moving;

    private static bool IsAimingStance(in SoldierState state) => state.StandingPose is >= SoldierStances.Kneel - 0.05f and <= 0.45f;

    /// <summary>
    /// The legs keep pace with the ground the soldier covers, with longer strides the faster it goes;
    /// one sent on its way but not moving yet steps at its walking or running pace.
    /// </summary>
    private void AdvanceStride(in SoldierState state, float groundSpeed, float deltaSeconds)
    {
        var pace = groundSpeed > 0.05f ? groundSpeed : state.Moving ? WalkingPace + (RunningPace - WalkingPace) * Running : 0f;
        var stride = Math.Clamp(0.8f + pace * 0.35f, 1.2f, 3.4f);
        var strides = MathF.Min(pace / stride, MostStridesPerSecond);
        Phase = (Phase + strides * MathF.Tau * deltaSeconds) % (MathF.Tau * 64f);
    }
}
