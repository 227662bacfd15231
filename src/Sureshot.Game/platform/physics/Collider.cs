using System.Numerics;

namespace Sureshot.Platform;

/// <summary>
/// A shape that ray casts and triggers see. It takes part while it is enabled and its object is
/// active; <see cref="Center"/> and the sizes are in the object's local space. The physics keeps
/// where each shape lies, so a shape tells it when it moves (its object or one above it) or changes.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private IPhysics? placedIn;

    public bool IsTrigger { get; set; }

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    public int Layer => Owner.Layer;

    protected internal override void OnEnable()
    {
        placedIn = Runtime.Current.Physics;
        placedIn.Register(this);
        Transform.Watch(this);
    }

    protected internal override void OnDisable()
    {
        Transform.Unwatch(this);
        placedIn?.Unregister(this);
        placedIn = null;
    }

    /// <summary>Tells the physics that holds this shape that it lies elsewhere or has another size.</summary>
    internal void ShapeChanged() => placedIn?.Moved(this);

    public Vector3 WorldCenter => Transform.TransformPoint(Center);
}
