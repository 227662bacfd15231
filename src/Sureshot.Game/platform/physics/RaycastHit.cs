/*
 * Result of a ray cast; Object and Transform read through Collider, so both throw on a default
 * value.
 */
using System.Numerics;

namespace Sureshot.Platform;

public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject Object => Collider.Owner;
    public Transform Transform => Collider.Transform;
}
