using Sureshot.Platform;
using Sureshot.Shell;

namespace Sureshot.Services;

/// <summary>
/// The services' part of the splash scene: the ad manager (kept for the whole run, with the dispatcher
/// hand-off beside it) set up from the deployment settings, the remote configuration that starts it,
/// the consent and age popup, and the real progress of getting ready.
/// </summary>
public static class StartupServices
{
    public const string ManagerObjectName = "AdsManager";

    public static void Build(SceneObject splashCanvas)
    {
        var deployment = Runtime.Current.Services.TryGet<IDeployment>();
        var popup = ConsentPopup.Build(splashCanvas);
        var manager = new SceneObject(ManagerObjectName);
        manager.AddComponent<MainThreadHandleWork>();
        var ads = manager.AddComponent<AdsManager>(m => Configure(m, deployment, popup));
        popup.Wire(ads);
        var remote = new SceneObject("RemoteConfig_Keys").AddComponent<RemoteConfig_Keys>(r =>
            r.enviromentId = deployment?.Get("remoteConfigEnvironment", "production") ?? "production");
        splashCanvas.AddComponent<StartupProgress>(p =>
        {
            p.splash = splashCanvas.GetComponent<SplashProgress>();
            p.remote = remote;
            p.consentPopup = popup.Root;
        });
    }

    private static void Configure(AdsManager ads, IDeployment? deployment, ConsentPopup popup)
    {
        string Text(string key) => deployment?.Get(key) ?? "";
        ads.showLogs = deployment?.GetBool("showLogs", true) ?? true;
        ads.AppId = Text("appId");
        ads.BannerID = Text("bannerId");
        ads.InterstitialID = Text("interstitialId");
        ads.RewardedVideoID = Text("rewardedVideoId");
        ads.useRewardedInter = deployment?.GetBool("useRewardedInter", true) ?? true;
        ads.RewardedInterID = Text("rewardedInterId");
        ads.UseAppOpenAd = deployment?.GetBool("useAppOpenAd", true) ?? true;
        ads.AppOpenAdID = Text("appOpenAdId");
        ads.moreGamesLink = Text("moreGamesLink");
        ads.PrivacyPolicyLink = Text("privacyPolicyLink");
        ads.AgeValue = popup.AgeValue;
        ads.AgeSlider = popup.AgeSlider;
        ads.adsConsentPopup = popup.Root;
        ads.AgeConsent = popup.AgeStep;
        ads.nextSceneName = GameScenes.MainName;
        ads.timeToLoadNextScene = 3f;
    }
}
