using Sureshot.Core;
using Sureshot.Engine;
using Sureshot.Services;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Services;

public sealed class MainThreadHandoffTests
{
    [Fact]
    public void A_reward_followed_by_the_closing_of_the_same_advert_grants_once_and_creates_one_new_advert_of_its_tier()
    {
        using var host = GameHost.StartServices(deploy: d => d.With("useAppOpenAd", false));
        host.SettleAds();
        var shown = host.Manager.rewardedAd;
        host.Manager.ShowRewardedAd("cash", 0);
        var before = host.Ads.Loads.Count;

        host.WatchAd(5.1f);
        host.CloseAd();

        Assert.Equal(200, Constants.Coins);
        Assert.Equal([AdsManager.TestRewardedId], host.LoadsOf(AdFormat.Rewarded, before));
        Assert.NotSame(shown, host.Manager.rewardedAd);
    }

    [Fact]
    public void Two_rewards_handed_over_before_the_main_loop_runs_are_both_granted_with_the_second_calls_kind_and_amount()
    {
        using var host = GameHost.StartServices(deploy: d => d.With("useAppOpenAd", false));
        host.SettleAds();

        var first = new Thread(() => MainThreadHandleWork.GiveReward("continue", 0));
        first.Start();
        first.Join();
        MainThreadHandleWork.GiveReward("cash", 100);
        Assert.Equal(100, Constants.Coins);
        host.StepAds();

        Assert.Equal(300, Constants.Coins);
        Assert.Equal(("cash", 100), (MainThreadHandleWork.rewardType, MainThreadHandleWork.reward));
    }

    [Fact]
    public void Many_callbacks_from_many_threads_at_once_grant_every_reward_exactly_once_on_the_main_loop()
    {
        const int threads = 12;
        const int rewardsEach = 150;
        using var host = GameHost.StartServices(deploy: d => d.With("useAppOpenAd", false));
        host.SettleAds();
        var mainThread = Environment.CurrentManagedThreadId;
        var grantedOn = new System.Collections.Concurrent.ConcurrentBag<int>();
        host.Settings.SetInt("Coins", 0);
        using var start = new Barrier(threads + 1);

        var workers = Enumerable.Range(0, threads).Select(_ => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < rewardsEach; i++)
            {
                MainThreadHandleWork.GiveReward("cash", 0);
                MainThreadHandleWork.RequestInterstitialReload();
                host.Ads.RunOnMainLoop(() => grantedOn.Add(Environment.CurrentManagedThreadId));
            }
        })).ToArray();
        foreach (var worker in workers)
            worker.Start();
        start.SignalAndWait();
        while (workers.Any(w => w.IsAlive))
            host.Step();
        host.SettleAds();

        Assert.Equal(threads * rewardsEach * 100, Constants.Coins);
        Assert.Equal(threads * rewardsEach, grantedOn.Count);
        Assert.All(grantedOn, id => Assert.Equal(mainThread, id));
    }
}
