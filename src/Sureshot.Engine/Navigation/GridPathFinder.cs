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
        if (!TryNearestWalkable(grid, from, out var start) || !TryNearestWalkable(grid, to, out var goal))
            return false;
        var reached = Search(grid, start, goal);
        var end = reached == goal && grid.IsWalkable(to) ? OnGround(grid, to) : Centre(grid, reached);
        var anchor = grid.IsWalkable(from) ? OnGround(grid, from) : Centre(grid, start);
        if (!grid.IsWalkable(from))
            path.Add(anchor);
        PullTaut(grid, reached, anchor, end, path);
        return true;
    }

    /// <summary>The walkable cell nearest to <paramref name="point"/>: its own when it is walkable.</summary>
    public static bool TryNearestWalkable(WalkableGrid grid, Vector3 point, out int cell)
    {
        cell = -1;
        var (column, row) = CellOf(grid, point);
        var best = float.PositiveInfinity;
        var reach = Math.Max(grid.Columns, grid.Rows) + Math.Max(Math.Abs(column), Math.Abs(row));
        for (var ring = 0; ring <= reach; ring++)
        {
            if ((ring - 1) * grid.CellSize > best)
                break;
            for (var dz = -ring; dz <= ring; dz++)
                for (var dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring || !grid.IsWalkable(column + dx, row + dz))
                        continue;
                    var index = (row + dz) * grid.Columns + column + dx;
                    var distance = Vector2.Distance(Flat(point), Flat(Centre(grid, index)));
                    if (distance < best)
                    {
                        best = distance;
                        cell = index;
                    }
                }
        }
        return cell >= 0;
    }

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
