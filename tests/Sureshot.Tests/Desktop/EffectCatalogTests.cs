/*
 * Checks the particle effects as plain functions of time: recipe.Particle works out one particle
 * from its index, the age of the effect, a seed and a tint, so any moment can be asked for without
 * playing those before it. The helper Particles collects a whole effect at one age, and Spread
 * reduces that to a single size to compare.
 */
using System.Numerics;
using Sureshot.Desktop.Effects;
using Sureshot.Platform;

namespace Sureshot.Tests.Desktop;

public sealed class EffectCatalogTests
{
    [Theory]
    [InlineData("shatter")]
    [InlineData("feathers")]
    [InlineData("sparkle")]
    [InlineData("impact")]
    [InlineData("muzzle")]
    public void An_effect_is_the_same_every_time_it_plays_spreads_out_and_has_faded_by_its_end(string name)
    {
        var recipe = EffectCatalog.Find(name)!;
        var early = Particles(recipe, recipe.Duration * 0.1f, 7);
        Assert.Equal(early, Particles(recipe, recipe.Duration * 0.1f, 7));
        Assert.NotEqual(early, Particles(recipe, recipe.Duration * 0.1f, 8));
        var later = Particles(recipe, recipe.Duration * 0.6f, 7);
        Assert.True(Spread(later) > Spread(early), $"{name} does not spread out");
        // Sampled just before the end, where a particle must be nearly transparent or tiny, so
        // nothing visibly pops out when the effect is removed.
        Assert.All(Particles(recipe, recipe.Duration * 0.999f, 7), p => Assert.True(p.Color.A < 40 || p.Size < 0.01f));
        Assert.True(recipe.IsOver(recipe.Duration));
    }

    [Fact]
    public void Glass_shards_fall_and_take_the_bottles_tint_while_feathers_drift_down_slowly()
    {
        var shatter = EffectCatalog.Find("shatter")!;
        var brown = Rgba.Parse("#7a4a1c");
        var shards = Particles(shatter, 1f, 3, brown).Where(p => p.Shape == ParticleShape.Shard).ToList();
        Assert.True(shards.Average(p => p.Offset.Y) < -1f);
        Assert.All(shards, p => Assert.True(p.Color.R < 160 && p.Color.B < 100));
        var feathers = EffectCatalog.Find("feathers")!;
        // With the same seed the same feathers are compared at both ages, so the drop in average
        // height over 0.3 seconds gives their falling speed.
        var fall = Particles(feathers, 1.2f, 3).Average(p => p.Offset.Y) - Particles(feathers, 1.5f, 3).Average(p => p.Offset.Y);
        Assert.InRange(fall / 0.3f, 0.05f, 1f);
    }

    private static List<Particle> Particles(EffectRecipe recipe, float age, int seed, Rgba? tint = null) =>
        Enumerable.Range(0, recipe.Count).Select(i => recipe.Particle(i, age, seed, tint ?? Rgba.White)).ToList();

    private static float Spread(List<Particle> particles)
    {
        // Particles of size zero are not visible and would distort the middle. Size is added to
        // the distance so that growing counts as spreading. At least one particle must be visible,
        // since Average throws on an empty list.
        var visible = particles.Where(p => p.Size > 0).ToList();
        var middle = visible.Aggregate(Vector3.Zero, (sum, p) => sum + p.Offset) / visible.Count;
        return visible.Average(p => (p.Offset - middle).Length() + p.Size);
    }
}
