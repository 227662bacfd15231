/*
 * Keeps one app-open advert slot for each of three tiers and shows the best one that is ready. A
 * load passes through LoadAppOpen, which parks the tier until requestConfigured is true;
 * LoadHeldAppOpenAds then replays the parked tiers. A loaded advert lands in its tier's slot
 * through AppOpenLoaded, whose event handlers empty the slot again and, after a dismissal, ask for
 * the next advert. Showing starts from ShowOpenApp or from every third counted resume, and
 * showingAd ties the two together by keeping the return from an advert out of that count.
 */
using Sureshot.Platform;

namespace Sureshot.Services;

public sealed partial class AdsManager
{
    // No advert of any kind comes before the consent gate is passed and the request configuration
    // (child-directed treatment) is set: app-open loads asked for earlier wait for it, by tier.
    private readonly HashSet<AppOpenTier> heldAppOpenLoads = [];
    /// <summary>
    /// Volatile because a dismissal reloads its tier on the network's thread, which reads this flag
    /// in LoadAppOpen.
    /// </summary>
    private volatile bool requestConfigured;

    public void LoadOpenAppAd()
    {
        Log.Info("Simple open ads load called " + AppOpenAdID);
        string id;
        // With app-open adverts switched on, a blank id falls back to the test id; switched off,
        // nothing loads, whatever the id.
        if (AppOpenAdID.Trim().Length == 0 && UseAppOpenAd)
            id = TestAppOpenId;
        else if (AppOpenAdID.Trim().Length == 0 || !UseAppOpenAd)
        {
            // A build choice, not a fault: the player has nothing to act on, so it stays out of the terminal.
            Log.Info("Open App Ad are disabled, ask from lead if need to enable them or not");
            return;
        }
        else
            id = AppOpenAdID;
        LoadAppOpen(id, AppOpenTier.Normal);
    }

    public void LoadOpenAppAd_heigh()
    {
        var id = RemoteConfig_Keys.high_AppOpen;
        Log.Info("Heigh open ads load called:1-----*" + id + "*------");
        if (!string.IsNullOrEmpty(id))
        {
            Log.Info("Heigh open ads load called3-----*" + id + "*------");
            LoadAppOpen(id, AppOpenTier.High);
        }
        else
        {
            Log.Info("Heigh open ads load called:2-----*" + id + "*------");
            // Without an id the tier is emptied, so the waterfall passes it by; with one, the
            // present advert stays until a new one arrives.
            Heigh_AppOpenad = null;
        }
    }

    public void LoadOpenAppAd_Med()
    {
        var id = RemoteConfig_Keys.med_AppOpen;
        if (string.IsNullOrEmpty(id))
        {
            med_AppOpenad = null;
            return;
        }
        Log.Info("Med open ads load called " + id);
        LoadAppOpen(id, AppOpenTier.Medium);
    }

    /// <summary>Schedules the app-open waterfall after <paramref name="TimeDelay"/> seconds (0: the next frame).</summary>
    public void ShowOpenApp(float TimeDelay)
    {
        Log.Info("showing open app called");
        // Invoke finds its target by name and runs the overload without parameters, so readiness
        // is judged when the delay ends, not when this is called.
        Invoke(nameof(ShowOpenApp), TimeDelay);
    }

    private void ShowOpenApp()
    {
        if (Replays.Watching)
            return;
        // Stops before the final branch too, so an early call neither loads anything nor logs a
        // miss.
        if (!requestConfigured)
        {
            Log.Info("no open app ad before the consent question is answered");
            return;
        }
        // The network's threads may empty a slot at any moment, so each is read once.
        if (Heigh_AppOpenad is { } high && high.CanShow())
        {
            showingAd = true;
            Log.Info("showing Heigh open app ");
            high.Show();
        }
        else if (med_AppOpenad is { } med && med.CanShow())
        {
            showingAd = true;
            Log.Info("showing Med open app ");
            med.Show();
            // The tiers above were passed over as not ready, so they are asked for again; the
            // shown tier reloads when it is dismissed.
            LoadOpenAppAd_heigh();
        }
        else if (AppOpenad is { } normal && normal.CanShow())
        {
            showingAd = true;
            Log.Info("showing Normal open app ");
            normal.Show();
            LoadOpenAppAd_heigh();
            LoadOpenAppAd_Med();
        }
        else
        {
            LoadOpenAppAd();
            LoadOpenAppAd_heigh();
            LoadOpenAppAd_Med();
            LogEvent("Add_Miss_OpenApp");
        }
    }

