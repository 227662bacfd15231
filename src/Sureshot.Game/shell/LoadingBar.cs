using System.Collections;
using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>A loading panel that waits for its continue button, then loads its scene and shows the progress.</summary>
public sealed class LoadingBar : Component
{
    public UiImage? loadingSlider;
    public SceneObject? ContinueBtn;
    public SceneObject? ProgressBarPanel;
    public string SceneName = "";

    public void ContinueBtnPressed()
    {
        ContinueBtn?.SetActive(false);
        ProgressBarPanel?.SetActive(true);
        StartCoroutine(loadAsync(SceneName));
    }

    private IEnumerator loadAsync(string levelName)
    {
        yield return Wait.Seconds(0.1f);
        var load = Scenes.LoadAsync(levelName);
        while (!load.IsDone)
        {
            if (loadingSlider is not null)
                loadingSlider.FillAmount = load.Progress;
            yield return null;
        }
    }
}
