using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Desktop.Rendering;

/// <summary>
/// Triangles on the CPU, ready to be uploaded once: positions and normals in metres, a colour and a
/// surface (x: how much tint, y: shine) and a glow per vertex, counter-clockwise front faces.
/// </summary>
internal sealed class MeshData
{
    /// <summary>The graphics library indexes a mesh with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue;

    public List<Vector3> Positions { get; } = [];
    public List<Vector3> Normals { get; } = [];
    public List<Rgba> Colors { get; } = [];
    public List<Vector2> Surfaces { get; } = [];
    public List<float> Glows { get; } = [];
    public List<int> Indices { get; } = [];

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;
    public bool IsEmpty => Indices.Count == 0;

    public int AddVertex(Vector3 position, Vector3 normal, Paint paint)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Colors.Add(paint.Color);
        Surfaces.Add(new Vector2(paint.Tint, paint.Shine));
        Glows.Add(paint.Glow);
        return Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>Adds every triangle of <paramref name="other"/>, moved by <paramref name="placement"/>.</summary>
    public void Append(MeshData other, Matrix4x4 placement)
    {
        var offset = VertexCount;
        for (var i = 0; i < other.VertexCount; i++)
        {
            Positions.Add(Vector3.Transform(other.Positions[i], placement));
            Normals.Add(Vector3.Normalize(Vector3.TransformNormal(other.Normals[i], placement)));
            Colors.Add(other.Colors[i]);
            Surfaces.Add(other.Surfaces[i]);
            Glows.Add(other.Glows[i]);
        }
        foreach (var index in other.Indices)
            Indices.Add(index + offset);
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Positions.Count == 0)
            return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
