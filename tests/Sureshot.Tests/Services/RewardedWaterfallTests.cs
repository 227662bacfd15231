using Sureshot.Core;
using Sureshot.Engine;
using Sureshot.Services;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Services;

public sealed class RewardedWaterfallTests
{
    private const string High = "unit/high-reward";
    private const string Med = "unit/med-reward";
    private const string Normal = "unit/normal-reward";
    private const string RewardedInter = "unit/rewarded-inter";

    private static GameHost StartWithTiers(float high, float med, float normal, float rewardedInter = 0f, bool useHigh = true)
    {
        var host = GameHost.StartServices(fill: 0f,
            deploy: d => d.With("rewardedVideoId", Normal).With("rewardedInterId", RewardedInter).With("useAppOpenAd", false),
            prepare: h =>
            {
                h.Settings.SetString("high_reward", useHigh ? High : "");
                h.Settings.SetString("med_reward", Med);
                h.Ads.Profiles.Set(High, high, 0f);
                h.Ads.Profiles.Set(Med, med, 0f);
                h.Ads.Profiles.Set(Normal, normal, 0f);
                h.Ads.Profiles.Set(RewardedInter, rewardedInter, 0f);
            });
        host.SettleAds();
        return host;
    }

    [Fact]
    public void With_nothing_ready_the_player_sees_a_network_error_every_tier_is_loaded_again_and_the_miss_is_logged()
    {
        using var host = StartWithTiers(0f, 0f, 0f);
        var before = host.Ads.Loads.Count;

        var shown = host.Manager.ShowRewardedAd("skip", 0);
        host.SettleAds();

        Assert.False(shown);
        Assert.Equal("skip", AdsManager.rewardType);
        Assert.Equal(("NETWORK ERROR", "Ad not avaible, try again later."), host.MessagePopup);
        Assert.Contains("Add_Miss_Rewarded", host.Events);
        Assert.Equal([High, Med, Normal], host.LoadsOf(AdFormat.Rewarded, before));
        Assert.Equal([RewardedInter], host.LoadsOf(AdFormat.RewardedInterstitial, before));
    }

    [Fact]
    public void With_only_the_rewarded_interstitial_ready_it_is_shown_and_the_three_rewarded_tiers_are_created_anew()
    {
        using var host = StartWithTiers(0f, 0f, 0f, rewardedInter: 1f);
        var before = host.Ads.Loads.Count;

        Assert.True(host.Manager.ShowRewardedAd("cash", 0));

        Assert.Equal(RewardedInter, host.Ads.ShowingUnitId);
        Assert.Equal([High, Med, Normal], host.LoadsOf(AdFormat.Rewarded, before));
        Assert.True(host.LogLines.Contains("Showing Rewarded Interstitial"));
    }

    [Theory]
    [InlineData(1f, 0f, High, new string[0])]
    [InlineData(0f, 1f, Med, new[] { High })]
    [InlineData(0f, 0f, Normal, new[] { High, Med })]
    public void The_first_ready_rewarded_tier_is_shown_and_the_tiers_above_it_are_created_anew(float high, float med, string shown, string[] recreated)
    {
        using var host = StartWithTiers(high, med, 1f);
        var before = host.Ads.Loads.Count;

        Assert.True(host.Manager.ShowRewardedAd("cash", 0));

        Assert.Equal(shown, host.Ads.ShowingUnitId);
        Assert.Equal(recreated, host.LoadsOf(AdFormat.Rewarded, before));
    }

    [Theory]
    [InlineData(5.1f, 200, "Congratulations", "Reward Given 100 Coins")]
    [InlineData(3f, 100, "Oops", "Watch complete Ad To Get Reward")]
    public void A_cash_advert_pays_only_when_watched_to_the_end_and_closing_early_tells_the_player_why(float watched, int coins,
        string heading, string description)
    {
        using var host = StartWithTiers(1f, 0f, 0f);

        host.Manager.ShowRewardedAd("cash", 0);
        var before = host.Ads.Loads.Count;
        var writes = SaveWrites.Of(host);
        host.WatchAd(watched);
        host.CloseAd();

        Assert.Equal(coins, Constants.Coins);
        Assert.Equal(coins, writes.All.Count == 0 ? Constants.defaultCoins : writes.All[^1].Int("Coins"));
        Assert.Equal((heading, description), host.MessagePopup);
        Assert.Equal([High], host.LoadsOf(AdFormat.Rewarded, before));
    }

    [Theory]
    [InlineData(false, "reward", "close")]
    [InlineData(false, "close", "reward")]
    [InlineData(false, "close", "")]
    [InlineData(true, "reward", "close")]
    [InlineData(true, "close", "reward")]
    [InlineData(true, "close", "")]
    public void A_showing_pays_or_says_oops_whichever_of_the_reward_and_the_closing_the_network_reports_first(bool rewardedInterstitial,
        string first, string second)
    {
        using var host = StartWithTiers(rewardedInterstitial ? 0f : 1f, 0f, 0f, rewardedInter: 1f);
        host.Manager.ShowRewardedAd("cash", 0);
        host.StepAds();
        var ad = (LocalFullScreenAd)(rewardedInterstitial ? (object)host.Manager.rewardedInterstitialAd! : host.Manager.Heigh_rewardedAd!);
        foreach (var report in new[] { first, second })
            if (report == "reward")
                ad.OnRewardEarned();
            else if (report == "close")
                ad.OnDismissed();
        host.CloseAd();

        var paid = second == "reward" || first == "reward";
        Assert.Equal(paid ? 200 : 100, Constants.Coins);
        Assert.Equal(paid ? "Congratulations" : "Oops", host.MessagePopup?.Heading);
        Assert.Equal(!paid, MainThreadHandleWork.UserClosedAd);
    }

    [Fact]
    public void Two_requests_before_the_reward_arrives_grant_it_with_the_second_requests_kind()
    {
        using var host = StartWithTiers(1f, 0f, 0f);

        host.Manager.ShowRewardedAd("cash", 0);
        host.Manager.ShowRewardedAd("skip", 0);
        host.WatchAd(5.1f);
        host.CloseAd();

        Assert.Equal("skip", MainThreadHandleWork.rewardType);
        Assert.Equal(100, Constants.Coins);
    }

    [Fact]
    public void A_rewarded_advert_that_fails_to_show_creates_its_tier_anew_and_then_reports_the_failure_as_not_closed_by_the_player()
    {
        using var host = StartWithTiers(1f, 0f, 0f);
        host.Ads.Profiles.Set(AdsManager.TestInterstitialId, 1f, 0f);
        host.Manager.RequestAndLoadInterstitialAd();
        host.SettleAds();
        host.Manager.ShowAds();
        var before = host.Ads.Loads.Count;

        host.Manager.ShowRewardedAd("cash", 0);
        host.SettleAds();

        Assert.Equal([High], host.LoadsOf(AdFormat.Rewarded, before));
        Assert.False(MainThreadHandleWork.UserClosedAd);
        Assert.Equal(("Oops", "Ads Not Avaiable Try Agiain Later"), host.MessagePopup);
    }

    [Fact]
    public void The_availability_probe_passes_over_an_empty_high_slot_to_the_medium_tier()
    {
        using var host = StartWithTiers(0f, 1f, 0f, useHigh: false);

        Assert.Null(host.Manager.Heigh_rewardedAd);
        Assert.True(host.Manager.IsRewardedAd());
        Assert.DoesNotContain("Add_Miss_IsRewarded_Method", host.Events);
    }
}
