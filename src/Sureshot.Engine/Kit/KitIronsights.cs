using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Engine.Kit;

/// <summary>
/// The sights of the held gun. While the record's zoom is held they come up to the eye and the field of
/// view narrows to the gun's zoom; a scoped gun then shows its scope. They stay down, and come down,
/// while the gun is reloaded or the player sprints. Away from the sights the field of view is the
/// player's own.
/// </summary>
public sealed class KitIronsights : Component, IKitIronsights
{
    /// <summary>Seconds the sights take to come up or go down.</summary>
    public const float RaiseSeconds = 0.18f;

    private const float ScopeShowsFrom = 0.95f;
    private const float MinimumZoomFov = 5f;

    private InputControl? record;
    private KitWeaponManager? weapons;
    private KitWalker? walker;
    private FirstPersonView? view;
    private Camera? camera;

    public bool reloading => weapons?.Current?.IsReloading == true;

    /// <summary>0 at the hip, 1 through the sights.</summary>
    public float Aim { get; private set; }

    protected internal override void Awake()
    {
        var player = Transform.Root.Owner;
        record = player.GetComponent<InputControl>();
        weapons = player.GetComponent<KitWeaponManager>();
        walker = player.GetComponent<KitWalker>();
        view = GetComponent<FirstPersonView>();
        camera = GetComponent<Camera>();
    }

    protected internal override void Update()
    {
        var gun = weapons?.Current;
        var wanted = record is { zoomHold: true, isThirdPerson: false } && gun is { IsReloading: false }
            && walker is not { Sprinting: true };
        var step = GameTime.DeltaTime / RaiseSeconds;
        Aim = Math.Clamp(Aim + (wanted ? step : -step), 0f, 1f);
        var baseView = PlayerSettings.FieldOfView;
        var zoomed = gun is null ? baseView : Math.Clamp(gun.gun.ZoomFov, MinimumZoomFov, baseView);
        var eased = Aim * Aim * (3f - 2f * Aim);
        if (camera is not null)
            camera.FieldOfView = baseView + (zoomed - baseView) * eased;
        if (view is null)
            return;
        view.Aim = Aim;
        view.ScopeUp = gun is { gun.Scoped: true } && Aim >= ScopeShowsFrom;
    }
}
