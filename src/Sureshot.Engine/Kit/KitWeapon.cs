using System.Numerics;
using Sureshot.Actors;
using Sureshot.Gameplay;
using Sureshot.Platform;

namespace Sureshot.Engine.Kit;

/// <summary>
/// One gun the player carries, on its own object named after the gun. The weapon manager hands it the
/// input record every frame while it is held: a pull of the trigger fires once (an automatic gun fires
/// on while the trigger is held), at the gun's rate, from its magazine. A shot needs a round in the
/// magazine and a bullet of the level: it takes both, the level's through its property, and asks for
/// the end check 0.2 s after the level's last bullet; hits on the target layer go to the game. An empty
/// magazine is reloaded by itself, and the reload button reloads a part-used one; a reload takes the
/// gun's reload time. The first shot of each gun alarms everyone in the scene who listens for it.
/// </summary>
public sealed class KitWeapon : Component, IKitWeaponBehaviour
{
    public const string FireButton = "Fire";
    public const float Range = 400f;
    public const float ImpactSeconds = 1.5f;

    /// <summary>Seconds a gun takes to come up after the player switches to it.</summary>
    public const float RaiseSeconds = 0.3f;

    /// <summary>Degrees a gun's recoil of 1 lifts the view.</summary>
    public const float RecoilDegrees = 0.35f;

    /// <summary>The spread while looking through the sights, against the spread at the hip.</summary>
    public const float AimedSpread = 0.35f;

    private const float DryClickSeconds = 0.3f;

    /// <summary>What a shot can strike: everything but the player and the interface.</summary>
    public static readonly int ShotMask = Layers.All & ~Layers.Mask(Layers.Player, Layers.Ui);

    private static readonly AudioClip reloadSound = new("gun.reload");
    private static readonly AudioClip emptySound = new("gun.empty");

    public Camera eye = null!;
    public FirstPersonView view = null!;
    public GunStats gun = GunCatalog.Fallback;

    private AudioClip shotSound = null!;
    private AudioSource? sound;
    private KitCameraControl? look;
    private KitIronsights? sights;
    private KitWalker? walker;
    private double nextShotTime;
    private double reloadEnds;
    private bool pulled;
    private bool alerted;

    /// <summary>Rounds left in the magazine.</summary>
    public int Rounds { get; private set; }

    public bool IsReloading { get; private set; }

    /// <summary>Seconds between two shots of the gun.</summary>
    public float ShotInterval => gun.FireRate > 0f ? 1f / gun.FireRate : 0f;

    /// <summary>False while the gun recovers from its last shot, comes up, is reloaded, or the game is paused.</summary>
    public bool IsReady => GameTime.TimeScale > 0f && GameTime.Time >= nextShotTime && !IsReloading;

    protected internal override void Awake()
    {
        Rounds = gun.Magazine;
        shotSound = new AudioClip(gun.SoundName);
        sound = eye.Owner.GetComponent<AudioSource>() ?? eye.Owner.AddComponent<AudioSource>();
        look = eye.Owner.GetComponent<KitCameraControl>();
        sights = eye.Owner.GetComponent<KitIronsights>();
        walker = eye.Transform.Root.Owner.GetComponent<KitWalker>();
    }

    /// <summary>Shows this gun in hand; after a switch it first has to come up.</summary>
    public void TakeUp(bool raise)
    {
        view.Gun = gun.Name;
        view.Rounds = Rounds;
        view.MagazineSize = gun.Magazine;
        pulled = false;
        if (raise)
            nextShotTime = Math.Max(nextShotTime, GameTime.Time + RaiseSeconds);
    }

    protected internal override void OnDisable()
    {
        IsReloading = false;
        view.EndReload();
    }

    /// <summary>One frame of the held gun: the reload running, an empty magazine's own reload, the reload button and the trigger.</summary>
    public void Tick(InputControl? record)
    {
        if (IsReloading && GameTime.Time >= reloadEnds)
            FinishReload();
        // A magazine the level's last bullet emptied could load nothing then; once a continue gives the
        // bullets back it reloads itself, as it does whenever it runs dry.
        if (Rounds == 0)
            Reload(record);
        if (record is null)
            return;
        if (record.reloadPress)
            Reload(record);
        if (record.firePress)
            pulled = true;
        if (!record.fireHold && !record.firePress)
            pulled = false;
        if (!(gun.Automatic ? record.fireHold : pulled) || !IsReady)
            return;
        // A pull is spent by a shot or by the click of a level out of bullets; one that meets an empty
        // magazine waits, held, for the reload, so a shot the level forces is never lost.
        if ((Fire() || ShotRules.IsOutOfBullets()) && !gun.Automatic)
            pulled = false;
    }

