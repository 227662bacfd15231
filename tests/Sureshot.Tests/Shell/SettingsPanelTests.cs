/*
 * Checks the settings panel from the slider or switch down to the stored value, and back again in
 * a new run. OpenSettings leads from the welcome to one tab, after which the tests move controls
 * by name and read PlayerSettings, the shown texts or the light in the scene. Tests of persistence
 * start two hosts on one folder, one after the other. The last test wipes the progress and checks
 * that the settings outlive it.
 */
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Platform;
using Sureshot.Shell;
using Sureshot.Shell.Menu;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Shell;

public sealed class SettingsPanelTests
{
    /// <summary>
    /// Works only from a menu that still shows the welcome, since it begins by closing it. The
    /// short run at the end gives the chosen tab time to open before its controls are used.
    /// </summary>
    private static void OpenSettings(GameHost game, string tab = SettingsPanelBuilder.GeneralTab)
    {
        game.Click("Lets Go");
        game.Click("Settings Button");
        game.Click(tab + " Tab");
        game.RunFor(0.2f);
    }

    [Fact]
    public void Settings_apply_at_once_and_are_there_after_a_restart()
    {
        using var folder = new TempFolder();
        using (var game = GameHost.StartAtMenu(folder.Path))
        {
            OpenSettings(game);
            game.Slide("Volume", 0.25f);
            game.Slide("Field of view", 80f);
            // Checks value and label together: volume 0.25 reads as 25 %, while the field of view
            // is shown in degrees.
            Assert.Equal((0.25f, 80f, "25 %", "80°"), (Constants.Volume, PlayerSettings.FieldOfView, game.Text("Volume Value"), game.Text("Field of view Value")));
            game.Click("Controls Tab");
            game.RunFor(0.1f);
            game.Slide("Look sensitivity", 3.5f);
            game.Slide("Scoped sensitivity", 0.5f);
            game.Click("Invert look up and down");
            game.Click("Zoom");
            game.Step();
            // One click each turned both switches on, so the two true values are changes made
            // here.
            Assert.Equal((3.5f, 0.5f, true, true),
                (PlayerSettings.LookSensitivity, PlayerSettings.ScopedSensitivity, PlayerSettings.InvertY, PlayerSettings.ToggleZoom));
            Assert.Equal("TOGGLE", game.Text("Zoom State"));
        }
        // The first host is disposed by now, so the values can only come from the folder.
        using (var again = GameHost.StartAtMenu(folder.Path))
        {
            Assert.Equal((0.25f, 80f, 3.5f, 0.5f, true, true),
                (PlayerSettings.Volume, PlayerSettings.FieldOfView, PlayerSettings.LookSensitivity, PlayerSettings.ScopedSensitivity,
                    PlayerSettings.InvertY, PlayerSettings.ToggleZoom));
            OpenSettings(again, SettingsPanelBuilder.ControlsTab);
            // The controls themselves must start from the stored values, not only the properties
            // behind them.
            Assert.Equal((3.5f, true), (again.Find("Look sensitivity")!.GetComponent<Slider>()!.Value, again.Find("Zoom")!.GetComponent<Toggle>()!.IsOn));
        }
    }

    [Fact]
    public void The_fullscreen_switch_shows_only_where_there_is_a_window_to_switch()
    {
        // No IWindowMode is registered by this test here, so the row for the switch must stay
        // hidden.
        using (var headless = GameHost.StartAtMenu())
        {
            OpenSettings(headless);
            Assert.False(headless.IsActive("Fullscreen Row"));
        }
        var window = new FakeWindowMode();
        // The window has to be registered before the menu starts, because the panel decides there
        // whether to show the row.
        using var game = GameHost.StartAtMenu(prepare: g => g.Runtime.ServiceRegistry.Add<IWindowMode>(window));
        OpenSettings(game);
        game.Click("Fullscreen");
        Assert.True(window.IsFullscreen);
        Assert.True(PlayerSettings.Fullscreen);
    }

