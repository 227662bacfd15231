/*
 * Starts the game's services with a stored consent answer, lets adverts load and be shown, and
 * inspects the load requests recorded in host.Ads.Loads. Interstitial, rewarded and banner
 * requests must carry the answer; app-open and rewarded interstitial requests must have neither
 * extras nor keywords.
 */
using Sureshot.Engine;
using Sureshot.Services;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Services;

public sealed class ConsentRequestTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_request_carries_the_stored_answer_to_the_mediated_networks_and_without_consent_asks_for_general_adverts(int answer)
    {
        using var host = GameHost.StartServices(consent: answer, prepare: h =>
        {
            h.Settings.SetString("high_inter", "unit/high-inter");
            h.Settings.SetString("med_banner", "unit/med-banner");
        });
        host.SettleAds();
        host.Manager.ShowAds();
        host.SettleAds();
        var consent = answer == 1;

        var requests = host.Ads.Loads.Where(l => l.Format is AdFormat.Interstitial or AdFormat.Rewarded or AdFormat.Banner).ToList();
        // Assert.All passes on an empty list, so this first makes sure that all three formats were
        // really requested. The count of two further down does the same for the other formats.
        Assert.Equal(3, requests.Select(l => l.Format).Distinct().Count());
        Assert.All(requests, load =>
        {
            // Without consent the request carries npa = 1; with it there are no extras.
            Assert.Equal(consent ? [] : new Dictionary<string, string> { ["npa"] = "1" }, load.Request.Extras);
            Assert.Equal([AdsManager.RequestKeyword], load.Request.Keywords);
            Assert.Equal(consent, load.Consent.FirstConsent);
            // Unlike the consent values, both do-not-sell flags stay true whichever answer is
            // stored.
            Assert.Equal("true", load.Consent.FirstMetadata["do_not_sell"]);
            Assert.Equal(consent, load.Consent.SecondHasUserConsent);
            Assert.True(load.Consent.SecondDoNotSell);
            Assert.Equal(consent, load.Consent.ThirdMetadata["gdpr.consent"]);
            Assert.Equal(consent, load.Consent.ThirdMetadata["privacy.consent"]);
            Assert.Equal(consent, load.Consent.FourthAccepted);
        });
        var others = host.Ads.Loads.Where(l => l.Format is AdFormat.AppOpen or AdFormat.RewardedInterstitial).ToList();
        Assert.Equal(2, others.Select(l => l.Format).Distinct().Count());
        Assert.All(others, load =>
        {
            Assert.Empty(load.Request.Extras);
            Assert.Empty(load.Request.Keywords);
        });
    }
}
