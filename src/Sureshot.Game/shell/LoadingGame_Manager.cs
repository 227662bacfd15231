using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>
/// The welcome panel, shown the first time its scene starts in a run and closed by releasing Escape while
/// it is the dialog on top: under a dialog that cannot be put off, the key reaches nothing.
/// </summary>
public sealed class LoadingGame_Manager : Component
{
    public static bool isDisplayed;

    protected internal override void Start()
    {
        if (isDisplayed)
            Owner.SetActive(false);
        isDisplayed = true;
    }

    protected internal override void Update()
    {
        if (Runtime.Current.Input.GetKeyUp(Key.Escape) && ReferenceEquals(BackKeyRouter.TopmostDialog(), Owner))
            btnPlayClick();
    }

    public void OpenLink(string url)
    {
        Links.Open(url);
        Owner.SetActive(false);
    }

    public void btnPlayClick() => Owner.SetActive(false);
}
