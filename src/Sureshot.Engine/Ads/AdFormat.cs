/*
 * Names the kinds of ad an AdLoadRecord can be for.
 */
namespace Sureshot.Engine;

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}
