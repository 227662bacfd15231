namespace Sureshot.Platform;

/// <summary>
/// What the first-person view shows on top of the world, kept on the camera object: the gun in hand,
/// how far it is raised to the eye, its kick and flash after a shot, the dip of a reload, the sniper
/// scope and the marker of a hit. The character kit writes it; the renderer only reads it. Kick,
/// flash and marker fade on the game clock, so a paused game holds them still.
/// </summary>
public sealed class FirstPersonView : Component
{
    public const float KickSeconds = 0.2f;
    public const float FlashSeconds = 0.06f;
    public const float HitMarkerSeconds = 0.35f;

    private float aim;
    private float moving;

    /// <summary>The name of the held gun in the gun catalogue ("M1911"); empty when no gun is held.</summary>
    public string Gun { get; set; } = "";

    /// <summary>0 with the gun at the hip, 1 looking along its sights.</summary>
    public float Aim
    {
        get => aim;
        set => aim = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True while the player looks through a sniper scope: the renderer hides the gun and draws the scope.</summary>
    public bool ScopeUp { get; set; }

    /// <summary>0 standing still, 1 at full walking pace; sways the gun.</summary>
    public float Moving
    {
        get => moving;
        set => moving = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Scaled seconds since the last shot; infinite before the first.</summary>
    public float SinceShot { get; private set; } = float.PositiveInfinity;

    /// <summary>How hard the last shot kicked, as the gun's recoil strength.</summary>
    public float ShotStrength { get; private set; }

    /// <summary>Shots fired so far, so that each muzzle flash can look a little different.</summary>
    public int ShotCount { get; private set; }

    public float SinceHit { get; private set; } = float.PositiveInfinity;

    public bool IsReloading { get; private set; }
    public float ReloadSeconds { get; private set; }
    public float ReloadElapsed { get; private set; }

    /// <summary>The kick now: the shot's strength at the shot, easing back to 0 over <see cref="KickSeconds"/>.</summary>
    public float Kick => SinceShot < KickSeconds ? ShotStrength * Ease(1f - SinceShot / KickSeconds) : 0f;

    /// <summary>1 at the shot, fading to 0 over <see cref="FlashSeconds"/>.</summary>
    public float MuzzleFlash => SinceShot < FlashSeconds ? 1f - SinceShot / FlashSeconds : 0f;

    /// <summary>1 at a hit, fading to 0 over <see cref="HitMarkerSeconds"/>.</summary>
    public float HitMarker => SinceHit < HitMarkerSeconds ? 1f - SinceHit / HitMarkerSeconds : 0f;

    /// <summary>How far the gun is lowered for a reload: rises from 0 to 1 and back over the reload.</summary>
    public float ReloadDip
    {
        get
        {
            if (!IsReloading || ReloadSeconds <= 0f)
                return 0f;
            var t = Math.Clamp(ReloadElapsed / ReloadSeconds, 0f, 1f);
            return MathF.Sin(t * MathF.PI);
        }
    }

    /// <summary>A shot left the gun; <paramref name="strength"/> is the gun's recoil (1 for a pistol, more for a shotgun).</summary>
    public void Shoot(float strength = 1f)
    {
        SinceShot = 0f;
        ShotStrength = Math.Max(strength, 0f);
        ShotCount++;
    }

    public void MarkHit() => SinceHit = 0f;

    /// <summary>The gun goes down and comes back up over <paramref name="seconds"/>; the reload then ends by itself.</summary>
    public void BeginReload(float seconds)
    {
        IsReloading = seconds > 0f;
        ReloadSeconds = seconds;
        ReloadElapsed = 0f;
    }

    public void EndReload() => IsReloading = false;

    protected internal override void Update()
    {
        var delta = GameTime.DeltaTime;
        SinceShot += delta;
        SinceHit += delta;
        if (!IsReloading)
            return;
        ReloadElapsed += delta;
        if (ReloadElapsed >= ReloadSeconds)
            IsReloading = false;
    }

    private static float Ease(float t) => t * t;
}
