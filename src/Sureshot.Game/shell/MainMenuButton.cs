using Sureshot.Platform;
using Sureshot.Services;

namespace Sureshot.Shell;

/// <summary>The main menu's popup buttons: rate, more games, privacy, the maker's social page and free cash.</summary>
public sealed class MainMenuButton : Component
{
    public SceneObject? popupMoreGame;
    public SceneObject? popupPrivcyPolicy;
    public SceneObject? rewardpopup;

    public void RateusClick() => RateUS_Popup.instance?.popUp?.SetActive(true);

    public void MoreGamesClick() => popupMoreGame?.SetActive(true);

    public void PrivcyPolicyClick() => popupPrivcyPolicy?.SetActive(true);

    /// <summary>Opens the maker's page in the social app when it is installed and takes the link, else in the browser.</summary>
    public void SocialPageClick()
    {
        var package = ShellLinks.SocialAppPackage;
        if (package.Length > 0 && checkPackageAppIsPresent(package) && Links.Open(ShellLinks.SocialPageApp))
            return;
        Links.Open(ShellLinks.SocialPageWeb);
    }

    /// <summary>Asks the machine afresh whether an application with this package name is installed.</summary>
    public bool checkPackageAppIsPresent(string package)
    {
        var bridge = Runtime.Current.Services.TryGet<IDeviceBridge>();
        if (bridge is null)
            return false;
        var installed = bridge.GetInstalledPackages();
        for (var index = 0; index < installed.Count; index++)
            if (installed[index] == package)
                return true;
        return false;
    }

    public void OnClickFreeCash() => rewardpopup?.SetActive(true);

    public void OnClickYes()
    {
        AdsManager.Instance?.ShowRewardedAd("cash", 0);
        rewardpopup?.SetActive(false);
    }
}
