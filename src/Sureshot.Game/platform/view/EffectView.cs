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
