using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Engine.Navigation;

/// <summary>
/// Routes over a <see cref="WalkableGrid"/>: A* across its cells, eight ways, never cutting the corner of
/// a blocked cell; the cell path is then pulled taut, so a walker heads straight for each corner it
/// must turn at instead of zig-zagging from cell to cell. An end on a blocked cell, or off the grid,
/// moves to the nearest walkable cell; an end that no walk reaches gives the route to the reachable
/// cell nearest to it. The finder keeps its work buffers between searches.
/// </summary>
public sealed class GridPathFinder
{
    private const float Diagonal = 1.41421356f;
    private static readonly (int Dx, int Dz)[] steps = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

    private readonly PriorityQueue<int, float> open = new();
    private readonly List<int> cells = [];
    private float[] cost = [];
    private int[] cameFrom = [];
    private bool[] closed = [];

    /// <summary>
    /// Fills <paramref name="path"/> with the corners from <paramref name="from"/> towards <paramref name="to"/>,
    /// the end last; false only when the grid has no walkable cell at all.
    /// </summary>
    public bool FindPath(WalkableGrid grid, Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        if (!TryNearestWalkable(grid, from, out var start, out _) || !TryNearestWalkable(grid, to, out var goal, out _))
            return false;
        var reached = Search(grid, start, goal);
        var end = reached == goal && grid.IsWalkable(to) ? OnGround(grid, to) : Centre(grid, reached);
        var anchor = grid.IsWalkable(from) ? OnGround(grid, from) : Centre(grid, start);
        if (!grid.IsWalkable(from))
            path.Add(anchor);
        PullTaut(grid, reached, anchor, end, path);
        return true;
    }

    /// <summary>
    /// The walkable cell nearest to <paramref name="point"/> (its own when it is walkable; for a point off
    /// the grid, the one nearest to where the point is brought onto the grid's edge), and how many cells
    /// were looked at. The rings of cells around the point are visited edge by edge, until no farther ring
    /// can hold a nearer cell: no cell is looked at twice, however far off the point is.
    /// </summary>
    public static bool TryNearestWalkable(WalkableGrid grid, Vector3 point, out int cell, out int looked)
    {
        if (grid.Columns == 0 || grid.Rows == 0)
        {
            (cell, looked) = (-1, 0);
            return false;
        }
        var flat = Vector2.Clamp(Flat(point), Flat(Corner(grid, 0, 0)), Flat(Corner(grid, grid.Columns, grid.Rows)));
        var local = flat - Flat(grid.Transform.Position + grid.Origin);
        var column = Clamped(local.X / grid.CellSize, grid.Columns);
        var row = Clamped(local.Y / grid.CellSize, grid.Rows);
        var best = float.PositiveInfinity;
        var found = -1;
        var count = 0;
        void Consider(int candidateColumn, int candidateRow)
        {
            count++;
            if (!grid.IsWalkable(candidateColumn, candidateRow))
                return;
            var candidate = candidateRow * grid.Columns + candidateColumn;
            var distance = Vector2.DistanceSquared(flat, Flat(Centre(grid, candidate)));
            if (distance < best)
            {
                best = distance;
                found = candidate;
            }
        }
        var widest = Math.Max(Math.Max(column, grid.Columns - 1 - column), Math.Max(row, grid.Rows - 1 - row));
        for (var ring = 0; ring <= widest; ring++)
        {
            var nearest = Math.Max(ring - 1, 0) * grid.CellSize;
            if (nearest * nearest > best)
                break;
            var left = Math.Max(column - ring, 0);
            var right = Math.Min(column + ring, grid.Columns - 1);
            for (var r = Math.Max(row - ring, 0); r <= Math.Min(row + ring, grid.Rows - 1); r++)
            {
                if (Math.Abs(r - row) == ring)
                {
                    for (var c = left; c <= right; c++)
                        Consider(c, r);
                    continue;
                }
                if (column - ring >= 0)
                    Consider(column - ring, r);
                if (column + ring < grid.Columns)
                    Consider(column + ring, r);
            }
        }
        (cell, looked) = (found, count);
        return cell >= 0;
    }

    /// <summary>The cell index along one side for a position in cells, kept on the grid (a point past it, or not a number, takes the edge).</summary>
    private static int Clamped(float cells, int count) => cells >= 0f ? (cells < count ? (int)cells : count - 1) : 0;

    private static Vector3 Corner(WalkableGrid grid, int column, int row) =>
        grid.Transform.Position + grid.Origin + new Vector3(column * grid.CellSize, 0f, row * grid.CellSize);

    public static (int Column, int Row) CellOf(WalkableGrid grid, Vector3 point)
    {
        var local = point - grid.Transform.Position - grid.Origin;
        return ((int)MathF.Floor(local.X / grid.CellSize), (int)MathF.Floor(local.Z / grid.CellSize));
    }

    public static Vector3 Centre(WalkableGrid grid, int cell)
    {
        var column = cell % grid.Columns;
        var row = cell / grid.Columns;
        return grid.Transform.Position + grid.Origin + new Vector3((column + 0.5f) * grid.CellSize, 0f, (row + 0.5f) * grid.CellSize);
    }

