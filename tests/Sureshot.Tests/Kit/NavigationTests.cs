/*
 * Draws small maps as text and checks the routes GridPathFinder finds over them, and which grid
 * GridNavigation uses. Grid turns a picture into a WalkableGrid, Route runs a search that must
 * succeed, and AssertWalkable tests the result leg by leg. A route lists the corners after the
 * start and ends at the goal or at the nearest ground that can be reached. Each test creates its
 * TestEngine before it builds any scene object.
 */
using System.Numerics;
using Sureshot.Engine.Navigation;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Kit;

public class NavigationTests
{
    /// <summary>A grid of one-metre cells from the world origin; row i of the picture is z from i to i + 1, '#' blocked.</summary>
    private static WalkableGrid Grid(params string[] rows)
    {
        // Cells are laid out row by row, so column c of row r is at r * width + c; ".#", "#."
        // gives true, false, false, true. The width comes from the first row, so the rows must be
        // equally long.
        var cells = rows.SelectMany(r => r.Select(c => c != '#')).ToArray();
        var grid = new SceneObject("Ground").AddComponent<WalkableGrid>();
        grid.SetCells(Vector3.Zero, 1f, rows[0].Length, rows.Length, cells);
        return grid;
    }

    /// <summary>
    /// Cell centres lie on halves: At(1.5f, 2.5f) is the middle of column 1, row 2.
    /// </summary>
    private static Vector3 At(float x, float z) => new(x, 0f, z);

    private static List<Vector3> Route(WalkableGrid grid, Vector3 from, Vector3 to)
    {
        var path = new List<Vector3>();
        Assert.True(new GridPathFinder().FindPath(grid, from, to, path), "no route was found");
        return path;
    }

    private static void AssertWalkable(WalkableGrid grid, Vector3 from, List<Vector3> path)
    {
        // The route leaves out its start, so the first leg has to be measured from the point
        // given.
        var previous = from;
        foreach (var corner in path)
        {
            Assert.True(GridPathFinder.CanWalkStraight(grid, previous, corner), $"the leg {previous} → {corner} crosses blocked ground");
            previous = corner;
        }
    }

    [Fact]
    public void Open_ground_is_crossed_in_one_straight_leg()
    {
        using var engine = new TestEngine();
        var grid = Grid("......", "......", "......", "......");

        Assert.Equal([At(5.5f, 3.5f)], Route(grid, At(0.5f, 0.5f), At(5.5f, 3.5f)));
    }

    [Fact]
    public void A_wall_is_walked_round_with_few_corners_and_no_leg_through_it()
    {
        using var engine = new TestEngine();
        var grid = Grid(
            "..........",
            "..........",
            "....#.....",
            "....#.....",
            "....#.....",
            "....#.....",
            "....#.....",
            "..........");
        var from = At(1.5f, 4.5f);

        var path = Route(grid, from, At(8.5f, 4.5f));

        AssertWalkable(grid, from, path);
        Assert.Equal(At(8.5f, 4.5f), path[^1]);
        // Two bends and the goal make three points. Going by (3.5, 1.5) and (5.5, 1.5) takes 3.61
        // + 2 + 4.24 = 9.85 m, within the limit below, against 7 m straight through the wall.
        Assert.InRange(path.Count, 2, 3);
        // Pairs each corner with the point before it by putting the start in front; Zip drops the
        // surplus last point.
        var length = path.Zip([from, .. path], (b, a) => Vector3.Distance(a, b)).Sum();
        Assert.InRange(length, 7f, 10.5f);
    }

    [Fact]
    public void Two_blocked_cells_touching_at_a_corner_close_the_way_between_them()
    {
        using var engine = new TestEngine();
        var grid = Grid(
            ".#",
            "#.");

        // The goal cell is open but cut off, so the route ends in the start's own cell.
        Assert.Equal([At(0.5f, 0.5f)], Route(grid, At(0.5f, 0.5f), At(1.5f, 1.5f)));
        Assert.False(GridPathFinder.CanWalkStraight(grid, At(0.5f, 0.5f), At(1.5f, 1.5f)));
    }

    [Fact]
    public void A_route_never_grazes_the_corner_of_a_blocked_cell()
    {
        using var engine = new TestEngine();
        var grid = Grid(
            "....",
            ".#..",
            "....",
            "....");
        // The straight line keeps x + z = 3, which passes through (1.5, 1.5), the middle of the
        // blocked cell.
        var from = At(0.5f, 2.5f);

        var path = Route(grid, from, At(2.5f, 0.5f));

        AssertWalkable(grid, from, path);
        Assert.True(path.Count >= 2, "the straight line touches the blocked cell's corner, so the route must bend");
    }

