using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>A sound an object makes when it appears (a dialog opening, a bottle shattering) or when told to.</summary>
public sealed class SoundCue : Component
{
    public AudioClip? clip;
    public bool playOnEnable = true;

    protected internal override void OnEnable()
    {
        if (playOnEnable)
            Play();
    }

    public void Play()
    {
        var source = GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();
        source.PlayOneShot(clip);
    }
}