    /// <summary>
    /// True when a walker of no width can go straight from <paramref name="a"/> to <paramref name="b"/>:
    /// every cell the segment touches is walkable, and where it passes exactly through a cell corner both
    /// cells beside that corner are too.
    /// </summary>
    public static bool CanWalkStraight(WalkableGrid grid, Vector3 a, Vector3 b)
    {
        var origin = grid.Transform.Position + grid.Origin;
        var start = new Vector2(a.X - origin.X, a.Z - origin.Z) / grid.CellSize;
        var end = new Vector2(b.X - origin.X, b.Z - origin.Z) / grid.CellSize;
        var column = (int)MathF.Floor(start.X);
        var row = (int)MathF.Floor(start.Y);
        var delta = end - start;
        var stepX = Math.Sign(delta.X);
        var stepZ = Math.Sign(delta.Y);
        var crossX = stepX == 0 ? float.PositiveInfinity : Math.Abs(1f / delta.X);
        var crossZ = stepZ == 0 ? float.PositiveInfinity : Math.Abs(1f / delta.Y);
        var nextX = stepX == 0 ? float.PositiveInfinity : (stepX > 0 ? column + 1 - start.X : start.X - column) * crossX;
        var nextZ = stepZ == 0 ? float.PositiveInfinity : (stepZ > 0 ? row + 1 - start.Y : start.Y - row) * crossZ;
        if (!grid.IsWalkable(column, row))
            return false;
        while (Math.Min(nextX, nextZ) <= 1f)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                if (!grid.IsWalkable(column + stepX, row) || !grid.IsWalkable(column, row + stepZ))
                    return false;
                column += stepX;
                row += stepZ;
                nextX += crossX;
                nextZ += crossZ;
            }
            else if (nextX < nextZ)
            {
                column += stepX;
                nextX += crossX;
            }
            else
            {
                row += stepZ;
                nextZ += crossZ;
            }
            if (!grid.IsWalkable(column, row))
                return false;
        }
        return true;
    }

    /// <summary>
    /// A* from <paramref name="start"/> to <paramref name="goal"/>; answers the goal, or when no walk
    /// joins them the cell the search reached nearest to it, so a walker gets as close as the ground allows.
    /// </summary>
    private int Search(WalkableGrid grid, int start, int goal)
    {
        Prepare(grid.Columns * grid.Rows);
        var goalColumn = goal % grid.Columns;
        var goalRow = goal / grid.Columns;
        var nearest = start;
        var nearestEstimate = Estimate(start % grid.Columns, start / grid.Columns, goalColumn, goalRow);
        cost[start] = 0f;
        open.Enqueue(start, nearestEstimate);
        while (open.TryDequeue(out var current, out _))
        {
            if (current == goal)
                return goal;
            if (closed[current])
                continue;
            closed[current] = true;
            var column = current % grid.Columns;
            var row = current / grid.Columns;
            var estimate = Estimate(column, row, goalColumn, goalRow);
            if (estimate < nearestEstimate)
            {
                nearest = current;
                nearestEstimate = estimate;
            }
            foreach (var (dx, dz) in steps)
            {
                var nextColumn = column + dx;
                var nextRow = row + dz;
                if (!grid.IsWalkable(nextColumn, nextRow))
                    continue;
                var diagonal = dx != 0 && dz != 0;
                if (diagonal && (!grid.IsWalkable(column + dx, row) || !grid.IsWalkable(column, row + dz)))
                    continue;
                var next = nextRow * grid.Columns + nextColumn;
                var through = cost[current] + (diagonal ? Diagonal : 1f);
                if (closed[next] || through >= cost[next])
                    continue;
                cost[next] = through;
                cameFrom[next] = current;
                open.Enqueue(next, through + Estimate(nextColumn, nextRow, goalColumn, goalRow));
            }
        }
        return nearest;
    }

    /// <summary>Walks the cell chain back from the goal, keeping only the cells where the straight line has to bend.</summary>
    private void PullTaut(WalkableGrid grid, int goal, Vector3 anchor, Vector3 end, List<Vector3> path)
    {
        cells.Clear();
        for (var cell = goal; cell >= 0; cell = cameFrom[cell])
            cells.Add(cell);
        cells.Reverse();
        var from = anchor;
        var i = 0;
        while (!CanWalkStraight(grid, from, end) && i < cells.Count - 1)
        {
            var farthest = i + 1;
            for (var j = cells.Count - 1; j > i; j--)
                if (CanWalkStraight(grid, from, Centre(grid, cells[j])))
                {
                    farthest = j;
                    break;
                }
            from = Centre(grid, cells[farthest]);
            path.Add(from);
            i = farthest;
        }
        path.Add(end);
    }

    /// <summary>Makes the work buffers for <paramref name="grid"/> ahead, so that its first route makes none.</summary>
    public void Reserve(WalkableGrid grid)
    {
        var count = grid.Columns * grid.Rows;
        Prepare(count);
        open.EnsureCapacity(Math.Min(count, 8 * (grid.Columns + grid.Rows)));
        cells.EnsureCapacity(Math.Min(count, 2 * (grid.Columns + grid.Rows)));
    }

    private void Prepare(int count)
    {
        if (cost.Length != count)
        {
            cost = new float[count];
            cameFrom = new int[count];
            closed = new bool[count];
        }
        Array.Fill(cost, float.PositiveInfinity);
        Array.Fill(cameFrom, -1);
        Array.Clear(closed);
        open.Clear();
    }

    /// <summary>The octile distance: exact on an open grid with eight-way steps, never more than the true cost.</summary>
    private static float Estimate(int column, int row, int goalColumn, int goalRow)
    {
        var dx = Math.Abs(column - goalColumn);
        var dz = Math.Abs(row - goalRow);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private static Vector3 OnGround(WalkableGrid grid, Vector3 point) => point with { Y = grid.Transform.Position.Y + grid.Origin.Y };

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);
}
