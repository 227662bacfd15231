/*
 * Checks how EnvironmentFile.Parse reads lighting presets: a bad list is refused with a
 * ContentFileException that names file, field and reason, and a good one has its missing settings
 * filled in. Environment pastes a piece of lighting JSON into an otherwise fixed file, so the
 * lighting is all that differs between cases. The text is parsed directly, with no game running.
 */
using Sureshot.Core;
using Sureshot.Gameplay.Content;
using Sureshot.Platform;

namespace Sureshot.Tests.Gameplay;

public sealed class EnvironmentFileTests
{
    private const string File = "environments/farm.json";
    private const string Day = """{ "name": "Day", "light": "#fff1d6", "sky": "#565e67", "equator": "#4d5e54", "ground": "#455e40", "fog": true, "fogColor": "#d6e8f3" }""";

    /// <summary>
    /// The piece goes in just before "walkable", so it must carry its own key and trailing comma,
    /// or be empty to leave the lighting out.
    /// </summary>
    private static string Environment(string lighting) => $$"""
        { "look": { "skyTop": "#3f7fd6" }, {{lighting}}
          "walkable": { "origin": [0, 0, 0], "cellSize": 2, "rows": ["..", ".#"] } }
        """;

    /// <summary>
    /// Each row holds the lighting text, the field to be blamed and part of the reason. A missing
    /// or empty list blames "lighting" itself, while a fault inside a preset carries its index: of
    /// two Days the second is the duplicate, hence lighting[1].name.
    /// </summary>
    public static TheoryData<string, string, string> Broken() => new()
    {
        { "", "lighting", "an environment needs at least one lighting preset" },
        { "\"lighting\": [],", "lighting", "needs at least one lighting preset" },
        { $"\"lighting\": [{Day}, {Day}],", "lighting[1].name", "\"Day\" names two presets" },
        { "\"lighting\": [{ \"name\": \"Day\", \"light\": \"#ffffff\", \"sky\": \"#000000\", \"equator\": \"#000000\", \"ground\": \"#000000\", \"fog\": true }],",
            "lighting[0].fogColor", "a preset with fog needs the fog's colour" },
        { "\"lighting\": [{ \"name\": \"Day\", \"light\": \"#ffffff\", \"equator\": \"#000000\", \"ground\": \"#000000\" }],", "lighting[0].sky", "is missing" },
        { "\"lighting\": [{ \"name\": \" \", \"light\": \"#ffffff\", \"sky\": \"#000000\", \"equator\": \"#000000\", \"ground\": \"#000000\" }],",
            "lighting[0].name", "needs a name" },
        { "\"lighting\": [{ \"name\": \"Day\", \"light\": \"sunny\", \"sky\": \"#000000\", \"equator\": \"#000000\", \"ground\": \"#000000\" }],",
            "lighting[0].light", "needs a colour" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void An_environment_without_good_lighting_presets_is_refused_with_the_field_and_reason(string lighting, string field, string reason)
    {
        var error = Assert.Throws<ContentFileException>(() => EnvironmentFile.Parse(Environment(lighting), File, Constants.Enviroment.farm));

        // File and field must match exactly, but the reason only in part, so its wording can grow
        // around the key phrase.
        Assert.Equal((File, field), (error.File, error.Field));
        Assert.Contains(reason, error.Reason);
    }

    [Fact]
    public void A_preset_is_read_with_the_light_on_an_untinted_sky_and_no_fog_unless_it_says_otherwise()
    {
        // Night leaves out the light switch, sky tint and fog to show their defaults. Day turns
        // fog on, which proves that the setting is read and not simply off for all presets.
        var night = """{ "name": "Night", "light": "#43577f", "sky": "#1d2843", "equator": "#1c2538", "ground": "#121a16" }""";

        var presets = EnvironmentFile.Parse(Environment($"\"lighting\": [{Day}, {night}],"), File, Constants.Enviroment.farm).Lighting;

        Assert.Equal(["Day", "Night"], presets.Select(p => p.Name));
        Assert.Equal((true, Rgba.White, false), (presets[1].LightOn, presets[1].SkyTint, presets[1].Fog));
        Assert.Equal((true, Rgba.Parse("#d6e8f3")), (presets[0].Fog, presets[0].FogColor));
    }
}
