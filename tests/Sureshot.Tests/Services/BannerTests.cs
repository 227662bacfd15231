/*
 * Follows banners through their tiers and across scene changes. StartWithBanners sets the unit ids
 * and the share of loads that succeed, then the tests compare the recorded load requests, the
 * banners on screen and the Manager's flags. A fill of 0 makes loads fail and 1 makes them
 * succeed, which separates the fall-through cases from those with a banner on screen.
 */
using Sureshot.Engine;
using Sureshot.Platform;
using Sureshot.Services;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Services;

public sealed class BannerTests
{
    private const string High = "unit/high-banner";
    private const string Med = "unit/med-banner";

    /// <summary>
    /// An empty id switches that tier off. The ids are stored in the prepare callback so that the
    /// first banner request already uses them.
    /// </summary>
    private static GameHost StartWithBanners(string high, string med, float fill)
    {
        var host = GameHost.StartServices(fill: fill, deploy: d => d.With("useAppOpenAd", false), prepare: h =>
        {
            h.Settings.SetString("high_banner", high);
            h.Settings.SetString("med_banner", med);
        });
        host.SettleAds();
        return host;
    }

    /// <summary>
    /// With both tiers on, the failures run from high to medium to the test unit. With the medium
    /// tier off, the chain stops after the high one and does not skip on to the test unit.
    /// </summary>
    [Theory]
    [InlineData(High, Med, new[] { High, Med, AdsManager.TestBannerId })]
    [InlineData(High, "", new[] { High })]
    public void A_failed_banner_falls_through_to_the_next_tier_that_is_switched_on(string high, string med, string[] requested)
    {
        using var host = StartWithBanners(high, med, 0f);

        Assert.Equal(requested, host.LoadsOf(AdFormat.Banner));
        Assert.Empty(host.Ads.BannersOnScreen);
        Assert.False(host.Manager.IsBannerAdShowing_Heigh || host.Manager.IsBannerAdShowing_Med || host.Manager.IsBannerAdShowing);
    }

    [Fact]
    public void Leaving_the_splash_never_asks_for_a_banner_and_leaving_another_scene_asks_while_none_is_up()
    {
        using var host = StartWithBanners("", "", 0f);
        // Even with both tiers off, one request is made at start. It is the baseline for the
        // counts below.
        Assert.Single(host.LoadsOf(AdFormat.Banner));

        // Just past the three seconds the splash lasts, so the next scene is open while the
        // request count must stay at one.
        host.RunFor(3.1f);
        host.SettleAds();
        Assert.Equal(1, host.Scene.BuildIndex);
        Assert.Single(host.LoadsOf(AdFormat.Banner));

        // Loading scene 1 again counts as leaving it. No banner is up because the fill is 0, so a
        // second request follows.
        Scenes.Load(1);
        host.SettleAds();
        Assert.Equal(2, host.LoadsOf(AdFormat.Banner).Count);
        Assert.True(host.LogLines.Contains("Loading_Banner_On_Scene_Load"));
    }

    [Fact]
    public void A_banner_on_screen_is_kept_across_scenes_until_a_tap_on_it_so_the_next_scene_asks_for_a_fresh_one()
    {
        using var host = StartWithBanners(High, "", 1f);
        host.RunFor(3.1f);
        Assert.Equal([High], host.Ads.BannersOnScreen);
        // Kept so the end of the test can tell a new view from the old one reused.
        var first = host.Manager.Heigh_BannerView;

        Scenes.Load(1);
        host.SettleAds();
        Assert.Single(host.LoadsOf(AdFormat.Banner));

        // The tap only clears the showing flag here; the replacement is requested when the next
        // scene loads.
        host.Click("Banner");
        host.SettleAds();
        Assert.False(host.Manager.IsBannerAdShowing_Heigh);
        Scenes.Load(1);
        host.SettleAds();

        Assert.Equal([High, High], host.LoadsOf(AdFormat.Banner));
        Assert.NotSame(first, host.Manager.Heigh_BannerView);
        Assert.Equal([High], host.Ads.BannersOnScreen);
    }

    /// <summary>
    /// The medium tier is off, so hiding must work on the high-tier banner without another tier
    /// having loaded one.
    /// </summary>
    [Fact]
    public void Hiding_the_banners_takes_a_lone_high_tier_banner_off_the_screen()
    {
        using var host = StartWithBanners(High, "", 1f);
        Assert.Equal([High], host.Ads.BannersOnScreen);

        host.Manager.HideBanner();
        host.StepAds();

        Assert.Empty(host.Ads.BannersOnScreen);
    }
}
