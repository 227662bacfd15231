using Sureshot.Platform;

namespace Sureshot.Desktop.Effects;

/// <summary>Where particle <c>index</c> of an effect is <c>age</c> seconds after it started.</summary>
internal delegate Particle ParticleRule(int index, float age, int seed, Rgba tint);

/// <summary>
/// An effect of the catalogue: how long it shows, how many particles it has, how they move, and whether
/// they glow; <see cref="Layer"/> is a second set of particles drawn with it the other way (the smoke of
/// a flash that glows).
/// </summary>
internal sealed record EffectRecipe(string Name, float Duration, int Count, bool Additive, ParticleRule Rule, EffectRecipe? Layer = null)
{
    public Particle Particle(int index, float age, int seed, Rgba tint) => Rule(index, age, seed, tint);

    public bool IsOver(float age) => age >= Duration;
}
