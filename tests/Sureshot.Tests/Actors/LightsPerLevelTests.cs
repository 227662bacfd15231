/*
 * Checks how a scene's light, ambient colours, sky tint, fog and brightness follow the presets,
 * whether applied at once, faded over ten steps or applied directly. Each test makes its own
 * TestEngine and builds a Scene on it, whose constructor runs the first frame, so anything the
 * start-up reads must be in the engine's store beforehand. Fades and delayed changes run only
 * while the test steps the engine, and the log lines they write show when a routine began and
 * ended.
 */
using Sureshot.Actors;
using Sureshot.Gameplay.Content;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Actors;

public sealed class LightsPerLevelTests
{
    private static readonly Colour DayFog = Colour.Parse("#d6e8f3");
    private static readonly Colour NightFog = Colour.Parse("#1a2336");

    private static readonly PresetData Day = new("Day", Rgba.Parse("#fff1d6"), true, Rgba.Parse("#565e67"), Rgba.Parse("#4d5e54"), Rgba.Parse("#455e40"),
        Rgba.White, true, Rgba.Parse("#d6e8f3"));
    private static readonly PresetData Dusk = new("Dusk", Rgba.Parse("#e0915a"), true, Rgba.Parse("#4a4560"), Rgba.Parse("#54423f"), Rgba.Parse("#2f3a2a"),
        Rgba.Parse("#ff9e8c"), false, Rgba.Black);
    private static readonly PresetData Night = new("Night", Rgba.Parse("#43577f"), false, Rgba.Parse("#1d2843"), Rgba.Parse("#1c2538"), Rgba.Parse("#121a16"),
        Rgba.Parse("#2a3a5e"), false, Rgba.Black);
    /// <summary>
    /// Only the fog differs, so the name is still "Night". A scene is given one of the two
    /// variants, and Preset("Night") finds whichever it was given.
    /// </summary>
    private static readonly PresetData FoggyNight = Night with { Fog = true, FogColor = Rgba.Parse("#1a2336") };

    /// <summary>An environment lit by the presets, its first frame run so that the first preset is applied.</summary>
    private sealed class Scene
    {
        public Scene(TestEngine engine, params PresetData[] presets)
        {
            Engine = engine;
            var root = new SceneObject("Environment");
            Lights = EnvironmentBuilder.AddLighting(root, "Test", root.AddComponent<EnvironmentLook>(), presets);
            Settings = root.GetComponent<RenderSettings>()!;
            Light = Lights.LightInEnv!;
            // The first preset and the stored brightness take effect in this frame; without it the
            // assertions would read an unlit scene.
            engine.Step();
        }

        public TestEngine Engine { get; }
        public LightsPerLevel Lights { get; }
        public RenderSettings Settings { get; }
        public DirectionalLight Light { get; }
        public Colour Tint => Settings.Skybox!.GetColor(Skybox.Tint);

        public LightsPerLevel.Colors Preset(string name) => Lights.Preset(name)!;

        /// <summary>
        /// Compares the light's colour, the three ambient colours and the sky tint only. Fog and
        /// the light's on/off switch are left out because a fade does not bring them to the
        /// preset's values, so tests assert them separately.
        /// </summary>
        public void ShowsColoursOf(PresetData preset)
        {
            Assert.Equal(Colour.From(preset.Light), Light.Color);
            Assert.Equal(
                (Colour.From(preset.Sky), Colour.From(preset.Equator), Colour.From(preset.Ground), Colour.From(preset.SkyTint)),
                (Settings.AmbientSkyColor, Settings.AmbientEquatorColor, Settings.AmbientGroundColor, Tint));
        }

        /// <summary>
        /// Matches the whole line, prefix included, so counting "1" does not pick up a longer line
        /// that merely contains it.
        /// </summary>
        public int LogCount(string line) => Engine.Log.Lines.Count(l => l == "info: " + line);
    }

    [Fact]
    public void The_scene_starts_on_its_first_preset_with_its_sky_installed_and_its_fog()
    {
        using var engine = new TestEngine();
        var scene = new Scene(engine, Day, Night);

        scene.ShowsColoursOf(Day);
        Assert.Same(scene.Lights.EnvSkyBoxMaterial, scene.Settings.Skybox);
        Assert.Equal((true, DayFog), (scene.Settings.Fog, scene.Settings.FogColor));
        // The reference is static and outlives a single test, so it must point to the scene just
        // started, not to one from an earlier test.
        Assert.Same(scene.Lights, LightsPerLevel.instanceOfLight);
    }

    /// <summary>
    /// With nothing stored the value reads 0 yet the light stays at 1, whereas a stored 0 is raised
    /// to 0.3. A stored 7 is cut to 1.5 for the light, but brightnessValue keeps the raw 7.
    /// </summary>
    public static TheoryData<float?, float, float> StoredBrightness() => new()
    {
        // stored, brightnessValue, the light's intensity
        { null, 0f, 1f },
        { 0.8f, 0.8f, 0.8f },
        { 0f, 0f, 0.3f },
        { 7f, 7f, 1.5f },
    };

