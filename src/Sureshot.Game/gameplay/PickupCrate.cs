using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>
/// A crate that adds to the level when shot: its visible part goes, its sparkle shows with the pickup
/// sound, and the whole crate is removed a moment later. One left unshot for 20 seconds just goes,
/// silently: the sparkle and its sound belong to the reward.
/// </summary>
public abstract class PickupCrate : Component
{
    public const float Lifetime = 20f;

    public SceneObject? ObjectToDestroy;
    public SceneObject? ObjectToActive;
    public float timeToDestroyWhole;

    protected internal override void Awake() => Invoke(nameof(Expire), Lifetime);

    public void GiveReward()
    {
        var controller = LevelsController.Instance;
        if (controller?.LevelCurrentValues is { } level)
        {
            AddTo(level);
            controller.GameStatus();
        }
        Log.Info(RewardLogLine);
        destroy();
    }

    public void destroy()
    {
        ObjectToActive?.SetActive(true);
        Expire();
    }

    public void Expire()
    {
        if (ObjectToDestroy.IsAlive())
            Objects.Destroy(ObjectToDestroy!);
        Invoke(nameof(destroyWhole), timeToDestroyWhole);
    }

    public void destroyWhole() => Objects.Destroy(Owner);

    /// <summary>What the crate gives the level it is collected in.</summary>
    protected abstract void AddTo(Level level);

    protected abstract string RewardLogLine { get; }
}
