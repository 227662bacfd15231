using Sureshot.Actors;
using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>
/// What the character kit's weapon must do for the level: no shot below one bullet, one bullet taken
/// per shot through the level's property, and hits handed to the soldier, target or crate struck.
/// </summary>
public static class ShotRules
{
    public const float GameOverCheckDelay = 0.2f;
    public const string GameOverCheckOperation = "checkGameOver";

    public static Level? CurrentLevel => LevelsController.Instance?.LevelCurrentValues;

    public static bool CanFire() => CurrentLevel is { } level && level.IsAcceptingShots && level.LevelsBullet >= 1;

    /// <summary>True when the level is in play but has no bullet left: the trigger clicks on an empty gun.</summary>
    public static bool IsOutOfBullets() => CurrentLevel is { } level && level.IsAcceptingShots && level.LevelsBullet < 1;

    /// <summary>Takes the shot's bullet off the level; true when none is left, so the end check is due.</summary>
    public static bool TakeBullet()
    {
        var level = CurrentLevel ?? throw new InvalidOperationException("No level is being played.");
        LevelsController.Instance?.Tally.CountShot(level.Shooter);
        level.LevelsBullet = level.LevelsBullet - 1;
        return level.LevelsBullet == 0;
    }

    public static void CheckGameOver() => LevelsController.Instance?.GameStatus();

    /// <summary>
    /// Hands a shot's hit to the soldier, target or crate it struck; true when one took it. The hit is
    /// counted first, since it can end the level and bring up its results. A soldier takes the gun's
    /// <paramref name="damage"/>.
    /// </summary>
    public static bool ReportHit(RaycastHit hit, float damage)
    {
        var struck = hit.Object;
        var metres = hit.Distance;
        if (struck.Layer == Layers.Enemy && struck.GetComponentInParent<SniperEnemies>() is { } soldier)
        {
            CountHit(metres);
            soldier.TakeShot(struck, hit.Point, damage);
            return true;
        }
        if (struck.Layer != Layers.Target)
            return false;
        if (struck.GetComponent<BottleHit>() is { } target)
        {
            Log.Info("bottleHit");
            CountHit(metres);
            target.ApplyHitAnim();
            return true;
        }
        // A crate's collider sits on its visible part, which collecting destroys, so the crate itself is
        // the nearest object above the collider that carries the pickup.
        if (struck.GetComponentInParent<PickupCrate>() is { } crate)
        {
            CountHit(metres);
            crate.GiveReward();
            return true;
        }
        return false;
    }

    private static void CountHit(float metres)
    {
        if (CurrentLevel is { } level)
            LevelsController.Instance?.Tally.CountHit(level.Shooter, metres);
    }
}
