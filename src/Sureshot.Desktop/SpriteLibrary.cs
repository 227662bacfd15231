/*
 * Turns a sprite into a GPU texture through two caches, one keyed by file name and one by sprite
 * object, chosen by whether the sprite carries encoded bytes. Failures are cached as null, so a
 * picture that did not load is not tried again until Dispose empties both caches.
 */
using Raylib_cs;
using Sureshot.Platform;

namespace Sureshot.Desktop;

/// <summary>
/// Textures for sprites: the game's own pictures from content/sprites by name, downloaded pictures from
/// their bytes. Each is loaded once; a picture that cannot be loaded is reported once and not drawn.
/// </summary>
internal sealed class SpriteLibrary(string spriteFolder) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> named = [];
    /// <summary>
    /// Keyed by object identity, so two sprites holding the same bytes get a texture each.
    /// </summary>
    private readonly Dictionary<Sprite, Texture2D?> downloaded = new(ReferenceEqualityComparer.Instance);

    public Texture2D? Get(Sprite sprite) => sprite.EncodedImage is null ? Named(sprite.Name) : Downloaded(sprite);

    public void Dispose()
    {
        foreach (var texture in named.Values.Concat(downloaded.Values))
            if (texture is { } t)
                Raylib.UnloadTexture(t);
        named.Clear();
        downloaded.Clear();
    }

    private Texture2D? Named(string name)
    {
        if (named.TryGetValue(name, out var cached))
            return cached;
        var file = Path.Combine(spriteFolder, name + ".png");
        Texture2D? texture = null;
        if (File.Exists(file))
        {
            var loaded = Raylib.LoadTexture(file);
            // raylib signals a failed load with texture id 0, which leaves null to be cached.
            if (loaded.Id != 0)
            {
                Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
                texture = loaded;
            }
        }
        named[name] = texture;
        return texture;
    }

    private Texture2D? Downloaded(Sprite sprite)
    {
        if (downloaded.TryGetValue(sprite, out var cached))
            return cached;
        var bytes = sprite.EncodedImage!;
        // The decoder needs a file type: bytes starting FF D8, the JPEG signature, give ".jpg";
        // all else, including arrays of three bytes or fewer, goes in as ".png".
        var kind = bytes.Length > 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 ? ".jpg" : ".png";
        var image = Raylib.LoadImageFromMemory(kind, bytes);
        Texture2D? texture = null;
        if (image.Width > 0)
        {
            var loaded = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
            texture = loaded;
        }
        else
        {
            Console.Error.WriteLine($"sureshot: warning: the picture '{sprite.Name}' could not be decoded");
        }
        // The texture holds its own copy of the pixels, so the CPU-side image can go.
        Raylib.UnloadImage(image);
        downloaded[sprite] = texture;
        return texture;
    }
}
