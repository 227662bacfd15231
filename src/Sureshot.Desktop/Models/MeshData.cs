using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Desktop.Models;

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

    /// <summary>
    /// Adds <paramref name="other"/> placed by <paramref name="placement"/> with the tint worked into its
    /// colours as the lit shader would paint it, so that a merged batch is drawn untinted.
    /// </summary>
    public void AppendPainted(MeshData other, Matrix4x4 placement, Rgba tint)
    {
        var offset = VertexCount;
        var ownColours = tint.R == 255 && tint.G == 255 && tint.B == 255;
        for (var i = 0; i < other.VertexCount; i++)
        {
            Positions.Add(Vector3.Transform(other.Positions[i], placement));
            Normals.Add(Vector3.Normalize(Vector3.TransformNormal(other.Normals[i], placement)));
            var surface = other.Surfaces[i];
            Colors.Add(ownColours ? other.Colors[i] : Painted(other.Colors[i], tint, surface.X));
            Surfaces.Add(surface with { X = 0f });
            Glows.Add(other.Glows[i]);
        }
        foreach (var index in other.Indices)
            Indices.Add(index + offset);
    }

    /// <summary>A part's colour under a tint: the tint, lighter or darker as the part's own colour is, blended by how much tint the part takes.</summary>
    public static Rgba Painted(Rgba own, Rgba tint, float share)
    {
        var lightness = (own.R * 0.3f + own.G * 0.59f + own.B * 0.11f) / 255f;
        var shade = Math.Clamp(MathF.Sqrt(lightness / 0.55f), 0.6f, 1.35f);
        byte Channel(byte mine, byte painted) => (byte)Math.Clamp(MathF.Round(mine + (Math.Min(255f, painted * shade) - mine) * share), 0, 255);
        return new Rgba(Channel(own.R, tint.R), Channel(own.G, tint.G), Channel(own.B, tint.B), own.A);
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
