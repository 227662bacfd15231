using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>
/// A crate that adds to the level when shot. Whether it is collected or not, its visible part goes
/// after 20 seconds, its effect shows, and the whole crate is removed a moment later.
/// </summary>
public abstract class PickupCrate : Component
{
    public const float Lifetime = 20f;

    public SceneObject? ObjectToDestroy;
    public SceneObject? ObjectToActive;
    public float timeToDestroyWhole;

    protected internal override void Awake() => Invoke(nameof(destroy), Lifetime);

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
        if (ObjectToDestroy.IsAlive())
            Objects.Destroy(ObjectToDestroy!);
        ObjectToActive?.SetActive(true);
        Invoke(nameof(destroyWhole), timeToDestroyWhole);
    }

    public void destroyWhole() => Objects.Destroy(Owner);

    /// <summary>What the crate gives the level it is collected in.</summary>
    protected abstract void AddTo(Level level);

    protected abstract string RewardLogLine { get; }
}
