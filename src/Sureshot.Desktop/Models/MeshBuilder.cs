using System.Numerics;

namespace Sureshot.Desktop.Models;

/// <summary>
/// Builds a mesh from primitives (boxes, cylinders, cones, ellipsoids, roofs, discs), each placed by
/// the current placement, so that a part such as a wheel can be drawn once and put in several places.
/// <see cref="Detail"/> scales how finely round shapes are cut, for the far, small copies of a model.
/// </summary>
internal sealed class MeshBuilder(float detail = 1f)
{
    private readonly Stack<Matrix4x4> placements = new();
    private Matrix4x4 placement = Matrix4x4.Identity;
    private Matrix4x4 normalPlacement = Matrix4x4.Identity;

    public MeshData Mesh { get; } = new();

    public float Detail { get; } = detail;

    /// <summary>Places what is added inside the scope by <paramref name="local"/>, on top of the current placement.</summary>
    public Scope Placed(Matrix4x4 local)
    {
        placements.Push(placement);
        SetPlacement(local * placement);
        return new Scope(this);
    }

    public Scope Placed(Vector3 position, Quaternion rotation) =>
        Placed(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    public void Box(Vector3 center, Vector3 size, Paint paint) => Box(center, size, paint, Quaternion.Identity);

    /// <summary>
    /// A box; its eight corners are worked out once and shared by its faces, so that neighbouring
    /// faces meet exactly and no hairline of the background shows along an edge.
    /// </summary>
    public void Box(Vector3 center, Vector3 size, Paint paint, Quaternion rotation)
    {
        var half = size / 2;
        Span<Vector3> corner = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            corner[i] = center + Vector3.Transform(local, rotation);
        }
        Face(corner[1], corner[3], corner[7], corner[5], Vector3.Transform(Vector3.UnitX, rotation), paint);
        Face(corner[0], corner[4], corner[6], corner[2], Vector3.Transform(-Vector3.UnitX, rotation), paint);
        Face(corner[2], corner[6], corner[7], corner[3], Vector3.Transform(Vector3.UnitY, rotation), paint);
        Face(corner[0], corner[1], corner[5], corner[4], Vector3.Transform(-Vector3.UnitY, rotation), paint);
        Face(corner[4], corner[5], corner[7], corner[6], Vector3.Transform(Vector3.UnitZ, rotation), paint);
        Face(corner[0], corner[2], corner[3], corner[1], Vector3.Transform(-Vector3.UnitZ, rotation), paint);
    }

