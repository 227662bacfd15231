/*
 * Builds a small world of an environment's lighting, a main camera, a lamp and a bottle, then
 * checks the lighting values gathered from it for drawing. Each test starts a host, steps it once,
 * and changes settings, lights or a preset on the running game. Gather reads the world as it
 * stands at that moment, so a change shows only in a scene gathered after it.
 */
using System.Numerics;
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Desktop.Models;
using Sureshot.Desktop.Pipeline.Gathering;
using Sureshot.Gameplay.Content;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

public sealed class SceneLightingTests
{
    /// <summary>
    /// The fog end of 150 and the lamp's place at (3, 0, 12) are the inputs behind the distances
    /// and bulb position expected below.
    /// </summary>
    private static GameHost Host(Constants.Enviroment environment) => GameHost.Start(scenes: [new SceneDefinition(0, "Range", () =>
    {
        var root = new SceneObject("Environment");
        var data = LevelLibrary.LoadEnvironment(environment);
        EnvironmentBuilder.AddLighting(root, "Test", root.AddComponent<EnvironmentLook>(l => l.FogEnd = 150f), data.Lighting);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainTag };
        camera.AddComponent<Camera>();
        Thing("lamp", new Vector3(3, 0, 12));
        Thing("bottle", new Vector3(0, 1, 8));
    })]);

    private static void Thing(string model, Vector3 at)
    {
        var thing = new SceneObject(model);
        thing.Transform.Position = at;
        thing.AddComponent<ModelView>(v => v.Model = model);
    }

    /// <summary>
    /// A new gatherer, shelf and log serve each call, so two results differ only through the host's
    /// world and clock.
    /// </summary>
    private static FrameScene Gather(GameHost host)
    {
        var log = new Sureshot.Engine.DebugLog(new Sureshot.Engine.MemoryLogSink());
        return new SceneGatherer(host.World, host.Runtime.Clock, new ModelShelf(log), log).Gather(16f / 9f);
    }

    private static void Apply(GameHost host, string preset)
    {
        var lights = host.Get<LightsPerLevel>();
        lights.changelight(lights.Preset(preset)!, false);
    }

    [Fact]
    public void A_frame_is_lit_by_the_render_settings_and_the_light_that_is_switched_on()
    {
        using var host = Host(Constants.Enviroment.city);
        host.Step();
        var light = host.Get<LightsPerLevel>().LightInEnv!;
        light.Color = new Colour(1f, 0.5f, 0.25f);
        light.Intensity = 0.5f;
        var settings = host.Get<RenderSettings>();
        settings.AmbientSkyColor = new Colour(0.25f, 0.5f, 0.75f);
        settings.AmbientEquatorColor = new Colour(0.2f, 0.2f, 0.2f);
        settings.AmbientGroundColor = new Colour(0.1f, 0f, 0f);
        settings.Skybox!.SetColor(Skybox.Tint, new Colour(0.5f, 0.5f, 1f));

        // The sun colour is the light's colour times its intensity: (1, 0.5, 0.25) at 0.5 gives
        // (0.5, 0.25, 0.125).
        var lit = Gather(host).Lighting;
        Assert.Equal((new Vector3(0.5f, 0.25f, 0.125f), new Vector3(0.25f, 0.5f, 0.75f), new Vector3(0.2f), new Vector3(0.1f, 0f, 0f)),
            (lit.SunColor, lit.AmbientSky, lit.AmbientEquator, lit.AmbientGround));
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), lit.SkyTint);
        // Fog cuts the asked 400 down to its end at 150; once fog is off, the full 400 comes back.
        Assert.Equal((true, 150f), (lit.FogOn, lit.VisibleWithin(400f)));

        settings.Fog = false;
        // Switching off the owning object, with the light's colour and intensity untouched, is
        // enough to turn the sun black.
        light.Owner.SetActive(false);
        lit = Gather(host).Lighting;
        Assert.Equal((Vector3.Zero, false, 400f), (lit.SunColor, lit.FogOn, lit.VisibleWithin(400f)));
    }

    public static TheoryData<Constants.Enviroment> Environments() => new(Enum.GetValues<Constants.Enviroment>());

    [Theory]
    [MemberData(nameof(Environments))]
    public void Lamps_and_windows_rest_by_day_begin_to_glow_at_dusk_and_shine_fully_at_night(Constants.Enviroment environment)
    {
        using var host = Host(environment);
        host.Step();
        var day = Gather(host);
        Assert.Equal((0f, 0), (day.Lighting.NightGlow, day.Lamps.Count));

        Apply(host, "Dusk");
        Assert.InRange(Gather(host).Lighting.NightGlow, 0.05f, 0.6f);

        Apply(host, "Night");
        var night = Gather(host);
        Assert.Equal(1f, night.Lighting.NightGlow);
        // The bottle adds no lamp, and the bulb sits (0, 3.28, 0.5) from the lamp object's own
        // position.
        var lamp = Assert.Single(night.Lamps);
        Assert.Equal(new Vector3(3f, 3.28f, 12.5f), lamp.Bulb);
    }
}
