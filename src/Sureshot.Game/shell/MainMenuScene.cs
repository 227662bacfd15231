using Sureshot.Actors;
using Sureshot.Platform;
using Sureshot.Promo;
using Sureshot.Shell.Menu;

namespace Sureshot.Shell;

/// <summary>
/// Scene 1, "Main": the farm behind the menu, the header, the main-menu and selection panels, the
/// settings, the menu's dialogs, the page on how to play and the loading screen.
/// </summary>
public static class MainMenuScene
{
    public static void Build()
    {
        // The back key must see each panel before the panel's own key handling can close it.
        var data = new SceneObject("Menu Data");
        data.AddComponent<BackKeyRouter>();
        data.AddComponent<MenuNavigation>();
        var holder = data.AddComponent<MainMenuDataHolder>();
        var world = MenuWorldBuilder.Build();

        var canvas = UiFactory.Canvas("Main Canvas");
        var ui = canvas.AddComponent<MainUIController>();
        var buttons = canvas.AddComponent<MainMenuButton>();
        var howTo = canvas.AddComponent<HowToPlay>();
        var header = HeaderBuilder.Build(canvas);
        var mainMenu = MainMenuPanelBuilder.Build(canvas, ui, buttons, header, howTo);
        var selection = SelectionPanelBuilder.Build(canvas);
        var (settings, settingsTabs) = SettingsPanelBuilder.Build(canvas, header);
        header.Menues = [mainMenu.GetComponent<PanelGroup>()!, settings];
        WireBrightness(world.GetComponent<LightsPerLevel>()!, settings.GetComponent<SettingsPanel>()!.brightness!);
        header.Tasks = settingsTabs;
        ResultTemplates.Build(canvas, header, buttons);

        buttons.rewardpopup = MenuPopupsBuilder.RewardPopup(canvas, buttons);
        buttons.popupPrivcyPolicy = MenuPopupsBuilder.PrivacyPopup(canvas);
        buttons.popupMoreGame = MoreGame.instance.IsAlive() ? MoreGame.instance!.Owner.FindDescendant(MoreGameBuilder.VantorPopupName) : null;
        SmallAddBuilder.Build(mainMenu, ui, buttons);
        var quitDialog = MenuPopupsBuilder.QuitDialog(canvas);
        MenuPopupsBuilder.Welcome(canvas);
        HowToPlayBuilder.Build(canvas, howTo);
        var loading = LoadingPanelBuilder.Build(canvas);
        foreach (var level in selection.GetComponentsInChildren<Gameplay.LevelSelection>(includeInactive: true))
            level.popupLoading = loading;

        holder.mainMenu = mainMenu;
        holder.selection = selection;
        holder.loading = loading;
        holder.quitDialog = quitDialog;
    }

    /// <summary>Moving the slider keeps the value; letting go of it lights the menu's scene with it.</summary>
    private static void WireBrightness(LightsPerLevel lights, Slider slider)
    {
        lights.sliderofbrightness = slider.Owner;
        slider.Bind(lights, nameof(LightsPerLevel.LightSlider), slider);
        slider.BindReleased(lights, nameof(LightsPerLevel.ResetBrightness));
    }
}
