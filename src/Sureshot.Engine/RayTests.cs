/*
 * Solves ray hits, axis-aligned bounds and ball overlap for sphere, box and capsule colliders from
 * their current transforms. Raycast picks the solver by shape: boxes are solved in their own local
 * space, spheres and capsules in world space, with Segment reducing a capsule to a line and a
 * radius. Ray directions must have unit length, since RaySphere leaves the direction's squared
 * length out of its equation and the ray parameter is returned as the distance. A miss, or a shape
 * not handled here, gives false with an infinite distance and a zero normal.
 */
using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>Ray and point tests against the collider shapes, in world space.</summary>
internal static class RayTests
{
    public static bool Raycast(Collider collider, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        collider switch
        {
            SphereCollider sphere => RaySphere(origin, direction, sphere.WorldCenter, sphere.Radius * MaxScale(sphere.Transform), out distance, out normal),
            BoxCollider box => RayBox(box, origin, direction, out distance, out normal),
            CapsuleCollider capsule => RayCapsule(capsule, origin, direction, out distance, out normal),
            _ => Miss(out distance, out normal),
        };

    /// <summary>The box, lined up with the axes, that holds the whole of the collider as it stands now.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(Collider collider)
    {
        switch (collider)
        {
            case SphereCollider sphere:
                // The largest axis scale is used, so an unevenly scaled sphere stays a sphere that
                // covers its widest side.
                var reach = new Vector3(sphere.Radius * MaxScale(sphere.Transform));
                return (sphere.WorldCenter - reach, sphere.WorldCenter + reach);
            case BoxCollider box:
                var half = Vector3.Abs(box.Size / 2f * box.Transform.LossyScale);
                var turn = Matrix4x4.CreateFromQuaternion(box.Transform.Rotation);
                // Each world extent adds up how far the three turned half sides reach along that
                // axis, signs dropped. Half sides (2, 1, 1) turned 90 degrees about Y give the
                // extent (1, 1, 2).
                var extent = new Vector3(
                    MathF.Abs(turn.M11) * half.X + MathF.Abs(turn.M21) * half.Y + MathF.Abs(turn.M31) * half.Z,
                    MathF.Abs(turn.M12) * half.X + MathF.Abs(turn.M22) * half.Y + MathF.Abs(turn.M32) * half.Z,
                    MathF.Abs(turn.M13) * half.X + MathF.Abs(turn.M23) * half.Y + MathF.Abs(turn.M33) * half.Z);
                return (box.WorldCenter - extent, box.WorldCenter + extent);
            case CapsuleCollider capsule:
                var (a, b, r) = Segment(capsule);
                return (Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));
            default:
                // An unhandled shape gets a box of no size at the world origin; Raycast and
                // Touches report nothing for it either.
                return (Vector3.Zero, Vector3.Zero);
        }
    }

