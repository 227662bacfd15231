using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Engine.Navigation;

/// <summary>
/// Path finding over the walkable grid of the environment that is switched on. Without such a grid
/// (an environment whose file could not be read is plain open ground) the way is straight. A walker
/// always gets a route as near as the ground allows, so an automatic walk never waits for an arrival
/// that cannot come.
/// </summary>
public sealed class GridNavigation(IObjectWorld world) : INavigation
{
    private readonly GridPathFinder finder = new();

    public void Prepare()
    {
        if (world.FindObjectOfType<WalkableGrid>() is { Columns: > 0, Rows: > 0 } grid)
            finder.Reserve(grid);
    }

    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        var grid = world.FindObjectOfType<WalkableGrid>();
        if (grid is null || grid.Columns == 0 || grid.Rows == 0)
        {
            path.Clear();
            path.Add(to);
            return true;
        }
        return finder.FindPath(grid, from, to, path);
    }
}
