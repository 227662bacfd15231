using Raylib_cs;

namespace Sureshot.Desktop.Pipeline.Renderers;

/// <summary>
/// Pictures made at start-up, painted at twice their size and scaled down, which smooths their edges;
/// kept as a picture in memory for further work, or made a texture to draw.
/// </summary>
internal static class Supersampled
{
    /// <summary>
    /// Clears a target twice the size to <paramref name="background"/>, has <paramref name="paint"/> draw
    /// on it (given the side it paints at), and answers the picture scaled down; the caller unloads it.
    /// </summary>
    public static Image Paint(int width, int height, Color background, Action<float> paint)
    {
        var target = Raylib.LoadRenderTexture(width * 2, height * 2);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(background);
        paint(width * 2);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageResize(ref image, width, height);
        return image;
    }

    /// <summary>The picture as a texture with mipmaps, smooth at any size it is drawn at; the picture is unloaded.</summary>
    public static Texture2D ToTexture(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
