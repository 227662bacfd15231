using System.Numerics;
using Sureshot.Desktop.Models;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Renderers;

/// <summary>
/// The night sky's stars, made once: the directions above the horizon are cut into cells of
/// <see cref="CellsPerUnit"/> to a unit, a cell whose chance is in the top <see cref="OneIn"/>th holds
/// a star as bright as its chance is high, and each star is a small square facing the viewer. The sky draws them as they are,
/// so that no pixel has to work out whether a star lies under it.
/// </summary>
internal static class StarField
{
    public const int CellsPerUnit = 260;
    public const int OneIn = 400;

    /// <summary>
    /// The stars as squares on a sphere of <paramref name="radius"/> about the viewer: four corners
    /// each, with the star's brightness (0 to 1) in the surface's first value.
    /// </summary>
    public static MeshData Build(float radius)
    {
        var mesh = new MeshData();
        var half = 0.5f / CellsPerUnit;
        foreach (var (direction, brightness) in Stars())
        {
            var (across, up) = Tangents(direction);
            var paint = new Paint(Rgba.White, brightness);
            var first = mesh.VertexCount;
            foreach (var (a, u) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f)])
                mesh.AddVertex((direction + (across * a + up * u) * half) * radius, -direction, paint);
            mesh.AddTriangle(first, first + 1, first + 2);
            mesh.AddTriangle(first, first + 2, first + 3);
        }
        return mesh;
    }

    /// <summary>
    /// Every star of the sky above the horizon: the direction of its cell's middle on the sphere, and
    /// its brightness. A cell counts once, where that direction falls inside it.
    /// </summary>
    public static IEnumerable<(Vector3 Direction, float Brightness)> Stars()
    {
        for (var i = -CellsPerUnit; i < CellsPerUnit; i++)
        {
            for (var k = -CellsPerUnit; k < CellsPerUnit; k++)
            {
                var (lowest, highest) = HeightsOver(i, k);
                for (var j = lowest; j <= highest; j++)
                {
                    var chance = Chance(i, j, k);
                    if (chance * OneIn < OneIn - 1)
                        continue;
                    var direction = Vector3.Normalize(new Vector3(i + 0.5f, j + 0.5f, k + 0.5f));
                    if (!InCell(direction, i, j, k))
                        continue;
                    yield return (direction, (chance - (OneIn - 1f) / OneIn) * OneIn);
                }
            }
        }
    }

    /// <summary>The cells of height the upper half of the sphere passes through over the column (i, k).</summary>
    private static (int Lowest, int Highest) HeightsOver(int i, int k)
    {
        static float Nearest(int cell) => cell >= 0 ? cell : cell + 1;
        static float Farthest(int cell) => cell >= 0 ? cell + 1 : cell;
        var near = (MathF.Pow(Nearest(i), 2) + MathF.Pow(Nearest(k), 2)) / (CellsPerUnit * CellsPerUnit);
        if (near >= 1f)
            return (0, -1);
        var far = (MathF.Pow(Farthest(i), 2) + MathF.Pow(Farthest(k), 2)) / (CellsPerUnit * CellsPerUnit);
        var lowest = far >= 1f ? 0 : (int)MathF.Floor(MathF.Sqrt(1f - far) * CellsPerUnit);
        return (lowest, Math.Min(CellsPerUnit - 1, (int)MathF.Floor(MathF.Sqrt(1f - near) * CellsPerUnit)));
    }

    private static bool InCell(Vector3 direction, int i, int j, int k) =>
        (int)MathF.Floor(direction.X * CellsPerUnit) == i && (int)MathF.Floor(direction.Y * CellsPerUnit) == j
        && (int)MathF.Floor(direction.Z * CellsPerUnit) == k && direction.Y > 0f;

    /// <summary>
    /// The cell's chance of a star, from 0 to 1: the sine hash a sky shader would work out for every
    /// pixel, in single precision as a graphics card works it. The precision is what makes the night
    /// sky what it is: where the sine is large, its product has too few fractional digits left to reach
    /// the star's threshold, so stars are rarer and dimmer than an even spread would make them.
    /// </summary>
    private static float Chance(int i, int j, int k)
    {
        var product = MathF.Sin(i * 12.9898f + j * 78.233f + k * 45.164f) * 43758.5453f;
        return product - MathF.Floor(product);
    }

    /// <summary>Two directions across <paramref name="direction"/>, the first level with the horizon.</summary>
    private static (Vector3 Across, Vector3 Up) Tangents(Vector3 direction)
    {
        var across = Vector3.Cross(Vector3.UnitY, direction);
        across = across.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(across);
        return (across, Vector3.Cross(direction, across));
    }
}