    private void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Paint paint) =>
        Quad(Vector3.Zero, Quaternion.Identity, a, b, c, d, normal, paint);

    /// <summary>
    /// A flat rectangle facing +Z (turned by <paramref name="rotation"/>) with its middle at
    /// <paramref name="center"/>: a window pane or a painted panel set a little in front of a wall,
    /// four vertices where a box would take twenty-four.
    /// </summary>
    public void Pane(Vector3 center, float width, float height, Paint paint, Quaternion rotation)
    {
        var right = Vector3.Transform(new Vector3(width / 2, 0, 0), rotation);
        var up = Vector3.Transform(new Vector3(0, height / 2, 0), rotation);
        Face(center - right - up, center + right - up, center + right + up, center - right + up, Vector3.Transform(Vector3.UnitZ, rotation), paint);
    }

    /// <summary>A round or many-sided tube from <paramref name="from"/> to <paramref name="to"/>; a radius of 0 makes a cone.</summary>
    public void Cylinder(Vector3 from, Vector3 to, float fromRadius, float toRadius, Paint paint, int sides = 12, bool caps = true)
    {
        var axis = to - from;
        var length = axis.Length();
        if (length <= 0f)
            return;
        var up = axis / length;
        var (side, forward) = Perpendiculars(up);
        var slope = (fromRadius - toRadius) / length;
        var flat = sides <= 6;
        if (!flat)
            sides = Scaled(sides, 5);
        if (flat)
            FlatSides(from, to, fromRadius, toRadius, up * slope, side, forward, sides, paint);
        else
            SmoothSides(from, to, fromRadius, toRadius, up * slope, side, forward, sides, paint);
        if (!caps)
            return;
        if (fromRadius > 0f)
            Cap(from, -up, side, forward, fromRadius, sides, paint);
        if (toRadius > 0f)
            Cap(to, up, side, forward, toRadius, sides, paint);
    }

    public void Cone(Vector3 baseCenter, Vector3 tip, float radius, Paint paint, int sides = 12) =>
        Cylinder(baseCenter, tip, radius, 0f, paint, sides);

    /// <summary>An ellipsoid with the given radii along X, Y and Z.</summary>
    public void Sphere(Vector3 center, Vector3 radii, Paint paint, int rings = 7, int segments = 12) =>
        Ellipsoid(center, radii, paint, rings, segments, MathF.PI);

    /// <summary>The upper half of an ellipsoid, open at the bottom: a mound standing on the ground.</summary>
    public void Dome(Vector3 center, Vector3 radii, Paint paint, int rings = 5, int segments = 14) =>
        Ellipsoid(center, radii, paint, rings, segments, MathF.PI / 2);

    private void Ellipsoid(Vector3 center, Vector3 radii, Paint paint, int rings, int segments, float polarEnd)
    {
        var closedBottom = polarEnd >= MathF.PI;
        rings = Scaled(rings, closedBottom ? 3 : 2);
        segments = Scaled(segments, 5);
        var first = Mesh.VertexCount;
        for (var ring = 0; ring <= rings; ring++)
        {
            var polar = polarEnd * ring / rings;
            for (var s = 0; s <= segments; s++)
            {
                var azimuth = MathF.Tau * s / segments;
                var unit = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                var normal = Vector3.Normalize(unit / radii);
                Vertex(center + unit * radii, normal, paint);
            }
        }
        var stride = segments + 1;
        for (var ring = 0; ring < rings; ring++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = first + ring * stride + s;
                var b = a + stride;
                if (ring > 0)
                    FacingTriangle(a, a + 1, b);
                if (ring < rings - 1 || !closedBottom)
                    FacingTriangle(a + 1, b + 1, b);
            }
        }
    }

    public void Sphere(Vector3 center, float radius, Paint paint, int rings = 7, int segments = 12) =>
        Sphere(center, new Vector3(radius), paint, rings, segments);

    /// <summary>
    /// A gable roof: a triangular prism standing on the rectangle <paramref name="width"/> × <paramref name="depth"/>
    /// centred under <paramref name="baseCenter"/>, its ridge along Z unless <paramref name="ridgeAlongX"/>.
    /// </summary>
    public void Roof(Vector3 baseCenter, float width, float height, float depth, Paint paint, bool ridgeAlongX = false)
    {
        var rotation = ridgeAlongX ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2) : Quaternion.Identity;
        if (ridgeAlongX)
            (width, depth) = (depth, width);
        var w = width / 2;
        var d = depth / 2;
        var leftSlope = Vector3.Normalize(new Vector3(height, w, 0));
        var rightSlope = Vector3.Normalize(new Vector3(-height, w, 0));
        Quad(baseCenter, rotation, new Vector3(w, 0, -d), new Vector3(0, height, -d), new Vector3(0, height, d), new Vector3(w, 0, d), leftSlope, paint);
        Quad(baseCenter, rotation, new Vector3(-w, 0, d), new Vector3(0, height, d), new Vector3(0, height, -d), new Vector3(-w, 0, -d), rightSlope, paint);
        Quad(baseCenter, rotation, new Vector3(-w, 0, -d), new Vector3(w, 0, -d), new Vector3(w, 0, d), new Vector3(-w, 0, d), -Vector3.UnitY, paint);
        TriangleFace(baseCenter, rotation, new Vector3(-w, 0, d), new Vector3(w, 0, d), new Vector3(0, height, d), Vector3.UnitZ, paint);
        TriangleFace(baseCenter, rotation, new Vector3(w, 0, -d), new Vector3(-w, 0, -d), new Vector3(0, height, -d), -Vector3.UnitZ, paint);
    }

    /// <summary>A flat disc facing up.</summary>
    public void Disc(Vector3 center, float radius, Paint paint, int sides = 16) =>
        Cap(center, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, radius, Scaled(sides, 5), paint);

    private void SmoothSides(Vector3 from, Vector3 to, float fromRadius, float toRadius, Vector3 lean, Vector3 side, Vector3 forward,
        int sides, Paint paint)
    {
        var first = Mesh.VertexCount;
        for (var i = 0; i <= sides; i++)
        {
            var radial = Radial(side, forward, i, sides);
            var normal = Vector3.Normalize(radial + lean);
            Vertex(from + radial * fromRadius, normal, paint);
            Vertex(to + radial * toRadius, normal, paint);
        }
        for (var i = 0; i < sides; i++)
        {
            var a = first + i * 2;
            FacingTriangle(a, a + 2, a + 3);
            FacingTriangle(a, a + 3, a + 1);
        }
    }

    private void FlatSides(Vector3 from, Vector3 to, float fromRadius, float toRadius, Vector3 lean, Vector3 side, Vector3 forward,
        int sides, Paint paint)
    {
        for (var i = 0; i < sides; i++)
        {
            var angle = MathF.Tau * (i + 0.5f) / sides;
            var faceNormal = Vector3.Normalize(side * MathF.Cos(angle) + forward * MathF.Sin(angle) + lean);
            var r0 = Radial(side, forward, i, sides);
            var r1 = Radial(side, forward, i + 1, sides);
            Quad(Vector3.Zero, Quaternion.Identity, from + r0 * fromRadius, from + r1 * fromRadius, to + r1 * toRadius, to + r0 * toRadius,
                faceNormal, paint);
        }
    }

    private void Cap(Vector3 center, Vector3 normal, Vector3 side, Vector3 forward, float radius, int sides, Paint paint)
    {
        var middle = Vertex(center, normal, paint);
        var first = Mesh.VertexCount;
        for (var i = 0; i < sides; i++)
            Vertex(center + Radial(side, forward, i, sides) * radius, normal, paint);
        for (var i = 0; i < sides; i++)
            FacingTriangle(middle, first + i, first + (i + 1) % sides);
    }

    private static Vector3 Radial(Vector3 side, Vector3 forward, int i, int sides)
    {
        var angle = MathF.Tau * i / sides;
        return side * MathF.Cos(angle) + forward * MathF.Sin(angle);
    }

    private void Quad(Vector3 center, Quaternion rotation, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Paint paint)
    {
        var n = Vector3.Transform(normal, rotation);
        var ia = Vertex(center + Vector3.Transform(a, rotation), n, paint);
        var ib = Vertex(center + Vector3.Transform(b, rotation), n, paint);
        var ic = Vertex(center + Vector3.Transform(c, rotation), n, paint);
        var id = Vertex(center + Vector3.Transform(d, rotation), n, paint);
        FacingTriangle(ia, ib, ic);
        FacingTriangle(ia, ic, id);
    }

    private void TriangleFace(Vector3 center, Quaternion rotation, Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Paint paint)
    {
        var n = Vector3.Transform(normal, rotation);
        var ia = Vertex(center + Vector3.Transform(a, rotation), n, paint);
        var ib = Vertex(center + Vector3.Transform(b, rotation), n, paint);
        var ic = Vertex(center + Vector3.Transform(c, rotation), n, paint);
        FacingTriangle(ia, ib, ic);
    }

    /// <summary>
    /// Adds the triangle wound so that its front (counter-clockwise) side faces the way its vertex normals
    /// do; a triangle without area (the tip of a cone) is left out.
    /// </summary>
    private void FacingTriangle(int a, int b, int c)
    {
        var pa = Mesh.Positions[a];
        var winding = Vector3.Cross(Mesh.Positions[b] - pa, Mesh.Positions[c] - pa);
        if (winding.LengthSquared() < 1e-14f)
            return;
        var normal = Mesh.Normals[a] + Mesh.Normals[b] + Mesh.Normals[c];
        if (Vector3.Dot(winding, normal) < 0)
            Mesh.AddTriangle(a, c, b);
        else
            Mesh.AddTriangle(a, b, c);
    }

    private int Vertex(Vector3 position, Vector3 normal, Paint paint)
    {
        var placedNormal = Vector3.TransformNormal(normal, normalPlacement);
        var length = placedNormal.Length();
        return Mesh.AddVertex(Vector3.Transform(position, placement), length > 0 ? placedNormal / length : normal, paint);
    }

    private void SetPlacement(Matrix4x4 value)
    {
        placement = value;
        normalPlacement = Matrix4x4.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : value;
    }

    private int Scaled(int count, int minimum) => Math.Min(count, Math.Max(minimum, (int)MathF.Round(count * Detail)));

    private static (Vector3 Side, Vector3 Forward) Perpendiculars(Vector3 up)
    {
        var reference = MathF.Abs(up.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var side = Vector3.Normalize(Vector3.Cross(reference, up));
        var forward = Vector3.Cross(up, side);
        return (side, forward);
    }

    /// <summary>Ends a placement when disposed.</summary>
    public readonly struct Scope(MeshBuilder builder) : IDisposable
    {
        public void Dispose() => builder.SetPlacement(builder.placements.Pop());
    }
}
