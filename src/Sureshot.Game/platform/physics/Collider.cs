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
    private bool placed;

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
        placed = true;
        Runtime.Current.Physics.Register(this);
        Transform.Watch(this);
    }

    protected internal override void OnDisable()
    {
        Transform.Unwatch(this);
        Runtime.Current.Physics.Unregister(this);
        placed = false;
    }

    /// <summary>Tells the physics that this shape lies elsewhere or has another size.</summary>
    internal void ShapeChanged()
    {
        if (placed)
            Runtime.Current.Physics.Moved(this);
    }

    public Vector3 WorldCenter => Transform.TransformPoint(Center);
}
