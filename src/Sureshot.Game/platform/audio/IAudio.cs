using System.Numerics;

namespace Sureshot.Platform;

/// <summary>Plays sounds. A machine without a sound device plays nothing.</summary>
public interface IAudio
{
    /// <summary>The master volume, 0 to 1.</summary>
    float Volume { get; set; }

    void PlayOneShot(AudioClip clip, float volume, Vector3? position);
}
