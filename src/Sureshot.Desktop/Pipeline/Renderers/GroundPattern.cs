using Sureshot.Desktop.Effects;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Renderers;

/// <summary>
/// A square picture that repeats without seams, laid over the ground and multiplied with the ground's
/// colour: its colour is the fine detail of the kind of ground (blades, pebbles, grain, leaves, ripples)
/// around 0.8, and its alpha a broad variation, six times as large, so that the repeats do not show.
/// <see cref="Baked"/> multiplies the two into one picture of six by six repeats of the detail, which
/// the ground then reads once per pixel instead of twice.
/// </summary>
internal static class GroundPattern
{
    public const int Size = 256;

    /// <summary>How many repeats of the detail one repeat of the broad variation spans each way.</summary>
    public const int BroadRepeat = 6;

    /// <summary>
    /// How much the broad variation brightens or darkens the detail at most; the baked picture is
    /// stored divided by the brightest it may be (<see cref="BakedGain"/>), so that nothing clips.
    /// </summary>
    private const float BroadDepth = 0.5f;

    /// <summary>What the baked picture is multiplied by when it is read to give the detail back its brightness.</summary>
    public const float BakedGain = 1f + BroadDepth / 2f;

    /// <summary>Where the broad variation starts against the detail, so that the first repeat does not start on a blotch's edge.</summary>
    private const float BroadOffsetU = 0.31f;
    private const float BroadOffsetV = 0.77f;

    public static readonly string[] Kinds = ["grass", "dirt", "asphalt", "forest", "sand"];

