using Sureshot.Core;
using Sureshot.Platform;
using Sureshot.Shell.Menu;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Shell;

public sealed class HowToPlayTests
{
    [Fact]
    public void The_page_from_the_main_menu_shows_the_controls_as_they_are_bound_then_and_Escape_closes_it()
    {
        using var game = GameHost.StartAtMenu();
        game.Click("Lets Go");
        game.Click("How To Play Button");
        game.Step();
        Assert.True(game.IsActive(HowToPlayBuilder.PageName));
        Assert.Equal(("Left button, Space", "Right trigger", "W A S D", "Left stick"),
            (game.Text("Fire Keys"), game.Text("Fire Pad"), game.Text("Move Keys"), game.Text("Move Pad")));

        ControlBindings.Assign(PlayerAction.Fire, BindingSlot.Alternate, InputBinding.Of(Key.F));
        ControlBindings.Assign(PlayerAction.MoveBack, BindingSlot.Pad, InputBinding.Of(PadButton.DpadDown));
        game.Step();
        Assert.Equal(("Left button, F", "Left stick up Left stick left Pad down Left stick right"), (game.Text("Fire Keys"), game.Text("Move Pad")));

        game.Press(Key.Escape);
        Assert.False(game.IsActive(HowToPlayBuilder.PageName));
        Assert.True(game.IsActive("MainMenu"));
    }

    [Fact]
    public void The_page_from_the_pause_lies_over_it_and_Escape_closes_the_page_with_the_level_still_paused()
    {
        using var game = GameHost.StartGameplay(Constants.GameMode.Classic);
        game.BeginPlay();
        game.RunFor(1.2f);
        game.Press(Key.Escape);
        Assert.True(game.IsActive("pauseDialog"));
        game.RunFor(0.6f);

        game.Click("Pause How To Play Button");
        Assert.True(game.IsActive(HowToPlayBuilder.PageName));
        Assert.False(game.CanClick("Resume Button"));
        game.RunFor(0.6f);
        game.Press(Key.Escape);

        Assert.False(game.IsActive(HowToPlayBuilder.PageName));
        Assert.True(game.IsActive("pauseDialog"));
        Assert.Equal(0f, GameTime.TimeScale);
    }
}
