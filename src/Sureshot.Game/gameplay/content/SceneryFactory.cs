/*
 * Makes the scene objects that level data describes, each with the components it needs. Prop,
 * Target and Crate take their collider boxes from ModelShapes, and Place and Point set positions
 * relative to the parent they are given. Target and Crate build their effect children and path
 * points before the gameplay component, because its callback stores references to them.
 * LevelBuilder and SoldierFactory call in here, and the caller chooses the parent, which also
 * decides whether the result is a live object or a template under a switched-off holder.
 */
using System.Globalization;
using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Gameplay.Content;

/// <summary>Builds the objects of level and environment files: scenery, targets, crates and points.</summary>
public static class SceneryFactory
{
    public static SceneObject Prop(PropData prop, Transform parent, string name)
    {
        var obj = Place(new SceneObject(name, parent), prop.Spot);
        obj.Transform.LocalScale = prop.Scale;
        obj.AddComponent<ModelView>(m =>
        {
            m.Model = prop.Model;
            m.Tint = prop.Tint;
        });
        // Grass and hills have no shape, so they get a model but no collider. The box is the size
        // at scale 1; the prop's own scale is on the transform.
        if (ModelShapes.ShapeOf(prop.Model) is { } shape)
            obj.AddComponent<BoxCollider>(b =>
            {
                b.Size = shape.Size;
                b.Center = shape.Center;
            });
        return obj;
    }

    /// <summary>
    /// A target on the target layer with its model, clips, collider and the effect and sound of its
    /// death; its path points go under <paramref name="paths"/> so they stay put while it moves.
    /// </summary>
    public static SceneObject Target(TargetData data, Transform parent, Transform paths, string name)
    {
        var obj = Place(new SceneObject(name, parent) { Layer = Layers.Target }, data.Spot);
        obj.Transform.LocalScale = new Vector3(data.Scale);
        obj.AddComponent<ModelView>(m =>
        {
            m.Model = data.Kind;
            m.Tint = data.Tint;
        });
        obj.AddComponent<ClipPlayer>();
        // Every name in TargetKinds has a size in ModelShapes, which the null-forgiving mark
        // relies on. A kind added there without a size would fail here on a null shape.
        var shape = ModelShapes.ShapeOf(data.Kind)!;
        obj.AddComponent<BoxCollider>(b =>
        {
            b.Size = shape.Size;
            b.Center = shape.Center;
        });
        // Half the height puts the effect at the middle of the target: 0.16 for a bottle 0.32
        // high. It is a child of the target, so it moves along with it.
        var effect = DeathEffect(data.Kind, obj.Transform, shape.Height / 2f);
        var path = PathPoints(data.Path, paths, name);
        // BottleHit serves all the kinds, animals as well as bottles and cans.
        obj.AddComponent<BottleHit>(hit =>
        {
            hit.scores = data.Score;
            hit.randomStates = data.RandomStates;
            hit.chikenDefauktState = data.Behaviour;
            hit.walkingArea = path;
            hit.walkingIndex = data.WalkingIndex;
            hit.walkSpeedP = data.WalkPace;
            hit.runspeedP = data.RunPace;
            hit.angryRunSpeedP = data.AngryRunPace;
            hit.effectOnDead = effect;
        });
        return obj;
    }

    /// <summary>A crate whose visible part (with the collider) goes when collected, leaving its sparkle for a moment.</summary>
    public static SceneObject Crate(CrateData data, Transform parent, string name)
    {
        var crate = new SceneObject(name, parent) { Layer = Layers.Target };
        var model = data.Kind == CrateKind.bullets ? "crate.bullets" : "crate.time";
        var shape = ModelShapes.ShapeOf(model)!;
        // The model and collider sit on a child so that the crate object, which holds the pickup
        // component and the sparkle, can outlast them.
        var body = new SceneObject("Crate", crate.Transform) { Layer = Layers.Target };
        body.AddComponent<ModelView>(m => m.Model = model);
        body.AddComponent<BoxCollider>(b =>
        {
            b.Size = shape.Size;
            b.Center = shape.Center;
        });
        var sparkle = Effect(crate.Transform, "Sparkle", "sparkle", "crate.pickup", shape.Height / 2f);
        // Amount means bullets or seconds depending on the kind, so it goes to a different
        // component and field in each branch.
        if (data.Kind == CrateKind.bullets)
            crate.AddComponent<ExtraBullets>(e =>
            {
                e.Bullets = data.Amount;
                e.ObjectToDestroy = body;
                e.ObjectToActive = sparkle;
                e.timeToDestroyWhole = data.RemoveAfter;
            });
        else
            crate.AddComponent<ExtraTime>(e =>
            {
                e.timeInSec = data.Amount;
                e.ObjectToDestroy = body;
                e.ObjectToActive = sparkle;
                e.timeToDestroyWhole = data.RemoveAfter;
            });
        return crate;
    }

    public static SceneObject Point(Transform parent, string name, Vector3 position)
    {
        var point = new SceneObject(name, parent);
        point.Transform.LocalPosition = position;
        return point;
    }

    /// <summary>
    /// Sets the local position and rotation and returns the same object, so that a call can wrap
    /// the creation of one.
    /// </summary>
    public static SceneObject Place(SceneObject obj, Spot spot)
    {
        obj.Transform.LocalPosition = spot.Position;
        obj.Transform.LocalRotation = spot.Rotation;
        return obj;
    }

    private static Transform[] PathPoints(IReadOnlyList<Vector3> points, Transform paths, string owner)
    {
        // A target without a path gets an empty array rather than null, and no empty holder is
        // left in the tree.
        if (points.Count == 0)
            return [];
        var holder = new SceneObject(owner + " Path", paths);
        return points.Select((p, i) => Point(holder.Transform, "Point " + (i + 1).ToString(CultureInfo.InvariantCulture), p).Transform).ToArray();
    }

    /// <summary>
    /// Cans share the sound of bottles but have their own effect. Other kinds fall to the last arm,
    /// where the kind becomes part of the sound's name: "pig" gives "animal.pig.death".
    /// </summary>
    private static SceneObject DeathEffect(string kind, Transform target, float height) =>
        kind switch
        {
            "bottle" => Effect(target, "Shatter", "shatter", "bottle.break", height),
            "can" => Effect(target, "Impact", "impact", "bottle.break", height),
            _ => Effect(target, "Feathers", "feathers", "animal." + kind + ".death", height),
        };

    /// <summary>An effect that plays, with its sound, each time it is switched on; it is built switched off.</summary>
    private static SceneObject Effect(Transform parent, string name, string effect, string sound, float height)
    {
        var obj = new SceneObject(name, parent);
        // Switched off before the view and the sound are added, so that neither joins an object
        // that is already active.
        obj.SetActive(false);
        obj.Transform.LocalPosition = new Vector3(0f, height, 0f);
        obj.AddComponent<EffectView>(e => e.Effect = effect);
        obj.AddComponent<AudioSource>(a => a.Spatial = true);
        obj.AddComponent<SoundCue>(s => s.clip = new AudioClip(sound));
        return obj;
    }
}
