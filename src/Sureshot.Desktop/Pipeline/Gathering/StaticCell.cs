using System.Numerics;
using Sureshot.Desktop.Models;

namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>
/// The still models of one square of the ground, merged into one mesh for each level of detail; the
/// mesh is built again only when what the square holds changes.
/// </summary>
internal sealed class StaticCell
{
    private readonly List<StaticItem> items = [];
    private long signature;
    private long builtSignature = -1;

    public List<StaticItem> Items => items;

    /// <summary>Goes up each time the merged meshes change, so that the uploaded copies know to follow.</summary>
    public int Version { get; private set; }

    /// <summary>The merged meshes, plainest last; each is split where 16-bit indices run out.</summary>
    public List<MeshData>[] Levels { get; private set; } = [];

    public Vector3 Center { get; private set; }
    public float Radius { get; private set; }
    public bool IsEmpty => items.Count == 0;

    /// <summary>Forgets this frame's items; <see cref="Add"/> brings them back.</summary>
    public void Begin()
    {
        items.Clear();
        signature = 17;
    }

    public void Add(in StaticItem item)
    {
        items.Add(item);
        signature = signature * 31 + item.Identity;
        signature = signature * 31 + item.World.GetHashCode();
        signature = signature * 31 + item.Tint.GetHashCode();
    }

    /// <summary>Builds the merged meshes again when the items differ from the last build; true when it did.</summary>
    public bool Refresh(int detailLevels)
    {
        if (signature == builtSignature)
            return false;
        builtSignature = signature;
        Levels = new List<MeshData>[detailLevels];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var level = 0; level < detailLevels; level++)
        {
            var meshes = new List<MeshData> { new() };
            foreach (var item in items)
            {
                var model = item.Model.AtDetail(level);
                foreach (var segment in model.Segments)
                {
                    if (meshes[^1].VertexCount + segment.Mesh.VertexCount > MeshData.MaxVertices)
                        meshes.Add(new MeshData());
                    meshes[^1].AppendPainted(segment.Mesh, item.World, item.Tint);
                }
            }
            Levels[level] = meshes;
        }
        foreach (var item in items)
        {
            var center = Vector3.Transform(item.Model.Center, item.World);
            var reach = item.Model.Radius * MathF.Sqrt(MathF.Max(item.World.M11 * item.World.M11 + item.World.M12 * item.World.M12 + item.World.M13 * item.World.M13,
                item.World.M21 * item.World.M21 + item.World.M22 * item.World.M22 + item.World.M23 * item.World.M23));
            min = Vector3.Min(min, center - new Vector3(reach));
            max = Vector3.Max(max, center + new Vector3(reach));
        }
        Center = (min + max) / 2;
        Radius = (max - min).Length() / 2;
        Version++;
        return true;
    }
}
