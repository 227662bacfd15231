/*
 * Stores a box's size and, while the collider is placed, reports each write to the physics.
 */
using System.Numerics;

namespace Sureshot.Platform;

public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }
}
