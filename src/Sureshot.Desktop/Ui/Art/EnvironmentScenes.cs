/*
 * Holds the fixed data from which a picture of each place is composed: the sky, fog and ground,
 * the camera's position and aim, and the objects standing in view. The place name ties these
 * together, so a caller takes a name from Looks and passes it to Eye, Target and Shots. Those
 * three accept any string and fall back to a default for a name they do not list, so a new place
 * or a misspelt name raises no error.
 */
using System.Numerics;
using Sureshot.Desktop.Pipeline.Renderers;
using Sureshot.Platform;

namespace Sureshot.Desktop.Ui.Art;

/// <summary>The little scenes the environment pictures are taken of: each place's look, its landmarks and a few of its animals.</summary>
internal static class EnvironmentScenes
{
    /// <summary>
    /// What an entry leaves unset keeps EnvironmentLook's own default; the farm changes only the
    /// fog distances. The forest's fog starts at 30 instead of 60, near enough to reach its two
    /// farthest pines, which stand at z 30 and 34 with the eye at z -1.
    /// </summary>
    public static readonly (string Place, EnvironmentLook Look)[] Looks =
    [
        ("farm", new EnvironmentLook { FogStart = 60f, FogEnd = 200f }),
        ("village", new EnvironmentLook
        {
            SkyTop = Rgba.Parse("#5b8fd6"), SkyHorizon = Rgba.Parse("#f0d9b5"), FogColor = Rgba.Parse("#e8d6b8"), SunColor = Rgba.Parse("#ffe1b0"),
            Ambient = Rgba.Parse("#8a8478"), Ground = "dirt", GroundColor = Rgba.Parse("#9c7b55"), FogStart = 60f, FogEnd = 200f,
            SunDirection = Vector3.Normalize(new Vector3(0.6f, -0.5f, 0.4f)),
        }),
        ("city", new EnvironmentLook
        {
            SkyTop = Rgba.Parse("#6b86a8"), SkyHorizon = Rgba.Parse("#c9d2dc"), FogColor = Rgba.Parse("#b8c2cc"), Ambient = Rgba.Parse("#7d8590"),
            Ground = "asphalt", GroundColor = Rgba.Parse("#5c5f63"), FogStart = 60f, FogEnd = 200f,
        }),
        ("forest", new EnvironmentLook
        {
            SkyTop = Rgba.Parse("#3f78b5"), SkyHorizon = Rgba.Parse("#b7d3c4"), FogColor = Rgba.Parse("#9fbfae"), Ambient = Rgba.Parse("#6f8070"),
            Ground = "forest", GroundColor = Rgba.Parse("#4d6b34"), FogStart = 30f, FogEnd = 120f,
        }),
    ];

    /// <summary>
    /// The eye stands just behind the origin and the scenes are laid out towards positive z, so an
    /// object placed near or below z 0 would be beside or behind the camera.
    /// </summary>
    public static Vector3 Eye(string place) => place == "city" ? new Vector3(0, 3.2f, -2f) : new Vector3(0, 2.4f, -1f);

    /// <summary>
    /// The city view tilts up for its buildings, rising 1.8 over a depth of 22 (about 5 degrees);
    /// the other views drop 0.8 over 15 (about 3 degrees).
    /// </summary>
    public static Vector3 Target(string place) => place == "city" ? new Vector3(0, 5f, 20f) : new Vector3(0, 1.6f, 14f);

    /// <summary>
    /// Objects stand at y 0, except the farm's hill, which is sunk by 2. The animals are the
    /// entries that name a clip; the city has none. The last branch is the forest's and also
    /// answers for any unlisted name. Moving something here may also call for a look at Eye, Target
    /// and the fog distances, since nothing adjusts them to the layout: the hill at z 70 already
    /// lies beyond the farm's fog start of 60.
    /// </summary>
    public static IReadOnlyList<StudioShot> Shots(string place) => place switch
    {
        "farm" =>
        [
            new("barn", new Vector3(-6f, 0, 22f), 25f), new("windmill", new Vector3(9f, 0, 30f), -25f), new("haystack", new Vector3(4f, 0, 14f)),
            new("fence", new Vector3(-2f, 0, 8f)), new("fence", new Vector3(2f, 0, 8f)), new("fence", new Vector3(6f, 0, 8f), 15f),
            new("chicken", new Vector3(-1f, 0, 5f), 200f, Clip: "idleEat"), new("pig", new Vector3(1.6f, 0, 6.5f), 240f, Clip: "walk"),
            new("tractor", new Vector3(-4f, 0, 12f), 60f), new("tree.oak", new Vector3(-13f, 0, 28f)), new("hill", new Vector3(20f, -2f, 70f)),
        ],
        "village" =>
        [
            new("house", new Vector3(-6f, 0, 18f), 200f), new("house", new Vector3(7f, 0, 22f), 160f, Tint: Rgba.Parse("#f3e2c9")),
            new("tower", new Vector3(0f, 0, 34f)), new("well", new Vector3(1.5f, 0, 8f)), new("bench", new Vector3(-2.5f, 0, 7f), 160f),
            new("lamp", new Vector3(3.8f, 0, 9f), -90f), new("duck", new Vector3(0.5f, 0, 4.5f), 220f, Clip: "walk"),
        ],
        "city" =>
        [
            new("building", new Vector3(-9f, 0, 26f), 180f, Tint: Rgba.Parse("#c9c3b5")), new("building", new Vector3(5f, 0, 30f), 180f, 1.3f, Rgba.Parse("#a9b7c2")),
            new("building", new Vector3(16f, 0, 24f), 200f, Tint: Rgba.Parse("#b39b8a")), new("car", new Vector3(-2f, 0, 11f), 70f, Tint: Rgba.Parse("#c0392b")),
            new("car", new Vector3(4f, 0, 15f), 250f, Tint: Rgba.Parse("#f1c40f")), new("lamp", new Vector3(-4.5f, 0, 8f), 90f),
            new("bench", new Vector3(2.5f, 0, 7f), 180f),
        ],
        _ =>
        [
            new("tree.pine", new Vector3(-5f, 0, 16f)), new("tree.pine", new Vector3(6f, 0, 20f), 40f, 1.2f), new("tree.oak", new Vector3(-10f, 0, 26f)),
            new("tree.pine", new Vector3(1f, 0, 30f), 10f, 1.3f), new("tree.pine", new Vector3(13f, 0, 34f)), new("tree.oak", new Vector3(9f, 0, 12f), 90f, 0.8f),
            new("deer", new Vector3(0.5f, 0, 9f), 240f, Clip: "idleEat"), new("log", new Vector3(-2f, 0, 6f), 20f), new("rock", new Vector3(3f, 0, 6.5f)),
            new("bush", new Vector3(-4f, 0, 9f)), new("fox", new Vector3(-1f, 0, 5f), 140f, Clip: "sitOn"),
        ],
    };
}