    [Theory]
    [MemberData(nameof(StoredBrightness))]
    public void A_stored_brightness_lights_the_scene_when_it_starts_but_never_leaves_it_black(float? stored, float read, float intensity)
    {
        using var engine = new TestEngine();
        if (stored is { } value)
            engine.Store.SetFloat(LightsPerLevel.BrightnessKey, value);

        var scene = new Scene(engine, Day);

        Assert.Equal((read, intensity), (scene.Lights.brightnessValue, scene.Light.Intensity));
    }

    /// <summary>
    /// Dusk has no fog of its own, yet the day's fog stays on in the day's colour: only the name
    /// Night puts fog out. Plain Night does so but leaves the fog colour alone, and the foggy
    /// variant turns fog back on in its own colour.
    /// </summary>
    public static TheoryData<string, bool, string> AppliedAtOnce() => new()
    {
        // preset shown after the day, fog on, fog colour
        { "Night with fog", true, "#1a2336" },
        { "Night", false, "#d6e8f3" },
        { "Dusk", true, "#d6e8f3" },
    };

    [Theory]
    [MemberData(nameof(AppliedAtOnce))]
    public void Applied_at_once_the_name_Night_puts_the_fog_out_and_a_preset_with_fog_lights_it_again_in_its_colour(string preset, bool fog, string fogColour)
    {
        using var engine = new TestEngine();
        var scene = new Scene(engine, Day, Dusk, preset == "Night with fog" ? FoggyNight : Night);

        scene.Lights.changelight(scene.Preset(preset == "Dusk" ? "Dusk" : "Night"), false);

        Assert.Equal((fog, Colour.Parse(fogColour)), (scene.Settings.Fog, scene.Settings.FogColor));
    }

    [Fact]
    public void A_fade_to_Night_puts_the_fog_out_at_once_and_meets_the_target_exactly_in_its_tenth_step()
    {
        using var engine = new TestEngine();
        // FoggyNight has fog and a switched-off light, both unlike what the day shows, so a fade
        // that copied either one would fail the last assertion.
        var scene = new Scene(engine, Day, FoggyNight);
        var material = scene.Settings.Skybox;

        scene.Lights.changelight(scene.Preset("Night"), true);
        Assert.False(scene.Settings.Fog);
        Assert.Equal(1, scene.LogCount("CoroutineStart"));

        // The two runs bracket the end of the fade: at 0.95 s the tenth step is still to come, and
        // at 1.05 s it is done.
        engine.RunFor(0.95f);
        Assert.NotEqual(Colour.From(Night.Sky), scene.Settings.AmbientSkyColor);
        Assert.Equal(0, scene.LogCount("CoroutineEnd"));

        engine.RunFor(0.1f);
        scene.ShowsColoursOf(Night);
        Assert.Equal(1, scene.LogCount("CoroutineEnd"));
        // The count is a sum of float steps, which may land a hair above 1, hence the small
        // allowance.
        Assert.InRange(scene.Lights.timeCount, 1f, 1.0001f);
        // The fade leaves the sky material, the fog and the light's switch as they were.
        Assert.Same(material, scene.Settings.Skybox);
        Assert.Equal((false, DayFog, true), (scene.Settings.Fog, scene.Settings.FogColor, scene.Light.Owner.ActiveSelf));
    }

    [Fact]
    public void A_fade_to_the_preset_already_shown_changes_nothing_and_still_starts_and_ends()
    {
        using var engine = new TestEngine();
        var scene = new Scene(engine, Day, Night);

        scene.Lights.changelight(scene.Preset("Day"), true);
        // Equal colours cannot show whether the fade ran at all, so the run goes past its full
        // second and the start and end lines are counted.
        engine.RunFor(1.1f);

        scene.ShowsColoursOf(Day);
        Assert.Equal((1, 1), (scene.LogCount("CoroutineStart"), scene.LogCount("CoroutineEnd")));
    }

    [Fact]
    public void Two_fades_at_once_share_their_progress_so_both_end_within_six_steps_and_the_one_stepping_last_has_the_last_word()
    {
        using var engine = new TestEngine();
        var scene = new Scene(engine, Day, Dusk, Night);
        scene.Lights.changelight(scene.Preset("Dusk"), true);
        // Thirty frames make five steps, so a step takes six frames and 33 frames leave the dusk
        // fade five and a half steps in.
        engine.Step(33);

        // The fade to night starts half a step after one of the fade to dusk, from the half-faded colours.
        scene.Lights.changelight(scene.Preset("Night"), true);
        // Starting the second fade sets the shared count back to 0, and from here both routines
        // add to it. The ten steps a lone fade needs are then split between them, five each, which
        // is why one has ended after 30 frames instead of 60.
        Assert.Equal(0f, scene.Lights.timeCount);
        engine.Step(30);
        Assert.Equal(1, scene.LogCount("CoroutineEnd"));
        engine.Step(3);

        // Each routine stepped five times and then once more: the dusk fade's sixth step comes last.
        Assert.Equal(2, scene.LogCount("CoroutineEnd"));
        scene.ShowsColoursOf(Dusk);
    }

