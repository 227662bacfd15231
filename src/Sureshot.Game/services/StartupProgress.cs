using Sureshot.Platform;
using Sureshot.Shell;

namespace Sureshot.Services;

/// <summary>
/// Shows the splash's real progress on its bar: the remote configuration, the player's answer to the
/// consent popup, then the countdown to the menu. It takes the bar over from the splash's own timer.
/// While the program is still making its models, pictures and sounds and is behind, the bar shows that
/// instead, so that it never claims more than both have done.
/// </summary>
public sealed class StartupProgress : Component
{
    private const float ConfigShare = 0.3f;
    private const float GateShare = 0.4f;

    public SplashProgress? splash;
    public RemoteConfig_Keys? remote;
    public SceneObject? consentPopup;

    private float elapsed;
    private float countdownFrom = -1f;

    public float Fraction { get; private set; }
    public string Text { get; private set; } = "";

    protected internal override void Awake()
    {
        if (splash is not null)
            splash.Enabled = false;
    }

    protected internal override void Update()
    {
        elapsed += GameTime.UnscaledDeltaTime;
        (Fraction, Text) = Measure();
        if (Runtime.Current.Services.TryGet<IStartupWork>() is { } work && work.Progress < Fraction)
            (Fraction, Text) = (Math.Max(work.Progress, 0f), work.Doing);
        if (splash?.bar is { } bar)
            bar.FillAmount = Fraction;
        if (splash?.label is { } label)
            label.Text = $"{Text}… {(int)(Fraction * 100)} %";
    }

    private (float, string) Measure()
    {
        if (remote is null || !remote.Applied)
            return (ConfigShare * Math.Min(elapsed / 2f, 0.95f), "Fetching settings");
        if (consentPopup.IsAlive() && consentPopup!.ActiveInHierarchy)
            return (GateShare, "Waiting for your answer");
        var ads = AdsManager.Instance;
        if (ads is null || ads.NextSceneDueAt < 0f)
            return (GateShare, "Starting adverts");
        var left = Math.Max(ads.NextSceneDueAt - GameTime.Time, 0f);
        if (countdownFrom < 0f)
            countdownFrom = Math.Max(left, 0.01f);
        return (GateShare + (1f - GateShare) * (1f - left / countdownFrom), "Getting the range ready");
    }
}
