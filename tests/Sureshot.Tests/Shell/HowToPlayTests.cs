/*
 * Checks the page that explains the controls, opened from the main menu and from a paused level.
 * The first test compares its text with ControlBindings before and after a change made while the
 * page is open. The second follows Escape through the layers, where one press may close the page
 * but not the pause below it. The last compares the layout boxes of the page, its card and the
 * card's content with the canvas, for several window shapes.
 */
using System.Numerics;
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

        // Fire's alternate slot held Space, so only the second name on the keyboard line changes
        // and "Left button" stays.
        ControlBindings.Assign(PlayerAction.Fire, BindingSlot.Alternate, InputBinding.Of(Key.F));
        // While all four directions are on one stick the page sums them up as "Left stick". Moving
        // a single one to the D-pad breaks the group, and each direction is then named in the
        // order forward, left, back, right.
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
        // The resume button still exists under the page, but no click may reach it.
        Assert.False(game.CanClick("Resume Button"));
        game.RunFor(0.6f);
        game.Press(Key.Escape);

        Assert.False(game.IsActive(HowToPlayBuilder.PageName));
        Assert.True(game.IsActive("pauseDialog"));
        // A time scale of 0 shows that closing the page did not resume the level.
        Assert.Equal(0f, GameTime.TimeScale);
    }

    /// <summary>
    /// However the window is shaped, from the menu as from the pause, the page covers the whole screen
    /// with an opaque sheet, so that nothing of the header or the HUD shows at its edges, and all of its
    /// content lies inside its card, on screen and clear of the advert's strip.
    /// </summary>
    [Theory]
    [InlineData("menu", 1280, 720)]
    [InlineData("menu", 680, 382)]
    [InlineData("menu", 1800, 600)]
    [InlineData("menu", 600, 900)]
    [InlineData("pause", 1800, 600)]
    public void The_page_covers_the_whole_screen_and_keeps_its_content_in_its_card_clear_of_the_advert(string from, int width, int height)
    {
        using var game = from == "menu" ? GameHost.StartAtMenu() : GameHost.StartGameplay(Constants.GameMode.Classic);
        // The size is set before the page opens, so the page is laid out for this window from the
        // start.
        game.Runtime.InputState.ScreenSize = new Vector2(width, height);
        if (from == "menu")
        {
            game.Click("Lets Go");
            game.Click("How To Play Button");
        }
        else
        {
            game.BeginPlay();
            // The pause button's scene object carries the name of the method it calls, hence
            // nameof.
            game.Click(nameof(Sureshot.Gameplay.GamePlayUIController.OnCLickPause));
            game.Click("Pause How To Play Button");
        }
        game.Step();
        var canvas = game.Runtime.Ui.CanvasSize;
        var page = game.Find(HowToPlayBuilder.PageName)!;
        var card = page.FindDescendant("Card")!.GetComponent<UiRect>()!.Box;

        // Boxes are in canvas units with Y growing downwards, so the sheet runs from 0,0 to the
        // canvas size, and the card's bottom must stay above the canvas height less the advert's
        // clearance.
        Assert.Equal(new UiBox(0f, 0f, canvas.X, canvas.Y), page.GetComponent<UiRect>()!.Box);
        Assert.Equal(255, page.GetComponent<UiImage>()!.Color.A);
        Assert.True(card.Y >= 0f && card.X >= 0f && card.Right <= canvas.X && card.Bottom <= canvas.Y - MenuStyle.BannerClearance,
            $"the card {card} leaves the screen above the advert's strip");
        // Collects the name of each widget that crosses an edge of the card, so that a failure
        // tells which ones stick out.
        var outside = page.FindDescendant("Card")!.GetComponentsInChildren<UiRect>()
            .Where(r => r.Box.X < card.X || r.Box.Y < card.Y || r.Box.Right > card.Right || r.Box.Bottom > card.Bottom)
            .Select(r => r.Owner.Name);
        Assert.Empty(outside);
    }
}
