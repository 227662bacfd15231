using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>A crate of bullets: shooting it adds its bullets to the level. It is gone after 20 seconds either way.</summary>
public sealed class ExtraBullets : Component
{
    public const float Lifetime = 20f;

    public int Bullets = 5;
    public SceneObject? ObjectToDestroy;
    public SceneObject? ObjectToActive;
    public float timeToDestroyWhole;

    protected internal override void Awake() => Invoke(nameof(destroy), Lifetime);

    public void GiveReward()
    {
        var controller = LevelsController.Instance;
        if (controller?.LevelCurrentValues is { } level)
        {
            level.LevelsBullet += Bullets;
            controller.GameStatus();
        }
        Log.Info("Extra bullets");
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
