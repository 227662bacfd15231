using System.Numerics;
using System.Runtime.InteropServices;
using Sureshot.Desktop.Effects;
using Sureshot.Desktop.Models;
using Sureshot.Desktop.Posing;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>
/// Reads the game's objects once a frame into a <see cref="FrameScene"/>: the main camera, the active
/// environment's look and the light it is seen in, every active model posed by its clip and culled to the view, their shadows and
/// the playing effects. Scenery that has stood still for a few frames goes into cells of merged
/// batches instead of being drawn one by one: a software renderer pays for every draw. Soldiers are
/// posed from their animation controllers, each shot's flash is moved to the muzzle of the gun as
/// drawn, and a rocket leaves its smoke behind it. It never changes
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
    private readonly Dictionary<ModelView, SoldierMotion> soldiers = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Vector3 At, float Age)> shots = [];
    private readonly List<SoldierMuzzle> muzzles = [];
    private readonly WorldPanels panels = new(world);
    private readonly List<ModelView> gone = [];
    private readonly List<EffectView> goneEffects = [];
    private readonly HashSet<string> unknownEffects = new(StringComparer.Ordinal);
    private readonly Pose pose = new();
    private readonly Dictionary<(int X, int Z), StaticCell> cells = [];
    private readonly List<(int X, int Z)> emptyCells = [];
    private readonly Dictionary<EffectView, int> effectSeeds = new(ReferenceEqualityComparer.Instance);
    private int framesSincePrune;
    private float halfScreenHeight;

    /// <summary>How many models and effects have been given a seed: the next one's number.</summary>
    private int seeded;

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
        FindShots();
        GatherModels(scene);
        GatherStatic(scene);
        GatherEffects(scene);
        panels.Gather(scene, halfScreenHeight);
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
            if (model.Kind == ModelKind.Soldier)
                PoseSoldier(view, model, motion);
            else
                ModelPoser.Evaluate(model, new PoseInput(clip, clipTime, motion.Phase, motion.Speed, (float)clock.Time, motion.Seed), pose);
            if (!pose.Visible)
                continue;
            var scale = transform.LossyScale;
            var placed = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(position);
            if (model.Kind == ModelKind.Soldier)
                NoteMuzzle(model, placed, position);
            if (model.Trail is not null)
                LeaveTrail(scene, model, placed, motion);
            if (model.Streak > 0f)
                placed = Streaked(model, placed, motion.Travelled, scene.Camera.Position);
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
                scene.Shadows.Add(new ShadowDraw(ShadowSpot(model, placed, position), model.ShadowRadius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), 0.5f));
        }
    }

    /// <summary>Where a model's shadow lies: under a soldier's hips as posed, so that one falling on his back takes it with him; under any other model's feet.</summary>
    private Vector3 ShadowSpot(ModelDefinition model, in Matrix4x4 placed, Vector3 feet) =>
        model.Kind == ModelKind.Soldier ? Vector3.Transform(SoldierPoser.Hips(model, pose), placed) with { Y = feet.Y } : feet;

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

    /// <summary>The soldiers' muzzle flashes still young enough to kick their guns, for posing the soldiers that fired them.</summary>
    private void FindShots()
    {
        world.CollectComponents(effectViews);
        shots.Clear();
        muzzles.Clear();
        foreach (var effect in effectViews)
            if (effect is { Enabled: true, IsPlaying: true, Age: < SoldierPoser.KickSeconds } && effect.Effect == EffectCatalog.SoldierMuzzle)
                shots.Add((effect.Transform.Position, effect.Age));
    }

    private void PoseSoldier(ModelView view, ModelDefinition model, InstanceMotion motion)
    {
        if (!soldiers.TryGetValue(view, out var soldier))
        {
            soldier = new SoldierMotion();
            soldiers[view] = soldier;
        }
        var controller = view.Owner.GetComponent<AnimationController>();
        var state = controller is null ? SoldierState.OnGuard : SoldierState.Read(controller);
        soldier.Advance(state, model.Carry, clock.DeltaTime, motion.Speed);
        SoldierPoser.Evaluate(model, soldier, state, SinceShotNear(view.Transform.Position), motion.Seed, pose, ShotTargetOf(view));
    }

    /// <summary>Where the soldier's shots are bound, in its model's space; none for a soldier that sways its aim or has nobody to shoot at.</summary>
    private static Vector3? ShotTargetOf(ModelView view)
    {
        if (view.Owner.GetComponent<Actors.SniperEnemies>() is not { SwaysItsAim: false } soldier || soldier.ShotAimPoint() is not { } target)
            return null;
        var transform = view.Transform;
        var placed = Matrix4x4.CreateScale(transform.LossyScale) * Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position);
        return Matrix4x4.Invert(placed, out var toModel) ? Vector3.Transform(target, toModel) : null;
    }

    private float SinceShotNear(Vector3 feet)
    {
        var chest = feet + new Vector3(0, SoldierMuzzle.ChestHeight, 0);
        var since = float.PositiveInfinity;
        foreach (var (at, age) in shots)
            if (age < since && Vector3.DistanceSquared(at, chest) <= SoldierMuzzle.Reach * SoldierMuzzle.Reach)
                since = age;
        return since;
    }

    private void NoteMuzzle(ModelDefinition model, in Matrix4x4 placed, Vector3 feet)
    {
        var (muzzle, direction) = SoldierPoser.Muzzle(model, pose);
        var aim = Vector3.TransformNormal(direction, placed);
        var length = aim.Length();
        aim = length > 1e-5f ? aim / length : Vector3.UnitZ;
        var rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(aim.X, aim.Z), -MathF.Asin(Math.Clamp(aim.Y, -1f, 1f)), 0f);
        muzzles.Add(new SoldierMuzzle(feet + new Vector3(0, SoldierMuzzle.ChestHeight, 0), Vector3.Transform(muzzle, placed), rotation));
    }

    /// <summary>The soldier's muzzle a flash at <paramref name="at"/> came from, if one is near enough.</summary>
    private SoldierMuzzle? MuzzleNear(Vector3 at)
    {
        SoldierMuzzle? nearest = null;
        var best = SoldierMuzzle.Reach * SoldierMuzzle.Reach;
        foreach (var muzzle in muzzles)
        {
            var distance = Vector3.DistanceSquared(muzzle.Chest, at);
            if (distance <= best)
            {
                best = distance;
                nearest = muzzle;
            }
        }
        return nearest;
    }

    /// <summary>
    /// Puffs of smoke along the way the model came, each where the model passed a fixed spacing of its
    /// flight ago and as old as the time since, so that they stay put in the air as it flies on.
    /// </summary>
    private void LeaveTrail(FrameScene scene, ModelDefinition model, in Matrix4x4 placed, InstanceMotion motion)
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

    /// <summary>Metres from the eye beyond which a streak is drawn at its full width.</summary>
    public const float StreakFullWidthBeyond = 8f;

    /// <summary>Metres between the puffs of a trail, and the most puffs one trail shows.</summary>
    public const float TrailSpacing = 0.45f;

    public const int MostTrailPuffs = 48;

    private void GatherEffects(FrameScene scene)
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
            if (effect.Effect == EffectCatalog.SoldierMuzzle && MuzzleNear(position) is { } muzzle)
                (position, rotation) = (muzzle.Position, muzzle.Rotation);
            if (!scene.Camera.CanSee(position, 2f, scene.Camera.Far))
                continue;
            var tint = effect.Owner.GetComponentInParent<ModelView>()?.Tint ?? Rgba.White;
            scene.Effects.Add(new EffectDraw(recipe, position, rotation, effect.Age, tint, SeedOf(effect) + effect.Plays * 7919));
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
            motion = new InstanceMotion(NextSeed());
            motions[view] = motion;
        }
        return motion;
    }

    private int SeedOf(EffectView effect)
    {
        if (!effectSeeds.TryGetValue(effect, out var seed))
            effectSeeds[effect] = seed = NextSeed();
        return seed;
    }

    /// <summary>
    /// Each model and effect gets its own seed, in the order they are first gathered, scattered over
    /// every bit. Never an object's identity hash: the runtime hands those out from one sequence per
    /// thread, so any object hashed by identity before (a collider placed in a dictionary) would
    /// change how every model after it moves.
    /// </summary>
    private int NextSeed()
    {
        var mixed = (uint)++seeded * 0x9E3779B9u;
        mixed ^= mixed >> 16;
        mixed *= 0x85EBCA6Bu;
        mixed ^= mixed >> 13;
        return (int)mixed;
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
        Remembered.ForgetGone(motions, gone, static view => view.IsDestroyed);
        Remembered.ForgetGone(soldiers, gone, static view => view.IsDestroyed);
        Remembered.ForgetGone(effectSeeds, goneEffects, static effect => effect.IsDestroyed);
    }

    public int RememberedMotions => motions.Count;

    /// <summary>The cells of still models held now, empty ones forgotten.</summary>
    public IReadOnlyCollection<StaticCell> Cells => cells.Values;
}
