/*
 * Stores a sphere's radius; each write while placed reaches the physics as Moved.
 */
namespace Sureshot.Platform;

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }
}
