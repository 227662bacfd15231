/*
 * Turns a MeshData into a mesh the lit and sky shaders can draw: it checks the size, allocates the
 * library's arrays, fills them element by element and sends them to the graphics card. It needs a
 * live graphics context, and the caller owns the returned mesh and must unload it.
 */
using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Rendering;

namespace Sureshot.Desktop.Graphics;

/// <summary>Copies a CPU mesh into the graphics library's buffers, once.</summary>
internal static class GpuMesh
{
    public static Mesh Upload(MeshData data)
    {
        if (data.VertexCount > MeshData.MaxVertices)
            throw new InvalidOperationException($"A mesh of {data.VertexCount} vertices is more than 16-bit indices can address.");
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Color>();
        var surfaces = mesh.TexCoordsAs<Vector2>();
        var glows = mesh.TexCoords2As<Vector2>();
        for (var i = 0; i < data.VertexCount; i++)
        {
            positions[i] = data.Positions[i];
            normals[i] = data.Normals[i];
            var c = data.Colors[i];
            colors[i] = new Color(c.R, c.G, c.B, c.A);
            surfaces[i] = data.Surfaces[i];
            // The lit shader reads x as the glow and y as the joint number, so 0 binds each vertex
            // to joint 0.
            glows[i] = new Vector2(data.Glows[i], 0f);
        }
        var indices = mesh.IndicesAs<ushort>();
        // The narrowing cast keeps each index whole only because the vertex count was checked
        // against MeshData.MaxVertices first.
        for (var i = 0; i < data.Indices.Count; i++)
            indices[i] = (ushort)data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
