namespace Sureshot.Platform;

/// <summary>A loaded rewarded interstitial. Events and the reward callback may arrive on any thread.</summary>
public interface IRewardedInterstitialAd
{
    string AdUnitId { get; }

    event Action<AdError>? FailedToPresent;
    event Action? Presented;
    event Action? Dismissed;
    event Action<long>? Paid;

    bool CanShow();

    void Show(Action<AdReward> onUserEarnedReward);
}
