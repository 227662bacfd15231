using Sureshot.Actors;
using Sureshot.Platform;

namespace Sureshot.Gameplay.Content;

/// <summary>
/// Turns an environment file's data into the environment object the gameplay scene switches on: its
/// look, its render settings, sun or moon and sky, the lighting presets that drive them, its walkable
/// ground and its scenery.
/// </summary>
public static class EnvironmentBuilder
{
    public const string LightName = "Directional Light";

    public static SceneObject Build(EnvironmentData data, string name)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        var look = data.Look;
        var environmentLook = root.AddComponent<EnvironmentLook>(l =>
        {
            l.SkyTop = look.SkyTop;
            l.SkyHorizon = look.SkyHorizon;
            l.FogStart = look.FogStart;
            l.FogEnd = look.FogEnd;
            l.SunDirection = look.SunDirection;
            l.Ground = look.Ground;
            l.GroundColor = look.GroundColor;
            l.GroundSize = look.GroundSize;
        });
        AddLighting(root, name, environmentLook, data.Lighting);
        var grid = data.Walkable;
        root.AddComponent<WalkableGrid>().SetCells(grid.Origin, grid.CellSize, grid.Columns, grid.Rows, grid.Cells);
        var scenery = new SceneObject("Scenery", root.Transform);
        for (var i = 0; i < data.Scenery.Count; i++)
            SceneryFactory.Prop(data.Scenery[i], scenery.Transform, data.Scenery[i].Model + " " + (i + 1));
        return root;
    }

    /// <summary>
    /// The render settings, the light along the sun's way and the sky material, all set to the first
    /// preset, and the lighting component that drives them from the presets.
    /// </summary>
    public static LightsPerLevel AddLighting(SceneObject root, string name, EnvironmentLook look, IReadOnlyList<PresetData> presets)
    {
        var first = presets[0];
        var sky = Skybox.Gradient(name + " Sky", look.SkyTop, look.SkyHorizon);
        root.AddComponent<RenderSettings>(r =>
        {
            r.AmbientSkyColor = Colour.From(first.Sky);
            r.AmbientEquatorColor = Colour.From(first.Equator);
            r.AmbientGroundColor = Colour.From(first.Ground);
            r.Skybox = sky;
            r.Fog = first.Fog;
            r.FogColor = Colour.From(first.FogColor);
        });
        var lightObject = new SceneObject(LightName, root.Transform);
        lightObject.Transform.LocalRotation = Transform.LookRotation(look.SunDirection);
        var light = lightObject.AddComponent<DirectionalLight>(l => l.Color = Colour.From(first.Light));
        lightObject.SetActive(first.LightOn);
        return root.AddComponent<LightsPerLevel>(l =>
        {
            l.LightInEnv = light;
            l.EnvSkyBoxMaterial = sky;
            l._colors = presets.Select(Preset).ToArray();
        });
    }

    private static LightsPerLevel.Colors Preset(PresetData p) => new()
    {
        ColorName = p.Name,
        DirectionalLightColor = Colour.From(p.Light),
        SkyColor = Colour.From(p.Sky),
        AmbiantColor = Colour.From(p.Equator),
        GroundColor = Colour.From(p.Ground),
        Directional_light_Enabler = p.LightOn,
        skyboxer = Colour.From(p.SkyTint),
        UseFog = p.Fog,
        Fog = Colour.From(p.FogColor),
    };

    /// <summary>An environment whose file could not be read: plain ground under the default sky, so play goes on.</summary>
    public static SceneObject Plain(string name)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        root.AddComponent<EnvironmentLook>();
        return root;
    }
}
