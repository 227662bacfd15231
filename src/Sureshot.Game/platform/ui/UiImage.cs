namespace Sureshot.Platform;

/// <summary>A coloured shape or a picture filling its rectangle; <see cref="FillAmount"/> crops it for bars.</summary>
public sealed class UiImage : Component
{
    public Sprite? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;
    public ImageFill Fill { get; set; } = ImageFill.None;
    public float FillAmount { get; set; } = 1f;
    public bool PreserveAspect { get; set; }

    /// <summary>Whether the image catches the pointer (and so blocks what lies under it).</summary>
    public bool CatchesPointer { get; set; } = true;

    /// <summary>Sizes the widget to its sprite's native size, when the sprite knows it.</summary>
    public void SetNativeSize()
    {
        if (Sprite?.NativeSize is { } size && GetComponent<UiRect>() is { } rect)
            rect.SizeDelta = size;
    }
}
