/*
 * Turns what happens to one rewarded interstitial into the callbacks and events its caller sees.
 * The load result goes out through onLoaded, Show hands the ad to the network, and the On
 * overrides raise the matching event or the reward callback.
 */
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>A loaded rewarded interstitial; it is shown once.</summary>
internal sealed class LocalRewardedInterstitialAd(LocalAdNetwork network, string adUnitId, Action<IRewardedInterstitialAd?, AdError?> onLoaded)
    : LocalFullScreenAd(network, adUnitId, AdFormat.RewardedInterstitial), IRewardedInterstitialAd
{
    private Action<AdReward>? onUserEarnedReward;

    public event Action<AdError>? FailedToPresent;
    public event Action? Presented;
    public event Action? Dismissed;
    public event Action<long>? Paid;

    public override float CloseAfterSeconds => 0f;
    public override float RewardAfterSeconds => LocalAdNetwork.RewardSeconds;

    public void Show(Action<AdReward> onUserEarnedReward)
    {
        // Stored before Present, so a reward raised at any point of the presentation finds its
        // callback.
        this.onUserEarnedReward = onUserEarnedReward;
        Network.Present(this);
    }

    /// <summary>
    /// The caller gets this ad with a null error, or null with the error; the call is posted to
    /// Lane, not made here.
    /// </summary>
    internal override void Answer(AdError? error) =>
        Lane.Post(() => onLoaded(error is null ? this : null, error));

    internal override void OnPresented()
    {
        Raise(Presented);
        Raise(Paid, LocalAdNetwork.HouseAdValueMicros);
    }

    internal override void OnFailedToPresent(AdError error) => Raise(FailedToPresent, error);

    internal override void OnRewardEarned() => Raise(onUserEarnedReward, LocalAdNetwork.HouseReward);

    internal override void OnDismissed() => Raise(Dismissed);
}
