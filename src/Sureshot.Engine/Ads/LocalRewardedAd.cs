/*
 * Turns the network's answers and presentation steps into events on the advert's lane, with the
 * reward as an event of its own, apart from closing.
 */
using Sureshot.Platform;

namespace Sureshot.Engine;

internal sealed class LocalRewardedAd(LocalAdNetwork network, string adUnitId)
    : LocalFullScreenAd(network, adUnitId, AdFormat.Rewarded), IRewardedAd
{
    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action<AdError>? FailedToShow;
    public event Action? Closed;
    public event Action<AdReward>? UserEarnedReward;

    /// <summary>
    /// The viewer may close at once, but closing after 3 of the 5 seconds raises Closed without
    /// UserEarnedReward, so Closed alone does not prove a reward.
    /// </summary>
    public override float CloseAfterSeconds => 0f;
    public override float RewardAfterSeconds => LocalAdNetwork.RewardSeconds;

    public void Load(AdRequest request) => Network.RequestLoad(this, request);

    public void Show() => Network.Present(this);

    internal override void Answer(AdError? error)
    {
        if (error is null)
            Raise(Loaded);
        else
            Raise(FailedToLoad, error);
    }

    internal override void OnPresented() => Raise(Opening);

    internal override void OnFailedToPresent(AdError error) => Raise(FailedToShow, error);

    internal override void OnRewardEarned() => Raise(UserEarnedReward, LocalAdNetwork.HouseReward);

    internal override void OnDismissed() => Raise(Closed);
}
