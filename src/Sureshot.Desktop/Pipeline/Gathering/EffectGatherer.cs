using System.Numerics;
using Sureshot.Desktop.Effects;
using Sureshot.Desktop.Models;
using Sureshot.Desktop.Posing;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>
/// The playing effects of the frame, each drawn from its recipe in the catalogue while it runs and is in
/// view, in the tint of the model it belongs to and with a seed of its own, so that its particles keep
/// their paths from frame to frame; and the trail of smoke a rocket leaves behind it. A name the
/// catalogue does not know is reported once and not drawn.
/// </summary>
internal sealed class EffectGatherer(ObjectWorld world, ILog log, GatherSeeds seeds)
{
    /// <summary>Metres between the puffs of a trail, and the most puffs one trail shows.</summary>
    public const float TrailSpacing = 0.45f;

    public const int MostTrailPuffs = 48;

    private readonly List<EffectView> effectViews = [];
    private readonly HashSet<string> unknownEffects = new(StringComparer.Ordinal);
    private readonly Dictionary<EffectView, int> effectSeeds = new(ReferenceEqualityComparer.Instance);

    private long reservedAt = -1;

    /// <summary>Reads the frame's effects before the models are gathered: the soldiers' flashes among them kick their guns.</summary>
    public List<EffectView> Collect()
    {
        ReserveWhenObjectsWereMade();
        world.CollectComponents(effectViews);
        return effectViews;
    }

    /// <summary>
    /// Each time objects have been made, room for the seed of every effect there is, switched off ones
    /// included (the dust stocked with the level): an effect first played in a fight then makes nothing.
    /// Each is still given its seed when first drawn.
    /// </summary>
    private void ReserveWhenObjectsWereMade()
    {
        if (world.ComponentsMade == reservedAt)
            return;
        reservedAt = world.ComponentsMade;
        world.CollectComponents(effectViews, includeInactive: true);
        effectSeeds.EnsureCapacity(effectSeeds.Count + effectViews.Count);
    }

    /// <summary>The effects read by <see cref="Collect"/>, a soldier's flash moved to the muzzle it came from.</summary>
    public void Gather(FrameScene scene, MuzzleMatcher muzzles)
    {
        foreach (var effect in effectViews)
        {
            if (!effect.Enabled || !effect.IsPlaying)
                continue;
            var recipe = EffectCatalog.Find(effect.Effect);
            if (recipe is null)
            {
                if (unknownEffects.Add(effect.Effect))
                    log.Warning($"renderer: there is no effect \"{effect.Effect}\" in the catalogue; it is not drawn");
                continue;
            }
            if (recipe.IsOver(effect.Age))
                continue;
            var position = effect.Transform.Position;
            var rotation = effect.Transform.Rotation;
            if (effect.Effect == EffectCatalog.SoldierMuzzle && muzzles.Near(position) is { } muzzle)
                (position, rotation) = (muzzle.Position, muzzle.Rotation);
            if (!scene.Camera.CanSee(position, 2f, scene.Camera.Far))
                continue;
            var tint = effect.Owner.GetComponentInParent<ModelView>()?.Tint ?? Rgba.White;
            scene.Effects.Add(new EffectDraw(recipe, position, rotation, effect.Age, tint, SeedOf(effect) + effect.Plays * 7919));
        }
    }

    /// <summary>
    /// Puffs of smoke along the way the model came, each where the model passed a fixed spacing of its
    /// flight ago and as old as the time since, so that they stay put in the air as it flies on.
    /// </summary>
    public void LeaveTrail(FrameScene scene, ModelDefinition model, in Matrix4x4 placed, InstanceMotion motion)
    {
        var recipe = EffectCatalog.Find(model.Trail!);
        if (recipe is null || motion.FlightSpeed < 0.5f)
            return;
        var exhaust = Vector3.Transform(model.Anchor("exhaust"), placed);
        var back = -Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, placed));
        var travelled = motion.Travelled;
        var first = travelled % TrailSpacing;
        for (var i = 0; i < MostTrailPuffs; i++)
        {
            var behind = first + i * TrailSpacing;
            var age = behind / motion.FlightSpeed;
            if (behind > travelled || recipe.IsOver(age))
                break;
            var at = exhaust + back * behind;
            if (!scene.Camera.CanSee(at, 1f, scene.Camera.Far))
                continue;
            var puff = (int)((travelled - behind) / TrailSpacing + 0.5f);
            scene.Effects.Add(new EffectDraw(recipe, at, Quaternion.Identity, age, Rgba.White, motion.Seed * 31 + puff));
        }
    }

    private int SeedOf(EffectView effect)
    {
        if (!effectSeeds.TryGetValue(effect, out var seed))
            effectSeeds[effect] = seed = seeds.Next();
        return seed;
    }

    public void ForgetGone() => Remembered.ForgetGone(effectSeeds);
}
