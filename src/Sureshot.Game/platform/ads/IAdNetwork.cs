namespace Sureshot.Platform;

/// <summary>
/// The advertising network with its mediation, as the game uses it. Loads answer later, usually on a
/// worker thread; so do the events of the ad objects. Only <see cref="RunOnMainLoop"/> comes back to
/// the main loop.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network; <paramref name="onComplete"/> may be called on another thread.</summary>
    void Initialize(Action onComplete);

    /// <summary>The settings every later request is made under: child-directed treatment and test devices.</summary>
    void SetRequestSettings(AdRequestSettings settings);

    /// <summary>Asks the network to send the game to the background while a full-screen advert is up.</summary>
    void SetPauseAppDuringFullScreenAds(bool pause);

    /// <summary>Runs <paramref name="action"/> on the main loop at its next update.</summary>
    void RunOnMainLoop(Action action);

    /// <summary>The consent setters of the networks the mediation reaches.</summary>
    IMediationConsent Mediation { get; }

    IBannerAd CreateBanner(string adUnitId, BannerSize size, BannerPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedAd CreateRewarded(string adUnitId);

    /// <summary>Loads a rewarded interstitial; exactly one of the callback's arguments is set.</summary>
    void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onLoaded);

    /// <summary>Loads an app-open advert for a screen orientation; exactly one of the callback's arguments is set.</summary>
    void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded);
}
