using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Promo;

/// <summary>
/// Image widgets that show the promoted games: the pictures and links set in the scene until, when the
/// target starts, both downloaded lists exist; then those. A picture still downloading leaves its
/// widget's picture as it is.
/// </summary>
public abstract class PromoImageTarget : Component
{
    public const float PixelsPerUnit = 100f;

    public UiImage?[] UIImage = [];
    public Texture?[] LargeGame = [];
    public string[] SelectedOpenURL = [];

    protected internal override void Start()
    {
        if (MoreGame.moreGameImage is { Length: > 0 } images && MoreGame.MoreGameLinks is { Length: > 0 } links)
        {
            SelectedOpenURL = links;
            LargeGame = images;
        }
        OverRideImage();
    }

    public void OverRideImage()
    {
        for (var i = 0; i < UIImage.Length && i < LargeGame.Length; i++)
            if (LargeGame[i] is { } picture && UIImage[i] is { } widget)
                widget.Sprite = Sprite.Create(picture, new UiBox(0, 0, picture.Width, picture.Height), Vector2.Zero, PixelsPerUnit);
    }
}
