/*
 * Builds a round badge for each game mode by rendering a small 3D scene, cutting it to a circle
 * and laying it over a coloured disc. Make runs these steps in order: the studio renders the
 * scene, Circled trims it and uploads it as a texture, and SpriteArt.Paint composes the badge.
 * Eye, Target, FieldOfView and Shots choose camera and models by mode name, and have to agree with
 * one another for the models to be in view.
 */
using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Pipeline.Renderers;
using Sureshot.Platform;

namespace Sureshot.Desktop.Ui.Art;

/// <summary>The mode pictures: a round badge in the mode's colour with a little scene of what the mode is about.</summary>
internal static class ModeBadges
{
    private const int Size = 256;

    /// <summary>
    /// SpriteArt makes a "mode/" picture for each entry and counts them by the length. A new mode
    /// also needs a look at the four switches below: Shots falls back to a gun, but Eye and Target
    /// to the view used by "classic" and "stage".
    /// </summary>
    public static readonly (string Mode, Color Colour)[] Colours =
    [
        ("classic", new Color(62, 146, 84, 255)),
        ("stage", new Color(224, 142, 36, 255)),
        ("battle", new Color(196, 58, 52, 255)),
        ("survival", new Color(112, 76, 178, 255)),
        ("weapon", new Color(58, 110, 186, 255)),
    ];

    /// <summary>
    /// The caller owns the returned texture. The scene is rendered and cut before painting starts,
    /// so the callback only draws a finished texture.
    /// </summary>
    public static Texture2D Make(Studio studio, string mode, Color colour, EnvironmentLook look)
    {
        var scene = Circled(studio.SceneImage(Size, Size, look, Eye(mode), Target(mode), FieldOfView(mode), Shots(mode)));
        var badge = SpriteArt.Paint(Size, Size, size =>
        {
            var center = new Vector2(size / 2f, size / 2f);
            // Radii are shares of size, so the badge keeps its proportions at any scale. The
            // shadow is slightly larger than the disc and 2% lower, so it shows mainly along the
            // bottom.
            Raylib.DrawCircleV(center + new Vector2(0, size * 0.02f), size * 0.47f, new Color(0, 0, 0, 70));
            Raylib.DrawCircleGradient((int)center.X, (int)center.Y, size * 0.46f, Lighter(colour), colour);
            Raylib.DrawRing(center, size * 0.43f, size * 0.46f, 0f, 360f, 96, new Color(255, 255, 255, 120));
            // The scene is stretched over the whole square, and its circle of 0.44 just overlaps
            // the ring's inner edge at 0.43, leaving no gap between them.
            Raylib.DrawTexturePro(scene, new Rectangle(0, 0, scene.Width, scene.Height), new Rectangle(0, 0, size, size), Vector2.Zero, 0f, Color.White);
        });
        // Only now can the scene go, since the paint callback reads it.
        Raylib.UnloadTexture(scene);
        return badge;
    }

