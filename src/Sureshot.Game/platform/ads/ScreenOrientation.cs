/*
 * Tells IAdNetwork.LoadAppOpen which screen orientation the advert is for.
 */
namespace Sureshot.Platform;

public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}
