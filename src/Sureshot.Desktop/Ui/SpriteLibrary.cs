using Raylib_cs;
using Sureshot.Platform;

namespace Sureshot.Desktop.Ui;

/// <summary>
/// Textures for sprites: the game's own pictures by name (a PNG under content/sprites when there is
/// one, else the picture made in code at start-up), downloaded pictures from the pixels they were
/// decoded into off the main loop. Each is loaded once, on the main loop, when it is first drawn; a
/// picture that cannot be found is reported once and not drawn.
/// </summary>
internal sealed unsafe class SpriteLibrary(string spriteFolder, ILog log) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> named = [];
    private readonly Dictionary<string, Texture2D> made = new(StringComparer.Ordinal);
    private readonly Dictionary<Texture, Texture2D> downloaded = new(ReferenceEqualityComparer.Instance);

    public Texture2D? Get(Sprite sprite) => sprite.Texture is { Pixels: not null } pixels ? Downloaded(pixels) : Named(sprite.Name);

    /// <summary>
    /// True while the pictures made in code are still coming: asking for one not made yet draws
    /// nothing, and neither reports it missing nor remembers it so.
    /// </summary>
    public bool StillMaking { get; set; }

    /// <summary>Takes a picture made in code; it is unloaded with the library.</summary>
    public void AddMade(string name, Texture2D picture) => made[name] = picture;

    public IReadOnlyCollection<string> MadeNames => made.Keys;

    public void Dispose()
    {
        foreach (var texture in named.Values)
            if (texture is { } t && !made.ContainsValue(t))
                Raylib.UnloadTexture(t);
        foreach (var texture in downloaded.Values)
            Raylib.UnloadTexture(texture);
        foreach (var texture in made.Values)
            Raylib.UnloadTexture(texture);
        named.Clear();
        made.Clear();
        downloaded.Clear();
    }

    private Texture2D? Named(string name)
    {
        if (named.TryGetValue(name, out var cached))
            return cached;
        var texture = FromFile(name);
        if (texture is null && made.TryGetValue(name, out var picture))
            texture = picture;
        if (texture is null && StillMaking)
            return null;
        if (texture is null)
            log.Warning($"ui: there is no picture \"{name}\"; it is not drawn");
        named[name] = texture;
        return texture;
    }

    private Texture2D? FromFile(string name)
    {
        var file = Path.Combine(spriteFolder, name + ".png");
        if (!File.Exists(file))
            return null;
        var loaded = Raylib.LoadTexture(file);
        if (loaded.Id == 0)
        {
            log.Warning($"ui: the picture {file} could not be read");
            return null;
        }
        Raylib.GenTextureMipmaps(ref loaded);
        Raylib.SetTextureFilter(loaded, TextureFilter.Trilinear);
        return loaded;
    }

    private Texture2D Downloaded(Texture picture)
    {
        if (downloaded.TryGetValue(picture, out var cached))
            return cached;
        Texture2D texture;
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        downloaded[picture] = texture;
        return texture;
    }
}
