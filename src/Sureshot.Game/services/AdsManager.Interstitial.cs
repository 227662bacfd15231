/*
 * Runs the interstitial adverts in three tiers, each with its own slot. The request methods build
 * a new advert for a slot through CreateInterstitial, which wires its events and starts loading.
 * ShowAds then takes the first ready slot from high to normal and calls Load again on the adverts
 * it passed over. It never fills an empty slot, so a tier must have been requested before it can
 * take part.
 */
using Sureshot.Platform;

namespace Sureshot.Services;

public sealed partial class AdsManager
{
    public void RequestAndLoadInterstitialAd_Heigh()
    {
        var id = RemoteConfig_Keys.high_inter;
        Log.Info("heigh Interstitial load request id : " + id);
        // No id leaves the slot untouched, so an advert requested earlier can still be shown.
        if (string.IsNullOrEmpty(id))
            return;
        Heigh_interstitialAd = CreateInterstitial(Heigh_interstitialAd, id, MainThreadHandleWork.RequestInterstitialReload_heigh);
    }

    public void RequestAndLoadInterstitialAd_med()
    {
        var id = RemoteConfig_Keys.med_inter;
        Log.Info("mediam Interstitial load request id : " + id);
        if (string.IsNullOrEmpty(id))
            return;
        med_interstitialAd = CreateInterstitial(med_interstitialAd, id, MainThreadHandleWork.RequestInterstitialReload_med);
    }

    public void RequestAndLoadInterstitialAd()
    {
        var id = string.IsNullOrEmpty(InterstitialID) ? TestInterstitialId : InterstitialID;
        Log.Info("simple Interstitial load request id : " + id);
        interstitialAd = CreateInterstitial(interstitialAd, id, MainThreadHandleWork.RequestInterstitialReload);
    }

    /// <summary>The interstitial waterfall: the first ready tier is shown and the tiers above it reloaded.</summary>
    public void ShowAds()
    {
        if (Replays.Watching)
            return;
        if (IsReady(Heigh_interstitialAd))
        {
            ShowInterstitial(Heigh_interstitialAd!);
            return;
        }
        if (IsReady(med_interstitialAd))
        {
            // With high not ready and medium ready, medium is shown and high alone is reloaded;
            // the shown advert's own follow-up hangs on its Closed event.
            ShowInterstitial(med_interstitialAd!);
            ReloadHighInterstitial();
            return;
        }
        if (IsReady(interstitialAd))
        {
            ShowInterstitial(interstitialAd!);
            ReloadHighInterstitial();
            ReloadMedInterstitial();
            return;
        }
        ReloadHighInterstitial();
        ReloadMedInterstitial();
        // Reached when no tier is ready: all three are asked to load again and the miss is logged.
        ReloadInterstitial(interstitialAd, "med Interstitial load request from interstitialAd");
        LogEvent("Add_Miss_Interstitial");
    }

    private IInterstitialAd? CreateInterstitial(IInterstitialAd? previous, string id, Action onClosed)
    {
        var network = Sdk;
        // Returning the previous advert lets the caller assign the result without losing what its
        // slot held.
        if (network is null)
            return previous;
        // The slot's old advert is destroyed here because the caller is about to overwrite its
        // reference.
        previous?.Destroy();
        var ad = network.CreateInterstitial(id);
        ad.Loaded += () => Log.Info("Interstitial loaded : " + id);
        ad.FailedToLoad += error => Log.Info("Interstitial failed to load : " + id + " : " + error.Message);
        ad.Opening += () => Log.Info("Interstitial opening : " + id);
        ad.Closed += onClosed;
        // Loading starts after the handlers are attached, so no early result goes unheard.
        ad.Load(CreateAdRequest());
        return ad;
    }

    private void ShowInterstitial(IInterstitialAd ad)
    {
        // Makes the next resume count as the return from this advert, so OnApplicationPause leaves
        // its counter alone.
        showingAd = true;
        ad.Show();
    }

    private void ReloadHighInterstitial() =>
        ReloadInterstitial(Heigh_interstitialAd, "heigh Interstitial load request from Heigh_interstitialAd");

    private void ReloadMedInterstitial() =>
        ReloadInterstitial(med_interstitialAd, "med Interstitial load request from med_interstitialAd");

    private void ReloadInterstitial(IInterstitialAd? slot, string line)
    {
        if (slot is null)
            return;
        Log.Info(line);
        // Reuses the same advert object, with its id and handlers, instead of building a new one.
        slot.Load(CreateAdRequest());
    }

    private static bool IsReady(IInterstitialAd? slot) => slot is not null && slot.CanShow();
}
