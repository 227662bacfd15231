using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>A crate of seconds: shooting it adds its seconds to the level. It is gone after 20 seconds either way.</summary>
public sealed class ExtraTime : Component
{
    public const float Lifetime = 20f;

    public int timeInSec = 10;
    public SceneObject? ObjectToDestroy;
    public SceneObject? ObjectToActive;
    public float timeToDestroyWhole = 1f;

    protected internal override void Awake() => Invoke(nameof(destroy), Lifetime);

    public void GiveReward()
    {
        var controller = LevelsController.Instance;
        if (controller?.LevelCurrentValues is { } level)
        {
            level.LevelsTime += timeInSec;
            controller.GameStatus();
        }
        Log.Info("Extra Time");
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
}