    /// <summary>
    /// In the first case (3.5, 1.5), (5.5, 1.5) and (4.5, 2.5) are all one metre away, so it also
    /// fixes which cell wins a tie. The other two ends lie off the grid and move to its edge and
    /// its corner.
    /// </summary>
    [Theory]
    [InlineData(4.5f, 1.5f, 3.5f, 1.5f)]
    [InlineData(20f, 1.5f, 5.5f, 1.5f)]
    [InlineData(-3f, -3f, 0.5f, 0.5f)]
    public void An_end_on_blocked_or_outside_ground_moves_to_the_nearest_walkable_cell(float x, float z, float endX, float endZ)
    {
        using var engine = new TestEngine();
        var grid = Grid(
            "....#.",
            "....#.",
            "......");

        var path = Route(grid, At(0.5f, 1.5f), At(x, z));

        Assert.Equal(At(endX, endZ), path[^1]);
    }

    /// <summary>
    /// A 200 m × 200 m grid of 2 m cells, open, or blocked but for its last row; the search for the end's
    /// cell looks at no cell twice, so even 10 km off it looks at most at every cell once, and at a few on
    /// open ground.
    /// </summary>
    [Theory]
    [InlineData("open", 10_000f, 10_000f, 199f, 199f, 10)]
    [InlineData("open", -10_000f, 100.5f, 1f, 101f, 10)]
    [InlineData("open", 1e30f, -1e30f, 199f, 1f, 10)]
    [InlineData("last row only", 101f, -10_000f, 101f, 199f, 100 * 100)]
    public void An_end_far_off_the_grid_finds_its_cell_in_no_more_looks_than_the_grid_has_cells(string ground, float x, float z, float endX, float endZ,
        int mostLooks)
    {
        using var engine = new TestEngine();
        var grid = new SceneObject("Ground").AddComponent<WalkableGrid>();
        // Index 99 * 100 is the first cell of the last row. Cell i has its centre at 2i + 1, so
        // that row lies at z = 199.
        grid.SetCells(Vector3.Zero, 2f, 100, 100, [.. Enumerable.Range(0, 100 * 100).Select(i => ground == "open" || i >= 99 * 100)]);

        // The looks are only reported here, so the search is called directly; the route below then
        // shows that FindPath ends in the same cell. Coordinates of 1e30 do not fit an int, yet
        // must still land in a corner cell.
        Assert.True(GridPathFinder.TryNearestWalkable(grid, At(x, z), out var cell, out var looked));
        var path = Route(grid, At(101f, 199f), At(x, z));

        Assert.Equal(At(endX, endZ), GridPathFinder.Centre(grid, cell));
        Assert.Equal(At(endX, endZ), path[^1]);
        Assert.InRange(looked, 1, mostLooks);
    }

    [Fact]
    public void A_walker_standing_on_blocked_ground_first_steps_to_the_nearest_walkable_cell()
    {
        using var engine = new TestEngine();
        var grid = Grid(
            "##....",
            "##....");

        var path = Route(grid, At(0.2f, 0.5f), At(5.5f, 0.5f));

        // Columns 0 and 1 are blocked, so the centre of column 2 comes first as a corner of its
        // own.
        Assert.Equal([At(2.5f, 0.5f), At(5.5f, 0.5f)], path);
    }

    [Fact]
    public void An_end_that_no_walk_reaches_is_walked_towards_as_near_as_the_ground_allows()
    {
        using var engine = new TestEngine();
        var grid = Grid(
            "..#..",
            "..#..",
            "..#..");

        // The wall fills column 2, so the nearest reachable cell to the goal is in column 1 of the
        // same row. This still counts as a route; the search fails only below, where no cell is
        // walkable.
        Assert.Equal([At(1.5f, 2.5f)], Route(grid, At(0.5f, 0.5f), At(4.5f, 2.5f)));
        Assert.False(new GridPathFinder().FindPath(Grid("##", "##"), At(0.5f, 0.5f), At(1.5f, 1.5f), []));
    }

    [Fact]
    public void The_engine_routes_over_the_grid_of_the_environment_that_is_switched_on()
    {
        using var engine = new TestEngine();
        var walled = Grid("..#..", "..#..", ".....");
        var other = Grid(".....", ".....", ".....");
        other.Owner.SetActive(false);
        // One GridNavigation is kept while the grids are switched, so it must go by what is active
        // at each call.
        var navigation = new GridNavigation(engine.Runtime.World);
        var path = new List<Vector3>();

        Assert.True(navigation.FindPath(At(0.5f, 0.5f), At(4.5f, 0.5f), path));
        Assert.True(path.Count > 1, "the active grid's wall should bend the route");

        walled.Owner.SetActive(false);
        // With both grids off there is nothing to keep to: the point comes back unchanged as a
        // single leg, though it lies outside either grid.
        Assert.True(navigation.FindPath(At(0.5f, 0.5f), At(40f, 9f), path));
        Assert.Equal([At(40f, 9f)], path);
    }
}
