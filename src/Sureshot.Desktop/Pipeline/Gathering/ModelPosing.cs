using System.Numerics;
using Sureshot.Desktop.Models;
using Sureshot.Desktop.Posing;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>
/// Poses each model of the frame from what is remembered of it between frames: a target by the clip
/// playing on it or above it and by its pace over the ground, a soldier by its animation controller,
/// kicked by its own shots and aiming where its shots are bound. What is remembered of a model is
/// forgotten once its object is gone.
/// </summary>
internal sealed class ModelPosing(IClock clock, GatherSeeds seeds, MuzzleMatcher muzzles)
{
    private readonly Dictionary<ModelView, InstanceMotion> motions = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ModelView, SoldierMotion> soldiers = new(ReferenceEqualityComparer.Instance);
    private readonly Pose pose = new();

    public int RememberedMotions => motions.Count;

    /// <summary>The model's motion, given its seed the first time the model is drawn, in the order models are first drawn.</summary>
    public InstanceMotion MotionOf(ModelView view)
    {
        if (!motions.TryGetValue(view, out var motion))
        {
            motion = new InstanceMotion();
            motions[view] = motion;
        }
        if (!motion.IsSeeded)
            motion.GiveSeed(seeds.Next());
        return motion;
    }

    /// <summary>
    /// Makes what is remembered of a model ahead of its first draw, switched on or not (a soldier's
    /// stocked bullets), so that a model first drawn in the middle of play makes nothing then.
    /// </summary>
    public void Reserve(ModelView view)
    {
        if (!motions.ContainsKey(view))
            motions[view] = new InstanceMotion();
        if (view.Owner.GetComponent<Actors.SniperEnemies>() is not null && !soldiers.ContainsKey(view))
            soldiers[view] = new SoldierMotion();
    }

    /// <summary>The clip playing on the object or the nearest object above it: a clip player, else an animation controller's state.</summary>
    public static (string? Clip, float Time) ClipOf(SceneObject owner)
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

    /// <summary>Moves the model's motion on by this frame and poses it; the pose is the same object for every model, filled anew.</summary>
    public Pose Evaluate(ModelView view, ModelDefinition model, InstanceMotion motion, Vector3 position, string? clip, float clipTime)
    {
        motion.Advance(position, clock.DeltaTime, clip, model.Gait?.StrideLength ?? 0f);
        if (model.Kind == ModelKind.Soldier)
            PoseSoldier(view, model, motion);
        else
            ModelPoser.Evaluate(model, new PoseInput(clip, clipTime, motion.Phase, motion.Speed, (float)clock.Time, motion.Seed), pose);
        return pose;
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
        SoldierPoser.Evaluate(model, soldier, state, muzzles.SinceShotNear(view.Transform.Position), motion.Seed, pose, ShotTargetOf(view));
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

    public void ForgetGone()
    {
        Remembered.ForgetGone(motions);
        Remembered.ForgetGone(soldiers);
    }
}
