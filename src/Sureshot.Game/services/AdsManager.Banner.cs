/*
 * Requests, replaces and removes banner adverts in three tiers, each with its own slot and showing
 * flag. ShowBanner starts at the highest tier whose unit id is configured, and CreateBanner links
 * a tier to the one below it, so a failed load moves on from high to medium and from medium to
 * normal. The handlers attached in CreateBanner keep the flags up to date, and ChangedActiveScene
 * reads them to decide whether a scene change needs another request.
 */
using Sureshot.Platform;

namespace Sureshot.Services;

public sealed partial class AdsManager
{
    private void ShowBanner()
    {
        if (!string.IsNullOrEmpty(RemoteConfig_Keys.high_banner))
        {
            Log.Info("loading banner heigh");
            RequestBannerAd_heigh();
        }
        else if (!string.IsNullOrEmpty(RemoteConfig_Keys.med_banner))
        {
            Log.Info("loading banner med");
            RequestBannerAd_med();
        }
        else
        {
            Log.Info("loading banner normal");
            RequestBannerAd();
        }
    }

    /// <summary>
    /// A scene other than the splash was replaced while no banner is up: ask for one again. The first
    /// scene's arrival replaces no scene, and so asks for nothing before the consent gate.
    /// </summary>
    private void ChangedActiveScene(SceneInfo current, SceneInfo next)
    {
        // Each tier sets its own flag, so one raised flag is enough to show that a banner is up.
        if (IsBannerAdShowing || IsBannerAdShowing_Heigh || IsBannerAdShowing_Med)
            return;
        // current is the scene being left: going from build index 0 to 1 requests nothing, while
        // going from 1 to 2 reaches ShowBanner if no flag is set.
        if (current.BuildIndex == 0 || current == SceneInfo.None)
            return;
        Log.Info("Loading_Banner_On_Scene_Load");
        ShowBanner();
    }

    public void RequestBannerAd_heigh()
    {
        var id = RemoteConfig_Keys.high_banner;
        Log.Info("banner heigh load request called  " + id);
        if (string.IsNullOrEmpty(id))
            return;
        Heigh_BannerView = CreateBanner(Heigh_BannerView, id,
            showing => IsBannerAdShowing_Heigh = showing, RequestBannerAd_med);
    }

    public void RequestBannerAd_med()
    {
        var id = RemoteConfig_Keys.med_banner;
        Log.Info("banner mediam load request called  " + id);
        if (string.IsNullOrEmpty(id))
        {
            med_bannerView = null;
            return;
        }
        med_bannerView = CreateBanner(med_bannerView, id,
            showing => IsBannerAdShowing_Med = showing, RequestBannerAd);
    }

    public void RequestBannerAd()
    {
        // This tier ends the chain: the test unit stands in for an empty BannerID, so the id is
        // never empty, and a failure here has no next tier to call.
        var id = string.IsNullOrEmpty(BannerID) ? TestBannerId : BannerID;
        Log.Info("banner normal load request called  " + id);
        bannerView = CreateBanner(bannerView, id, showing => IsBannerAdShowing = showing, null);
    }

    /// <summary>Removes the banners of every tier.</summary>
    public void HideBanner()
    {
        Heigh_BannerView?.Destroy();
        med_bannerView?.Destroy();
        bannerView?.Destroy();
    }

    public void DestroyBannerAd_heigh() => Heigh_BannerView?.Destroy();

    public void DestroyBannerAd_med() => med_bannerView?.Destroy();

    public void HideBanner_med() => med_bannerView?.Destroy();

    public void HideBanner_Simple() => bannerView?.Destroy();

    /// <summary>One tier's banner. A failure falls through to the next tier, from the network's thread.</summary>
    private IBannerAd? CreateBanner(IBannerAd? previous, string id, Action<bool> setShowing, Action? nextTier)
    {
        var network = Sdk;
        // With no network the old banner is handed back, so the caller's assignment leaves its
        // slot as it was.
        if (network is null)
            return previous;
        previous?.Destroy();
        var banner = network.CreateBanner(id, bannerAdSize, bannerPosition);
        // The handlers are attached before Load, so that an early result is not missed.
        banner.Loaded += () =>
        {
            setShowing(true);
            Log.Info("banner loaded : " + id);
        };
        banner.FailedToLoad += error =>
        {
            setShowing(false);
            nextTier?.Invoke();
            Log.Info("banner failed to load : " + id + " : " + error.Message);
        };
        banner.FullScreenContentOpened += () => Log.Info("banner full screen content opened : " + id);
        banner.FullScreenContentClosed += () =>
        {
            setShowing(false);
            Log.Info("banner full screen content closed : " + id);
        };
        banner.Load(CreateAdRequest());
        return banner;
    }
}
