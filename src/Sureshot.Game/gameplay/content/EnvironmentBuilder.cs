using Sureshot.Platform;

namespace Sureshot.Gameplay.Content;

/// <summary>Turns an environment file's data into the environment object the gameplay scene switches on.</summary>
public static class EnvironmentBuilder
{
    public static SceneObject Build(EnvironmentData data, string name)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        var look = data.Look;
        root.AddComponent<EnvironmentLook>(l =>
        {
            l.SkyTop = look.SkyTop;
            l.SkyHorizon = look.SkyHorizon;
            l.FogColor = look.FogColor;
            l.FogStart = look.FogStart;
            l.FogEnd = look.FogEnd;
            l.Ambient = look.Ambient;
            l.SunColor = look.SunColor;
            l.SunDirection = look.SunDirection;
            l.Ground = look.Ground;
            l.GroundColor = look.GroundColor;
            l.GroundSize = look.GroundSize;
        });
        var grid = data.Walkable;
        root.AddComponent<WalkableGrid>().SetCells(grid.Origin, grid.CellSize, grid.Columns, grid.Rows, grid.Cells);
        var scenery = new SceneObject("Scenery", root.Transform);
        for (var i = 0; i < data.Scenery.Count; i++)
            SceneryFactory.Prop(data.Scenery[i], scenery.Transform, data.Scenery[i].Model + " " + (i + 1));
        return root;
    }

    /// <summary>An environment whose file could not be read: plain ground under the default sky, so play goes on.</summary>
    public static SceneObject Plain(string name)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        root.AddComponent<EnvironmentLook>();
        return root;
    }
}
