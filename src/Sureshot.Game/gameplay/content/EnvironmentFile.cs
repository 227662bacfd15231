/*
 * Turns an environment file's JSON into an EnvironmentData, or throws a ContentFileException
 * naming the field at fault. Parse opens the root through JsonFields, then hands the look,
 * lighting and walkable sections to their own readers, while scenery goes through the reader in
 * LevelFile. Look fields that are left out fall back to the defaults of EnvironmentLook, but the
 * look and walkable sections and at least one preset must be there.
 */
using System.Numerics;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Gameplay.Content;

/// <summary>
/// Reads an environment file: its look, its lighting presets (the first is how it looks when a level
/// starts), its walkable grid ('.' walkable, '#' blocked) and its scenery.
/// </summary>
public static class EnvironmentFile
{
    public const char Walkable = '.';
    public const char Blocked = '#';

    private static readonly string[] grounds = ["grass", "dirt", "asphalt", "forest", "sand"];
    /// <summary>
    /// JsonFields rejects a name outside these lists, so a field newly read in ReadLook or
    /// ReadPreset must be added here as well.
    /// </summary>
    private static readonly string[] lookFields =
        ["skyTop", "skyHorizon", "fogStart", "fogEnd", "sunDirection", "ground", "groundColor", "groundSize"];
    private static readonly string[] presetFields = ["name", "light", "lightOn", "sky", "equator", "ground", "skyTint", "fog", "fogColor"];

    public static EnvironmentData Parse(string json, string file, Constants.Enviroment environment)
    {
        var root = JsonFields.Root(json, file, "title", "look", "lighting", "walkable", "scenery");
        var look = ReadLook(root.Object("look", lookFields) ?? throw root.Fail("look", "is missing"));
        var lighting = ReadLighting(root);
        var grid = ReadGrid(root.Object("walkable", "origin", "cellSize", "rows") ?? throw root.Fail("walkable", "is missing"));
        // Scenery that is left out gives an empty list, not a failure.
        var scenery = root.Objects("scenery", LevelFile.PropFields).Select(LevelFile.ReadProp).ToList();
        return new EnvironmentData(environment, look, lighting, grid, scenery);
    }

    private static LookData ReadLook(JsonFields l)
    {
        // Created only to read its default values; it is not attached to an object.
        var defaults = new EnvironmentLook();
        var sun = l.Point("sunDirection", defaults.SunDirection);
        // This also rules out a zero vector, so the Normalize below has a length to divide by.
        if (sun.Y >= 0f)
            throw l.Fail("sunDirection", "the sunlight must travel downwards (a negative y)");
        var ground = l.Text("ground", defaults.Ground);
        if (!grounds.Contains(ground))
            throw l.Fail("ground", $"\"{ground}\" is not one of {string.Join(", ", grounds)}");
        var fogStart = l.Number("fogStart", defaults.FogStart, 0f);
        var fogEnd = l.Number("fogEnd", defaults.FogEnd, 0f);
        // Either value may be a default, so a file that gives only fogStart can fail here if it
        // reaches the default fogEnd.
        if (fogEnd <= fogStart)
            throw l.Fail("fogEnd", "the fog must end farther away than it starts");
        return new LookData(l.Colour("skyTop", defaults.SkyTop), l.Colour("skyHorizon", defaults.SkyHorizon), fogStart, fogEnd, Vector3.Normalize(sun),
            ground, l.Colour("groundColor", defaults.GroundColor), l.Number("groundSize", defaults.GroundSize, 1f));
    }

    private static List<PresetData> ReadLighting(JsonFields root)
    {
        // Objects returns an empty list for a missing field, so absence is tested first to tell it
        // apart from an empty list.
        if (!root.Has("lighting"))
            throw root.Fail("lighting", "is missing: an environment needs at least one lighting preset, the one its levels start on");
        var presets = root.Objects("lighting", presetFields).Select(ReadPreset).ToList();
        if (presets.Count == 0)
            throw root.Fail("lighting", "needs at least one lighting preset, the one its levels start on");
        // FindIndex gives the first preset with the name, so the later one is blamed: if presets 0
        // and 2 share a name, the search at i = 2 returns 0 and lighting[2].name is reported.
        for (var i = 0; i < presets.Count; i++)
            if (presets.FindIndex(p => p.Name == presets[i].Name) < i)
                throw root.Fail($"lighting[{i}].name", $"\"{presets[i].Name}\" names two presets");
        return presets;
    }

    private static PresetData ReadPreset(JsonFields p)
    {
        var name = p.Text("name");
        if (name.Trim().Length == 0)
            throw p.Fail("name", "needs a name the levels can call the preset by");
        var fog = p.Flag("fog", false);
        // Checked here because the colour read below falls back to black, which is meant only for
        // presets without fog.
        if (fog && !p.Has("fogColor"))
            throw p.Fail("fogColor", "a preset with fog needs the fog's colour");
        return new PresetData(name, Required(p, "light"), p.Flag("lightOn", true), Required(p, "sky"), Required(p, "equator"), Required(p, "ground"),
            p.Colour("skyTint", Rgba.White), fog, p.Colour("fogColor", Rgba.Black));
    }

    private static Rgba Required(JsonFields p, string name) =>
        p.Has(name) ? p.Colour(name, Rgba.Black) : throw p.Fail(name, "is missing");

    private static GridData ReadGrid(JsonFields g)
    {
        var rows = g.Texts("rows");
        // The first row sets the width that the other rows must match.
        var columns = rows.Count == 0 ? 0 : rows[0].Length;
        if (rows.Count == 0 || columns == 0)
            throw g.Fail("rows", "needs at least one row of cells");
        var cells = new bool[columns * rows.Count];
        for (var r = 0; r < rows.Count; r++)
        {
            if (rows[r].Length != columns)
                throw g.Fail($"rows[{r}]", $"has {rows[r].Length} cells where the first row has {columns}");
            // Cells are stored row by row: with 3 columns, the first cell of the second row is at
            // 1 * 3 + 0 = 3.
            for (var c = 0; c < columns; c++)
                cells[r * columns + c] = rows[r][c] switch
                {
                    Walkable => true,
                    Blocked => false,
                    var other => throw g.Fail($"rows[{r}]", $"'{other}' is not a cell ('{Walkable}' walkable, '{Blocked}' blocked)"),
                };
        }
        // A cell size of 0 is refused, since above makes the minimum exclusive.
        return new GridData(g.Point("origin"), g.Number("cellSize", 1f, 0f, above: true), columns, rows.Count, cells);
    }
}
