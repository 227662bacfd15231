using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Tests.Support;

/// <summary>A sound device that keeps the names of the sounds it was asked to play, in order.</summary>
public sealed class RecordingAudio : IAudio
{
    public float Volume { get; set; } = 1f;

    public List<string> Heard { get; } = [];

    public void PlayOneShot(AudioClip clip, float volume, Vector3? position) => Heard.Add(clip.Name);

    /// <summary>The sounds heard whose names start with <paramref name="prefix"/>, in order.</summary>
    public List<string> Matching(string prefix) => Heard.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).ToList();
}