    /// <summary>Fires one shot if the gun and the level allow it; true when a shot left the barrel.</summary>
    public bool Fire()
    {
        if (!IsReady)
            return false;
        if (!ShotRules.CanFire())
        {
            if (ShotRules.IsOutOfBullets())
                DryClick();
            return false;
        }
        if (Rounds == 0)
        {
            Reload(null);
            return false;
        }
        nextShotTime = GameTime.Time + ShotInterval;
        Rounds--;
        view.Rounds = Rounds;
        var direction = ShotDirection();
        if (ShotRules.TakeBullet())
            Invoke(ShotRules.GameOverCheckOperation, ShotRules.GameOverCheckDelay);
        AlertOnce();
        Kick();
        Strike(eye.Transform.Position, direction);
        if (Rounds == 0)
            Reload(null);
        return true;
    }

    /// <summary>Starts a reload unless one runs, the magazine is full or the level has no bullet left to load.</summary>
    public bool Reload(InputControl? record)
    {
        if (IsReloading || Rounds >= gun.Magazine || ShotRules.CurrentLevel is not { LevelsBullet: >= 1 })
            return false;
        IsReloading = true;
        reloadEnds = GameTime.Time + gun.ReloadSeconds;
        view.BeginReload(gun.ReloadSeconds);
        sound?.PlayOneShot(reloadSound);
        (record ?? Transform.Root.Owner.GetComponent<InputControl>())?.SwitchZoom();
        return true;
    }

    /// <summary>The end check after the last bullet, as a delayed call of the weapon's own.</summary>
    public void checkGameOver() => ShotRules.CheckGameOver();

    private void FinishReload()
    {
        IsReloading = false;
        Rounds = gun.Magazine;
        view.Rounds = Rounds;
        view.EndReload();
    }

    private void DryClick()
    {
        nextShotTime = GameTime.Time + Math.Max(ShotInterval, DryClickSeconds);
        sound?.PlayOneShot(emptySound);
    }

    /// <summary>The first shot of this gun calls every listener in the scene, once for the gun's life.</summary>
    private void AlertOnce()
    {
        if (alerted)
            return;
        alerted = true;
        foreach (var listener in Objects.FindObjectsOfType<IKitAlertable>())
            listener.getAlert();
    }

    /// <summary>
    /// Along the view, spread over a cone while the player moves (still, the shot goes where the
    /// crosshair is), less so through the sights.
    /// </summary>
    private Vector3 ShotDirection()
    {
        var forward = eye.Transform.Forward;
        var pace = walker?.Pace ?? 0f;
        var cone = gun.Spread * MathF.Min(pace, 1.5f) * ((sights?.Aim ?? 0f) > 0.5f ? AimedSpread : 1f);
        if (cone <= 0f)
            return forward;
        var angle = Rng.Range(0f, cone) * MathF.PI / 180f;
        var around = Rng.Range(0f, 2f * MathF.PI);
        var offset = (eye.Transform.Right * MathF.Cos(around) + eye.Transform.Up * MathF.Sin(around)) * MathF.Tan(angle);
        return Vector3.Normalize(forward + offset);
    }

    private void Kick()
    {
        view.Shoot(gun.Recoil);
        look?.Kick(gun.Recoil * RecoilDegrees);
        sound?.PlayOneShot(shotSound);
    }

    private void Strike(Vector3 origin, Vector3 direction)
    {
        if (!Physics.Raycast(origin, direction, out var hit, Range, ShotMask))
            return;
        if (ShotRules.ReportHit(hit, gun.Damage))
            view.MarkHit();
        else
            Impact(hit);
    }

    /// <summary>Dust where a shot struck the scenery, gone after a moment.</summary>
    private static void Impact(RaycastHit hit) => EffectView.PlayAt("Impact", "impact", hit.Point, ImpactSeconds);
}
