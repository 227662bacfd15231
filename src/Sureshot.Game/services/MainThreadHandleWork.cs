using System.Collections;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Services;

/// <summary>
/// Where advert callbacks cross from the network's threads to the main loop. Each entry point records
/// its arguments in the statics and queues a routine on the dispatcher; the routine does its one action
/// on the main loop, reading the statics as they are then, and ends a frame later.
/// </summary>
public sealed class MainThreadHandleWork : Component
{
    public static string rewardType = "";
    public static int reward;
    public static bool UserClosedAd;
    public static MainThreadHandleWork? instance;

    private static readonly MainThreadHandleWork detached = new();
    private static int missingReported;

    protected internal override void Awake() => instance = this;

    public static void GiveReward(string _rewardType, int _reward)
    {
        rewardType = _rewardType;
        reward = _reward;
        MainThread.Enqueue(Builder.RewardOnMain());
    }

    public static void RewardedShowFailed(string _rewardType, int _reward, bool _userClosedAd)
    {
        rewardType = _rewardType;
        reward = _reward;
        UserClosedAd = _userClosedAd;
        MainThread.Enqueue(Builder.RewardedShowFailOnMain());
    }

    public static void RequestInterstitialReload() => MainThread.Enqueue(Builder.interstitialAdLoanMain());

    public static void RequestInterstitialReload_heigh() => MainThread.Enqueue(Builder.interstitialAdLoadMain_heigh());

    public static void RequestInterstitialReload_med() => MainThread.Enqueue(Builder.interstitialAdLoanMain_med());

    public static void RequestRewardedReload() => MainThread.Enqueue(Builder.RewardedLoadMain());

    public static void RequestRewardedReload_heigh() => MainThread.Enqueue(Builder.RewardedLoadMain_heigh());

    public static void RequestRewardedReload_med() => MainThread.Enqueue(Builder.RewardedLoadMain_med());

    public static void RequestAndLoadRewardedInterstitialAd() => MainThread.Enqueue(Builder.RewardedInterstitialLoadMain());

    /// <summary>
    /// The registered component, or, when a callback comes before one exists, a stand-in (reported once)
    /// so that no reward or reload is lost.
    /// </summary>
    private static MainThreadHandleWork Builder
    {
        get
        {
            if (instance is { } registered)
                return registered;
            if (Interlocked.Exchange(ref missingReported, 1) == 0)
                Log.Warning("MainThreadHandleWork is not in the scene yet; advert callbacks are handed over without it");
            return detached;
        }
    }

    private IEnumerator RewardOnMain() => Once(() =>
    {
        Replays.RewardCameOut(rewardType, reward, granted: true, closedEarly: false);
        Constants.RewardedAd(rewardType, reward);
    });

    private IEnumerator RewardedShowFailOnMain() => Once(() =>
    {
        Replays.RewardCameOut(rewardType, reward, granted: false, UserClosedAd);
        Constants.RewardedAdFailedShow(rewardType, reward, UserClosedAd);
    });

    private IEnumerator interstitialAdLoanMain() => Once(() => Reload(AdsManager.Instance?.interstitialAd));

    private IEnumerator interstitialAdLoadMain_heigh() => Once(() => Reload(AdsManager.Instance?.Heigh_interstitialAd));

    private IEnumerator interstitialAdLoanMain_med() => Once(() => Reload(AdsManager.Instance?.med_interstitialAd));

    private IEnumerator RewardedLoadMain() => Once(() => AdsManager.Instance?.RequestAndLoadRewardedAd());

    private IEnumerator RewardedLoadMain_heigh() => Once(() => AdsManager.Instance?.RequestAndLoadRewardedAd_heigh());

    private IEnumerator RewardedLoadMain_med() => Once(() => AdsManager.Instance?.RequestAndLoadRewardedAd_med());

    private IEnumerator RewardedInterstitialLoadMain() => Once(() => AdsManager.Instance?.RequestAndLoadRewardedInterstitialAd());

    private static void Reload(IInterstitialAd? ad)
    {
        if (ad is not null)
            ad.Load(AdsManager.Instance!.CreateAdRequest());
    }

    private static IEnumerator Once(Action action)
    {
        action();
        yield return null;
    }
}
