using Sureshot.Platform;

namespace Sureshot.Actors;

/// <summary>
/// The soldiers' animation controller: the parameters their behaviours write and the states a renderer
/// reads without consuming anything. Layer 0 is the body's locomotion, driven by the parameters alone;
/// layer 1 plays the hit reaction for <see cref="HitSeconds"/> on "HitTrg"; layer 2 is kept for the
/// upper body; layer 3 plays the reload for <see cref="ReloadSeconds"/> on "ReloadTrg". A trigger that
/// comes while its state plays starts it again.
/// </summary>
public static class SoldierAnimation
{
    public const string InputMagnitude = "InputMagnitude";
    public const string Vertical = "Vertical";
    public const string Horizontal = "Horizontal";
    public const string StandingPose = "StandingPose";
    public const string VerAimAngle = "VerAimAngle";
    public const string HorAimAngle = "HorAimAngle";
    public const string IsShoot = "IsShoot";
    public const string IsStopRU = "IsStopRU";
    public const string IsStopLU = "IsStopLU";
    public const string IsDead = "IsDead";
    public const string IsReload = "IsReload";
    public const string HitTrg = "HitTrg";
    public const string ReloadTrg = "ReloadTrg";

    public const string Locomotion = "Locomotion";
    public const string RestState = "None";
    public const string HitState = "Hit";
    public const string ReloadState = "Rifle_Reload_2";

    public const int HitLayer = 1;
    public const int UpperBodyLayer = 2;
    public const int ReloadLayer = 3;

    public const float HitSeconds = 0.4f;
    public const float ReloadSeconds = 1f;

    public static void Configure(AnimationController controller)
    {
        controller.Play(Locomotion);
        for (var layer = HitLayer; layer <= ReloadLayer; layer++)
            controller.AddLayer(RestState);
        controller
            .DefineState(RestState)
            .DefineState(HitState, HitSeconds, RestState)
            .DefineState(ReloadState, ReloadSeconds, RestState)
            .AddTransition(RestState, HitState, HitTrg, layer: HitLayer)
            .AddTransition(HitState, HitState, HitTrg, layer: HitLayer)
            .AddTransition(RestState, ReloadState, ReloadTrg, layer: ReloadLayer)
            .AddTransition(ReloadState, ReloadState, ReloadTrg, layer: ReloadLayer);
    }
}
