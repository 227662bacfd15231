/*
 * Forwards ray casts to the current runtime's physics, so callers need no reference to it; unless
 * limited, a ray has no end and meets every layer.
 */
using System.Numerics;

namespace Sureshot.Platform;

public static class Physics
{
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.All) =>
        Runtime.Current.Physics.Raycast(origin, direction, out hit, maxDistance, layerMask);
}
