using Sureshot.Core;
using Sureshot.Platform;
using Sureshot.Promo;

namespace Sureshot.Shell;

/// <summary>The main menu's own buttons, and the menu's promise to run at normal speed.</summary>
public sealed class MainUIController : Component
{
    /// <summary>The persistent object of the more-games pager, when the game has one.</summary>
    public const string MoreGameObjectName = "MoreGame";

    protected internal override void Awake()
    {
        if (Constants.isLevelSelection != 1)
            return;
        MainMenuPlay();
        Constants.isLevelSelection = 0;
    }

    protected internal override void Update() => GameTime.TimeScale = 1f;

    public void MainMenuPlay()
    {
        var holder = MainMenuDataHolder.Instance;
        if (holder?.mainMenu is not { } mainMenu || holder.selection is not { } selection)
        {
            Log.Error("The main menu has no main-menu or selection panel to switch between.");
            return;
        }
        if (mainMenu.GetComponent<PanelGroup>() is { } menuGroup)
            menuGroup.Interactable = false;
        if (selection.GetComponent<PanelGroup>() is { } selectionGroup)
            selectionGroup.Interactable = true;
        mainMenu.GetComponent<AnimationController>()?.SetTrigger(PanelSlide.OutTrigger);
        PanelSlide.Show(selection);
    }

    public void OnClickExit() => MainMenuDataHolder.Instance?.quitDialog?.SetActive(true);

    public void OnClickRateUs() => RateUS_Popup.instance?.btnRateClick();

    /// <summary>Opens the more-games panel, the first child of the persistent holder of the cross-promotion.</summary>
    public void OnClickMoreGames()
    {
        var holder = MoreGame.instance;
        if (!holder.IsAlive() || holder!.Owner.ChildCount == 0)
        {
            Log.Warning("More games are not available in this build.");
            return;
        }
        holder.Owner.GetChild(0).SetActive(true);
    }

    public void OnClickPrivacyPolicy() => Links.Open(ShellLinks.PrivacyPolicy);
}
