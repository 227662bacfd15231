using System.Numerics;
using System.Runtime.InteropServices;
using Sureshot.Desktop.Models;

namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>
/// Scenery that has stood still for a few frames, merged by square cells of the ground into one batch
/// per cell and level of detail instead of being drawn one by one: a software renderer pays for every
/// draw. A cell is merged again only when what it holds changes, and forgotten once it holds nothing.
/// </summary>
internal sealed class StillBatches
{
    /// <summary>The side of a cell of still models, in metres.</summary>
    public const float CellSize = 16f;

    /// <summary>Frames a model must stay where it is before it joins a still batch.</summary>
    public const int StillBeforeBatching = 3;

    /// <summary>Distances from a cell's nearest edge, in metres, beyond which its plainer copies are drawn.</summary>
    public static readonly float[] CellDetailDistances = [25f, 80f];

    private static readonly Comparison<StaticDraw> nearestCellFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly Dictionary<(int X, int Z), StaticCell> cells = [];
    private readonly List<(int X, int Z)> emptyCells = [];

    /// <summary>The cells held now, empty ones forgotten.</summary>
    public IReadOnlyCollection<StaticCell> Cells => cells.Values;

    /// <summary>Empties every cell for the frame; <see cref="Add"/> fills them again.</summary>
    public void Begin()
    {
        foreach (var cell in cells.Values)
            cell.Begin();
    }

    public void Add(Vector3 position, in StaticItem item) => CellAt(position).Add(item);

    private StaticCell CellAt(Vector3 position)
    {
        var key = ((int)MathF.Floor(position.X / CellSize), (int)MathF.Floor(position.Z / CellSize));
        if (!cells.TryGetValue(key, out var cell))
        {
            cell = new StaticCell();
            cell.Begin();
            cells[key] = cell;
        }
        return cell;
    }

    /// <summary>Rebuilds the cells whose still models changed, forgets the empty ones, and lists those in view nearest first.</summary>
    public void Gather(FrameScene scene)
    {
        var farthest = scene.Lighting.VisibleWithin(scene.Camera.Far);
        emptyCells.Clear();
        foreach (var (key, cell) in cells)
        {
            if (cell.IsEmpty)
            {
                emptyCells.Add(key);
                continue;
            }
            cell.Refresh(ModelCatalog.LowerDetails.Length + 1);
            if (!scene.Camera.CanSee(cell.Center, cell.Radius, farthest))
                continue;
            var distance = Vector3.Distance(scene.Camera.Position, cell.Center);
            var nearest = MathF.Max(distance - cell.Radius, 0f);
            var level = 0;
            while (level < CellDetailDistances.Length && nearest > CellDetailDistances[level])
                level++;
            scene.StaticCells.Add(new StaticDraw(cell, level, distance));
        }
        foreach (var key in emptyCells)
            cells.Remove(key);
        CollectionsMarshal.AsSpan(scene.StaticCells).Sort(nearestCellFirst);
    }
}