    /// <summary>Only what lies inside the badge's circle of the scene is kept.</summary>
    private static unsafe Texture2D Circled(Image scene)
    {
        // The loop below steps four bytes per pixel, so the format has to be settled first. The
        // conversion can replace the pixel buffer, so take the pointer only afterwards.
        Raylib.ImageFormat(ref scene, PixelFormat.UncompressedR8G8B8A8);
        var pixels = (byte*)scene.Data;
        var radius = scene.Width * 0.44f;
        for (var y = 0; y < scene.Height; y++)
        {
            for (var x = 0; x < scene.Width; x++)
            {
                var dx = x + 0.5f - scene.Width / 2f;
                var dy = y + 0.5f - scene.Height / 2f;
                // Distances are taken from pixel centres, and alpha fades over the last pixel to
                // smooth the rim. With a width of 256 the radius is 112.64: a pixel 112.14 from
                // the middle gets 0.5, so alpha 255 becomes 127. Multiplying keeps the scene's own
                // transparency.
                var edge = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                var alpha = pixels + (y * scene.Width + x) * 4 + 3;
                *alpha = (byte)(*alpha * edge);
            }
        }
        var texture = Raylib.LoadTextureFromImage(scene);
        // This method takes over the image it is given; the pixels are on the graphics card by
        // now, and the caller must not use the image again.
        Raylib.UnloadImage(scene);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>
    /// Each channel stops at 255: the "stage" orange (224, 142, 36) becomes (255, 212, 106).
    /// </summary>
    private static Color Lighter(Color c) => new(Math.Min(255, c.R + 70), Math.Min(255, c.G + 70), Math.Min(255, c.B + 70), 255);

    /// <summary>
    /// For "battle" and "weapon" the camera looks level along the X axis, at the same height as its
    /// target, so a gun turned about X tilts within the picture.
    /// </summary>
    private static Vector3 Eye(string mode) => mode switch
    {
        "battle" or "weapon" => new Vector3(-1.2f, 0.25f, 0f),
        "survival" => new Vector3(-1.6f, 0.9f, -0.8f),
        _ => new Vector3(0, 1.25f, -0.9f),
    };

    private static Vector3 Target(string mode) => mode switch
    {
        "battle" or "weapon" => new Vector3(0, 0.25f, 0f),
        "survival" => new Vector3(0, 0.3f, 0f),
        _ => new Vector3(0, 0.82f, 0.1f),
    };

    private static float FieldOfView(string mode) => mode is "battle" or "weapon" ? 42f : 40f;

    private static IReadOnlyList<StudioShot> Shots(string mode)
    {
        // The stage pile rises in steps of 0.36: crates at 0.2, then 0.56, with the top bottle at
        // 0.92. The battle guns are turned 0.55 radians (about 32 degrees) in opposite directions
        // to cross, and one sits 0.02 further from the camera so that they don't share a depth.
        return mode switch
        {
            "classic" =>
            [
                new("table", Vector3.Zero), new("bottle", new Vector3(-0.2f, 0.78f, 0.05f), Tint: Rgba.Parse("#3f8f4f")),
                new("bottle", new Vector3(0f, 0.78f, 0.1f), Tint: Rgba.Parse("#8a5a2b")), new("bottle", new Vector3(0.2f, 0.78f, 0.05f), Tint: Rgba.Parse("#d8ece6")),
                new("can", new Vector3(0.36f, 0.78f, 0.0f)),
            ],
            "stage" =>
            [
                new("crate.wood", new Vector3(-0.35f, 0.2f, 0.3f), 10f, 0.6f), new("crate.wood", new Vector3(0.3f, 0.2f, 0.3f), -8f, 0.6f),
                new("crate.wood", new Vector3(0f, 0.56f, 0.3f), 4f, 0.6f), new("bottle", new Vector3(0f, 0.92f, 0.3f), Tint: Rgba.Parse("#2f6e8f")),
                new("bottle", new Vector3(-0.35f, 0.56f, 0.3f), Tint: Rgba.Parse("#3f8f4f")), new("bottle", new Vector3(0.3f, 0.56f, 0.3f), Tint: Rgba.Parse("#8a5a2b")),
            ],
            "battle" =>
            [
                new("gun.Storm", new Vector3(0, 0.02f, 0), Turn: Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.55f)),
                new("gun.Hunter", new Vector3(0.02f, 0.02f, 0), Turn: Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.55f)),
            ],
            "survival" =>
            [
                new("fox", new Vector3(0.1f, 0, 0.1f), 20f, 1.2f, Clip: "runAngry"), new("chicken", new Vector3(-0.1f, 0, 0.65f), 15f, 1.2f, Clip: "run"),
            ],
            _ => [new("gun.Falcon", new Vector3(0, 0.05f, 0), Turn: Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.32f))],
        };
    }
}
