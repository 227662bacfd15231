using System.Numerics;

namespace Sureshot.Platform;

/// <summary>
/// A picture for an image widget: one of the game's own pictures by name, which the renderer draws,
/// or a part of a <see cref="Texture"/> (a downloaded picture). <see cref="NativeSize"/>, when known,
/// is the size in canvas units the picture wants to be drawn at.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, Texture? texture, UiBox rect, Vector2 pivot, Vector2? nativeSize)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        NativeSize = nativeSize;
    }

    public string Name { get; }
    public Texture? Texture { get; }

    /// <summary>The part of the texture shown, in its pixels.</summary>
    public UiBox Rect { get; }

    public Vector2 Pivot { get; }
    public Vector2? NativeSize { get; }

    public static Sprite Named(string name, Vector2? nativeSize = null) => new(name, null, default, new Vector2(0.5f, 0.5f), nativeSize);

    /// <summary>
    /// A sprite cut from <paramref name="texture"/>. Its native size is the rectangle scaled by 100 /
    /// <paramref name="pixelsPerUnit"/>: at 100 pixels per unit, one pixel to one canvas unit.
    /// </summary>
    public static Sprite Create(Texture texture, UiBox rect, Vector2 pivot, float pixelsPerUnit)
    {
        if (pixelsPerUnit <= 0f)
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "a sprite needs a positive number of pixels per unit");
        var size = new Vector2(rect.Width, rect.Height) * (100f / pixelsPerUnit);
        return new Sprite(texture.Name, texture, rect, pivot, size);
    }

    public override string ToString() => Name;
}
