/*
 * Checks how the main menu's panels and dialogs give way to each other: the slide between MainMenu
 * and Selection, the welcome panel, Escape, the quit dialog and the layout in windows of different
 * shapes. The welcome panel lies over a fresh menu, so most tests click "Lets Go" before anything
 * else. Slides take time, and tests run the clock past them before they check which panel is gone.
 * Some state is static and outlives a scene, such as Constants.isLevelSelection and
 * GameTime.TimeScale, and tests set it to imitate a return from a battle.
 */
using System.Numerics;
using Sureshot.Core;
using Sureshot.Platform;
using Sureshot.Promo;
using Sureshot.Services;
using Sureshot.Shell;
using Sureshot.Shell.Menu;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Shell;

public sealed class MainMenuTests
{
    /// <summary>A panel slides out in a quarter second and in in 0.3 s.</summary>
    [Fact]
    public void Play_slides_the_main_menu_out_and_the_selection_in_and_back_reverses_it()
    {
        using var game = GameHost.StartAtMenu();
        game.Click("Lets Go");
        game.Click("Play");
        Assert.True(game.IsActive("Selection"));
        // The outgoing panel is still visible and sliding here, but its button must already refuse
        // clicks, or a double click could start the switch twice.
        Assert.False(game.CanClick("Play"));
        // 0.35 s outlasts both the 0.25 s slide out and the 0.3 s slide in.
        game.RunFor(0.35f);
        Assert.False(game.IsActive("MainMenu"));

        game.Click("Back");
        Assert.True(game.IsActive("MainMenu"));
        game.RunFor(0.35f);
        Assert.False(game.IsActive("Selection"));
        Assert.True(game.CanClick("Play"));
    }

    /// <summary>
    /// The second press comes either in the same frame as the first or six frames later, in the
    /// middle of the slide out. In both cases the panel called back has to end up shown and the
    /// other one inactive.
    /// </summary>
    [Theory]
    [InlineData("Play", "Back", 0, "MainMenu", "Selection")]
    [InlineData("Play", "Back", 6, "MainMenu", "Selection")]
    [InlineData("Back", "Play", 0, "Selection", "MainMenu")]
    [InlineData("Back", "Play", 6, "Selection", "MainMenu")]
    public void A_panel_called_back_while_it_slides_out_slides_in_again(string first, string second, int framesBetween, string shown, string gone)
    {
        using var game = GameHost.StartAtMenu();
        game.Click("Lets Go");
        // The rows that begin with Back first need the selection open and at rest.
        if (first == "Back")
        {
            game.Click("Play");
            game.RunFor(0.4f);
        }
        game.Click(first);
        game.Step(framesBetween);
        // The instant after the first press the other panel is still off the screen, so no pointer reaches its
        // button yet; those rows still need it pressed while the way out is only asked for.
        if (framesBetween == 0)
            game.PressBypassingPointer(second);
        else
            game.Click(second);
        game.RunFor(0.65f);
        Assert.True(game.IsActive(shown));
        Assert.False(game.IsActive(gone));
        Assert.True(game.CanClick(shown == "MainMenu" ? "Play" : "Back"));
        // Being active is not enough, since a panel stopped halfway is active too; the animation
        // must have arrived in its shown state.
        Assert.Equal(PanelSlide.ShownState, game.Find(shown)!.GetComponent<AnimationController>()!.State());
    }

    [Fact]
    public void The_free_coins_popup_keeps_its_coin_clear_of_its_text()
    {
        using var game = GameHost.StartAtMenu();
        game.Click("Lets Go");
        game.Click("Free Coins");
        game.Step();
        var popup = game.Find("Reward Popup")!;
        var coin = popup.FindDescendant("Coin")!.GetComponent<UiRect>()!.Box;
        var text = popup.FindDescendant("Description")!.GetComponent<UiRect>()!.Box;
        // Two boxes are apart when one lies wholly below, above, right or left of the other.
        // Touching edges count as apart.
        Assert.True(coin.Y >= text.Bottom || coin.Bottom <= text.Y || coin.X >= text.Right || coin.Right <= text.X,
            $"the coin {coin} lies over the text {text}");
    }

    /// <summary>
    /// However wide or tall the window, the small games banner keeps to the lower right corner over the
    /// advert, clear of the menu's column, and the selection keeps its 1280 units and stands in the middle,
    /// as the settings do; the buttons of both stay in reach.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1800, 600)]
    [InlineData(1024, 768)]
    public void The_menus_keep_their_places_in_a_window_of_any_shape(int width, int height)
    {
        using var game = GameHost.StartAtMenu();
        game.Click("Lets Go");
        game.Runtime.InputState.ScreenSize = new Vector2(width, height);
        game.Step();
        // Positions are compared in canvas units, which need not equal the window's pixels, so the
        // size is read after the step that follows the resize.
        var screen = game.Runtime.Ui.CanvasSize;
        UiBox BoxOf(string panel, string widget) => game.Find(panel)!.FindDescendant(widget)!.GetComponent<UiRect>()!.Box;

        var banner = BoxOf("MainMenu", SmallAddBuilder.BannerName);
        var column = BoxOf("MainMenu", "Column");
        // The banner's corner is 24 units from the right edge and 12 above the strip kept free for
        // the advert.
        Assert.Equal((screen.X - 24f, screen.Y - MenuStyle.BannerClearance - 12f), (banner.Right, banner.Bottom));
        Assert.True(banner.X > column.Right, $"the banner {banner} lies over the menu's column {column}");
        Assert.True(game.CanClick("All Games"));

        game.Click("Play");
        game.WaitForPanels();
        var bar = BoxOf("Selection", "Top Bar");
        // The middle between the bar's edges must be the middle of the screen, while its width
        // stays 1220 in each window.
        Assert.Equal((screen.X / 2, 1220f), ((bar.X + bar.Right) / 2, bar.Width));
        Assert.True(game.CanClick("Back"));
    }

