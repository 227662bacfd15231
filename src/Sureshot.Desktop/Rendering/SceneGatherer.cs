using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop.Rendering;

/// <summary>
/// Reads the game's objects once a frame into a <see cref="FrameScene"/>: the main camera, the active
/// environment's look and the light it is seen in, every active model posed by its clip and culled to the view, their shadows and
/// the playing effects. Scenery that has stood still for a few frames goes into cells of merged
/// batches instead of being drawn one by one: a software renderer pays for every draw. It never changes
/// a game object, and after the first frames (and each rebuilt cell) it allocates nothing.
/// </summary>
internal sealed class SceneGatherer(ObjectWorld world, IClock clock, ModelShelf shelf, ILog log)
{
    private const int PruneEveryFrames = 120;

    /// <summary>The side of a cell of still models, in metres.</summary>
    public const float CellSize = 16f;

    /// <summary>Frames a model must stay where it is before it joins a still batch.</summary>
    public const int StillBeforeBatching = 3;

    /// <summary>Distances from a cell's nearest edge, in metres, beyond which its plainer copies are drawn.</summary>
    public static readonly float[] CellDetailDistances = [25f, 80f];
    /// <summary>Nearest first, so that surfaces hidden behind them are skipped by the depth test.</summary>
    private static readonly Comparison<ModelDraw> nearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<StaticDraw> nearestCellFirst = static (a, b) => a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<LampDraw> nearestLampFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly List<ModelView> modelViews = [];
    private readonly List<EffectView> effectViews = [];
    private readonly List<EnvironmentLook> looks = [];
    private readonly List<RenderSettings> renderSettings = [];
    private readonly List<DirectionalLight> lights = [];
    private readonly Dictionary<ModelView, InstanceMotion> motions = new(ReferenceEqualityComparer.Instance);
    private readonly List<ModelView> gone = [];
    private readonly HashSet<string> unknownEffects = new(StringComparer.Ordinal);
    private readonly Pose pose = new();
    private readonly Dictionary<(int X, int Z), StaticCell> cells = [];
    private readonly List<(int X, int Z)> emptyCells = [];
    private int framesSincePrune;
    private float halfScreenHeight;

    public FrameScene Scene { get; } = new();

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
        foreach (var cell in cells.Values)
            cell.Begin();
        GatherModels(scene);
        GatherStatic(scene);
        GatherEffects(scene);
        CollectionsMarshal.AsSpan(scene.Models).Sort(nearestFirst);
        CollectionsMarshal.AsSpan(scene.Lamps).Sort(nearestLampFirst);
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
            FindLighting(scene, look);
            return;
        }
    }

    /// <summary>The first active render settings and directional light; the look alone where there are no settings.</summary>
    private void FindLighting(FrameScene scene, EnvironmentLook look)
    {
        world.CollectComponents(renderSettings);
        var settings = renderSettings.Find(static r => r.Enabled);
        if (settings is null)
        {
            scene.Lighting.SetFromLook(look);
            return;
        }
        world.CollectComponents(lights);
        scene.Lighting.Set(look, settings, lights.Find(static l => l.Enabled));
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
        var farthest = scene.Lighting.VisibleWithin(scene.Camera.Far);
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
            if (model.Lamp is { } bulb && scene.Lighting.NightGlow > 0f)
                LampOf(scene, bulb, transform, farthest);
            if (model.StandsStill && clip is null)
            {
                var still = Matrix4x4.CreateScale(transform.LossyScale) * Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(position);
                if (motion.Hold(still) >= StillBeforeBatching)
                {
                    CellAt(position).Add(new StaticItem(model, still, view.Tint, motion.Seed));
                    ShadowOf(scene, model, still, position);
                    continue;
                }
            }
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
            if (pixels < model.HiddenBelowPixels)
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

    /// <summary>A lamp shines on whatever is near it, so it counts when its light can reach into view, not only its bulb.</summary>
    private static void LampOf(FrameScene scene, Vector3 bulb, Transform transform, float farthest)
    {
        var placed = Matrix4x4.CreateScale(transform.LossyScale) * Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position);
        var at = Vector3.Transform(bulb, placed);
        if (scene.Camera.CanSee(at, LampReach, farthest))
            scene.Lamps.Add(new LampDraw(at, Vector3.Distance(scene.Camera.Position, at)));
    }

    /// <summary>How far, in metres, a lamp's light reaches at night.</summary>
    public const float LampReach = 14f;

    private void ShadowOf(FrameScene scene, ModelDefinition model, in Matrix4x4 placed, Vector3 position)
    {
        if (model.ShadowRadius <= 0f || Vector3.Distance(scene.Camera.Position, position) >= ShadowsWithin)
            return;
        var spread = MathF.Sqrt(MathF.Max(placed.M11 * placed.M11 + placed.M13 * placed.M13, placed.M31 * placed.M31 + placed.M33 * placed.M33));
        if (scene.Camera.CanSee(position, model.ShadowRadius * spread, ShadowsWithin))
            scene.Shadows.Add(new ShadowDraw(position, model.ShadowRadius * spread, 0.5f));
    }

    private StaticCell CellAt(Vector3 position)
    {
        var key = ((int)MathF.Floor(position.X / CellSize), (int)MathF.Floor(position.Z / CellSize));
        if (!cells.TryGetValue(key, out var cell))
        {
            cell = new StaticCell();
            cell.Begin();
            cells[key] = cell;
        }
        return cell;
    }

    /// <summary>Rebuilds the cells whose still models changed, forgets the empty ones, and lists those in view nearest first.</summary>
    private void GatherStatic(FrameScene scene)
    {
        var farthest = scene.Lighting.VisibleWithin(scene.Camera.Far);
        emptyCells.Clear();
        foreach (var (key, cell) in cells)
        {
            if (cell.IsEmpty)
            {
                emptyCells.Add(key);
                continue;
            }
            cell.Refresh(ModelCatalog.LowerDetails.Length + 1);
            if (!scene.Camera.CanSee(cell.Center, cell.Radius, farthest))
                continue;
            var distance = Vector3.Distance(scene.Camera.Position, cell.Center);
            var nearest = MathF.Max(distance - cell.Radius, 0f);
            var level = 0;
            while (level < CellDetailDistances.Length && nearest > CellDetailDistances[level])
                level++;
            scene.StaticCells.Add(new StaticDraw(cell, level, distance));
        }
        foreach (var key in emptyCells)
            cells.Remove(key);
        CollectionsMarshal.AsSpan(scene.StaticCells).Sort(nearestCellFirst);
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

    /// <summary>The cells of still models held now, empty ones forgotten.</summary>
    public IReadOnlyCollection<StaticCell> Cells => cells.Values;
}