    /// <summary>
    /// When both properties exist Tint wins, as the log line "1" shows. With neither, the tint
    /// stays fully transparent black and nothing is logged.
    /// </summary>
    public static TheoryData<string[], string, string?> Skies() => new()
    {
        // the sky's colour properties, the tint the snapshot takes, its log line
        { [Skybox.Tint], "#336699", "1" },
        { [Skybox.SkyTint], "#336699", "2" },
        { [Skybox.Tint, Skybox.SkyTint], "#336699", "1" },
        { [], "#00000000", null },
    };

    [Theory]
    [MemberData(nameof(Skies))]
    public void A_snapshot_reads_the_sky_tint_from_Tint_else_SkyTint_and_leaves_the_rest_blank(string[] properties, string tint, string? logged)
    {
        using var engine = new TestEngine();
        var scene = new Scene(engine, Day);
        // Every listed property gets the same colour, so in the row with both only the log line
        // can tell which one was read.
        scene.Settings.Skybox = new ShaderMaterial("Sky", properties.Select(p => (p, Colour.Parse("#336699"))).ToArray());

        var now = scene.Lights.SetCurrentColor();

        Assert.Equal(Colour.Parse(tint), now.skyboxer);
        Assert.Equal((Colour.From(Day.Light), Colour.From(Day.Sky), Colour.From(Day.Equator), Colour.From(Day.Ground)),
            (now.DirectionalLightColor, now.SkyColor, now.AmbiantColor, now.GroundColor));
        Assert.Equal(("", false, false, default(Colour), 0f), (now.ColorName, now.UseFog, now.Directional_light_Enabler, now.Fog, now.FogValue));
        // Adding both counts catches a snapshot that logs the two lines together; the next check
        // then pins down which one it was.
        Assert.Equal(logged is null ? 0 : 1, scene.LogCount("1") + scene.LogCount("2"));
        if (logged is not null)
            Assert.Equal(1, scene.LogCount(logged));
    }

    [Fact]
    public void The_direct_apply_switches_the_light_as_the_preset_says_at_once_and_its_colours_a_moment_later()
    {
        using var engine = new TestEngine();
        var scene = new Scene(engine, Day, FoggyNight);

        scene.Lights.changelightYolo(scene.Preset("Night"));
        Assert.Equal((false, false), (scene.Settings.Fog, scene.Light.Owner.ActiveSelf));
        // Three frames on, the light is already off but the colours are still the day's; they
        // change within the following 0.1 s.
        engine.Step(3);
        scene.ShowsColoursOf(Day);

        engine.RunFor(0.1f);
        scene.ShowsColoursOf(Night);
        // FoggyNight asks for fog, yet the direct apply leaves it out even after the colours
        // arrive, unlike changelight without a fade.
        Assert.False(scene.Settings.Fog);
    }

    [Fact]
    public void Moving_the_slider_only_keeps_its_value_and_letting_go_at_a_half_lights_the_scene_at_a_half()
    {
        using var engine = new TestEngine();
        var scene = new Scene(engine, Day);
        var slider = new SceneObject("Brightness").AddComponent<Slider>(s => s.Max = 1.5f);
        scene.Lights.sliderofbrightness = slider.Owner;
        slider.Value = 0.9f;

        scene.Lights.LightSlider(slider);
        // The light still stands at 1 although 0.9 is stored: moving the slider does not touch the
        // intensity, which ResetBrightness changes below.
        Assert.Equal((0.9f, 0.9f, 1f), (engine.Store.GetFloat(LightsPerLevel.BrightnessKey), scene.Lights.brightnessValue, scene.Light.Intensity));

        scene.Lights.ResetBrightness(0.5f);
        Assert.Equal((0.5f, 0.5f, 0.5f, 0.5f), (scene.Light.Intensity, slider.Value, engine.Store.GetFloat(LightsPerLevel.BrightnessKey), scene.Lights.brightnessValue));

        scene.Lights.ResetBrightness(0f);
        // The floor of 0.3 applies to the light alone; the slider and the store keep the 0 that
        // was asked for.
        Assert.Equal((0.3f, 0f, 0f), (scene.Light.Intensity, slider.Value, engine.Store.GetFloat(LightsPerLevel.BrightnessKey)));
    }
}
