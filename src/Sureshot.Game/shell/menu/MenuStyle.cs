using Sureshot.Platform;

namespace Sureshot.Shell.Menu;

/// <summary>The menus' colours and type sizes, so every screen reads as one game.</summary>
public static class MenuStyle
{
    public static readonly Rgba Night = Rgba.Parse("#0b1526");
    public static readonly Rgba Panel = Rgba.Parse("#132642e6");
    public static readonly Rgba PanelSolid = Rgba.Parse("#15294a");
    public static readonly Rgba Level = Rgba.Parse("#2f78d0");
    public static readonly Rgba PanelSoft = Rgba.Parse("#1b335acc");
    public static readonly Rgba Tile = Rgba.Parse("#23406b");
    public static readonly Rgba TileSelected = Rgba.Parse("#2f5a94");
    public static readonly Rgba Dimmer = Rgba.Parse("#050b16b8");
    public static readonly Rgba Accent = Rgba.Parse("#f2a93b");
    public static readonly Rgba Go = Rgba.Parse("#35b36b");
    public static readonly Rgba Danger = Rgba.Parse("#d9534f");
    public static readonly Rgba Quiet = Rgba.Parse("#3a5680");
    public static readonly Rgba Text = Rgba.Parse("#eef3fb");
    public static readonly Rgba Muted = Rgba.Parse("#9fb3cf");
    public static readonly Rgba Coin = Rgba.Parse("#ffd25a");
    public static readonly Rgba Track = Rgba.Parse("#0a1322");
    public static readonly Rgba Well = Rgba.Parse("#2a3f63");

    /// <summary>The strip along the bottom edge that the advert banner may cover; menus keep their controls above it.</summary>
    public const float BannerClearance = 72f;

    public const float Heading = 40f;
    public const float Title = 30f;
    public const float Body = 22f;
    public const float Small = 17f;
    public const float ButtonText = 24f;
}
