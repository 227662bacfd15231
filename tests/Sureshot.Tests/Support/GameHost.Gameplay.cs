using System.Numerics;
using Sureshot.Core;
using Sureshot.Engine.Kit;
using Sureshot.Gameplay;
using Sureshot.Platform;

namespace Sureshot.Tests.Support;

/// <summary>The gameplay scene booted for a mode, level and environment, and a perfect marksman to play it.</summary>
public sealed partial class GameHost
{
    /// <summary>
    /// Boots scene 2 in <paramref name="mode"/> on stored level <paramref name="level"/> with the menu's
    /// environment choice <paramref name="environment"/>; <paramref name="files"/> replaces content files
    /// by resource path ("levels/classic/00"), a null text removing one.
    /// </summary>
    public static GameHost StartGameplay(Constants.GameMode mode, int level = 0,
        Constants.Enviroment environment = Constants.Enviroment.farm, int seed = 1,
        IReadOnlyDictionary<string, string?>? files = null, Action<GameHost>? prepare = null) =>
        Start((int)Constants.Scene.Gameplay, seed: seed, prepare: host =>
        {
            Constants.currentMode = mode;
            Constants.currentEnviroment = environment;
            if (files is not null)
                host.Runtime.ServiceRegistry.Add<IResources>(new ContentOverlay(host.Session.Content, files));
            PrefsManager.setCurrentLevel(level);
            prepare?.Invoke(host);
        });

    public LevelsController Controller => LevelsController.Instance ?? throw new Xunit.Sdk.XunitException("No level controller.");
    public Level Level => Controller.LevelCurrentValues ?? throw new Xunit.Sdk.XunitException("No level was placed.");
    public Level Initial => Controller.LevelInitialValues!;
    public GamePlayUIController Hud => GamePlayUIController.Instance!;
    public SceneObject Player => Find(GameplayScene.PlayerName)!;
    /// <summary>The gun in the player's hands.</summary>
    public KitWeapon Weapon => Player.GetComponent<KitWeaponManager>()!.Current!;
    public Camera Eye => Weapon.eye;

    /// <summary>Closes the start dialog as the player does.</summary>
    public void BeginPlay() => Click(nameof(GamePlayUIController.OnCLickLevelStart));

    /// <summary>The targets still standing, and the crates still to collect, in the scene.</summary>
    public List<SceneObject> LiveShootables() =>
        World.FindObjectsOfType<BottleHit>().Where(t => !t.isDead).Select(t => t.Owner)
            .Concat(World.FindObjectsOfType<ExtraBullets>().Select(c => c.ObjectToDestroy))
            .Concat(World.FindObjectsOfType<ExtraTime>().Select(c => c.ObjectToDestroy))
            .Where(o => o.IsAlive() && o!.ActiveInHierarchy && o.GetComponent<Collider>() is { IsActiveAndEnabled: true })
            .Select(o => o!)
            .ToList();

    /// <summary>The nearest target or crate the eye can see unblocked, or null.</summary>
    public SceneObject? NearestVisible(Func<SceneObject, bool>? wanted = null) =>
        LiveShootables()
            .Where(o => wanted?.Invoke(o) != false && CanSee(o))
            .OrderBy(o => Vector3.Distance(Eye.Transform.Position, CentreOf(o)))
            .FirstOrDefault();

    public bool CanSee(SceneObject target)
    {
        var origin = Eye.Transform.Position;
        var to = CentreOf(target) - origin;
        return Physics.Raycast(origin, to, out var hit, KitWeapon.Range, KitWeapon.ShotMask) && hit.Object == target;
    }

    public static Vector3 CentreOf(SceneObject target) => target.GetComponent<Collider>()!.WorldCenter;

    /// <summary>Turns the camera onto the centre of the target.</summary>
    public void AimAt(SceneObject target) => Eye.Transform.LookAt(CentreOf(target));

    /// <summary>Waits for the gun to be ready, aims at the target and fires through the weapon; true when a shot left.</summary>
    public bool ShootAt(SceneObject target)
    {
        WaitForWeapon();
        AimAt(target);
        return Weapon.Fire();
    }

    public bool ShootAt(string name) =>
        ShootAt(Find(name) ?? throw new Xunit.Sdk.XunitException($"Nothing active is named \"{name}\"."));

    /// <summary>Fires a shot into the sky, hitting nothing.</summary>
    public bool Miss()
    {
        WaitForWeapon();
        Eye.Transform.LookAt(Eye.Transform.Position + new Vector3(0f, 10f, 1f));
        return Weapon.Fire();
    }

    public void WaitForWeapon(float maxSeconds = 5f) => RunUntil(() => Weapon.IsReady, maxSeconds, "the gun to be ready");

    /// <summary>Runs frames until <paramref name="seconds"/> of scaled game time have passed.</summary>
    public void RunGameTime(float seconds)
    {
        var end = GameTime.Time + seconds;
        RunUntil(() => GameTime.Time >= end - 1e-4f, seconds * 4f + 1f, $"{seconds} s of game time");
    }
}
