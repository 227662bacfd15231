using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Desktop.Rendering;

/// <summary>
/// The effects of the game: glass shards of a shattered bottle, feathers of a hit animal, the sparkle
/// of a collected crate, the dust of a shot into scenery, a muzzle flash. Every particle follows a
/// closed formula of its age, so that drawing needs no state and allocates nothing.
/// </summary>
internal static class EffectCatalog
{
    private const float Gravity = 9.81f;
    private static readonly Rgba Gold = Rgba.Parse("#ffd45a");
    private static readonly Rgba Flame = Rgba.Parse("#ffb347");
    private static readonly Rgba ClearGlass = Rgba.Parse("#e9f4ee");
    private static readonly Rgba Blood = Rgba.Parse("#c0392b");
    private static readonly Rgba Down = Rgba.Parse("#f6f1e7");
    private static readonly Rgba Tawny = Rgba.Parse("#d9c7a8");
    private static readonly Rgba Dust = Rgba.Parse("#b9ab93");
    private static readonly Rgba Chip = Rgba.Parse("#5a4a3a");
    private static readonly Rgba Spark = Rgba.Parse("#fff0b0");

    private static readonly Dictionary<string, EffectRecipe> recipes = new(StringComparer.Ordinal)
    {
        ["shatter"] = new EffectRecipe("shatter", 1.3f, 26, false, Shatter),
        ["feathers"] = new EffectRecipe("feathers", 1.8f, 18, false, Feathers),
        ["sparkle"] = new EffectRecipe("sparkle", 1.1f, 22, true, Sparkle),
        ["impact"] = new EffectRecipe("impact", 0.7f, 14, false, Impact),
        ["muzzle"] = new EffectRecipe("muzzle", 0.08f, 7, true, Muzzle),
    };

    public static IReadOnlyCollection<string> Names => recipes.Keys;

    public static EffectRecipe? Find(string name) => recipes.GetValueOrDefault(name);

    /// <summary>Shards of the bottle's glass burst out and fall; a few glints flash at the break.</summary>
    private static Particle Shatter(int i, float age, int seed, Rgba tint)
    {
        if (i < 4)
        {
            var glint = 1f - age / 0.18f;
            var dir = Direction(seed, i, 0.6f);
            return new Particle(dir * (0.05f + age * 0.6f) + new Vector3(0, 0.15f, 0), glint > 0 ? 0.12f * glint : 0f,
                Rgba.White.WithAlpha(Math.Clamp(glint, 0f, 1f)), age * 4f, ParticleShape.Star);
        }
        var launch = Direction(seed, i, 0.2f) * EffectNoise.Range(seed, i, 3, 1.0f, 2.6f) + new Vector3(0, EffectNoise.Range(seed, i, 4, 0.6f, 2.4f), 0);
        var start = new Vector3(0, EffectNoise.Range(seed, i, 5, 0.02f, 0.25f), 0);
        var offset = start + launch * age - new Vector3(0, 0.5f * Gravity * age * age, 0);
        var glass = Rgba.Lerp(ClearGlass, tint, 0.85f);
        var size = EffectNoise.Range(seed, i, 6, 0.012f, 0.04f);
        return new Particle(offset, size, glass.WithAlpha(Fade(age, 1.3f, 0.6f) * 0.9f), EffectNoise.Range(seed, i, 7, 5f, 14f) * age,
            ParticleShape.Shard);
    }

    /// <summary>Feathers and down puff out, then drift slowly down, rocking from side to side.</summary>
    private static Particle Feathers(int i, float age, int seed, Rgba tint)
    {
        const float drag = 4f;
        var launch = Direction(seed, i, 0.4f) * EffectNoise.Range(seed, i, 3, 0.8f, 2.2f) + new Vector3(0, 1.2f, 0);
        var burst = launch * ((1f - MathF.Exp(-drag * age)) / drag);
        var sway = new Vector3(MathF.Sin(age * 5f + i) * 0.06f, -0.35f * age, MathF.Cos(age * 4f + i * 1.7f) * 0.05f);
        var offset = burst + sway + new Vector3(0, 0.25f, 0);
        if (i < 4)
            return new Particle(offset * 0.5f, 0.08f + age * 0.15f, Blood.WithAlpha(Fade(age, 0.6f, 0.8f) * 0.7f), 0f, ParticleShape.Puff);
        var colour = (i % 3) switch
        {
            0 => Down,
            1 => Rgba.Lerp(Tawny, tint, 0.3f),
            _ => Rgba.White,
        };
        return new Particle(offset, EffectNoise.Range(seed, i, 6, 0.03f, 0.06f), colour.WithAlpha(Fade(age, 1.8f, 0.5f)), MathF.Sin(age * 3f + i) * 1.2f,
            ParticleShape.Feather);
    }

