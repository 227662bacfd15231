using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Gameplay;
using Sureshot.Platform;

namespace Sureshot.Engine.Kit;

/// <summary>
/// The player's weapon: it holds the selected gun and fires along the camera's forward when the virtual
/// button "Fire" goes down. Each shot obeys the level's bullet rules (none below one bullet, one taken per
/// shot, the end check 0.2 s after the last one) and hands hits on the target layer to the game.
/// </summary>
public sealed class KitWeapon : Component
{
    public const string FireButton = "Fire";
    public const float Range = 400f;
    public const float ImpactSeconds = 1.5f;

    /// <summary>What a shot can strike: everything but the player and the interface.</summary>
    public static readonly int ShotMask = Layers.All & ~Layers.Mask(Layers.Player, Layers.Ui);

    public Camera eye = null!;
    public FirstPersonView view = null!;
    public GunSpec gun = GunCatalog.Fallback;

    private double nextShotTime;
    private AudioSource? sound;

    /// <summary>Seconds between two shots of the held gun.</summary>
    public float ShotInterval => gun.FireRate > 0f ? 1f / gun.FireRate : 0f;

    /// <summary>False while the gun recovers from its last shot or the game is paused.</summary>
    public bool IsReady => GameTime.TimeScale > 0f && GameTime.Time >= nextShotTime;

    protected internal override void Awake()
    {
        gun = GunAt(PrefsManager.getSelectedGun());
        view.Gun = gun.Name;
        sound = eye.Owner.GetComponent<AudioSource>() ?? eye.Owner.AddComponent<AudioSource>();
    }

    protected internal override void Update()
    {
        if (Runtime.Current.Input.Virtual.GetButtonDown(FireButton))
            Fire();
    }

    /// <summary>Fires one shot if the gun and the level allow it; true when a shot left the barrel.</summary>
    public bool Fire()
    {
        if (!IsReady)
            return false;
        if (!ShotRules.CanFire())
        {
            if (ShotRules.IsOutOfBullets())
                sound?.PlayOneShot(new AudioClip("gun.empty"));
            return false;
        }
        nextShotTime = GameTime.Time + ShotInterval;
        if (ShotRules.TakeBullet())
            Invoke(ShotRules.GameOverCheckOperation, ShotRules.GameOverCheckDelay);
        Kick();
        var origin = eye.Transform.Position;
        if (Physics.Raycast(origin, eye.Transform.Forward, out var hit, Range, ShotMask))
        {
            if (ShotRules.ReportHit(hit.Object))
                view.MarkHit();
            else
                Impact(hit);
        }
        return true;
    }

    /// <summary>The end check after the last bullet, as a delayed call of the weapon's own.</summary>
    public void checkGameOver() => ShotRules.CheckGameOver();

    private void Kick()
    {
        view.Shoot(gun.Recoil);
        sound?.PlayOneShot(new AudioClip(gun.SoundName));
    }

    /// <summary>Dust where a shot struck the scenery, gone after a moment.</summary>
    private static void Impact(RaycastHit hit)
    {
        var mark = new SceneObject("Impact");
        mark.Transform.Position = hit.Point;
        mark.AddComponent<EffectView>(e => e.Effect = "impact");
        Objects.Destroy(mark, ImpactSeconds);
    }

    private static GunSpec GunAt(int index)
    {
        var guns = GunCatalog.All;
        return guns.FirstOrDefault(g => g.Index == index) ?? guns[0];
    }
}
