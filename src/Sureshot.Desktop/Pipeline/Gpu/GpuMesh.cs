/*
 * Joins one mesh, or all segments of a model, into a single vertex and index list and uploads it
 * through Raylib. The public overloads only gather the parts; the private one checks, allocates,
 * copies and uploads. No mesh is kept here, so the caller must unload the result.
 */
using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Models;

namespace Sureshot.Desktop.Pipeline.Gpu;

/// <summary>
/// Copies CPU meshes into the graphics library's buffers, once. A model's segments go into one mesh
/// whose every vertex names the segment it moves with, so that a whole animal is one draw.
/// </summary>
internal static class GpuMesh
{
    public static Mesh Upload(MeshData data) => Upload([data]);

    /// <summary>
    /// A segment's place in the list becomes its joint number, so a pose given to LitShader.Draw
    /// must follow the same order.
    /// </summary>
    public static Mesh Upload(ModelDefinition model)
    {
        var parts = new MeshData[model.Segments.Count];
        for (var i = 0; i < parts.Length; i++)
            parts[i] = model.Segments[i].Mesh;
        return Upload(parts);
    }

    private static Mesh Upload(MeshData[] parts)
    {
        var vertexCount = parts.Sum(p => p.VertexCount);
        var triangleCount = parts.Sum(p => p.TriangleCount);
        // Both limits are tested before allocating, so a refused model leaves no buffers behind.
        if (vertexCount > MeshData.MaxVertices)
            throw new InvalidOperationException($"A mesh of {vertexCount} vertices is more than 16-bit indices can address.");
        if (parts.Length > ShaderSources.MaxJoints)
            throw new InvalidOperationException($"A model of {parts.Length} moving parts is more than the shader moves.");
        var mesh = new Mesh(vertexCount, triangleCount);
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
        var extras = mesh.TexCoords2As<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        var vertex = 0;
        var index = 0;
        for (var joint = 0; joint < parts.Length; joint++)
        {
            var data = parts[joint];
            var first = vertex;
            for (var i = 0; i < data.VertexCount; i++, vertex++)
            {
                positions[vertex] = data.Positions[i];
                normals[vertex] = data.Normals[i];
                var c = data.Colors[i];
                colors[vertex] = new Color(c.R, c.G, c.B, c.A);
                surfaces[vertex] = data.Surfaces[i];
                // The joint travels as a float, which the posed vertex shader rounds back to an
                // array index.
                extras[vertex] = new Vector2(data.Glows[i], joint);
            }
            // Indices count from their own part's first vertex: after a part of 24 vertices, the
            // next part's index 3 becomes 27.
            foreach (var i in data.Indices)
                indices[index++] = (ushort)(first + i);
        }
        // Passed by ref because the upload writes the vertex array id that drawing later binds.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
