/*
 * Checks how focus moves through the menus by keyboard and pad, and how the mouse takes it away.
 * Each test drives a GameHost at the menu, sends keys or pad buttons, and reads the name of the
 * control that MenuNavigation has in focus. Focus starts empty, so the first Down picks a control
 * and does not move from one.
 */
using System.Numerics;
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Platform;
using Sureshot.Shell;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Shell;

public sealed class MenuNavigationTests
{
    private static string? Focused(GameHost game) => game.Get<MenuNavigation>().Focused?.Name;

    [Fact]
    public void The_keyboard_alone_takes_a_player_from_the_welcome_to_the_first_level()
    {
        using var game = GameHost.StartAtMenu();
        game.Press(Key.Down);
        Assert.Equal("Lets Go", Focused(game));
        Assert.True(game.Find("Lets Go")!.GetComponent<Button>()!.IsHovered);
        game.Press(Key.Enter);
        Assert.False(game.IsActive("Welcome"));
        Assert.Equal("Play", Focused(game));
        game.Press(Key.Down);
        Assert.Equal("Settings Button", Focused(game));
        // Up goes back from the settings button to Play, so Enter opens the level choice; 0.4
        // seconds later the first level has the focus.
        game.Press(Key.Up);
        game.Press(Key.Enter);
        game.RunFor(0.4f);
        Assert.Equal("Level (0)", Focused(game));
        game.Press(Key.Enter);
        Assert.True(game.IsActive("Loading"));
        // The loading screen leaves nothing in focus.
        Assert.Null(Focused(game));
    }

    [Fact]
    public void The_pad_moves_between_buttons_only_inside_the_dialog_on_top()
    {
        using var game = GameHost.StartAtMenu();
        game.Click("Lets Go");
        game.Click("Exit");
        // The button is held for one step and released for another, so that each direction counts
        // as a press of its own.
        game.Runtime.InputState.SetPadButton(PadButton.DpadDown, true);
        game.Step();
        game.Runtime.InputState.SetPadButton(PadButton.DpadDown, false);
        game.Step();
        Assert.Equal("Stay", Focused(game));
        foreach (var direction in new[] { PadButton.DpadRight, PadButton.DpadUp, PadButton.DpadRight, PadButton.DpadLeft })
        {
            game.Runtime.InputState.SetPadButton(direction, true);
            game.Step();
            game.Runtime.InputState.SetPadButton(direction, false);
            game.Step();
            // Whichever way the pad is pushed, the focus must stay on something under the quit
            // dialog; a lost focus fails here too, as a null reference.
            Assert.True(BackKeyRouter.IsWithin(game.Get<MenuNavigation>().Focused!.Owner, game.Find("Quit Dialog")!));
        }
    }

    [Fact]
    public void Left_and_right_move_a_slider_in_focus_and_the_mouse_takes_over_again()
    {
        using var game = GameHost.StartAtMenu();
        game.Click("Lets Go");
        game.Click("Settings Button");
        game.Click("Sound Tab");
        game.RunFor(0.2f);
        game.Press(Key.Down);
        Assert.Equal("General Tab", Focused(game));
        // Two presses walk along the tab buttons from General to the open Sound tab, so that Down
        // lands on its first row, the volume.
        game.Press(Key.Right);
        game.Press(Key.Right);
        game.Press(Key.Down);
        Assert.Equal("Volume", Focused(game));
        game.Press(Key.Left);
        game.Press(Key.Left);
        // The volume starts at 1 and each Left takes off a twentieth of the range: 1 - 2 × 0.05 =
        // 0.9.
        Assert.Equal(0.9f, Constants.Volume, 3);

        // A small pointer movement is enough to clear the focus, and it must not leave the slider
        // in a drag.
        game.Runtime.InputState.AddPointerDelta(new Vector2(4, 0));
        game.Step();
        Assert.Null(Focused(game));
        Assert.False(game.Find("Volume")!.GetComponent<Slider>()!.IsDragged);
    }

    [Fact]
    public void A_step_of_the_arrow_keys_on_the_brightness_slider_lights_the_scene_at_once()
    {
        using var game = GameHost.StartAtMenu();
        game.Click("Lets Go");
        game.Click("Settings Button");
        game.Click("General Tab");
        game.RunFor(0.2f);
        // Presses Down until the slider has the focus, six times at most; the assertion below
        // reports a slider that was not reached.
        for (var i = 0; i < 6 && Focused(game) != "Brightness"; i++)
            game.Press(Key.Down);
        Assert.Equal("Brightness", Focused(game));

        game.Press(Key.Left);

        // From 1 down by a twentieth of the slider's range, 0.3 to 1.5.
        Assert.Equal(0.94f, game.Get<LightsPerLevel>().LightInEnv!.Intensity, 4);
        Assert.Equal(0.94f, game.Settings.GetFloat(LightsPerLevel.BrightnessKey), 4);
    }
}
