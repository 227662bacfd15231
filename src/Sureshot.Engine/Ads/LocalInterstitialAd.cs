/*
 * Turns the network's answers and presentation steps into events on the advert's lane. The same
 * object can be loaded again after it closes, and must be, since showing it uses up the load.
 */
using Sureshot.Platform;

namespace Sureshot.Engine;

internal sealed class LocalInterstitialAd(LocalAdNetwork network, string adUnitId)
    : LocalFullScreenAd(network, adUnitId, AdFormat.Interstitial), IInterstitialAd
{
    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;

    public override float CloseAfterSeconds => LocalAdNetwork.InterstitialCloseSeconds;

    public void Load(AdRequest request) => Network.RequestLoad(this, request);

    public void Show() => Network.Present(this);

    public void Destroy() => Network.Destroy(this);

    internal override void Answer(AdError? error)
    {
        if (error is null)
            Raise(Loaded);
        else
            Raise(FailedToLoad, error);
    }

    internal override void OnPresented() => Raise(Opening);

    /// <summary>
    /// A refused Show raises no event and is only logged, so callers that need to know should ask
    /// CanShow first.
    /// </summary>
    internal override void OnFailedToPresent(AdError error) => Network.Log.Info("interstitial not shown: " + error.Message);

    internal override void OnDismissed() => Raise(Closed);
}
