using Sureshot.Core;
using Sureshot.Engine;
using Sureshot.Services;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Services;

public sealed class RewardedInterstitialTests
{
    private static GameHost StartWithOnlyRewardedInterstitial(float fill = 1f, bool use = true, string unit = "")
    {
        var host = GameHost.StartServices(fill: 0f, deploy: d => d.With("useAppOpenAd", false).With("useRewardedInter", use).With("rewardedInterId", unit),
            prepare: h => h.Ads.Profiles.Set(AdsManager.TestRewardedInterId, fill, 0f));
        host.SettleAds();
        return host;
    }

    [Theory]
    [InlineData(true, "  \t ", new[] { AdsManager.TestRewardedInterId })]
    [InlineData(false, "unit/rewarded-inter", new string[0])]
    public void A_blank_unit_means_the_test_unit_and_switched_off_it_is_only_noted_in_the_log(bool use, string unit, string[] loaded)
    {
        using var host = StartWithOnlyRewardedInterstitial(use: use, unit: unit);

        Assert.Equal(loaded, host.LoadsOf(AdFormat.RewardedInterstitial));
        Assert.Equal(use ? 0 : 1, host.LogLines.Lines.Count(l => l == "info: Rewarded Interstitials are disabled, ask from lead if need to enable them or not"));
        Assert.DoesNotContain(host.LogLines.Lines, l => l.Contains("Rewarded Interstitials are disabled") && !l.StartsWith("info: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_load_empties_the_slot_and_showing_then_only_logs()
    {
        using var host = StartWithOnlyRewardedInterstitial(fill: 0f);

        Assert.Null(host.Manager.rewardedInterstitialAd);
        host.Manager.ShowRewardedInterstitialAd();
        host.SettleAds();

        Assert.Null(host.Ads.ShowingFullScreen);
        Assert.True(host.LogLines.Contains("Rewarded interstitial ad is not ready yet"));
    }

    [Fact]
    public void Watched_to_the_end_it_grants_the_reward_once_and_the_player_hears_of_no_failure()
    {
        using var host = StartWithOnlyRewardedInterstitial();
        var before = host.Ads.Loads.Count;

        Assert.True(host.Manager.ShowRewardedAd("cash", 0));
        host.WatchAd(5.1f);
        host.CloseAd();

        Assert.Equal(200, Constants.Coins);
        Assert.Equal(("Congratulations", "Reward Given 100 Coins"), host.MessagePopup);
        Assert.False(MainThreadHandleWork.UserClosedAd);
        Assert.Equal(2, host.LoadsOf(AdFormat.RewardedInterstitial, before).Count);
    }

    [Fact]
    public void Dismissed_before_the_reward_it_reports_the_failure_as_closed_by_the_player_and_loads_again()
    {
        using var host = StartWithOnlyRewardedInterstitial();
        var before = host.Ads.Loads.Count;

        host.Manager.ShowRewardedAd("cash", 0);
        host.WatchAd(2f);
        host.CloseAd();

        Assert.Equal(100, Constants.Coins);
        Assert.True(MainThreadHandleWork.UserClosedAd);
        Assert.Equal(("Oops", "Watch complete Ad To Get Reward"), host.MessagePopup);
        Assert.Single(host.LoadsOf(AdFormat.RewardedInterstitial, before));
    }
}