    public static Rgba[] Generate(string kind, int size = Size)
    {
        var colours = new (float R, float G, float B)[size * size];
        var total = 0f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = (float)x / size;
                var v = (float)y / size;
                var colour = kind switch
                {
                    "dirt" => Dirt(u, v),
                    "asphalt" => Asphalt(u, v),
                    "forest" => Forest(u, v),
                    "sand" => Sand(u, v),
                    _ => Grass(u, v),
                };
                colours[y * size + x] = colour;
                total += (colour.Item1 + colour.Item2 + colour.Item3) / 3f;
            }
        }
        var toAverage = 0.8f * colours.Length / total;
        var pixels = new Rgba[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (r, g, b) = colours[y * size + x];
                var u = (float)x / size;
                var v = (float)y / size;
                var broad = Noise(u, v, 4, 91) * 0.65f + Noise(u, v, 9, 92) * 0.35f;
                pixels[y * size + x] = new Rgba(Byte(r * toAverage), Byte(g * toAverage), Byte(b * toAverage), Byte(broad));
            }
        }
        return pixels;
    }

    private static (float, float, float) Grass(float u, float v)
    {
        var patch = Noise(u, v, 6, 1);
        var fine = Noise(u, v, 48, 2);
        var blades = Noise(u * 1f, v * 1f, 96, 3) * 0.6f + Noise(u, v, 160, 4) * 0.4f;
        var light = 0.8f + 0.25f * fine + 0.25f * (blades - 0.5f);
        var dry = Math.Clamp((patch - 0.55f) * 2.2f, 0f, 1f) * 0.35f;
        return (light * (1f + dry * 0.5f), light, light * (1f - dry * 0.6f));
    }

    private static (float, float, float) Dirt(float u, float v)
    {
        var soil = 0.85f + 0.2f * (Noise(u, v, 12, 11) - 0.5f) + 0.12f * (Noise(u, v, 64, 12) - 0.5f);
        var pebble = Spots(u, v, 40, 13, 0.22f);
        var light = soil + pebble * (Noise(u, v, 40, 14) > 0.5f ? 0.25f : -0.25f);
        return (light, light * 0.97f, light * 0.92f);
    }

    private static (float, float, float) Asphalt(float u, float v)
    {
        var grain = Noise(u, v, 128, 21) * 0.5f + Noise(u, v, 220, 22) * 0.5f;
        var wear = Noise(u, v, 5, 23);
        var light = 0.82f + 0.22f * (grain - 0.5f) + 0.12f * (wear - 0.5f);
        var crack = Crack(u, v, 24);
        light *= 1f - crack * 0.22f;
        return (light, light, light * 1.02f);
    }

    private static (float, float, float) Forest(float u, float v)
    {
        var moss = Noise(u, v, 8, 31);
        var fine = Noise(u, v, 64, 32);
        var leaves = Spots(u, v, 28, 33, 0.35f);
        var light = 0.78f + 0.2f * (fine - 0.5f);
        var brown = Math.Clamp(leaves + (moss - 0.6f) * 1.5f, 0f, 1f);
        return (light * (1f + brown * 0.55f), light * (1f - brown * 0.05f), light * (1f - brown * 0.45f));
    }

    private static (float, float, float) Sand(float u, float v)
    {
        var warp = Noise(u, v, 4, 41) * 0.35f;
        var ripple = 0.5f + 0.5f * MathF.Sin((v * 16f + warp * 4f) * MathF.Tau);
        var grain = Noise(u, v, 180, 42);
        var light = 0.86f + 0.08f * (ripple - 0.5f) + 0.1f * (grain - 0.5f);
        return (light, light * 0.98f, light * 0.94f);
    }

    /// <summary>
    /// The detail of <paramref name="pattern"/> (made by <see cref="Generate"/>) repeated
    /// <see cref="BroadRepeat"/> times each way, each pixel multiplied by the broad variation of its
    /// alpha stretched over the whole and read between its four nearest pixels, as a texture read
    /// would, then divided by <see cref="BakedGain"/>.
    /// </summary>
    public static Rgba[] Baked(Rgba[] pattern, int size = Size)
    {
        var baked = size * BroadRepeat;
        var pixels = new Rgba[baked * baked];
        for (var y = 0; y < baked; y++)
        {
            for (var x = 0; x < baked; x++)
            {
                var detail = pattern[(y % size) * size + x % size];
                var broad = BroadAt(pattern, size, (x + 0.5f) / baked + BroadOffsetU, (y + 0.5f) / baked + BroadOffsetV);
                var scale = (1f + BroadDepth * (broad - 0.5f)) / BakedGain;
                pixels[y * baked + x] = new Rgba(Scaled(detail.R, scale), Scaled(detail.G, scale), Scaled(detail.B, scale), 255);
            }
        }
        return pixels;
    }

    /// <summary>The broad variation (the pattern's alpha) at <paramref name="u"/>, <paramref name="v"/> in repeats, between the four nearest pixels.</summary>
    private static float BroadAt(Rgba[] pattern, int size, float u, float v)
    {
        var x = u * size - 0.5f;
        var y = v * size - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        float At(int px, int py) => pattern[Wrap(py, size) * size + Wrap(px, size)].A / 255f;
        var top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        var bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    private static byte Scaled(byte value, float scale) => (byte)Math.Clamp(MathF.Round(value * scale), 0, 255);

    /// <summary>Round spots on a grid of <paramref name="cells"/> cells, one in each cell where the hash allows, soft at the edge.</summary>
    private static float Spots(float u, float v, int cells, int seed, float chance)
    {
        var x = u * cells;
        var y = v * cells;
        var cx = (int)MathF.Floor(x);
        var cy = (int)MathF.Floor(y);
        var best = 0f;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var ix = Wrap(cx + dx, cells);
                var iy = Wrap(cy + dy, cells);
                if (EffectNoise.Value(seed, ix * 977 + iy, 0) > chance)
                    continue;
                var px = cx + dx + EffectNoise.Value(seed, ix * 977 + iy, 1);
                var py = cy + dy + EffectNoise.Value(seed, ix * 977 + iy, 2);
                var radius = 0.2f + 0.25f * EffectNoise.Value(seed, ix * 977 + iy, 3);
                var distance = MathF.Sqrt((x - px) * (x - px) + (y - py) * (y - py));
                best = MathF.Max(best, Math.Clamp(1f - distance / radius, 0f, 1f));
            }
        }
        return MathF.Min(best * 2f, 1f);
    }

    /// <summary>Thin dark lines where a broad noise crosses its middle value.</summary>
    private static float Crack(float u, float v, int seed)
    {
        var n = Noise(u, v, 6, seed) * 0.7f + Noise(u, v, 20, seed + 1) * 0.3f;
        return Math.Clamp(1f - MathF.Abs(n - 0.5f) * 90f, 0f, 1f) * (Noise(u, v, 3, seed + 2) > 0.6f ? 1f : 0f);
    }

    /// <summary>Smooth value noise that repeats every <paramref name="period"/> cells across the square.</summary>
    public static float Noise(float u, float v, int period, int seed)
    {
        var x = u * period;
        var y = v * period;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        var a = Lattice(x0, y0, period, seed);
        var b = Lattice(x0 + 1, y0, period, seed);
        var c = Lattice(x0, y0 + 1, period, seed);
        var d = Lattice(x0 + 1, y0 + 1, period, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static float Lattice(int x, int y, int period, int seed) => EffectNoise.Value(seed, Wrap(x, period) * 7919 + Wrap(y, period), 5);

    private static int Wrap(int value, int period) => ((value % period) + period) % period;

    private static byte Byte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0, 255);
}
