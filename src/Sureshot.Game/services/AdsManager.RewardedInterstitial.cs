using Sureshot.Platform;

namespace Sureshot.Services;

public sealed partial class AdsManager
{
    private volatile RewardVerdict rewardedInterstitialVerdict = new();

    public void RequestAndLoadRewardedInterstitialAd()
    {
        string id;
        if (RewardedInterID.Trim().Length == 0 && useRewardedInter)
            id = TestRewardedInterId;
        else if (RewardedInterID.Trim().Length == 0 || !useRewardedInter)
        {
            // A tier switched off in the deployment is the deployer's choice, not something a player can act on.
            Log.Info("Rewarded Interstitials are disabled, ask from lead if need to enable them or not");
            return;
        }
        else
            id = RewardedInterID;
        Sdk?.LoadRewardedInterstitial(id, AdRequest.Plain, AdLoadCallback);
    }

    public void ShowRewardedInterstitialAd()
    {
        var ad = rewardedInterstitialAd;
        if (ad is null)
        {
            Log.Info("Rewarded interstitial ad is not ready yet");
            return;
        }
        showingAd = true;
        var verdict = new RewardVerdict();
        rewardedInterstitialVerdict = verdict;
        ad.Show(_ =>
        {
            if (!verdict.Earn())
            {
                Log.Warning("rewarded interstitial: the reward came after the advert had closed without one; not granted");
                return;
            }
            Sdk?.RunOnMainLoop(() =>
            {
                Log.Info("Rewarded interstitial reward earned");
                MainThreadHandleWork.GiveReward(rewardType, reward);
                MainThreadHandleWork.RequestAndLoadRewardedInterstitialAd();
            });
        });
    }

    /// <summary>Arrives on the network's thread, as do the advert's events.</summary>
    private void AdLoadCallback(IRewardedInterstitialAd? ad, AdError? error)
    {
        if (ad is null)
        {
            Log.Info("rewarded interstitial ad failed to load with error: " + error?.Message);
            rewardedInterstitialAd = null;
            return;
        }
        rewardedInterstitialAd = ad;
        ad.FailedToPresent += HandleAdFailedToPresent;
        ad.Presented += HandleAdDidPresent;
        ad.Dismissed += HandleAdDidDismiss;
        ad.Paid += HandlePaidEvent;
    }

    private void HandleAdFailedToPresent(AdError error)
    {
        Log.Info("Rewarded interstitial ad has failed to present: " + error.Message);
        MainThreadHandleWork.RequestAndLoadRewardedInterstitialAd();
        MainThreadHandleWork.RewardedShowFailed(rewardType, reward, false);
    }

    private void HandleAdDidPresent() => Log.Info("Rewarded interstitial ad has presented.");

    /// <summary>
    /// A viewer who closes before the reward chose to; one who watched to the end has been rewarded and
    /// is told nothing more, whether the network reports the reward before the closing or just after it.
    /// </summary>
    private void HandleAdDidDismiss()
    {
        Log.Info("Rewarded interstitial ad has dismissed presentation.");
        MainThread.Enqueue(rewardedInterstitialVerdict.AfterClosing(ReportClosedEarly));
        MainThreadHandleWork.RequestAndLoadRewardedInterstitialAd();
    }

    private void HandlePaidEvent(long valueMicros) => Log.Info("Rewarded interstitial ad has received a paid event: " + valueMicros);
}
