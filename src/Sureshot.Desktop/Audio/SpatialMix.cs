using System.Numerics;

namespace Sureshot.Desktop.Audio;

/// <summary>
/// How loud a sound from a place in the world is for the listener and how far to one side it lies:
/// full within a few metres, then fading with distance; panned towards the ear it is nearer to.
/// </summary>
internal static class SpatialMix
{
    public const float FullVolumeWithin = 4f;
    public const float SilentBeyond = 120f;

    /// <summary>The volume factor (0 to 1) and the pan (0 left, 0.5 centre, 1 right).</summary>
    public static (float Volume, float Pan) For(Vector3 listener, Vector3 listenerRight, Vector3? source)
    {
        if (source is not { } at)
            return (1f, 0.5f);
        var offset = at - listener;
        var distance = offset.Length();
        if (distance < 0.001f)
            return (1f, 0.5f);
        var volume = distance <= FullVolumeWithin ? 1f : FullVolumeWithin / distance;
        if (distance >= SilentBeyond)
            volume = 0f;
        var side = Vector3.Dot(offset / distance, listenerRight);
        var nearness = Math.Clamp(1f - distance / 60f, 0.3f, 1f);
        return (volume, 0.5f + 0.4f * side * nearness);
    }
}
