namespace Sureshot.Platform;

/// <summary>A place sounds come from.</summary>
public sealed class AudioSource : Component
{
    private double playingUntil;

    public float Volume { get; set; } = 1f;

    /// <summary>Whether the sound comes from the object's position or plays flat, as interface sounds do.</summary>
    public bool Spatial { get; set; }

    /// <summary>True while a clip played here has not yet run its length, on the game clock.</summary>
    public bool IsPlaying => GameTime.Time < playingUntil;

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
            return;
        playingUntil = Math.Max(playingUntil, GameTime.Time + clip.Seconds);
        Runtime.Current.Services.TryGet<IAudio>()?.PlayOneShot(clip, Volume * volumeScale, Spatial ? Transform.Position : null);
    }
}
