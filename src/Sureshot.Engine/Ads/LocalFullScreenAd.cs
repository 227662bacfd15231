using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>A full-screen advert: shown over the game, which is suspended until the viewer closes it.</summary>
internal abstract class LocalFullScreenAd(LocalAdNetwork network, string adUnitId, AdFormat format) : LocalAd(network, adUnitId, format)
{
    /// <summary>Seconds before the close button works.</summary>
    public abstract float CloseAfterSeconds { get; }

    /// <summary>Seconds of watching that earn the reward; 0 for adverts without one.</summary>
    public virtual float RewardAfterSeconds => 0f;

    public bool CanShow() => Network.IsReady(this);

    internal abstract void OnPresented();
    internal abstract void OnFailedToPresent(AdError error);
    internal virtual void OnRewardEarned()
    {
    }
    internal abstract void OnDismissed();
}