    [Fact]
    public void The_brightness_slider_lights_the_menu_when_let_go_and_the_choice_lasts_to_the_next_run()
    {
        using var folder = new TempFolder();
        using (var game = GameHost.StartAtMenu(folder.Path))
        {
            OpenSettings(game);
            var light = game.Get<LightsPerLevel>().LightInEnv!;
            Assert.Equal((1f, "100 %"), (game.Find("Brightness")!.GetComponent<Slider>()!.Value, game.Text("Brightness Value")));

            game.Slide("Brightness", 0.6f);
            // While the slider is being dragged the value is stored and the label follows, but the
            // light stays at 1 until the slider is let go.
            Assert.Equal((0.6f, 1f, "60 %"), (game.Settings.GetFloat(LightsPerLevel.BrightnessKey), light.Intensity, game.Text("Brightness Value")));
            game.LetGo("Brightness");
            Assert.Equal(0.6f, light.Intensity);
        }
        using var again = GameHost.StartAtMenu(folder.Path);
        // Read before the settings are opened, so the light takes the stored brightness without
        // the panel's help.
        Assert.Equal(0.6f, again.Get<LightsPerLevel>().LightInEnv!.Intensity);
        OpenSettings(again);
        Assert.Equal((0.6f, "60 %"), (again.Find("Brightness")!.GetComponent<Slider>()!.Value, again.Text("Brightness Value")));
    }

    [Theory]
    [InlineData(PlayerSettings.FieldOfViewKey, 500f, 100f)]
    [InlineData(PlayerSettings.ScopedSensitivityKey, -3f, 0.1f)]
    [InlineData("Volume", 7f, 1f)]
    public void A_stored_setting_out_of_its_range_is_read_within_it(string key, float stored, float read)
    {
        // Writes straight to the store, past the PlayerSettings properties, so it is the reading
        // that has to keep the range.
        using var game = GameHost.Start(prepare: g => g.Settings.SetFloat(key, stored));
        var value = key switch
        {
            PlayerSettings.FieldOfViewKey => PlayerSettings.FieldOfView,
            PlayerSettings.ScopedSensitivityKey => PlayerSettings.ScopedSensitivity,
            _ => PlayerSettings.Volume,
        };
        Assert.Equal(read, value);
    }

    [Fact]
    public void Resetting_progress_asks_first_keeps_the_settings_and_starts_the_menu_afresh()
    {
        using var game = GameHost.StartAtMenu();
        Constants.Coins = 900;
        PrefsManager.setGunStatus(3, PrefsManager.unLocked);
        // Fixes the mode for the level written next and for the one read after the reset, as
        // neither call names a mode.
        Constants.currentMode = Constants.GameMode.Classic;
        PrefsManager.setCurrentLevel(6);
        PlayerSettings.FieldOfView = 90f;
        PlayerSettings.Volume = 0.4f;
        game.Settings.SetFloat(LightsPerLevel.BrightnessKey, 0.7f);
        OpenSettings(game);

        game.Click("Reset Progress");
        game.Click("CancelReset");
        // Cancelling must leave the progress alone; the coins stand for the rest of it.
        Assert.Equal(900, Constants.Coins);

        game.Click("Reset Progress");
        game.Click("ConfirmReset");
        // The first three values are progress and fall back to 100 coins, no gun status and level
        // 0. The last three are settings and keep what was set above.
        Assert.Equal((100, "", 0, 90f, 0.4f, 0.7f),
            (Constants.Coins, PrefsManager.getGunStatus(3), PrefsManager.getCurrentLevel(), PlayerSettings.FieldOfView, PlayerSettings.Volume,
                game.Settings.GetFloat(LightsPerLevel.BrightnessKey)));
        Assert.True(game.IsActive("Reset Done"));
        // Kept for comparison by reference: the menu is followed by another menu, so only a new
        // instance shows that it has started again.
        var oldMenu = MainMenuDataHolder.Instance;
        game.Click("Continue");
        game.RunUntil(() => MainMenuDataHolder.Instance != oldMenu, 2f, "the menu to start again");
        game.Step();
        // The 100 coins read straight after the wipe become a fresh player's 1500 once the menu
        // has restarted.
        Assert.Equal("1500", game.Text("Cash"));
        game.Click("Play");
        // The restart also hands out gun 1 again, unlocked and selected, as on a first run.
        Assert.Equal((PrefsManager.unLocked, 1), (PrefsManager.getGunStatus(1), PrefsManager.getSelectedGun()));
    }
}
