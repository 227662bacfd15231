/*
 * Checks the stars of the night sky, first as a list of directions and brightnesses and then as
 * the mesh built from them. The mesh test pairs the two by position, so StarField.Stars must give
 * the same stars in the same order as StarField.Build uses.
 */
using System.Numerics;
using Sureshot.Desktop.Pipeline.Renderers;

namespace Sureshot.Tests.Desktop;

public sealed class StarFieldTests
{
    [Fact]
    public void Each_star_stands_once_in_its_own_cell_of_the_sky_above_the_horizon_with_a_brightness_up_to_one()
    {
        var stars = StarField.Stars().ToList();
        // Names the cell of each star by its three whole coordinates; if two stars shared one, the
        // distinct count would fall below the total.
        var cells = stars.Select(s => (Cell(s.Direction.X), Cell(s.Direction.Y), Cell(s.Direction.Z))).ToList();

        Assert.InRange(stars.Count, 200, 4000);
        Assert.Equal(cells.Count, cells.Distinct().Count());
        Assert.All(stars, s =>
        {
            Assert.True(s.Direction.Y > 0f, $"a star at {s.Direction} is under the horizon");
            Assert.Equal(1f, s.Direction.Length(), 3);
            Assert.InRange(s.Brightness, 0f, 1f);
        });
        // Splits the sky by the signs of X and Z. An even spread puts a quarter of the stars in
        // each part, and an eighth to a half is accepted: of 800 stars, 100 to 400.
        var quarters = stars.GroupBy(s => (s.Direction.X > 0, s.Direction.Z > 0)).ToList();
        Assert.Equal(4, quarters.Count);
        Assert.All(quarters, q => Assert.InRange(q.Count(), stars.Count / 8, stars.Count / 2));
    }

    [Fact]
    public void The_mesh_holds_a_small_square_for_each_star_on_the_sky_sphere()
    {
        const float radius = 10f;
        var stars = StarField.Stars().ToList();
        var mesh = StarField.Build(radius);

        Assert.Equal(stars.Count * 4, mesh.VertexCount);
        Assert.Equal(stars.Count * 2, mesh.TriangleCount);
        for (var i = 0; i < stars.Count; i++)
        {
            // Star i owns the four vertices from i * 4 on, and their mean must lie on the star's
            // direction at the sphere's radius.
            var corners = mesh.Positions.Skip(i * 4).Take(4).ToList();
            var middle = corners.Aggregate(Vector3.Zero, (sum, c) => sum + c) / 4f;
            Assert.True(Vector3.Distance(middle, stars[i].Direction * radius) < 1e-3f);
            // The distance from middle to corner is half to one cell width, scaled up with the
            // sphere.
            Assert.All(corners, c => Assert.InRange(Vector3.Distance(c, middle), 0.5f * radius / StarField.CellsPerUnit, radius / StarField.CellsPerUnit));
            Assert.Equal(stars[i].Brightness, mesh.Surfaces[i * 4].X);
        }
    }

    /// <summary>
    /// Floor rather than a plain cast, which would round towards zero and put -0.3 and 0.3 in the
    /// same cell.
    /// </summary>
    private static int Cell(float value) => (int)MathF.Floor(value * StarField.CellsPerUnit);
}
