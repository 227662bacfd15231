using Raylib_cs;
using Sureshot.Desktop.Pipeline.Gathering;

namespace Sureshot.Desktop.Pipeline.Gpu;

/// <summary>
/// The uploaded merged meshes of the cells of still models, uploaded again when a cell is rebuilt and
/// let go when a cell has not been drawn for a while.
/// </summary>
internal sealed class StaticMeshes : IDisposable
{
    private const int ForgetAfterFrames = 180;
    private readonly Dictionary<StaticCell, Uploaded> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticCell> stale = [];
    private long frame;

    /// <summary>The meshes of a cell at a level of detail, uploaded first if the cell changed.</summary>
    public Mesh[] Of(StaticCell cell, int level)
    {
        if (!uploaded.TryGetValue(cell, out var entry) || entry.Version != cell.Version)
        {
            if (entry is not null)
                Unload(entry);
            entry = Upload(cell);
            uploaded[cell] = entry;
        }
        entry.LastDrawn = frame;
        return entry.Levels[Math.Min(level, entry.Levels.Length - 1)];
    }

    /// <summary>Once a frame, after drawing: lets go of cells no longer drawn.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0)
            return;
        stale.Clear();
        foreach (var (cell, entry) in uploaded)
            if (frame - entry.LastDrawn > ForgetAfterFrames)
                stale.Add(cell);
        foreach (var cell in stale)
        {
            Unload(uploaded[cell]);
            uploaded.Remove(cell);
        }
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values)
            Unload(entry);
        uploaded.Clear();
    }

    private static Uploaded Upload(StaticCell cell)
    {
        var levels = new Mesh[cell.Levels.Length][];
        for (var level = 0; level < levels.Length; level++)
            levels[level] = cell.Levels[level].Where(m => !m.IsEmpty).Select(GpuMesh.Upload).ToArray();
        return new Uploaded(cell.Version, levels);
    }

    private static void Unload(Uploaded entry)
    {
        foreach (var level in entry.Levels)
            foreach (var mesh in level)
                Raylib.UnloadMesh(mesh);
    }

    private sealed class Uploaded(int version, Mesh[][] levels)
    {
        public int Version { get; } = version;
        public Mesh[][] Levels { get; } = levels;
        public long LastDrawn { get; set; }
    }
}
