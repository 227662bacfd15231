using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Engine.Replays;

/// <summary>
/// What a replay puts in place of the services that reach outside the game: analytics that log nothing,
/// links that open nothing, and, while it hurries on, sounds that play nothing.
/// </summary>
internal sealed class QuietServices : IAnalytics, IUrlOpener, IAudio, IUiSounds
{
    public float Volume { get; set; } = 1f;

    public void LogEvent(string name)
    {
    }

    public bool Open(string url) => true;

    public void PlayOneShot(AudioClip clip, float volume, Vector3? position)
    {
    }

    public void Clicked()
    {
    }
}
