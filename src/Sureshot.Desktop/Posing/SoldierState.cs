using Sureshot.Platform;

namespace Sureshot.Desktop.Posing;

/// <summary>
/// What a soldier's animation controller says this frame: its stance value, how it moves, where it
/// aims, whether it fires, and how far its hit reaction (layer 1, "Hit") and reload (layer 3,
/// "Rifle_Reload_2") have run, −1 when they are not playing. Read, never written: triggers are left to
/// the controller's transitions.
/// </summary>
internal readonly record struct SoldierState(float StandingPose, float InputMagnitude, float Vertical, float VerticalAim, float HorizontalAim,
    bool Shooting, bool Dead, float HitTime = -1f, float ReloadTime = -1f)
{
    public const string HitState = "Hit";
    public const string ReloadState = "Rifle_Reload_2";
    public const int HitLayer = 1;
    public const int ReloadLayer = 3;

    /// <summary>About how long a reload takes, for the reload flag when no layer times it.</summary>
    public const float ReloadSeconds = 1f;

    /// <summary>How a soldier without a controller stands: alert, weapon at the low ready.</summary>
    public static readonly SoldierState OnGuard = new(0.8f, 0.5f, 0f, 0f, 0f, false, false);

    public static SoldierState Read(AnimationController controller)
    {
        var reload = StateTime(controller, ReloadLayer, ReloadState);
        if (reload < 0f && controller.GetBool("IsReload"))
            reload = 0.5f * ReloadSeconds;
        return new SoldierState(controller.GetFloat("StandingPose"), controller.GetFloat("InputMagnitude"), controller.GetFloat("Vertical"),
            controller.GetFloat("VerAimAngle"), controller.GetFloat("HorAimAngle"), controller.GetBool("IsShoot"), controller.GetBool("IsDead"),
            StateTime(controller, HitLayer, HitState), reload);
    }

    private static float StateTime(AnimationController controller, int layer, string state) =>
        layer < controller.LayerCount && string.Equals(controller.State(layer), state, StringComparison.Ordinal) ? controller.StateTime(layer) : -1f;

    /// <summary>True while the soldier is being carried by its legs: walking or running rather than standing or stopped.</summary>
    public bool Moving => InputMagnitude > 0.75f && Vertical > 0.01f;
}
