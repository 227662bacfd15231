/*
 * Gives its load result to the onLoaded callback taken at construction, while the steps of its
 * presentation are raised as events; both run on the advert's lane.
 */
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>A loaded app-open advert; it is shown once and can be closed at once.</summary>
internal sealed class LocalAppOpenAd(LocalAdNetwork network, string adUnitId, Action<IAppOpenAd?, AdError?> onLoaded)
    : LocalFullScreenAd(network, adUnitId, AdFormat.AppOpen), IAppOpenAd
{
    public event Action? Dismissed;
    public event Action<AdError>? FailedToPresent;
    public event Action? Presented;

    public override float CloseAfterSeconds => 0f;

    public void Show() => Network.Present(this);

    /// <summary>
    /// One argument is null each time: a fill passes the advert and no error, a failure passes no
    /// advert and the error.
    /// </summary>
    internal override void Answer(AdError? error) =>
        Lane.Post(() => onLoaded(error is null ? this : null, error));

    internal override void OnPresented() => Raise(Presented);

    internal override void OnFailedToPresent(AdError error) => Raise(FailedToPresent, error);

    internal override void OnDismissed() => Raise(Dismissed);
}
