using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop.Rendering;

/// <summary>
/// Reads the game's objects once a frame into a <see cref="FrameScene"/>: the main camera, the active
/// environment's look, every active model posed by its clip and culled to the view, their shadows and
/// the playing effects. It never changes a game object, and after the first frames it allocates nothing.
/// </summary>
internal sealed class SceneGatherer(ObjectWorld world, IClock clock, ModelShelf shelf, ILog log)
{
    private const int PruneEveryFrames = 120;
    /// <summary>Nearest first, so that surfaces hidden behind them are skipped by the depth test.</summary>
    private static readonly Comparison<ModelDraw> nearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly List<ModelView> modelViews = [];
    private readonly List<EffectView> effectViews = [];
    private readonly List<EnvironmentLook> looks = [];
    private readonly Dictionary<ModelView, InstanceMotion> motions = new(ReferenceEqualityComparer.Instance);
    private readonly List<ModelView> gone = [];
    private readonly HashSet<string> unknownEffects = new(StringComparer.Ordinal);
    private readonly Pose pose = new();
    private int framesSincePrune;
    private float halfScreenHeight;

    public FrameScene Scene { get; } = new();

    /// <summary>A model whose bounding sphere spans fewer pixels than this on screen is not drawn at all.</summary>
    public const float SmallestPixels = 0.75f;

    /// <summary>Beyond this many metres a model's soft shadow is too faint and small to be worth drawing.</summary>
    public const float ShadowsWithin = 60f;

    /// <summary>Below these sizes on screen, in pixels across, a model is drawn from its plainer copies.</summary>
    public static readonly float[] DetailPixels = [70f, 22f];

    public FrameScene Gather(float aspect, float screenHeight = 720f)
    {
        halfScreenHeight = screenHeight / 2f;
        var scene = Scene;
        scene.Clear();
        FindLook(scene);
        if (!FindCamera(scene, aspect))
            return scene;
        GatherModels(scene);
        GatherEffects(scene);
        CollectionsMarshal.AsSpan(scene.Models).Sort(nearestFirst);
        PruneNow();
        return scene;
    }

    private void FindLook(FrameScene scene)
    {
        world.CollectComponents(looks);
        foreach (var look in looks)
        {
            if (!look.Enabled)
                continue;
            scene.Look = look;
            scene.GroundCenter = look.Transform.Position;
            return;
        }
    }

    private bool FindCamera(FrameScene scene, float aspect)
    {
        var camera = world.FindWithTag(Camera.MainTag)?.GetComponent<Camera>();
        if (camera is not { IsActiveAndEnabled: true })
            return false;
        var transform = camera.Transform;
        scene.HasCamera = true;
        scene.Camera = new CameraView(transform.Position, transform.Rotation, camera.FieldOfView, camera.Near, camera.Far, aspect);
        scene.View = camera.Owner.GetComponent<FirstPersonView>() is { Enabled: true } view ? view : null;
        return true;
    }

    private void GatherModels(FrameScene scene)
    {
        world.CollectComponents(modelViews);
        var farthest = Math.Min(scene.Look.FogEnd, scene.Camera.Far);
        var halfFieldTan = MathF.Tan(scene.Camera.FieldOfView * MathF.PI / 360f);
        foreach (var view in modelViews)
        {
            if (!view.Enabled || view.Model.Length == 0)
                continue;
            scene.ModelsConsidered++;
            var model = shelf.Get(view.Model);
            var transform = view.Transform;
            var position = transform.Position;
            var motion = MotionOf(view);
            var (clip, clipTime) = ClipOf(view.Owner);
            motion.Advance(position, clock.DeltaTime, clip, model.Gait?.StrideLength ?? 0f);
            ModelPoser.Evaluate(model, new PoseInput(clip, clipTime, motion.Phase, motion.Speed, (float)clock.Time, motion.Seed), pose);
            if (!pose.Visible)
                continue;
            var scale = transform.LossyScale;
            var placed = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(position);
            var root = pose.Root * placed;
            var center = Vector3.Transform(model.Center, root);
            var radius = model.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            if (!scene.Camera.CanSee(center, radius * 1.2f, farthest))
                continue;
            var distance = Vector3.Distance(scene.Camera.Position, center);
            var pixels = 2f * radius / MathF.Max(distance, 0.01f) / halfFieldTan * halfScreenHeight;
            if (pixels < SmallestPixels)
                continue;
            var firstJoint = scene.Joints.Count;
            var jointCount = pose.IsAtRest ? 0 : pose.SegmentCount;
            for (var i = 0; i < jointCount; i++)
                scene.Joints.Add(pose.Segment(i));
            scene.Models.Add(new ModelDraw(model, DetailLevel(pixels), root, view.Tint, pose.Redness, distance, firstJoint, jointCount));
            if (model.ShadowRadius > 0f && model.Kind != ModelKind.Gun && distance < ShadowsWithin)
                scene.Shadows.Add(new ShadowDraw(position, model.ShadowRadius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), 0.5f));
        }
    }

    private void GatherEffects(FrameScene scene)
    {
        world.CollectComponents(effectViews);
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
            if (!scene.Camera.CanSee(position, 2f, scene.Camera.Far))
                continue;
            var tint = effect.Owner.GetComponentInParent<ModelView>()?.Tint ?? Rgba.White;
            scene.Effects.Add(new EffectDraw(recipe, position, effect.Transform.Rotation, effect.Age, tint, RuntimeHelpers.GetHashCode(effect)));
        }
    }

    private static int DetailLevel(float pixels)
    {
        var level = 0;
        while (level < DetailPixels.Length && pixels < DetailPixels[level])
            level++;
        return level;
    }

    private InstanceMotion MotionOf(ModelView view)
    {
        if (!motions.TryGetValue(view, out var motion))
        {
            motion = new InstanceMotion(RuntimeHelpers.GetHashCode(view));
            motions[view] = motion;
        }
        return motion;
    }

    /// <summary>The clip playing on the object or the nearest object above it: a clip player, else an animation controller's state.</summary>
    private static (string? Clip, float Time) ClipOf(SceneObject owner)
    {
        for (var current = owner; current is not null; current = current.Parent)
        {
            if (current.GetComponent<ClipPlayer>() is { CurrentClip: { } clip } player)
                return (clip, player.ClipTime);
            if (current.GetComponent<AnimationController>() is { } controller && controller.State().Length > 0)
                return (controller.State(), controller.StateTime());
        }
        return (null, 0f);
    }

    /// <summary>Forgets the motion of models whose objects are gone, now and then.</summary>
    private void PruneNow()
    {
        if (++framesSincePrune < PruneEveryFrames)
            return;
        framesSincePrune = 0;
        gone.Clear();
        foreach (var view in motions.Keys)
            if (view.IsDestroyed)
                gone.Add(view);
        foreach (var view in gone)
            motions.Remove(view);
    }

    public int RememberedMotions => motions.Count;
}
