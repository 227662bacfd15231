namespace Sureshot.Platform;

/// <summary>
/// The named-clip animation player: it remembers which clip plays and for how long; the renderer
/// turns the clip's name and time into motion of the model.
/// </summary>
public sealed class ClipPlayer : Component
{
    public string? CurrentClip { get; private set; }

    /// <summary>Scaled seconds since the current clip started.</summary>
    public float ClipTime { get; private set; }

    /// <summary>How many clips have been started; lets observers see a clip restarted under the same name.</summary>
    public int PlayCount { get; private set; }

    public void Play(string clip)
    {
        CurrentClip = clip;
        ClipTime = 0f;
        PlayCount++;
    }

    public bool IsPlaying(string clip) => CurrentClip == clip;

    protected internal override void Update() => ClipTime += GameTime.DeltaTime;
}
