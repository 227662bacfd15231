using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>The update prompt: shown at start when the newest published version is not this one.</summary>
public sealed class UpDateGame : Component
{
    public const string VersionKey = "Version";

    public SceneObject? upgradePopUp;
    public bool restrictUpdate;

    /// <summary>True when a published version is stored and its text differs from this program's version.</summary>
    public bool isUpdateRequire
    {
        get
        {
            var own = Runtime.Current.Services.TryGet<IAppInfo>()?.Version ?? "";
            var published = Settings.GetString(VersionKey, own);
            return published.Length > 0 && published != own;
        }
    }

    protected internal override void Start()
    {
        Objects.DontDestroyOnLoad(Owner);
        if (isUpdateRequire)
            upgradePopUp?.SetActive(true);
    }

    public void btnUpdate() => Links.Open(Links.StorePage());

    public void btnCancel()
    {
        if (restrictUpdate)
            return;
        upgradePopUp?.SetActive(false);
        Objects.Destroy(Owner);
    }
}
