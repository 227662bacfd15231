using Sureshot.Platform;
using Sureshot.Shell;

namespace Sureshot.Services;

/// <summary>
/// The game's single ad manager: created in the splash scene, alive for the whole run, owner of every
/// advert. Each format is served from up to three tiers, always tried high, medium, normal; the high and
/// medium units come from the remote configuration (empty switches a tier off), the normal ones are set
/// here and fall back to the network's test units. The network may call back on any thread: those
/// handlers only set flags, write log lines or hand their work to <see cref="MainThreadHandleWork"/>.
/// </summary>
public sealed partial class AdsManager : Component
{
    public const string TestBannerId = "ca-app-pub-3940256099942544/6300978111";
    public const string TestInterstitialId = "ca-app-pub-3940256099942544/1033173712";
    public const string TestRewardedId = "ca-app-pub-3940256099942544/5224354917";
    public const string TestRewardedInterId = "ca-app-pub-3940256099942544/5354046379";
    public const string TestAppOpenId = "ca-app-pub-3940256099942544/3419835294";

    /// <summary>The one keyword every personalised-or-not request carries.</summary>
    public const string RequestKeyword = "shooting-range-game";

    public bool showLogs;
    public string AppId = "";
    public string BannerID = "";
    public string InterstitialID = "";
    public string RewardedVideoID = "";
    public BannerPosition bannerPosition = BannerPosition.Bottom;
    public BannerSize bannerAdSize = BannerSize.Smart;
    public bool useRewardedInter;
    public string RewardedInterID = "";
    public bool UseAppOpenAd;
    public string AppOpenAdID = "";
    public ScreenOrientation AppOpenPlacement = ScreenOrientation.LandscapeLeft;
    public string moreGamesLink = "";
    public string PrivacyPolicyLink = "";
    public Label? AgeValue;
    public Slider? AgeSlider;
    public IBannerAd? bannerView;
    public IInterstitialAd? interstitialAd;
    public IRewardedAd? rewardedAd;
    public volatile IRewardedInterstitialAd? rewardedInterstitialAd;
    public volatile IAppOpenAd? AppOpenad;
    public IBannerAd? Heigh_BannerView;
    public IInterstitialAd? Heigh_interstitialAd;
    public IRewardedAd? Heigh_rewardedAd;
    public volatile IAppOpenAd? Heigh_AppOpenad;
    public IBannerAd? med_bannerView;
    public IInterstitialAd? med_interstitialAd;
    public IRewardedAd? med_rewardedAd;
    public volatile IAppOpenAd? med_AppOpenad;
    public SceneObject? adsConsentPopup;
    public SceneObject? AgeConsent;
    public string nextSceneName = "LoadNextScene";
    public float timeToLoadNextScene = 3f;
    public volatile bool IsBannerAdShowing;
    public volatile bool IsBannerAdShowing_Heigh;
    public volatile bool IsBannerAdShowing_Med;
    public volatile bool isAppOpenAdShowing;
    public volatile bool isAppOpenAdShowing_Heigh;
    public volatile bool isAppOpenAdShowing_med;
    public int adcounter;
    public bool showingAd;

    public static string rewardType = "";
    public static int reward;
    public static AdsManager? instance;

    private static bool missingNetworkReported;

    public static AdsManager? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = Objects.FindObjectOfType<AdsManager>();
            return instance;
        }
    }

    /// <summary>The ad network, or null (reported once) on a host that has none: then no advert is ever asked for.</summary>
    private static IAdNetwork? Sdk
    {
        get
        {
            var network = Runtime.Current.Services.TryGet<IAdNetwork>();
            if (network is null && !missingNetworkReported)
            {
                missingNetworkReported = true;
                Log.Warning("ads: this host has no ad network; the game runs without adverts");
            }
            return network;
        }
    }

    protected internal override void Awake()
    {
        instance = this;
        Log.Enabled = showLogs;
        Objects.DontDestroyOnLoad(Owner);
        GameTime.TimeScale = 1f;
        Sdk?.SetPauseAppDuringFullScreenAds(true);
        Runtime.Current.Scenes.ActiveSceneChanged += ChangedActiveScene;
        if (string.IsNullOrEmpty(PrivacyPolicyLink))
            Log.Error("-------------------------Ad Privacy policy from sheet");
        LoadOpenAppAd();
    }

    protected internal override void OnDestroy() => Runtime.Current.Scenes.ActiveSceneChanged -= ChangedActiveScene;

    /// <summary>Starts the manager once the remote tiers are known: the consent gate, or the network and the next scene.</summary>
    public void AwakeAdsmanager() => InitAdsManager();

    private void InitAdsManager()
    {
        if (PlayerAcceptConcent == -1)
        {
            adsConsentPopup?.SetActive(true);
            return;
        }
        InitAdSdk();
        LoadNextScene(timeToLoadNextScene);
    }

    public void InitAdSdk()
    {
        SetRequestConfiguration();
        requestConfigured = true;
        LoadHeldAppOpenAds();
        Sdk?.Initialize(HandleInitCompleteAction);
    }

    /// <summary>Arrives on the network's thread; everything it starts runs on the main loop.</summary>
    private void HandleInitCompleteAction() => Sdk?.RunOnMainLoop(() =>
    {
        RequestAndLoadRewardedAd_heigh();
        RequestAndLoadRewardedAd_med();
        RequestAndLoadRewardedAd();
        RequestAndLoadRewardedInterstitialAd();
        LogEvent("Splash_Scene");
        ShowBanner();
        RequestAndLoadInterstitialAd_Heigh();
        RequestAndLoadInterstitialAd_med();
        RequestAndLoadInterstitialAd();
    });

    /// <summary>A request with the consent signals: the mediated networks hear the stored answer, and without consent the ads are non-personalised.</summary>
    public AdRequest CreateAdRequest()
    {
        var consent = PlayerAcceptConcent == 1;
        if (Sdk?.Mediation is { } mediation)
        {
            mediation.SetFirstConsent(consent);
            mediation.SetFirstMetadata("do_not_sell", "true");
            mediation.SetSecondHasUserConsent(consent);
            mediation.SetSecondDoNotSell(true);
            mediation.SetThirdConsentMetadata("gdpr.consent", consent);
            mediation.SetThirdConsentMetadata("privacy.consent", consent);
            mediation.SetFourthConsentStatus(consent);
        }
        var builder = new AdRequestBuilder();
        if (!consent)
            builder.AddExtra("npa", "1");
        builder.AddKeyword(RequestKeyword);
        return builder.Build();
    }

    /// <summary>Logs an analytics event by name, without parameters.</summary>
    public static void LogEvent(string Information)
    {
        Runtime.Current.Services.TryGet<IAnalytics>()?.LogEvent(Information);
        Log.Info("----------------------------Log:" + Information);
    }

    public void OnPrivacyPolicy() => Links.Open(PrivacyPolicyLink);

    /// <summary>The scaled time at which the next scene is due, or -1 while it is not scheduled.</summary>
    public float NextSceneDueAt { get; private set; } = -1f;

    private void LoadNextScene(float delay)
    {
        NextSceneDueAt = GameTime.Time + delay;
        Invoke(nameof(DeleyedForNextScane), delay);
    }

    private void DeleyedForNextScane() => Scenes.Load(nextSceneName);

    private static void ShowNetworkError() =>
        GenericPopup.instance?.ShowPopup("popup", "NETWORK ERROR", "Ad not avaible, try again later.", false);
}
