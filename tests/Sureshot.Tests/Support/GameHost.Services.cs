using Sureshot.Engine;
using Sureshot.Platform;
using Sureshot.Services;
using Sureshot.Shell;

namespace Sureshot.Tests.Support;

/// <summary>
/// The services' side of the headless host. By default a test's ad network is offline (no advert ever
/// fills, as on a machine without a connection) and no remote-configuration address is set, so other
/// tests never meet an advert; <see cref="StartServices"/> turns the network on with the fill and timing
/// a test wants, and <see cref="StepAds"/> steps frames while letting the network's worker threads
/// finish, so that every callback is taken by the main loop deterministically.
/// </summary>
public sealed partial class GameHost
{
    [ThreadStatic]
    private static Deployment? nextDeployment;

    public LocalAdNetwork Ads => Session.Ads;

    public AdsManager Manager => AdsManager.Instance ?? throw new Xunit.Sdk.XunitException("No AdsManager in the scene.");

    /// <summary>
    /// The splash scene with the ad network online: every unit fills at <paramref name="fill"/> with no
    /// latency, the consent answer <paramref name="consent"/> is stored (null leaves it unanswered), and
    /// <paramref name="deploy"/> changes the deployment settings the game reads.
    /// </summary>
    public static GameHost StartServices(int? consent = 1, float fill = 1f, Func<Deployment, Deployment>? deploy = null,
        Action<GameHost>? prepare = null, string? dataDir = null)
    {
        nextDeployment = deploy?.Invoke(Deployment.BuiltIn);
        var host = Start(0, dataDir, prepare: h =>
        {
            h.Ads.Online = true;
            h.Ads.Profiles.SetAll(fill, 0f);
            h.Ads.Profiles.InitLatencySeconds = 0f;
            if (consent is { } answer)
                h.Settings.SetInt(AdsManager.ConsentKey, answer);
            prepare?.Invoke(h);
        });
        host.EnsureMessagePopup();
        return host;
    }

    /// <summary>Steps frames, waiting after each until the network's worker threads have run their callbacks.</summary>
    public void StepAds(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
            if (!Ads.WaitForCallbacks())
                throw new Xunit.Sdk.XunitException("Advert callbacks were still running after 10 s.");
        }
    }

    /// <summary>Steps until the network and the dispatcher have nothing left to do (a few frames).</summary>
    public void SettleAds(int maxFrames = 30)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            StepAds();
            if (!Ads.HasPendingWork && Runtime.Queue.Count == 0)
            {
                StepAds();
                return;
            }
        }
        throw new Xunit.Sdk.XunitException($"The ad network was still busy after {maxFrames} frames.");
    }

    /// <summary>Runs frames of unscaled time while a full-screen advert is watched.</summary>
    public void WatchAd(float seconds) => StepAds((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Closes the advert on screen and waits out the moment a closing waits for a late reward.</summary>
    public void CloseAd()
    {
        Click("Ad Close");
        SettleAds();
        WatchAd(RewardVerdict.GraceSeconds + FrameSeconds);
        SettleAds();
    }

    /// <summary>A "popup" message registry for tests that run before the menus' own popups exist in the splash.</summary>
    public void EnsureMessagePopup()
    {
        if (GenericPopup.instance.IsAlive())
            return;
        var canvas = UiFactory.Canvas("Test Popups", 100);
        var panel = UiFactory.Node(canvas, "Message Popup");
        var heading = UiFactory.Text(panel, "Heading", "", 30f);
        var description = UiFactory.Text(panel, "Description", "", 20f);
        canvas.AddComponent<GenericPopup>(g => g.popups = [new GenericPopup.Popup { popupName = "popup", panel = panel, heading = heading, description = description }]);
    }

    /// <summary>The heading and text of the "popup" message while it is shown, or null.</summary>
    public (string Heading, string Description)? MessagePopup
    {
        get
        {
            var popup = GenericPopup.instance?.popups.FirstOrDefault(p => p.popupName == "popup");
            if (popup?.panel is not { ActiveInHierarchy: true })
                return null;
            return (popup.heading?.Text ?? "", popup.description?.Text ?? "");
        }
    }

    /// <summary>The loads of one format asked for after <paramref name="since"/> loads, by unit.</summary>
    public List<string> LoadsOf(AdFormat format, int since = 0) =>
        Ads.Loads.Skip(since).Where(l => l.Format == format).Select(l => l.AdUnitId).ToList();

    partial void ConfigureServices() => Ads.Online = false;

    private static partial Deployment TakeDeployment()
    {
        var deployment = nextDeployment ?? Deployment.BuiltIn;
        nextDeployment = null;
        return deployment;
    }
}
