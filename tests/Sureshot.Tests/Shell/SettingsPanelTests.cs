/*
 * Tests the settings panel and the settings behind it. A typical test opens a tab with
 * OpenSettings, moves a control, reads the value through the static settings classes, then starts
 * a second GameHost on the same folder to see that it was saved. For the larger table of settings,
 * Change moves the control and Applied puts into words what the game reads, so that one theory
 * covers sliders, switches and choices alike. Other tests cover arrow keys, window focus,
 * brightness, stored values out of range and the reset of progress.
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
    /// Begins with the welcome popup's button, so it is meant to be called once for each started
    /// game, before anything else has closed that popup.
    /// </summary>
    private static void OpenSettings(GameHost game, string tab = SettingsPanelBuilder.GeneralTab)
    {
        game.Click("Lets Go");
        game.Click("Settings Button");
        game.Click(tab + " Tab");
        // Gives the chosen tab a moment to settle before its controls are used.
        game.RunFor(0.2f);
    }

    [Fact]
    public void Settings_apply_at_once_and_are_there_after_a_restart()
    {
        using var folder = new TempFolder();
        using (var game = GameHost.StartAtMenu(folder.Path))
        {
            OpenSettings(game, SettingsPanelBuilder.SoundTab);
            game.Slide("Volume", 0.25f);
            game.Click("General Tab");
            game.RunFor(0.1f);
            game.Slide("Field of view", 80f);
            // Checks the value the game reads and the text beside the slider together: 0.25 is
            // shown as 25 %, and 80 as degrees.
            Assert.Equal((0.25f, 80f, "25 %", "80°"), (Constants.Volume, PlayerSettings.FieldOfView, game.Text("Volume Value"), game.Text("Field of view Value")));
            game.Click("Controls Tab");
            game.RunFor(0.1f);
            game.Slide("Look sensitivity", 3.5f);
            game.Slide("Scoped sensitivity", 0.5f);
            // The Controls tab is a scrolling list, so a row is brought into sight before it is
            // clicked.
            game.ScrollIntoSight("Invert look up and down");
            game.Click("Invert look up and down");
            game.ScrollIntoSight("Zoom");
            game.Click("Zoom");
            game.Step();
            Assert.Equal((3.5f, 0.5f, true, true),
                (PlayerSettings.LookSensitivity, PlayerSettings.ScopedSensitivity, PlayerSettings.InvertY, PlayerSettings.ToggleZoom));
            Assert.Equal("TOGGLE", game.Text("Zoom State"));
        }
        using (var again = GameHost.StartAtMenu(folder.Path))
        {
            // The first game is disposed by now, so these values come from the folder.
            Assert.Equal((0.25f, 80f, 3.5f, 0.5f, true, true),
                (PlayerSettings.Volume, PlayerSettings.FieldOfView, PlayerSettings.LookSensitivity, PlayerSettings.ScopedSensitivity,
                    PlayerSettings.InvertY, PlayerSettings.ToggleZoom));
            OpenSettings(again, SettingsPanelBuilder.ControlsTab);
            // The controls have to show the stored values too; a slider standing at its default
            // would mislead the player even with the right value in use.
            Assert.Equal((3.5f, true), (again.Find("Look sensitivity")!.GetComponent<Slider>()!.Value, again.Find("Zoom")!.GetComponent<Toggle>()!.IsOn));
        }
    }

    /// <summary>
    /// The settings added beside the first ones: the tab each is on, the control the player moves (a slider
    /// moved to a value, else a button or switch clicked), and what the game then reads for it, as the
    /// sound device, the window, the pad and the crosshair read it.
    /// </summary>
    public static TheoryData<string, string, float?, string> NewSettings => new()
    {
        { SettingsPanelBuilder.SoundTab, "Effects", 0.3f, "effects 0.30, interface 1.00" },
        { SettingsPanelBuilder.SoundTab, "Interface", 0.6f, "effects 1.00, interface 0.60" },
        { SettingsPanelBuilder.SoundTab, "Mute in background", null, "in the background 1.00" },
        { SettingsPanelBuilder.GraphicsTab, "Frame Cap 30", null, "cap 30" },
        { SettingsPanelBuilder.GraphicsTab, "Frame Cap Unlimited", null, "cap 0" },
        { SettingsPanelBuilder.GraphicsTab, "Vertical sync", null, "vertical sync True" },
        { SettingsPanelBuilder.GraphicsTab, "Frame counter", null, "frame counter True" },
        { SettingsPanelBuilder.GraphicsTab, "Render scale", 0.7f, "render scale 0.70" },
        { SettingsPanelBuilder.CrosshairTab, "Crosshair yellow", null, "crosshair #ffe14a, bars 9 by 2" },
        { SettingsPanelBuilder.CrosshairTab, "Size", 2f, "crosshair #ffffff, bars 18 by 4" },
        { SettingsPanelBuilder.ControlsTab, "Stick dead zone", 0.1f, "dead zone 0.10" },
        { SettingsPanelBuilder.ControlsTab, "Pad look sensitivity", 4f, "pad sensitivity 4.0" },
        { SettingsPanelBuilder.ControlsTab, "Invert pad up and down", null, "pad invert True" },
    };

    /// <summary>
    /// Each case goes through three runs on one folder: the first changes the setting, the second
    /// finds it and resets the progress, the third finds it once more. The expected text is the
    /// same throughout.
    /// </summary>
    [Theory]
    [MemberData(nameof(NewSettings))]
    public void Each_new_setting_applies_at_once_and_outlives_a_restart_and_a_reset_of_progress(string tab, string control, float? slideTo, string applied)
    {
        using var folder = new TempFolder();
        using (var game = GameHost.StartAtMenu(folder.Path))
        {
            // The setting must start out different, or the same comparison after the change would
            // prove nothing.
            Assert.NotEqual(applied, Applied(game, control));
            OpenSettings(game, tab);
            Change(game, tab, control, slideTo);
            game.Step();
            Assert.Equal(applied, Applied(game, control));
        }
        using (var again = GameHost.StartAtMenu(folder.Path))
        {
            Assert.Equal(applied, Applied(again, control));
            // Makes the reset visible: the coins fall from 900 to 100 while the setting stays.
            Constants.Coins = 900;
            // Opens the General tab, where the reset button is.
            OpenSettings(again);
            again.Click("Reset Progress");
            again.Click("ConfirmReset");
            again.Step();
            Assert.Equal((100, applied), (Constants.Coins, Applied(again, control)));
        }
        // Shows that the reset left the setting on the disk as well, not just in the memory of the
        // run that did it.
        using var afterReset = GameHost.StartAtMenu(folder.Path);
        Assert.Equal(applied, Applied(afterReset, control));
    }

    private static void Change(GameHost game, string tab, string control, float? slideTo)
    {
        // The rows of the Controls tab may lie out of sight and are scrolled to first; the other
        // tabs are used as they open.
        if (tab == SettingsPanelBuilder.ControlsTab)
            game.ScrollIntoSight(control);
        if (slideTo is { } value)
        {
            game.Slide(control, value);
            // Ends the drag, since a setting may take effect at the release and not during the
            // movement, as the brightness does.
            game.LetGo(control);
        }
        else
        {
            game.Click(control);
        }
    }

    /// <summary>What the game reads for the setting that <paramref name="control"/> changes.</summary>
    private static string Applied(GameHost game, string control) => control switch
    {
        "Effects" or "Interface" => Invariant($"effects {SoundSettings.GroupVolume("gun.M1911"):0.00}, interface {SoundSettings.GroupVolume("ui.click"):0.00}"),
        "Mute in background" => InTheBackground(game),
        "Frame Cap 30" or "Frame Cap Unlimited" => Invariant($"cap {DisplaySettings.FrameCap}"),
        "Vertical sync" => $"vertical sync {DisplaySettings.VSync}",
        "Frame counter" => $"frame counter {DisplaySettings.FrameCounter}",
        "Render scale" => Invariant($"render scale {DisplaySettings.RenderScale:0.00}"),
        "Crosshair yellow" or "Size" => Preview(),
        "Stick dead zone" => Invariant($"dead zone {PlayerSettings.PadDeadZone:0.00}"),
        "Pad look sensitivity" => Invariant($"pad sensitivity {PlayerSettings.PadSensitivity:0.0}"),
        _ => $"pad invert {PlayerSettings.PadInvertY}",
    };

    /// <summary>The master volume while the window is in the background, the focus given back after.</summary>
    private static string InTheBackground(GameHost game)
    {
        var input = game.Runtime.InputState;
        input.HasFocus = false;
        // Read without a step in between, so the master volume has to follow the focus at the
        // moment it is asked for. The focus is given back at once, so that the clicks that follow
        // reach a game in the foreground.
        var volume = SoundSettings.MasterVolume;
        input.HasFocus = true;
        return Invariant($"in the background {volume:0.00}");
    }

    /// <summary>The colour of the settings' crosshair preview, and its right bar's length and thickness.</summary>
    private static string Preview()
    {
        // This is also called before the settings are opened, so the preview has to be found while
        // its panel is closed.
        var preview = Objects.FindObjectOfType<CrosshairPreview>()!;
        var bar = preview.parts[0];
        // The size setting scales both measures: bars of 9 by 2 at the default become 18 by 4 at
        // size 2.
        var size = bar.GetComponent<UiRect>()!.SizeDelta;
        return Invariant($"crosshair #{bar.Color.R:x2}{bar.Color.G:x2}{bar.Color.B:x2}, bars {size.X:0} by {size.Y:0}");
    }

    /// <summary>
    /// Formats with a decimal point whatever the machine's culture, so that 0.3 gives "0.30" and
    /// not "0,30", which would not match the table.
    /// </summary>
    private static string Invariant(FormattableString text) => FormattableString.Invariant(text);

    /// <summary>
    /// From the tab's button, Down lands on the first row; Right and then Left walk along its choices
    /// (from where Down landed), and Down walks the rows under it.
    /// </summary>
    [Theory]
    [InlineData(SettingsPanelBuilder.GraphicsTab, "Frame Cap 30", "Frame Cap 60,Frame Cap 120,Frame Cap 144,Frame Cap Unlimited",
        "Frame Cap 144,Frame Cap 120,Frame Cap 60,Frame Cap 30", "Vertical sync,Frame counter,Render scale")]
    [InlineData(SettingsPanelBuilder.SoundTab, "Volume", "", "", "Effects,Interface,Mute in background")]
    [InlineData(SettingsPanelBuilder.CrosshairTab, "Crosshair red", "Crosshair yellow,Crosshair cyan",
        "Crosshair yellow,Crosshair red,Crosshair green,Crosshair white", "Size")]
    public void The_arrow_keys_reach_every_setting_of_a_tab(string tab, string first, string right, string left, string down)
    {
        using var game = GameHost.StartAtMenu();
        OpenSettings(game, tab);
        // The first Down enters the row of tab buttons; Right then goes along it to the wanted
        // tab, five presses at most. If the tab is not reached, the check of the first row fails.
        game.Press(Key.Down);
        for (var i = 0; i < 5 && Focused(game) != tab + " Tab"; i++)
            game.Press(Key.Right);

        game.Press(Key.Down);
        Assert.Equal(first, Focused(game));
        // The walks run on from one another. For the frame caps, four Rights go from 30 to
        // Unlimited and four Lefts come back to 30, from where Down leaves the row. For the
        // crosshair, Right starts at red and ends at cyan, and four Lefts then reach white. An
        // empty list presses nothing.
        Assert.Equal(right, Walk(game, Key.Right, right));
        Assert.Equal(left, Walk(game, Key.Left, left));
        Assert.Equal(down, Walk(game, Key.Down, down));
    }

    private static string? Focused(GameHost game) => game.Get<MenuNavigation>().Focused?.Name;

    /// <summary>Presses <paramref name="key"/> once for each name of <paramref name="expected"/>, answering where the focus went.</summary>
    private static string Walk(GameHost game, Key key, string expected)
    {
        var walked = new List<string>();
        // The expected names serve here just as a count of presses; the caller compares the names
        // themselves.
        foreach (var _ in expected.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            game.Press(key);
            // A lost focus is written down as a word of its own, so that the failed comparison
            // shows at which press it happened.
            walked.Add(Focused(game) ?? "nothing");
        }
        return string.Join(",", walked);
    }

    [Fact]
    public void The_game_falls_silent_while_its_window_is_in_the_background_and_sounds_again_on_return_unless_the_player_wants_sound_there()
    {
        using var game = GameHost.StartAtMenu();
        PlayerSettings.Volume = 0.8f;
        var input = game.Runtime.InputState;

        // Losing the focus silences the master volume while the player's own setting is kept, so
        // 0.8 is back on return.
        input.HasFocus = false;
        game.Step();
        Assert.Equal(0f, SoundSettings.MasterVolume);
        input.HasFocus = true;
        game.Step();
        Assert.Equal(0.8f, SoundSettings.MasterVolume);

        OpenSettings(game, SettingsPanelBuilder.SoundTab);
        // The switch starts on, so one click turns the muting off and the volume stays at 0.8
        // without the focus.
        game.Click("Mute in background");
        input.HasFocus = false;
        game.Step();
        Assert.Equal((0.8f, "OFF"), (SoundSettings.MasterVolume, game.Text("Mute in background State")));
    }

    [Fact]
    public void The_fullscreen_switch_shows_only_where_there_is_a_window_to_switch()
    {
        // No window mode is registered here, so the row stays hidden. This game is disposed before
        // the second one starts with a fake window.
        using (var headless = GameHost.StartAtMenu())
        {
            OpenSettings(headless);
            Assert.False(headless.IsActive("Fullscreen Row"));
        }
        var window = new FakeWindowMode();
        using var game = GameHost.StartAtMenu(prepare: g => g.Runtime.ServiceRegistry.Add<IWindowMode>(window));
        OpenSettings(game);
        game.Click("Fullscreen");
        // The click has to reach both the window and the stored setting; one without the other
        // would disagree at the next start.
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
            // During the drag the new value is already stored and shown, but the light stays at 1
            // until the slider is let go.
            Assert.Equal((0.6f, 1f, "60 %"), (game.Settings.GetFloat(LightsPerLevel.BrightnessKey), light.Intensity, game.Text("Brightness Value")));
            game.LetGo("Brightness");
            Assert.Equal(0.6f, light.Intensity);
        }
        using var again = GameHost.StartAtMenu(folder.Path);
        // The stored brightness reaches the light at the start, before the settings are opened.
        Assert.Equal(0.6f, again.Get<LightsPerLevel>().LightInEnv!.Intensity);
        OpenSettings(again);
        Assert.Equal((0.6f, "60 %"), (again.Find("Brightness")!.GetComponent<Slider>()!.Value, again.Text("Brightness Value")));
    }

    /// <summary>
    /// Values beyond a limit are read as the nearest one: a field of view of 500 as 100, a scoped
    /// sensitivity of -3 as 0.1. NaN is neither above nor below a limit, so it needs its own
    /// handling, and the effects volume then reads as 1.
    /// </summary>
    [Theory]
    [InlineData(PlayerSettings.FieldOfViewKey, 500f, 100f)]
    [InlineData(PlayerSettings.ScopedSensitivityKey, -3f, 0.1f)]
    [InlineData("Volume", 7f, 1f)]
    [InlineData(SoundSettings.EffectsVolumeKey, float.NaN, 1f)]
    [InlineData(PlayerSettings.PadDeadZoneKey, 0.9f, 0.5f)]
    [InlineData(DisplaySettings.RenderScaleKey, 0.1f, 0.5f)]
    [InlineData(CrosshairSettings.SizeKey, 9f, 2f)]
    public void A_stored_setting_out_of_its_range_is_read_within_it(string key, float stored, float read)
    {
        // Writes the raw number into the store before the start, so it does not pass through the
        // properties under test.
        using var game = GameHost.Start(prepare: g => g.Settings.SetFloat(key, stored));
        // The last arm serves the "Volume" key, which the table gives as plain text.
        var value = key switch
        {
            PlayerSettings.FieldOfViewKey => PlayerSettings.FieldOfView,
            PlayerSettings.ScopedSensitivityKey => PlayerSettings.ScopedSensitivity,
            SoundSettings.EffectsVolumeKey => SoundSettings.EffectsVolume,
            PlayerSettings.PadDeadZoneKey => PlayerSettings.PadDeadZone,
            DisplaySettings.RenderScaleKey => DisplaySettings.RenderScale,
            CrosshairSettings.SizeKey => CrosshairSettings.Size,
            _ => PlayerSettings.Volume,
        };
        Assert.Equal(read, value);
    }

    [Fact]
    public void A_stored_frame_cap_or_crosshair_colour_that_is_none_of_the_choices_reads_as_the_default()
    {
        using var game = GameHost.Start(prepare: g =>
        {
            // 75 lies between two of the caps on offer but is none of them, and it must read as
            // the default instead of being kept. The unknown colour name likewise reads as white.
            g.Settings.SetInt(DisplaySettings.FrameCapKey, 75);
            g.Settings.SetString(CrosshairSettings.ColourKey, "purple");
        });
        Assert.Equal((DisplaySettings.DefaultFrameCap, "white"), (DisplaySettings.FrameCap, CrosshairSettings.Colour.Name));
    }

    [Fact]
    public void Resetting_progress_asks_first_keeps_the_settings_and_starts_the_menu_afresh()
    {
        using var game = GameHost.StartAtMenu();
        Constants.Coins = 900;
        PrefsManager.setGunStatus(3, PrefsManager.unLocked);
        // setCurrentLevel takes no mode, so the mode is settled before the level is stored.
        Constants.currentMode = Constants.GameMode.Classic;
        PrefsManager.setCurrentLevel(6);
        PlayerSettings.FieldOfView = 90f;
        PlayerSettings.Volume = 0.4f;
        game.Settings.SetFloat(LightsPerLevel.BrightnessKey, 0.7f);
        OpenSettings(game);

        // The first round cancels, and the 900 coins prove that opening the question alone erases
        // nothing.
        game.Click("Reset Progress");
        game.Click("CancelReset");
        Assert.Equal(900, Constants.Coins);

        game.Click("Reset Progress");
        game.Click("ConfirmReset");
        // The first three values are progress and are back at their start, with no status stored
        // for gun 3. The last three are settings and keep what was chosen above.
        Assert.Equal((100, "", 0, 90f, 0.4f, 0.7f),
            (Constants.Coins, PrefsManager.getGunStatus(3), PrefsManager.getCurrentLevel(), PlayerSettings.FieldOfView, PlayerSettings.Volume,
                game.Settings.GetFloat(LightsPerLevel.BrightnessKey)));
        Assert.True(game.IsActive("Reset Done"));
        // Taken before the click, so that the wait can tell the new menu from the old one.
        var oldMenu = MainMenuDataHolder.Instance;
        game.Click("Continue");
        game.RunUntil(() => MainMenuDataHolder.Instance != oldMenu, 2f, "the menu to start again");
        game.WaitForPanels();
        // The new menu treats the player as a fresh one: the cash shows 1500, no longer the 100
        // coins read straight after the reset, and below gun 1 is owned and selected again.
        Assert.Equal("1500", game.Text("Cash"));
        game.Click("Play");
        Assert.Equal((PrefsManager.unLocked, 1), (PrefsManager.getGunStatus(1), PrefsManager.getSelectedGun()));
    }
}
