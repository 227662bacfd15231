/*
 * Plays a classic farm level whose text names a lighting preset, in one test with a later change,
 * and compares the colours on show with those of the preset. Play puts the lighting fields into
 * the level's text, Shown reads four live colours from the scene, and Colours takes the same four
 * from a preset in the same order, so that the tuples compare directly.
 */
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Gameplay;
using Sureshot.Gameplay.Content;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Gameplay;

public sealed class LevelLightingTests
{
    /// <summary>
    /// The lighting text goes in ahead of the next field, so it must end with a comma of its own.
    /// </summary>
    private static GameHost Play(string lighting)
    {
        var level = Fixtures.Classic(seconds: 60).Replace("\"environment\": \"farm\",", "\"environment\": \"farm\", " + lighting);
        var host = GameHost.StartGameplay(Constants.GameMode.Classic, files: new Dictionary<string, string?> { ["levels/classic/00"] = level });
        host.Step();
        return host;
    }

    private static (Colour Sky, Colour Equator, Colour Ground, Colour Light) Shown(GameHost host)
    {
        var settings = host.Get<RenderSettings>();
        return (settings.AmbientSkyColor, settings.AmbientEquatorColor, settings.AmbientGroundColor, host.Get<LightsPerLevel>().LightInEnv!.Color);
    }

    /// <summary>
    /// AmbiantColor stands second because Shown reads the equator colour there.
    /// </summary>
    private static (Colour, Colour, Colour, Colour) Colours(LightsPerLevel.Colors preset) =>
        (preset.SkyColor, preset.AmbiantColor, preset.GroundColor, preset.DirectionalLightColor);

    [Fact]
    public void A_level_that_names_its_lighting_starts_on_that_preset_of_its_environment()
    {
        using var host = Play("\"lighting\": \"Night\",");
        var lights = host.Get<LightsPerLevel>();

        Assert.Equal(Colours(lights.Preset("Night")!), Shown(host));
        Assert.Equal("Farm", lights.Owner.Name);
    }

    [Fact]
    public void A_level_that_names_a_preset_its_environment_lacks_is_played_in_the_first_and_the_log_says_why()
    {
        using var host = Play("\"lighting\": \"Midnight\",");

        // The fallback is the first preset in the environment's list, so reordering that list
        // changes what such a level looks like.
        Assert.Equal(Colours(host.Get<LightsPerLevel>()._colors[0]), Shown(host));
        var farm = string.Join(", ", LevelLibrary.LoadEnvironment(Constants.Enviroment.farm).Lighting.Select(p => p.Name));
        Assert.True(host.LogLines.Contains($"error: lighting: \"classic/00\" asks for the preset \"Midnight\", which its environment does not have ({farm})"),
            string.Join("\n", host.LogLines.Lines));
    }

    [Fact]
    public void A_level_turns_to_its_later_lighting_after_seconds_of_play_not_of_the_start_dialog()
    {
        using var host = Play("\"lighting\": \"Dusk\", \"lightingChange\": { \"to\": \"Night\", \"afterSeconds\": 5, \"fadeSeconds\": 2 },");
        var lights = host.Get<LightsPerLevel>();
        // Eight seconds are more than the five of afterSeconds, so a clock that ran during the
        // start dialog would already have left Dusk.
        host.RunFor(8f);
        Assert.Equal(Colours(lights.Preset("Dusk")!), Shown(host));

        host.BeginPlay();
        // Fog marks the start of the change: still on at 4.9 seconds of play, off at 5.1.
        host.RunFor(4.9f);
        Assert.True(host.Get<RenderSettings>().Fog);
        host.RunFor(0.2f);
        Assert.False(host.Get<RenderSettings>().Fog);
        // The fade lasts from 5 to 7 seconds: at 6.6 the colours are still on their way, and at
        // 7.2 they equal Night.
        host.RunFor(1.5f);
        Assert.NotEqual(Colours(lights.Preset("Night")!), Shown(host));
        host.RunFor(0.6f);
        Assert.Equal(Colours(lights.Preset("Night")!), Shown(host));
    }
}
