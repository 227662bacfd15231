namespace Sureshot.Platform;

/// <summary>
/// A picture for an image widget: either one of the game's own pictures by name, which the renderer
/// draws, or a downloaded picture held as encoded image bytes (PNG or JPEG).
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, byte[]? encodedImage)
    {
        Name = name;
        EncodedImage = encodedImage;
    }

    public string Name { get; }
    public byte[]? EncodedImage { get; }

    public static Sprite Named(string name) => new(name, null);

    public static Sprite FromImage(string name, byte[] encodedImage) => new(name, encodedImage);

    public override string ToString() => Name;
}
