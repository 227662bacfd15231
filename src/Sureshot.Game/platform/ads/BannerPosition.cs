/*
 * Chooses the screen edge for a banner, as passed to IAdNetwork.CreateBanner.
 */
namespace Sureshot.Platform;

public enum BannerPosition
{
    Top,
    Bottom,
}
