using Sureshot.Engine;
using Sureshot.Services;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Services;

public sealed class InterstitialWaterfallTests
{
    private const string High = "unit/high-inter";
    private const string Med = "unit/med-inter";
    private const string Normal = "unit/normal-inter";

    private static GameHost StartWithTiers(float highFill, float medFill, float normalFill)
    {
        var host = GameHost.StartServices(deploy: d => d.With("interstitialId", Normal).With("useAppOpenAd", false), prepare: h =>
        {
            h.Settings.SetString("high_inter", High);
            h.Settings.SetString("med_inter", Med);
            h.Ads.Profiles.Set(High, highFill, 0f);
            h.Ads.Profiles.Set(Med, medFill, 0f);
            h.Ads.Profiles.Set(Normal, normalFill, 0f);
        });
        host.SettleAds();
        return host;
    }

    [Fact]
    public void With_every_remote_unit_empty_only_the_normal_tier_loads_and_an_empty_editor_unit_means_the_test_unit()
    {
        using var host = GameHost.StartServices(deploy: d => d.With("useAppOpenAd", false));
        host.SettleAds();

        Assert.Equal([AdsManager.TestInterstitialId], host.LoadsOf(AdFormat.Interstitial));
        Assert.Equal([AdsManager.TestRewardedId], host.LoadsOf(AdFormat.Rewarded));
        Assert.Equal([AdsManager.TestBannerId], host.LoadsOf(AdFormat.Banner));
        Assert.Equal(1, host.Ads.InitializeCalls);
        Assert.Contains("Splash_Scene", host.Events);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, High, new string[0])]
    [InlineData(0f, 1f, 1f, Med, new[] { High })]
    [InlineData(0f, 0f, 1f, Normal, new[] { High, Med })]
    public void The_first_ready_tier_is_shown_and_only_the_tiers_above_it_are_reloaded(float high, float med, float normal, string shown,
        string[] reloaded)
    {
        using var host = StartWithTiers(high, med, normal);
        var before = host.Ads.Loads.Count;

        host.Manager.ShowAds();

        Assert.Equal(shown, host.Ads.ShowingUnitId);
        Assert.True(host.Manager.showingAd);
        Assert.Equal(reloaded, host.LoadsOf(AdFormat.Interstitial, before));
        Assert.DoesNotContain("Add_Miss_Interstitial", host.Events);
    }

    [Fact]
    public void With_nothing_ready_nothing_is_shown_every_held_interstitial_is_reloaded_and_the_miss_is_logged()
    {
        using var host = StartWithTiers(0f, 0f, 0f);
        var before = host.Ads.Loads.Count;

        host.Manager.ShowAds();
        host.SettleAds();

        Assert.Null(host.Ads.ShowingFullScreen);
        Assert.Equal([High, Med, Normal], host.LoadsOf(AdFormat.Interstitial, before));
        Assert.Contains("Add_Miss_Interstitial", host.Events);
        Assert.True(host.LogLines.Contains("med Interstitial load request from interstitialAd"));
    }

    [Fact]
    public void A_closed_interstitial_is_loaded_again_in_the_same_object_and_shows_again()
    {
        using var host = StartWithTiers(1f, 0f, 0f);
        var shownAd = host.Manager.Heigh_interstitialAd;
        Assert.NotNull(shownAd);
        host.Manager.ShowAds();
        host.SettleAds();
        var before = host.Ads.Loads.Count;

        host.RunFor(2.1f);
        host.CloseAd();

        Assert.Same(shownAd, host.Manager.Heigh_interstitialAd);
        Assert.Equal([High], host.LoadsOf(AdFormat.Interstitial, before));
        host.Manager.ShowAds();
        Assert.Equal(High, host.Ads.ShowingUnitId);
    }
}
