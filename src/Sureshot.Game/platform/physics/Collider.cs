using System.Numerics;

namespace Sureshot.Platform;

/// <summary>
/// A shape that ray casts and triggers see. It takes part while it is enabled and its object is
/// active; <see cref="Center"/> and the sizes are in the object's local space.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    public Vector3 Center { get; set; }

    public int Layer => Owner.Layer;

    protected internal override void OnEnable() => Runtime.Current.Physics.Register(this);

    protected internal override void OnDisable() => Runtime.Current.Physics.Unregister(this);

    public Vector3 WorldCenter => Transform.TransformPoint(Center);
}
