namespace Sureshot.Desktop.Effects;

/// <summary>Repeatable random numbers for particles: the same effect, particle and channel always give the same value.</summary>
internal static class EffectNoise
{
    /// <summary>A number in [0, 1).</summary>
    public static float Value(int seed, int particle, int channel)
    {
        unchecked
        {
            var h = (uint)seed * 0x9E3779B1u ^ (uint)particle * 0x85EBCA77u ^ (uint)channel * 0xC2B2AE3Du;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return (h >> 8) / (float)(1 << 24);
        }
    }

    public static float Range(int seed, int particle, int channel, float min, float max) =>
        min + (max - min) * Value(seed, particle, channel);
}
