using Sureshot.Services;
using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>
/// A loading panel: after the asked delay it loads a scene asynchronously, asks for an interstitial
/// advert once, and shows the progress until the load is done.
/// </summary>
public sealed class Loading : Component
{
    public UiImage? loadingBar;
    public Label? LoadingCounter;
    public ISceneLoad? a;
    public string levelName = "";
    public int levelNo;
    public float delayCall;

    protected internal override void OnEnable()
    {
        if (loadingBar is not null)
            loadingBar.FillAmount = 0f;
        if (LoadingCounter is not null)
            LoadingCounter.Text = "0 %";
    }

    protected internal override void Update()
    {
        if (a is null)
            return;
        if (loadingBar is not null)
            loadingBar.FillAmount = a.Progress;
        if (LoadingCounter is not null)
            LoadingCounter.Text = ProgressText(a.Progress);
        if (a.IsDone)
            Objects.Destroy(Owner);
    }

    public void LoadLevel(int level, float delay)
    {
        Owner.SetActive(true);
        levelNo = level;
        delayCall = delay;
        Invoke(nameof(loadLevelCallInt), delay);
    }

    public void LoadLevel(string level, float delay)
    {
        Owner.SetActive(true);
        levelName = level;
        delayCall = delay;
        Invoke(nameof(loadLevelCall), delay);
    }

    public void loadLevelCallInt() => loadLevel(levelNo, delayCall);

    public void loadLevelCall() => loadLevel(levelName, delayCall);

    public void loadLevel(int level, float delay)
    {
        a = Scenes.LoadAsync(level);
        AdsManager.Instance?.ShowAds();
    }

    public void loadLevel(string level, float delay)
    {
        a = Scenes.LoadAsync(level);
        AdsManager.Instance?.ShowAds();
    }

    /// <summary>The progress fraction in its default text form, cut to four characters, then " %".</summary>
    public static string ProgressText(float progress)
    {
        var text = progress.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (text.Length >= 5)
            text = text[..4];
        return text + " %";
    }
}