    /// <summary>Golden glints spiral up from the crate and twinkle out.</summary>
    private static Particle Sparkle(int i, float age, int seed, Rgba tint)
    {
        var angle = EffectNoise.Range(seed, i, 1, 0f, MathF.Tau) + age * 3f;
        var radius = 0.15f + age * EffectNoise.Range(seed, i, 2, 0.3f, 0.7f);
        var rise = age * EffectNoise.Range(seed, i, 3, 0.6f, 1.5f) + 0.2f;
        var twinkle = 0.6f + 0.4f * MathF.Sin(age * 22f + i * 1.3f);
        var colour = i % 4 == 0 ? Rgba.White : Gold;
        return new Particle(new Vector3(MathF.Cos(angle) * radius, rise, MathF.Sin(angle) * radius), 0.09f * twinkle,
            colour.WithAlpha(Fade(age, 1.1f, 0.5f)), age * 2f, ParticleShape.Star);
    }

    /// <summary>A puff of dust and a few chips thrown back from where the shot struck.</summary>
    private static Particle Impact(int i, float age, int seed, Rgba tint)
    {
        if (i < 5)
        {
            var drift = Direction(seed, i, 0.5f) * 0.15f * age + new Vector3(0, 0.25f * age, 0);
            return new Particle(drift, 0.06f + age * 0.35f, Dust.WithAlpha(Fade(age, 0.7f, 0.7f) * 0.6f), 0f, ParticleShape.Puff);
        }
        var launch = Direction(seed, i, 0.5f) * EffectNoise.Range(seed, i, 3, 1f, 2.5f) + new Vector3(0, 1.5f, 0);
        var offset = launch * age - new Vector3(0, 0.5f * Gravity * age * age, 0);
        return new Particle(offset, EffectNoise.Range(seed, i, 6, 0.01f, 0.025f), Chip.WithAlpha(Fade(age, 0.7f, 0.3f)),
            age * 9f, ParticleShape.Shard);
    }

    /// <summary>A star of flame at the muzzle and a few sparks flying forward.</summary>
    private static Particle Muzzle(int i, float age, int seed, Rgba tint)
    {
        var life = Math.Clamp(1f - age / 0.08f, 0f, 1f);
        if (i == 0)
            return new Particle(Vector3.Zero, 0.3f * (0.6f + 0.4f * life), Flame.WithAlpha(life), EffectNoise.Range(seed, 0, 1, 0f, 3f), ParticleShape.Star);
        var forward = new Vector3(EffectNoise.Range(seed, i, 1, -0.3f, 0.3f), EffectNoise.Range(seed, i, 2, -0.3f, 0.3f), 1f);
        return new Particle(forward * age * 6f, 0.04f * life, Spark.WithAlpha(life), 0f, ParticleShape.Star);
    }

    /// <summary>A random unit direction whose upward part lies between −<paramref name="spreadUp"/> and 1.</summary>
    private static Vector3 Direction(int seed, int i, float spreadUp)
    {
        var azimuth = EffectNoise.Range(seed, i, 10, 0f, MathF.Tau);
        var up = EffectNoise.Range(seed, i, 11, -spreadUp, 1f);
        var flat = MathF.Sqrt(Math.Max(0f, 1f - up * up));
        return new Vector3(MathF.Cos(azimuth) * flat, up, MathF.Sin(azimuth) * flat);
    }

    /// <summary>1 until the last <paramref name="fadeShare"/> of the life, then down to 0 at its end.</summary>
    private static float Fade(float age, float life, float fadeShare)
    {
        var fadeFrom = life * (1f - fadeShare);
        return age <= fadeFrom ? 1f : Math.Clamp(1f - (age - fadeFrom) / (life - fadeFrom), 0f, 1f);
    }
}