    /// <summary>The resume rule: every third return to the game that does not follow one of our own full-screen adverts tries an app-open advert.</summary>
    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused)
            return;
        if (!showingAd)
        {
            adcounter++;
            Log.Info("app resumed without an advert of ours, count " + adcounter);
            // Resumes 1 and 2 just count; the third resets the count to 0 and schedules the
            // waterfall.
            if (adcounter >= 3)
            {
                adcounter = 0;
                Log.Info("third resume: trying an app-open advert");
                ShowOpenApp(0f);
            }
        }
        // The flag excuses a single resume. The waterfall scheduled above runs a frame later, so
        // the true it sets is not wiped here.
        showingAd = false;
    }

    private void LoadAppOpen(string id, AppOpenTier tier)
    {
        if (!requestConfigured)
        {
            // Just the tier is kept, so repeated requests merge into one and the id is looked up
            // afresh on release.
            heldAppOpenLoads.Add(tier);
            return;
        }
        Sdk?.LoadAppOpen(id, AppOpenPlacement, AdRequest.Plain, (ad, error) => AppOpenLoaded(tier, ad, error));
    }

    /// <summary>
    /// Call after requestConfigured becomes true: before that, each load would be parked again and
    /// then lost in the Clear.
    /// </summary>
    private void LoadHeldAppOpenAds()
    {
        foreach (var tier in heldAppOpenLoads)
            ReloadAppOpen(tier);
        heldAppOpenLoads.Clear();
    }

    /// <summary>Arrives on the network's thread, as do the advert's events.</summary>
    private void AppOpenLoaded(AppOpenTier tier, IAppOpenAd? ad, AdError? error)
    {
        // A failed load leaves the slot as it was and starts no retry.
        if (ad is null)
        {
            Log.Info("open app ad failed to load : " + error?.Message);
            return;
        }
        SetAppOpenSlot(tier, ad);
        if (tier == AppOpenTier.Medium)
            isAppOpenAdShowing_med = false;
        ad.Dismissed += () =>
        {
            Log.Info("open app ad dismissed");
            // Emptied before the reload, so the used advert cannot be picked again and a new one
            // is not overwritten by null.
            SetAppOpenSlot(tier, null);
            SetAppOpenShowing(tier, false);
            ReloadAppOpen(tier);
        };
        ad.FailedToPresent += failure =>
        {
            Log.Info("open app ad failed to present : " + failure.Message);
            SetAppOpenSlot(tier, null);
        };
        ad.Presented += () =>
        {
            Log.Info("open app ad presented");
            SetAppOpenShowing(tier, true);
        };
    }

    private void SetAppOpenSlot(AppOpenTier tier, IAppOpenAd? ad)
    {
        switch (tier)
        {
            case AppOpenTier.High:
                Heigh_AppOpenad = ad;
                break;
            case AppOpenTier.Medium:
                med_AppOpenad = ad;
                break;
            default:
                AppOpenad = ad;
                break;
        }
    }

    private void SetAppOpenShowing(AppOpenTier tier, bool showing)
    {
        switch (tier)
        {
            case AppOpenTier.High:
                isAppOpenAdShowing_Heigh = showing;
                break;
            case AppOpenTier.Medium:
                isAppOpenAdShowing_med = showing;
                break;
            default:
                isAppOpenAdShowing = showing;
                break;
        }
    }

    private void ReloadAppOpen(AppOpenTier tier)
    {
        switch (tier)
        {
            case AppOpenTier.High:
                LoadOpenAppAd_heigh();
                break;
            case AppOpenTier.Medium:
                LoadOpenAppAd_Med();
                break;
            default:
                LoadOpenAppAd();
                break;
        }
    }

    /// <summary>
    /// The switches treat Normal as their default, so a new tier would share its slot and loader
    /// until it gets cases of its own.
    /// </summary>
    private enum AppOpenTier
    {
        High,
        Medium,
        Normal,
    }
}
