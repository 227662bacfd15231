using System.Numerics;

namespace Sureshot.Platform;

/// <summary>
/// A particle effect of the game's own catalogue (glass shards, a pickup sparkle, a muzzle flash…).
/// It shows while active and playing; <see cref="Age"/> tells the renderer how far it has run.
/// </summary>
public sealed class EffectView : Component
{
    public string Effect { get; set; } = "";
    public bool PlayOnEnable { get; set; } = true;
    public bool IsPlaying { get; private set; }
    public float Age { get; private set; }

    /// <summary>
    /// A one-off effect standing on its own at <paramref name="point"/> (a bullet's dust, a burst), gone
    /// after <paramref name="seconds"/>; its object is returned for what else goes with it.
    /// </summary>
    public static SceneObject PlayAt(string name, string effect, Vector3 point, float seconds)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = point;
        obj.AddComponent<EffectView>(e => e.Effect = effect);
        Objects.Destroy(obj, seconds);
        return obj;
    }

    public void Play()
    {
        IsPlaying = true;
        Age = 0f;
    }

    public void Stop() => IsPlaying = false;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected internal override void Update()
    {
        if (IsPlaying)
            Age += GameTime.DeltaTime;
    }
}
