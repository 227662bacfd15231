using System.Numerics;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Gameplay.Content;

/// <summary>Reads an environment file: its look, its walkable grid ('.' walkable, '#' blocked) and its scenery.</summary>
public static class EnvironmentFile
{
    public const char Walkable = '.';
    public const char Blocked = '#';

    private static readonly string[] grounds = ["grass", "dirt", "asphalt", "forest", "sand"];
    private static readonly string[] lookFields =
        ["skyTop", "skyHorizon", "fogColor", "fogStart", "fogEnd", "ambient", "sunColor", "sunDirection", "ground", "groundColor", "groundSize"];

    public static EnvironmentData Parse(string json, string file, Constants.Enviroment environment)
    {
        var root = JsonFields.Root(json, file, "title", "look", "walkable", "scenery");
        var look = ReadLook(root.Object("look", lookFields) ?? throw root.Fail("look", "is missing"));
        var grid = ReadGrid(root.Object("walkable", "origin", "cellSize", "rows") ?? throw root.Fail("walkable", "is missing"));
        var scenery = root.Objects("scenery", LevelFile.PropFields).Select(LevelFile.ReadProp).ToList();
        return new EnvironmentData(environment, look, grid, scenery);
    }

    private static LookData ReadLook(JsonFields l)
    {
        var defaults = new EnvironmentLook();
        var sun = l.Point("sunDirection", defaults.SunDirection);
        if (sun.Y >= 0f)
            throw l.Fail("sunDirection", "the sunlight must travel downwards (a negative y)");
        var ground = l.Text("ground", defaults.Ground);
        if (!grounds.Contains(ground))
            throw l.Fail("ground", $"\"{ground}\" is not one of {string.Join(", ", grounds)}");
        var fogStart = l.Number("fogStart", defaults.FogStart, 0f);
        var fogEnd = l.Number("fogEnd", defaults.FogEnd, 0f);
        if (fogEnd <= fogStart)
            throw l.Fail("fogEnd", "the fog must end farther away than it starts");
        return new LookData(l.Colour("skyTop", defaults.SkyTop), l.Colour("skyHorizon", defaults.SkyHorizon), l.Colour("fogColor", defaults.FogColor),
            fogStart, fogEnd, l.Colour("ambient", defaults.Ambient), l.Colour("sunColor", defaults.SunColor), Vector3.Normalize(sun),
            ground, l.Colour("groundColor", defaults.GroundColor), l.Number("groundSize", defaults.GroundSize, 1f));
    }

    private static GridData ReadGrid(JsonFields g)
    {
        var rows = g.Texts("rows");
        var columns = rows.Count == 0 ? 0 : rows[0].Length;
        if (rows.Count == 0 || columns == 0)
            throw g.Fail("rows", "needs at least one row of cells");
        var cells = new bool[columns * rows.Count];
        for (var r = 0; r < rows.Count; r++)
        {
            if (rows[r].Length != columns)
                throw g.Fail($"rows[{r}]", $"has {rows[r].Length} cells where the first row has {columns}");
            for (var c = 0; c < columns; c++)
                cells[r * columns + c] = rows[r][c] switch
                {
                    Walkable => true,
                    Blocked => false,
                    var other => throw g.Fail($"rows[{r}]", $"'{other}' is not a cell ('{Walkable}' walkable, '{Blocked}' blocked)"),
                };
        }
        return new GridData(g.Point("origin"), g.Number("cellSize", 1f, 0f, above: true), columns, rows.Count, cells);
    }
}
