using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Desktop.Effects;

/// <summary>
/// The effects of the game: glass shards of a shattered bottle, feathers of a hit animal, the sparkle
/// of a collected crate, the dust of a shot into scenery, a muzzle flash; a soldier's muzzle flash, the
/// blood of a hit soldier, the smoke a rocket leaves behind and its burst. Every particle follows a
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
    private static readonly Rgba Smoke = Rgba.Parse("#d8d4cc");
    private static readonly Rgba Soot = Rgba.Parse("#4a4640");
    private static readonly Rgba Fire = Rgba.Parse("#ff8a2a");
    private static readonly Rgba Cloth = Rgba.Parse("#5a5a48");

    public const string SoldierMuzzle = "muzzle.soldier";
    public const string RocketSmoke = "rocket.smoke";
    public const string RocketBurst = "rocket.burst";
    public const string SoldierHit = "hit.soldier";

    private static readonly Dictionary<string, EffectRecipe> recipes = new(StringComparer.Ordinal)
    {
        ["shatter"] = new EffectRecipe("shatter", 1.3f, 26, false, Shatter),
        ["feathers"] = new EffectRecipe("feathers", 1.8f, 18, false, Feathers),
        ["sparkle"] = new EffectRecipe("sparkle", 1.1f, 22, true, Sparkle),
        ["impact"] = new EffectRecipe("impact", 0.7f, 14, false, Impact),
        ["muzzle"] = new EffectRecipe("muzzle", 0.08f, 7, true, Muzzle),
        [SoldierMuzzle] = new EffectRecipe(SoldierMuzzle, 0.5f, 9, true, SoldierFlash, new EffectRecipe(SoldierMuzzle, 0.5f, 4, false, MuzzleSmoke)),
        [SoldierHit] = new EffectRecipe(SoldierHit, 0.6f, 14, false, HitSoldier),
        [RocketSmoke] = new EffectRecipe(RocketSmoke, 2.2f, 1, false, RocketPuff),
        [RocketBurst] = new EffectRecipe(RocketBurst, 2.4f, 34, true, BurstFire, new EffectRecipe(RocketBurst, 2.4f, 16, false, BurstSmoke)),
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

    /// <summary>
    /// A rifle's flash seen from across the range: a bright star with a tongue of flame along the
    /// barrel (+Z) and a few sparks; its smoke is <see cref="MuzzleSmoke"/>.
    /// </summary>
    private static Particle SoldierFlash(int i, float age, int seed, Rgba tint)
    {
        var life = Math.Clamp(1f - age / 0.07f, 0f, 1f);
        if (life <= 0f)
            return default;
        if (i == 0)
            return new Particle(Vector3.Zero, 0.32f * (0.7f + 0.3f * life), Flame.WithAlpha(life), EffectNoise.Range(seed, 0, 1, 0f, 3f), ParticleShape.Star);
        if (i < 4)
            return new Particle(new Vector3(0, 0, 0.09f * i), (0.16f - 0.03f * i) * life, Rgba.White.WithAlpha(life), i * 0.7f, ParticleShape.Star);
        var forward = new Vector3(EffectNoise.Range(seed, i, 1, -0.35f, 0.35f), EffectNoise.Range(seed, i, 2, -0.35f, 0.35f), 1f);
        return new Particle(forward * age * 9f, 0.04f * life, Spark.WithAlpha(life), 0f, ParticleShape.Star);
    }

    /// <summary>A little grey smoke drifting up from the muzzle after the shot.</summary>
    private static Particle MuzzleSmoke(int i, float age, int seed, Rgba tint)
    {
        var drift = new Vector3(EffectNoise.Range(seed, i, 1, -0.1f, 0.1f), 0.25f + EffectNoise.Range(seed, i, 2, 0f, 0.2f), 0.5f + i * 0.25f) * age;
        return new Particle(drift, 0.05f + age * 0.4f, Smoke.WithAlpha(Fade(age, 0.5f, 0.8f) * 0.45f), 0f, ParticleShape.Puff);
    }

    /// <summary>A spray of blood and a shred of cloth from where the soldier was hit.</summary>
    private static Particle HitSoldier(int i, float age, int seed, Rgba tint)
    {
        if (i < 3)
        {
            var swell = Direction(seed, i, 0.4f) * 0.12f * age;
            return new Particle(swell, 0.07f + age * 0.3f, Blood.Darken(0.3f).WithAlpha(Fade(age, 0.6f, 0.7f) * 0.8f), 0f, ParticleShape.Puff);
        }
        var launch = Direction(seed, i, 0.6f) * EffectNoise.Range(seed, i, 3, 0.8f, 2.2f) + new Vector3(0, 0.8f, 0);
        var offset = launch * age - new Vector3(0, 0.5f * Gravity * age * age, 0);
        var colour = i % 4 == 0 ? Cloth : Blood;
        return new Particle(offset, EffectNoise.Range(seed, i, 6, 0.015f, 0.035f), colour.WithAlpha(Fade(age, 0.6f, 0.4f)), age * 7f,
            i % 4 == 0 ? ParticleShape.Shard : ParticleShape.Puff);
    }

    /// <summary>
    /// One puff of a rocket's smoke, <c>age</c> seconds after the rocket passed: white and small at
    /// first, then swelling, rising a little and thinning out.
    /// </summary>
    private static Particle RocketPuff(int i, float age, int seed, Rgba tint)
    {
        var drift = new Vector3(EffectNoise.Range(seed, 0, 1, -0.15f, 0.15f), 0.22f + EffectNoise.Range(seed, 0, 2, 0f, 0.12f), EffectNoise.Range(seed, 0, 3, -0.15f, 0.15f)) * age;
        var size = 0.09f + 0.55f * (1f - MathF.Exp(-age * 1.6f));
        var colour = Rgba.Lerp(Rgba.White, Smoke, Math.Clamp(age * 1.5f, 0f, 1f));
        return new Particle(drift, size, colour.WithAlpha(Fade(age, 2.2f, 0.75f) * 0.7f), EffectNoise.Range(seed, 0, 4, 0f, 3f), ParticleShape.Puff);
    }

    /// <summary>The fireball of a rocket's burst: a flash, a swelling ball of flame and burning fragments thrown out; its smoke is <see cref="BurstSmoke"/>.</summary>
    private static Particle BurstFire(int i, float age, int seed, Rgba tint)
    {
        if (i == 0)
        {
            var flash = Math.Clamp(1f - age / 0.15f, 0f, 1f);
            return new Particle(new Vector3(0, 0.5f, 0), 3.2f * flash, Rgba.White.WithAlpha(flash), 0f, ParticleShape.Star);
        }
        if (i < 12)
        {
            var outward = Direction(seed, i, 0.1f) * (0.9f * (1f - MathF.Exp(-age * 7f)));
            var burn = Fade(age, 0.55f, 0.7f);
            var colour = Rgba.Lerp(Spark, Fire, Math.Clamp(age * 3f, 0f, 1f));
            return new Particle(outward + new Vector3(0, 0.45f + age * 0.8f, 0), (0.5f + age * 1.8f) * burn, colour.WithAlpha(burn), i * 0.5f, ParticleShape.Puff);
        }
        var launch = Direction(seed, i, 0.1f) * EffectNoise.Range(seed, i, 3, 4f, 9f) + new Vector3(0, EffectNoise.Range(seed, i, 4, 2f, 6f), 0);
        var offset = launch * age - new Vector3(0, 0.5f * Gravity * age * age, 0);
        if (offset.Y < -0.3f)
            return default;
        return new Particle(offset + new Vector3(0, 0.3f, 0), 0.06f, Flame.WithAlpha(Fade(age, 1.2f, 0.5f)), age * 8f, ParticleShape.Star);
    }

    /// <summary>Dark smoke and dust rolling up and out of the burst, then drifting away.</summary>
    private static Particle BurstSmoke(int i, float age, int seed, Rgba tint)
    {
        var spread = Direction(seed, i, 0.05f) * (1.6f * (1f - MathF.Exp(-age * 2.5f)));
        var rise = new Vector3(0, 0.4f + age * EffectNoise.Range(seed, i, 3, 0.6f, 1.4f), 0);
        var colour = i % 3 == 0 ? Dust : Soot;
        var show = Math.Clamp(age / 0.12f, 0f, 1f) * Fade(age, 2.4f, 0.6f);
        return new Particle(spread + rise, 0.5f + age * 1.1f, colour.WithAlpha(show * 0.75f), i * 0.4f, ParticleShape.Puff);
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
