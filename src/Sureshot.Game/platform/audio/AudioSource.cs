namespace Sureshot.Platform;

/// <summary>A place sounds come from.</summary>
public sealed class AudioSource : Component
{
    public float Volume { get; set; } = 1f;

    /// <summary>Whether the sound comes from the object's position or plays flat, as interface sounds do.</summary>
    public bool Spatial { get; set; }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
            return;
        Runtime.Current.Services.TryGet<IAudio>()?.PlayOneShot(clip, Volume * volumeScale, Spatial ? Transform.Position : null);
    }
}
