/*
 * Builds the whole banner once, in the constructor: a clickable strip holding an art square, two
 * lines of text and an "Ad" badge, laid out from the strip's width and height. Nothing is updated
 * afterwards, so another creative or size needs a new view. The owner must call Remove to take it
 * down, since a scene load leaves it up.
 */
using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// A house banner on its own canvas above the scenes, kept across loads: a strip at the top or bottom
/// edge, centred and narrow enough to leave the corners (where the game keeps its controls) free.
/// </summary>
internal sealed class BannerAdView
{
    /// <summary>
    /// Below FullScreenAdView's 30000, so a full-screen advert covers the banner.
    /// </summary>
    public const int SortOrder = 29000;
    public static readonly Vector2 SmartSize = new(468, 60);

    private readonly SceneObject root;

    public BannerAdView(LocalBannerAd banner, HouseAd creative, Action follow)
    {
        root = UiFactory.Canvas("House Banner " + banner.AdUnitId, SortOrder);
        root.GetComponent<Canvas>()!.Advert = true;
        Objects.DontDestroyOnLoad(root);
        var size = banner.Size.IsSmart ? SmartSize : new Vector2(banner.Size.Width, banner.Size.Height);
        // Y runs downwards, so 0 is the top edge. Any position other than Top goes to the bottom,
        // where the offset turns negative to keep the same gap of 6.
        var anchor = banner.Position == BannerPosition.Top ? new Vector2(0.5f, 0f) : new Vector2(0.5f, 1f);
        var strip = UiFactory.Panel(root, "Banner", creative.Primary,
            r => r.Place(anchor, size, new Vector2(0, banner.Position == BannerPosition.Top ? 6 : -6)));
        strip.AddComponent<Button>().AddListener(follow, "Open Banner");
        var art = UiFactory.Panel(strip, "Banner Art", creative.Secondary, r => r.Place(new Vector2(0f, 0.5f), new Vector2(size.Y - 12, size.Y - 12), new Vector2(6, 0)));
        var initials = string.Concat(creative.Title.Split(' ', StringSplitOptions.RemoveEmptyEntries).Take(2).Select(w => w[0]));
        UiFactory.Text(art, "Text", initials, size.Y * 0.36f, null, creative.Primary, bold: true);
        if (creative.Sprite is { } sprite)
            UiFactory.Image(art, "Banner Picture", Sprite.Named(sprite), r => r.Stretch(4f));
        // At height 60 the art spans 6 to 54 and the text starts at 64. The 70 taken off the
        // text's width leaves room for the badge, 48 wide with a margin of 10.
        var left = size.Y + 4;
        UiFactory.Text(strip, "Banner Title", creative.Title, size.Y * 0.36f,
            r => r.Place(new Vector2(0f, 0f), new Vector2(size.X - left - 70, size.Y * 0.5f), new Vector2(left, size.Y * 0.06f)), Rgba.White, TextAlign.Left, bold: true);
        UiFactory.Text(strip, "Banner Tagline", creative.Tagline, size.Y * 0.23f,
            r => r.Place(new Vector2(0f, 1f), new Vector2(size.X - left - 70, size.Y * 0.42f), new Vector2(left, -size.Y * 0.06f)), Rgba.White.WithAlpha((byte)210), TextAlign.Left);
        var badge = UiFactory.Panel(strip, "Banner Badge", Rgba.Parse("#f2a93b"), r => r.Place(new Vector2(1f, 0.5f), new Vector2(48, 26), new Vector2(-10, 0)));
        UiFactory.Text(badge, "Text", "Ad", 16f, null, Rgba.Parse("#10203a"), bold: true);
    }

    public void Remove() => Objects.Destroy(root);
}
