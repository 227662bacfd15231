namespace Sureshot.Platform;

/// <summary>
/// What the renderer needs to draw the first-person view: the held gun, the aim, the kick of the last
/// shot, the muzzle flash, the hit marker, reloading and the scope. The character kit writes it on the
/// camera object; the renderer only reads it.
/// </summary>
public sealed class FirstPersonView : Component
{
    /// <summary>The model of the held gun, "gun." and the gun's name.</summary>
    public string GunModel { get; set; } = "";

    /// <summary>How far the gun is kicked back, 0 at rest to 1 at the moment of a heavy shot.</summary>
    public float Recoil { get; set; }

    /// <summary>Seconds the muzzle flash still shows; 0 when it is out.</summary>
    public float MuzzleFlash { get; set; }

    /// <summary>Seconds the hit marker still shows after a shot that hit a target.</summary>
    public float HitMarker { get; set; }

    /// <summary>How many shots the held gun has fired; a change means a new shot.</summary>
    public int ShotCount { get; set; }

    public bool Reloading { get; set; }

    /// <summary>0 to 1 while <see cref="Reloading"/>.</summary>
    public float ReloadProgress { get; set; }

    /// <summary>True while the player looks through the sights or the scope.</summary>
    public bool Aiming { get; set; }

    public bool Scoped { get; set; }

    /// <summary>The camera's field of view while aiming.</summary>
    public float AimFieldOfView { get; set; } = 60f;
}
