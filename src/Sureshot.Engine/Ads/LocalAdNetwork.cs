using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// Our own advertising network. It serves house adverts for the maker's other games. Loads take each
/// unit's latency on the network's clock (the frames' real time, running also while the game is
/// suspended), fill at the unit's rate (the published test units always fill, and nothing fills while
/// the network is offline) and answer on worker threads, one lane per advert. Full-screen adverts are
/// drawn over everything and suspend the game while they are up; banners sit at the screen's edge.
/// Any thread may call in; everything that touches objects happens on the main loop, in <see cref="Tick"/>.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork, IFrameService, IDisposable
{
    public const float InterstitialCloseSeconds = 2f;
    public const float RewardSeconds = 5f;
    public const long HouseAdValueMicros = 0;
    public static readonly AdReward HouseReward = new("coins", 1);

    private static readonly TimeSpan callbackWaitLimit = TimeSpan.FromSeconds(10);
    private readonly object gate = new();
    private readonly EngineRuntime runtime;
    private readonly Deployment deployment;
    private readonly IReadOnlyList<HouseAd> creatives;
    private readonly Random random;
    private readonly CallbackTracker tracker = new();
    private readonly CallbackLane networkLane;
    private readonly MediationConsentState mediation = new();
    private readonly List<PendingAnswer> pending = [];
    private readonly List<AdLoadRecord> loads = [];
    private readonly Queue<Action> mainLoopActions = new();
    private readonly List<LocalBannerAd> banners = [];
    private readonly Dictionary<LocalBannerAd, BannerAdView> bannerViews = [];
    private readonly List<PendingAnswer> dueAnswers = [];
    private readonly List<LocalBannerAd> shownBanners = [];
    private readonly List<LocalBannerAd> goneBanners = [];
    private LocalFullScreenAd? toPresent;
    private LocalFullScreenAd? presenting;
    private FullScreenAdView? view;
    private double clock;
    private bool disposed;

    public LocalAdNetwork(EngineRuntime runtime, Deployment deployment, ILog log, int seed)
    {
        this.runtime = runtime;
        this.deployment = deployment;
        Log = log;
        Profiles = AdUnitProfiles.From(deployment);
        creatives = HouseAdCatalog.From(deployment, log);
        // Fills and the choice of game draw from this one generator, so a run repeats only with
        // the same seed and the same order of answers.
        random = new Random(seed);
        // NewLane hands Log to the lane, so Log has to be set by now.
        networkLane = NewLane();
    }

    public AdUnitProfiles Profiles { get; }

    /// <summary>False stands for a machine without a connection: every load fails.</summary>
    public bool Online { get; set; } = true;

    public bool IsInitialized { get; private set; }
    public int InitializeCalls { get; private set; }
    public AdRequestSettings? RequestSettings { get; private set; }
    public bool PausesAppDuringFullScreenAds { get; private set; }
    public IMediationConsent Mediation => mediation;

    /// <summary>Every load asked for so far, oldest first.</summary>
    public IReadOnlyList<AdLoadRecord> Loads
    {
        get
        {
            lock (gate)
                return loads.ToArray();
        }
    }

    /// <summary>The format of the full-screen advert on screen (or about to be), or null.</summary>
    public AdFormat? ShowingFullScreen
    {
        get
        {
            lock (gate)
                return (presenting ?? toPresent)?.Format;
        }
    }

    /// <summary>The unit of the full-screen advert on screen (or about to be), or null.</summary>
    public string? ShowingUnitId
    {
        get
        {
            lock (gate)
                return (presenting ?? toPresent)?.AdUnitId;
        }
    }

    /// <summary>The units of the banners on screen, as the last frame left them.</summary>
    public IReadOnlyList<string> BannersOnScreen => bannerViews.Keys.Select(b => b.AdUnitId).ToList();

    internal ILog Log { get; }

    public void Initialize(Action onComplete)
    {
        lock (gate)
        {
            InitializeCalls++;
            Schedule(Profiles.InitLatencySeconds, () =>
            {
                IsInitialized = true;
                networkLane.Post(onComplete);
            });
        }
    }

    public void SetRequestSettings(AdRequestSettings settings)
    {
        lock (gate)
            RequestSettings = settings;
    }

    public void SetPauseAppDuringFullScreenAds(bool pause) => PausesAppDuringFullScreenAds = pause;

    public void RunOnMainLoop(Action action)
    {
        lock (gate)
            mainLoopActions.Enqueue(action);
    }

    public IBannerAd CreateBanner(string adUnitId, BannerSize size, BannerPosition position)
    {
        var banner = new LocalBannerAd(this, adUnitId, size, position);
        // ReconcileBanners finds banners through this list; one missing from it would load but
        // never be drawn.
        lock (gate)
            banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new LocalInterstitialAd(this, adUnitId);

    public IRewardedAd CreateRewarded(string adUnitId) => new LocalRewardedAd(this, adUnitId);

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onLoaded) =>
        RequestLoad(new LocalRewardedInterstitialAd(this, adUnitId, onLoaded), request);

    public void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded) =>
        RequestLoad(new LocalAppOpenAd(this, adUnitId, onLoaded), request);

    /// <summary>Blocks until every callback posted so far has run on its worker thread.</summary>
    public bool WaitForCallbacks() => tracker.WaitIdle(callbackWaitLimit);

    /// <summary>True while loads or main-loop actions are still waiting for the network's clock.</summary>
    public bool HasPendingWork
    {
        get
        {
            lock (gate)
                return pending.Count > 0 || mainLoopActions.Count > 0 || tracker.Busy > 0;
        }
    }

    public void Tick(float unscaledSeconds)
    {
        RunMainLoopActions();
        TakeDueAnswers(unscaledSeconds);
        foreach (var answer in dueAnswers)
            answer.Resolve();
        PresentWaitingAdvert();
        AdvanceView(unscaledSeconds);
        ReconcileBanners();
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            pending.Clear();
            mainLoopActions.Clear();
        }
        // Waits without the lock, because a callback may need it to call into the network; holding
        // it here would stall both until the limit.
        if (!WaitForCallbacks())
            Log.Warning("ads: some advert callbacks were still running at shutdown");
    }

    internal CallbackLane NewLane() => new(tracker, Log);

    internal void RequestLoad(LocalAd ad, AdRequest request)
    {
        lock (gate)
        {
            if (disposed || ad.State == AdState.Destroyed)
                return;
            loads.Add(new AdLoadRecord(ad.Format, ad.AdUnitId, request, mediation.Snapshot()));
            // A reload makes a loaded advert unready at once, and a banner still loading at the
            // next Tick leaves the screen until it is filled. A full-screen advert that is up
            // keeps Showing, which Dismiss looks for.
            if (ad.State != AdState.Showing)
                ad.State = AdState.Loading;
            // Two loads in a row on a new advert get generations 1 and 2; the answer to the first
            // then finds LoadGeneration at 2 and is dropped, so the caller hears once.
            var generation = ++ad.LoadGeneration;
            Schedule(Profiles.LatencySeconds(ad.AdUnitId), () => AnswerLoad(ad, generation));
        }
    }

    internal bool IsReady(LocalFullScreenAd ad)
    {
        lock (gate)
            return ad.State == AdState.Loaded;
    }

    internal void Present(LocalFullScreenAd ad)
    {
        AdError? refusal;
        // Checking and claiming under one lock keeps two threads from both taking the slot. While
        // A is up, showing a loaded B is refused and leaves B loaded; showing A again is refused
        // as not ready, since its state is Showing.
        lock (gate)
        {
            refusal = ad.State != AdState.Loaded ? new AdError("The advert is not ready: load it first and wait until it has loaded.")
                : presenting is not null || toPresent is not null ? new AdError("Another advert is on screen.")
                : null;
            if (refusal is null)
            {
                ad.State = AdState.Showing;
                toPresent = ad;
            }
        }
        if (refusal is not null)
            ad.OnFailedToPresent(refusal);
    }

    internal void Destroy(LocalAd ad)
    {
        lock (gate)
        {
            // The raised generation drops an answer still on its way. A full-screen advert already
            // up stays until the viewer closes it, and Dismiss then leaves it Destroyed.
            ad.State = AdState.Destroyed;
            ad.LoadGeneration++;
        }
    }

    /// <summary>
    /// Call with the gate held, as it reads the clock and changes pending. Latency counts from the
    /// clock of the last Tick, and after Dispose nothing is queued.
    /// </summary>
    private void Schedule(float latencySeconds, Action answer)
    {
        if (!disposed)
            pending.Add(new PendingAnswer(clock + latencySeconds, answer));
    }

    private void AnswerLoad(LocalAd ad, int generation)
    {
        AdError? error;
        lock (gate)
        {
            if (disposed || ad.LoadGeneration != generation || ad.State == AdState.Destroyed)
                return;
            // NextDouble stays below 1, so a fill rate of 1 always fills and a rate of 0 never
            // does. Offline, no number is drawn.
            error = !Online ? new AdError("Request failed: the network cannot be reached.")
                : random.NextDouble() < Profiles.Fill(ad.AdUnitId) ? null
                : new AdError($"No fill: no advert is available for unit {ad.AdUnitId} right now.");
            if (ad.State != AdState.Showing)
                ad.State = error is null ? AdState.Loaded : AdState.Empty;
            if (error is null)
                ad.Creative = creatives[random.Next(creatives.Count)];
            // Runs with the gate held, so an Answer should only post to its lane and not call a
            // handler itself.
            ad.Answer(error);
        }
    }

    private void RunMainLoopActions()
    {
        while (true)
        {
            Action action;
            lock (gate)
            {
                if (!mainLoopActions.TryDequeue(out action!))
                    return;
            }
            // Runs outside the lock, so other threads can call in meanwhile. The loop goes on
            // until the queue is empty, so actions queued by an action run in the same frame.
            action();
        }
    }

    private void PresentWaitingAdvert()
    {
        LocalFullScreenAd ad;
        lock (gate)
        {
            if (toPresent is null || presenting is not null || runtime.Watching)
                return;
            ad = toPresent;
            presenting = ad;
            toPresent = null;
        }
        view = ViewOf(ad);
        runtime.SuspendUnder(view.Canvas);
        ad.OnPresented();
    }

    // Its own method, so that the creative the view's click follows is captured only when an advert is
    // shown, not on every frame that looks for one.
    private FullScreenAdView ViewOf(LocalFullScreenAd ad)
    {
        var creative = ad.Creative ?? creatives[0];
        return new FullScreenAdView(ad, creative, () => Follow(creative));
    }

    private void AdvanceView(float seconds)
    {
        if (view is null || presenting is null)
            return;
        // The reward is raised before a dismissal in the same frame, so on the advert's lane it
        // comes ahead of the closing event.
        if (view.Advance(seconds, runtime.InputState))
            presenting.OnRewardEarned();
        if (view.CloseRequested)
            Dismiss();
    }

    private void Dismiss()
    {
        var ad = presenting!;
        view!.Remove();
        view = null;
        // The slot is freed before OnDismissed, so a handler of the closing event can already show
        // another advert. A shown advert ends Empty and has to be loaded again, while one
        // destroyed meanwhile stays Destroyed.
        lock (gate)
        {
            presenting = null;
            if (ad.State == AdState.Showing)
                ad.State = AdState.Empty;
        }
        runtime.EndSuspension();
        ad.OnDismissed();
    }

    /// <summary>Moves the answers whose time has come, in the order they were scheduled, into <see cref="dueAnswers"/>.</summary>
    private void TakeDueAnswers(float unscaledSeconds)
    {
        dueAnswers.Clear();
        lock (gate)
        {
            clock += unscaledSeconds;
            var kept = 0;
            for (var i = 0; i < pending.Count; i++)
            {
                var answer = pending[i];
                if (answer.DueAt <= clock + 1e-9)
                    dueAnswers.Add(answer);
                else
                    pending[kept++] = answer;
            }
            pending.RemoveRange(kept, pending.Count - kept);
        }
    }

    /// <summary>Shows a view for each loaded banner and removes the views of the others; it runs every frame, so it keeps its lists.</summary>
    private void ReconcileBanners()
    {
        var shown = shownBanners;
        shown.Clear();
        lock (gate)
        {
            for (var i = banners.Count - 1; i >= 0; i--)
                if (banners[i].State == AdState.Destroyed && !bannerViews.ContainsKey(banners[i]))
                    banners.RemoveAt(i);
            foreach (var banner in banners)
                if (banner.State == AdState.Loaded && !runtime.Watching)
                    shown.Add(banner);
        }
        goneBanners.Clear();
        foreach (var banner in bannerViews.Keys)
            if (!shown.Contains(banner))
                goneBanners.Add(banner);
        foreach (var banner in goneBanners)
        {
            bannerViews[banner].Remove();
            bannerViews.Remove(banner);
        }
        foreach (var banner in shown)
            if (!bannerViews.ContainsKey(banner))
            {
                var creative = banner.Creative ?? creatives[0];
                bannerViews[banner] = new BannerAdView(banner, creative, () =>
                {
                    Follow(creative);
                    banner.Followed();
                });
            }
    }

    /// <summary>Opens the promoted game's page in the store.</summary>
    private void Follow(HouseAd creative)
    {
        var page = deployment.Get("storeDetailsPage");
        var opener = runtime.Services.TryGet<IUrlOpener>();
        if (page.Length == 0 || opener is null)
        {
            Log.Info($"ads: no store page can be opened for {creative.Title}");
            return;
        }
        // Escaping keeps a character such as & in an id from starting another parameter. The page
        // setting is expected to carry no query of its own.
        opener.Open(page + "?id=" + Uri.EscapeDataString(creative.Id));
    }

    private sealed record PendingAnswer(double DueAt, Action Resolve);
}
