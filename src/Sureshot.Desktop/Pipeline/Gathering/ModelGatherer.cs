using System.Numerics;
using Sureshot.Desktop.Models;
using Sureshot.Desktop.Posing;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>
/// Every active model of the frame: posed by its clip, handed to the still batches once it has stood
/// still for a few frames, culled to the view and to its size on screen, drawn at the detail that size
/// calls for, with its soft shadow and, as it has them, its lamp, its muzzle, its trail of smoke and its
/// streak.
/// </summary>
internal sealed class ModelGatherer(ObjectWorld world, ModelShelf shelf, SceneCamera camera, ModelPosing posing, MuzzleMatcher muzzles,
    StillBatches batches, EffectGatherer effects)
{
    /// <summary>Beyond this many metres a model's soft shadow is too faint and small to be worth drawing.</summary>
    public const float ShadowsWithin = 60f;

    /// <summary>Metres from the eye beyond which a streak is drawn at its full width.</summary>
    public const float StreakFullWidthBeyond = 8f;

    private readonly List<ModelView> modelViews = [];
    private long reservedAt = -1;

    public void Gather(FrameScene scene)
    {
        ReserveWhenObjectsWereMade();
        world.CollectComponents(modelViews);
        var farthest = scene.Lighting.VisibleWithin(scene.Camera.Far);
        foreach (var view in modelViews)
        {
            if (!view.Enabled || view.Model.Length == 0)
                continue;
            scene.ModelsConsidered++;
            var model = shelf.Get(view.Model);
            var transform = view.Transform;
            var position = transform.Position;
            var motion = posing.MotionOf(view);
            var (clip, clipTime) = ModelPosing.ClipOf(view.Owner);
            if (model.Lamp is { } bulb && scene.Lighting.NightGlow > 0f)
                SceneLights.AddLamp(scene, bulb, transform, farthest);
            if (model.StandsStill && clip is null)
            {
                var still = Matrix4x4.CreateScale(transform.LossyScale) * Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(position);
                if (motion.Hold(still) >= StillBatches.StillBeforeBatching)
                {
                    batches.Add(position, new StaticItem(model, still, view.Tint, motion.Seed));
                    ShadowOf(scene, model, still, position);
                    continue;
                }
            }
            var pose = posing.Evaluate(view, model, motion, position, clip, clipTime);
            if (!pose.Visible)
                continue;
            var scale = transform.LossyScale;
            var placed = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(position);
            if (model.Kind == ModelKind.Soldier)
                muzzles.Note(model, pose, placed, position);
            if (model.Trail is not null)
                effects.LeaveTrail(scene, model, placed, motion);
            if (model.Streak > 0f)
                placed = Streaked(model, placed, motion.Travelled, scene.Camera.Position);
            var root = pose.Root * placed;
            var center = Vector3.Transform(model.Center, root);
            var radius = model.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            if (!scene.Camera.CanSee(center, radius * 1.2f, farthest))
                continue;
            var distance = Vector3.Distance(scene.Camera.Position, center);
            var pixels = camera.PixelsAcross(radius, distance);
            if (pixels < model.HiddenBelowPixels)
                continue;
            var firstJoint = scene.Joints.Count;
            var jointCount = pose.IsAtRest ? 0 : pose.SegmentCount;
            for (var i = 0; i < jointCount; i++)
                scene.Joints.Add(pose.Segment(i));
            scene.Models.Add(new ModelDraw(model, SceneCamera.DetailLevel(pixels), root, view.Tint, pose.Redness, distance, firstJoint, jointCount));
            if (model.ShadowRadius > 0f && model.Kind != ModelKind.Gun && distance < ShadowsWithin)
                scene.Shadows.Add(new ShadowDraw(ShadowSpot(model, pose, placed, position), model.ShadowRadius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), 0.5f));
        }
    }

    /// <summary>
    /// Each time objects have been made (the level built, or anything since), what is remembered of
    /// every model is made ahead, those switched off included: the bullets stocked with the level are
    /// then first drawn, in a fight, without making anything.
    /// </summary>
    private void ReserveWhenObjectsWereMade()
    {
        if (world.ComponentsMade == reservedAt)
            return;
        reservedAt = world.ComponentsMade;
        world.CollectComponents(modelViews, includeInactive: true);
        foreach (var view in modelViews)
            if (view.Model.Length > 0)
                posing.Reserve(view);
    }

    /// <summary>Where a model's shadow lies: under a soldier's hips as posed, so that one falling on his back takes it with him; under any other model's feet.</summary>
    private static Vector3 ShadowSpot(ModelDefinition model, Pose pose, in Matrix4x4 placed, Vector3 feet) =>
        model.Kind == ModelKind.Soldier ? Vector3.Transform(SoldierPoser.Hips(model, pose), placed) with { Y = feet.Y } : feet;

    private static void ShadowOf(FrameScene scene, ModelDefinition model, in Matrix4x4 placed, Vector3 position)
    {
        if (model.ShadowRadius <= 0f || Vector3.Distance(scene.Camera.Position, position) >= ShadowsWithin)
            return;
        var spread = MathF.Sqrt(MathF.Max(placed.M11 * placed.M11 + placed.M13 * placed.M13, placed.M31 * placed.M31 + placed.M33 * placed.M33));
        if (scene.Camera.CanSee(position, model.ShadowRadius * spread, ShadowsWithin))
            scene.Shadows.Add(new ShadowDraw(position, model.ShadowRadius * spread, 0.5f));
    }

    /// <summary>
    /// A streak drawn back only as far as its model has flown, and thinner the nearer it passes the
    /// eye: a bullet whizzing past the player is a bright line, not a beam across the screen.
    /// </summary>
    private static Matrix4x4 Streaked(ModelDefinition model, in Matrix4x4 placed, float travelled, Vector3 eye)
    {
        var length = Math.Clamp(travelled / model.Streak, 0.05f, 1f);
        var head = placed.Translation;
        var tail = Vector3.Transform(new Vector3(0, 0, -model.Streak * length), placed);
        var along = tail - head;
        var t = along.LengthSquared() > 1e-8f ? Math.Clamp(Vector3.Dot(eye - head, along) / along.LengthSquared(), 0f, 1f) : 0f;
        var width = Math.Clamp(Vector3.Distance(eye, head + along * t) / StreakFullWidthBeyond, 0.12f, 1f);
        return Matrix4x4.CreateScale(width, width, length) * placed;
    }
}
