using Sureshot.Platform;

namespace Sureshot.Services;

public sealed partial class AdsManager
{
    public void RequestAndLoadRewardedAd_heigh()
    {
        var id = RemoteConfig_Keys.high_reward;
        Log.Info("heigh RewardedAd load request id : " + id);
        Heigh_rewardedAd = string.IsNullOrEmpty(id) ? null : CreateRewarded(id, MainThreadHandleWork.RequestRewardedReload_heigh);
    }

    public void RequestAndLoadRewardedAd_med()
    {
        var id = RemoteConfig_Keys.med_reward;
        if (string.IsNullOrEmpty(id))
        {
            med_rewardedAd = null;
            return;
        }
        Log.Info("medim RewardedAd load request id : " + id);
        med_rewardedAd = CreateRewarded(id, MainThreadHandleWork.RequestRewardedReload_med);
    }

    public void RequestAndLoadRewardedAd()
    {
        var id = string.IsNullOrEmpty(RewardedVideoID) ? TestRewardedId : RewardedVideoID;
        Log.Info("simple RewardedAd load request id : " + id);
        rewardedAd = CreateRewarded(id, MainThreadHandleWork.RequestRewardedReload);
    }

    /// <summary>
    /// The rewarded waterfall: three tiers, then the rewarded interstitial. True when an advert was put
    /// on screen; with nothing ready the player is told so and everything is loaded again. A replay
    /// shows no advert: it is told whether one was shown, and the reward comes as it came.
    /// </summary>
    public bool ShowRewardedAd(string _rewardType, int _reward)
    {
        rewardType = _rewardType;
        reward = _reward;
        var shown = Replays.Answer(ShowRewardedWaterfall);
        if (!shown && Replays.Watching)
            ShowNetworkError();
        return shown;
    }

    private bool ShowRewardedWaterfall()
    {
        if (IsReady(Heigh_rewardedAd))
        {
            ShowRewarded(Heigh_rewardedAd!);
            return true;
        }
        if (IsReady(med_rewardedAd))
        {
            ShowRewarded(med_rewardedAd!);
            RequestAndLoadRewardedAd_heigh();
            return true;
        }
        if (IsReady(rewardedAd))
        {
            ShowRewarded(rewardedAd!);
            RequestAndLoadRewardedAd_heigh();
            RequestAndLoadRewardedAd_med();
            return true;
        }
        if (rewardedInterstitialAd is { } interstitial && interstitial.CanShow())
        {
            showingAd = true;
            Log.Info("Showing Rewarded Interstitial");
            ShowRewardedInterstitialAd();
            RecreateRewardedTiers();
            return true;
        }
        RecreateRewardedTiers();
        RequestAndLoadRewardedInterstitialAd();
        ShowNetworkError();
        LogEvent("Add_Miss_Rewarded");
        return false;
    }

    /// <summary>Whether a rewarded advert of any kind could be shown now; a held rewarded interstitial counts as loaded.</summary>
    public bool IsRewardedAd()
    {
        if (IsReady(Heigh_rewardedAd) || IsReady(med_rewardedAd) || IsReady(rewardedAd))
            return true;
        if (rewardedInterstitialAd is not null)
            return true;
        Log.Info("No RewardedVideo Available");
        RecreateRewardedTiers();
        RequestAndLoadRewardedInterstitialAd();
        LogEvent("Add_Miss_IsRewarded_Method");
        return false;
    }

    /// <summary>
    /// A rewarded advert of one tier (each is shown once). Its reward, closing and failure reach the main
    /// loop through the dispatcher. Closing it without the reward is the viewer's own choice, and is
    /// reported as such, whichever of the two the network reports first.
    /// </summary>
    private IRewardedAd? CreateRewarded(string id, Action reload)
    {
        var network = Sdk;
        if (network is null)
            return null;
        var ad = network.CreateRewarded(id);
        var verdict = new RewardVerdict();
        ad.Loaded += () => Log.Info("RewardedAd loaded : " + id);
        ad.FailedToLoad += error => Log.Info("RewardedAd failed to load : " + id + " : " + error.Message);
        ad.Opening += () => Log.Info("RewardedAd opening : " + id);
        ad.FailedToShow += error =>
        {
            reload();
            MainThreadHandleWork.RewardedShowFailed(rewardType, reward, false);
        };
        ad.Closed += () =>
        {
            reload();
            MainThread.Enqueue(verdict.AfterClosing(ReportClosedEarly));
        };
        ad.UserEarnedReward += _ =>
        {
            if (verdict.Earn())
                MainThreadHandleWork.GiveReward(rewardType, reward);
            else
                Log.Warning("rewarded advert " + id + ": the reward came after the advert had closed without one; not granted");
        };
        ad.Load(CreateAdRequest());
        return ad;
    }

    private static void ReportClosedEarly() => MainThreadHandleWork.RewardedShowFailed(rewardType, reward, true);

    private void ShowRewarded(IRewardedAd ad)
    {
        showingAd = true;
        ad.Show();
    }

    private void RecreateRewardedTiers()
    {
        RequestAndLoadRewardedAd_heigh();
        RequestAndLoadRewardedAd_med();
        RequestAndLoadRewardedAd();
    }

    private static bool IsReady(IRewardedAd? slot) => slot is not null && slot.CanShow();
}