    /// <summary>Whether a ball of <paramref name="radius"/> around <paramref name="point"/> touches the collider.</summary>
    public static bool Touches(Collider collider, Vector3 point, float radius)
    {
        switch (collider)
        {
            case SphereCollider sphere:
                var reach = sphere.Radius * MaxScale(sphere.Transform) + radius;
                return Vector3.DistanceSquared(point, sphere.WorldCenter) <= reach * reach;
            case BoxCollider box:
                var local = box.Transform.InverseTransformPoint(point) - box.Center;
                var half = box.Size / 2f;
                var scale = Vector3.Abs(box.Transform.LossyScale);
                // How far the point lies past the faces on each axis, zero where it is within
                // them, brought back to world units by the scale. With a half side of 1 and a
                // scale of 2, a local 1.5 is 0.5 outside, or 1 in the world, so a radius of 1 just
                // touches. A point inside gives zero.
                var outside = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero) * scale;
                return outside.LengthSquared() <= radius * radius;
            case CapsuleCollider capsule:
                var (a, b, r) = Segment(capsule);
                // A capsule is the set of points within r of its inner line, so the test reduces
                // to a distance from that line.
                var closest = ClosestOnSegment(a, b, point);
                var limit = r + radius;
                return Vector3.DistanceSquared(point, closest) <= limit * limit;
            default:
                return false;
        }
    }

    private static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance, out Vector3 normal)
    {
        var offset = origin - center;
        var b = Vector3.Dot(offset, direction);
        var c = offset.LengthSquared() - radius * radius;
        // With a unit direction the hit solves t² + 2bt + c = 0, so the factors of 2 and 4 cancel.
        // Starting 5 from the centre and aimed at it, with radius 1: b = -5, c = 24, the
        // discriminant is 1 and the near hit is at t = 4.
        var discriminant = b * b - c;
        if (discriminant < 0f)
            return Miss(out distance, out normal);
        var root = MathF.Sqrt(discriminant);
        var t = -b - root;
        // A negative near root means the sphere is behind or around the origin. From inside, the
        // far root gives the exit point; if that is negative too, the sphere lies behind.
        if (t < 0f)
            t = -b + root;
        if (t < 0f)
            return Miss(out distance, out normal);
        distance = t;
        normal = Vector3.Normalize(origin + direction * t - center);
        return true;
    }

    private static bool RayBox(BoxCollider box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var transform = box.Transform;
        var localOrigin = transform.InverseTransformPoint(origin) - box.Center;
        // Taken as the difference of two transformed points and left unnormalised, so a value of t
        // marks the same place on the local ray as on the world ray.
        var localDirection = transform.InverseTransformPoint(origin + direction) - box.Center - localOrigin;
        var half = box.Size / 2f;
        // The stretch of the ray inside all the slabs tested so far; each axis can only narrow it,
        // and an empty stretch is a miss.
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var hitAxis = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = Component(localOrigin, axis);
            var d = Component(localDirection, axis);
            var h = Component(half, axis);
            // A ray parallel to this pair of faces either runs outside them and misses, or sets no
            // limit on t; dividing by d would be meaningless.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h)
                    return Miss(out distance, out normal);
                continue;
            }
            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            // The latest entry decides where the box is entered, so its axis is kept for the
            // normal. With half sides of 1, a ray from (-3, 0.5, 0) along +X enters at t = 2 and
            // leaves at 4; Y and Z are parallel and within, so the axis stays X and the normal is
            // -X.
            if (t1 > tMin)
            {
                tMin = t1;
                hitAxis = axis;
            }
            tMax = Math.Min(tMax, t2);
            if (tMin > tMax)
                return Miss(out distance, out normal);
        }
        // A negative entry means the ray starts inside the box or past it; the exit is then used,
        // and a negative exit is a miss.
        var tLocal = tMin >= 0f ? tMin : tMax;
        if (tLocal < 0f)
            return Miss(out distance, out normal);
        var localHit = localOrigin + localDirection * tLocal + box.Center;
        var worldHit = transform.TransformPoint(localHit);
        // Measured between world points, so the box's scale does not distort it.
        distance = Vector3.Distance(origin, worldHit);
        var localNormal = hitAxis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        // Flips the normal so that it faces against the ray.
        if (Vector3.Dot(localNormal, localDirection) > 0f)
            localNormal = -localNormal;
        normal = Vector3.Normalize(transform.TransformDirection(localNormal));
        return true;
    }

    private static bool RayCapsule(CapsuleCollider capsule, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var (a, b, radius) = Segment(capsule);
        var best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        // Both round ends are tried first; the smallest ray parameter found so far is what the
        // side has to beat below.
        if (RaySphere(origin, direction, a, radius, out var ta, out var na) && ta < best)
            (best, bestNormal) = (ta, na);
        if (RaySphere(origin, direction, b, radius, out var tb, out var nb) && tb < best)
            (best, bestNormal) = (tb, nb);
        var axis = b - a;
        var length = axis.Length();
        // With next to no line between the ends the capsule is a sphere, and its axis could not be
        // normalised.
        if (length > 1e-6f)
        {
            var u = axis / length;
            var offset = origin - a;
            // Removing the parts along the axis turns the side into a circle in the plane across
            // it, leaving a plain quadratic in t.
            var dPerp = direction - Vector3.Dot(direction, u) * u;
            var oPerp = offset - Vector3.Dot(offset, u) * u;
            var qa = dPerp.LengthSquared();
            var qb = 2f * Vector3.Dot(dPerp, oPerp);
            var qc = oPerp.LengthSquared() - radius * radius;
            var discriminant = qb * qb - 4f * qa * qc;
            // A ray along the axis has almost no cross part, so qa is near zero: only the ends can
            // stop it, and the division below is avoided.
            if (qa > 1e-12f && discriminant >= 0f)
            {
                var root = MathF.Sqrt(discriminant);
                // Runs for -1 and then +1, so the smaller root is tried first and the first one
                // accepted ends the loop.
                for (var sign = -1f; sign <= 1f; sign += 2f)
                {
                    var t = (-qb + sign * root) / (2f * qa);
                    if (t < 0f || t >= best)
                        continue;
                    var along = Vector3.Dot(offset + direction * t, u);
                    // A hit beyond either end of the line is on the endless cylinder but not on
                    // the capsule's side; the end spheres cover that region.
                    if (along < 0f || along > length)
                        continue;
                    best = t;
                    var hit = origin + direction * t;
                    bestNormal = Vector3.Normalize(hit - (a + u * along));
                    break;
                }
            }
        }
        if (float.IsPositiveInfinity(best))
            return Miss(out distance, out normal);
        distance = best;
        normal = bestNormal;
        return true;
    }

    private static (Vector3 A, Vector3 B, float Radius) Segment(CapsuleCollider capsule)
    {
        var scale = Vector3.Abs(capsule.Transform.LossyScale);
        var axisScale = Component(scale, capsule.Direction);
        // The larger of the two scales across the axis, which keeps the section round; Direction
        // is 0 for X, 1 for Y and anything else for Z.
        var crossScale = capsule.Direction switch
        {
            0 => Math.Max(scale.Y, scale.Z),
            1 => Math.Max(scale.X, scale.Z),
            _ => Math.Max(scale.X, scale.Y),
        };
        var radius = capsule.Radius * crossScale;
        // Height counts the round ends, so the radius is taken off each half: height 2 and radius
        // 0.5 at scale 1 leave a half line of 0.5. A capsule shorter than it is wide stops at 0
        // and becomes a sphere.
        var halfLine = Math.Max(capsule.Height * axisScale / 2f - radius, 0f);
        var localAxis = capsule.Direction switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        var center = capsule.WorldCenter;
        var worldAxis = Vector3.Normalize(capsule.Transform.TransformDirection(localAxis));
        return (center - worldAxis * halfLine, center + worldAxis * halfLine, radius);
    }

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // The ends practically coincide, so either will do, and the division by the squared length
        // is avoided.
        if (lengthSquared < 1e-12f)
            return a;
        // The share of the way from a to b, held between 0 and 1 so that points beyond an end map
        // to that end.
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    private static float MaxScale(Transform transform)
    {
        var scale = Vector3.Abs(transform.LossyScale);
        return Math.Max(scale.X, Math.Max(scale.Y, scale.Z));
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// Fills both out values, so that a solver can leave with a miss in a single return.
    /// </summary>
    private static bool Miss(out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        return false;
    }
}