    [Fact]
    public void Coming_back_from_a_battle_opens_the_selection_at_once_and_only_that_once()
    {
        using var game = GameHost.StartAtMenu();
        // A battle leaves this flag at 1 for the next menu. The menu opens the selection within
        // one frame, without waiting for a slide, and sets the flag back to 0, so the second load
        // below starts at the main menu.
        Constants.isLevelSelection = 1;
        Scenes.Load(GameScenes.MainName);
        game.Step();
        Assert.True(game.IsActive("Selection"));
        Assert.Equal(0, Constants.isLevelSelection);

        Scenes.Load(GameScenes.MainName);
        game.Step(2);
        Assert.False(game.IsActive("Selection"));
        Assert.True(game.IsActive("MainMenu"));
    }

    [Fact]
    public void The_welcome_panel_shows_on_the_first_menu_of_a_run_only_and_escape_closes_it()
    {
        using var game = GameHost.StartAtMenu();
        Assert.True(game.IsActive("Welcome"));
        game.Press(Key.Escape);
        Assert.False(game.IsActive("Welcome"));
        // The same key press must not close the welcome panel and also open the quit dialog under
        // it.
        Assert.False(game.IsActive("Quit Dialog"));

        // Loading the scene again within the same run must not bring the welcome panel back.
        Scenes.Load(GameScenes.MainName);
        game.Step(2);
        Assert.False(game.IsActive("Welcome"));
    }

    [Fact]
    public void Escape_goes_back_from_the_topmost_screen_and_asks_before_quitting()
    {
        using var game = GameHost.StartAtMenu();
        game.Click("Lets Go");
        game.Click("Play");
        game.RunFor(0.4f);
        game.Press(Key.Escape);
        game.RunFor(0.4f);
        Assert.True(game.IsActive("MainMenu"));
        Assert.False(game.IsActive("Selection"));

        game.Press(Key.Escape);
        Assert.True(game.IsActive("Quit Dialog"));
        // A second Escape takes the question back and does not confirm it; only the dialog's own
        // button requests the quit.
        game.Press(Key.Escape);
        Assert.False(game.IsActive("Quit Dialog"));
        Assert.False(game.Session.App.QuitRequested);

        game.Click("OnClickExit");
        game.Click("buttonExitGame");
        Assert.True(game.Session.App.QuitRequested);
    }

    [Fact]
    public void Escape_reaches_nothing_under_a_dialog_that_cannot_be_put_off()
    {
        // A mandatory update covers everything for the whole run, the consent question too, so this player answered it before.
        using var game = GameHost.StartAtMenu(prepare: g =>
        {
            // The settings and the deployment have to be in place before the menu starts, since
            // the popup is expected to be open as soon as it has.
            g.Settings.SetInt(AdsManager.ConsentKey, 0);
            g.Settings.SetString(UpDateGame.VersionKey, "9.0.0");
            var deployment = new FakeDeployment();
            deployment.Values["restrictUpdate"] = "true";
            g.Runtime.ServiceRegistry.Add<IDeployment>(deployment);
        });
        Assert.True(game.IsActive("Update Popup"));
        game.Press(Key.Escape);
        Assert.True(game.IsActive("Update Popup"));
        // Escape would normally close the welcome panel, so finding it still open shows that the
        // key did not pass through the popup.
        Assert.True(game.IsActive("Welcome"));
        Assert.False(game.IsActive("Quit Dialog"));
    }

    [Fact]
    public void The_menu_always_runs_at_normal_speed()
    {
        using var game = GameHost.StartAtMenu();
        // A paused level leaves the time scale at 0, and as it is static the menu would stand
        // still with it. One frame has to bring it back to 1.
        GameTime.TimeScale = 0f;
        game.Step();
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void A_second_panel_registry_in_the_menu_removes_itself()
    {
        using var game = GameHost.StartAtMenu();
        var first = MainMenuDataHolder.Instance;
        Assert.NotNull(first);
        var second = new SceneObject("Second Registry");
        second.AddComponent<MainMenuDataHolder>();
        game.Step();
        Assert.True(second.IsDestroyed);
        // The duplicate's removal must not clear or replace Instance, which the rest of the menu
        // would otherwise lose.
        Assert.Same(first, MainMenuDataHolder.Instance);
    }

    [Fact]
    public void The_quit_dialog_shows_exactly_one_promoted_game_each_time_it_opens()
    {
        using var game = GameHost.StartAtMenu();
        var dialog = game.World.FindObjectOfType<QuitGame_Manager>(includeInactive: true)!;
        var shown = new HashSet<string>();
        for (var i = 0; i < 12; i++)
        {
            // The dialog chooses its game when it is activated, so it is switched on and off
            // twelve times. Each opening must show one game, and the set of names must hold at
            // least two by the end, so the choice cannot be fixed.
            dialog.Owner.SetActive(true);
            var visible = dialog.Games.Where(g => g.ActiveInHierarchy).ToList();
            Assert.Single(visible);
            shown.Add(visible[0].Name);
            dialog.Owner.SetActive(false);
        }
        Assert.True(shown.Count > 1);

        // The welcome panel has to go first, as it would catch the click meant for the dialog.
        game.Click("Lets Go");
        dialog.Owner.SetActive(true);
        var game0 = dialog.Games.Single(g => g.ActiveInHierarchy).Name;
        // The object's name is also the promoted game's title. It names the button to press and
        // finds the store link that must be the only one opened.
        game.Click("Get " + game0);
        Assert.Equal(PromotedGames.All.Single(g => g.Title == game0).StoreLink, game.Links.Opened.Single());
    }
}
