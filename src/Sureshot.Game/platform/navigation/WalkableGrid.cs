using System.Numerics;

namespace Sureshot.Platform;

/// <summary>
/// The ground of an environment that walkers may cross, as square cells on the ground plane. Cell
/// (column, row) covers x from <see cref="Origin"/>.X + column × <see cref="CellSize"/> and z from
/// <see cref="Origin"/>.Z + row × <see cref="CellSize"/>, one cell size each way.
/// </summary>
public sealed class WalkableGrid : Component
{
    private bool[] walkable = [];

    public Vector3 Origin { get; private set; }
    public float CellSize { get; private set; } = 1f;
    public int Columns { get; private set; }
    public int Rows { get; private set; }

    /// <summary>Sets the grid; <paramref name="cells"/> holds the rows one after another.</summary>
    public void SetCells(Vector3 origin, float cellSize, int columns, int rows, bool[] cells)
    {
        if (cellSize <= 0f || columns < 0 || rows < 0 || cells.Length != columns * rows)
            throw new ArgumentException("The grid needs a positive cell size and one flag a cell.");
        Origin = origin;
        CellSize = cellSize;
        Columns = columns;
        Rows = rows;
        walkable = cells;
    }

    public bool IsWalkable(int column, int row) =>
        column >= 0 && row >= 0 && column < Columns && row < Rows && walkable[row * Columns + column];

    /// <summary>Whether the world point lies over a walkable cell, the grid being placed at the object's position.</summary>
    public bool IsWalkable(Vector3 point)
    {
        var local = point - Transform.Position - Origin;
        return IsWalkable((int)MathF.Floor(local.X / CellSize), (int)MathF.Floor(local.Z / CellSize));
    }

    public int WalkableCount => walkable.Count(w => w);
}
