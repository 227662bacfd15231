/*
 * Checks the grids of level buttons: which number a button shows, when it is locked, how the grid
 * follows added level files, and how mouse and keys move through it. Levels count from 0 in names,
 * settings and files, and from 1 on the button. Lock states live in the settings under a key made
 * of the mode's prefix, the level and "Status", and tests write them directly or through
 * PrefsManager. Tests that need more levels lay a ContentOverlay over the real content before the
 * menu starts, because the grid is built from the files found.
 */
using Sureshot.Core;
using Sureshot.Engine;
using Sureshot.Gameplay;
using Sureshot.Gameplay.Content;
using Sureshot.Platform;
using Sureshot.Shell;
using Sureshot.Shell.Menu;
using Sureshot.Tests.Gameplay;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Shell;

public sealed class LevelSelectionTests
{
    [Fact]
    public void A_level_button_reads_its_number_from_its_name_shows_the_next_one_and_plays_its_level()
    {
        using var game = GameHost.StartAtMenu();
        // Level 7 has to be unlocked before its button is pressed, as a locked button does not
        // take clicks.
        PrefsManager.setCurrentLevelStatus(7, PrefsManager.unLocked);
        game.Click("Lets Go");
        game.Click("Play");
        game.WaitForPanels();
        Assert.Equal("8", game.Text(LevelSelection.ButtonName(7)));
        game.Click(LevelSelection.ButtonName(7));
        // The setting holds the index 7, not the 8 that the button shows.
        Assert.Equal(7, game.Settings.GetInt("bottleLevel"));
        Assert.True(game.IsActive("Loading"));
        game.RunUntil(() => game.Scene.BuildIndex == 2, 2f, "the gameplay scene");
    }

    /// <summary>
    /// Each mode has its own key prefix. Only level 3 is unlocked here, so level 0 must be open by
    /// itself, 1 and 4 stay locked, and unlocking 3 must not open the levels before it.
    /// </summary>
    [Theory]
    [InlineData(0, "bottleLevel")]
    [InlineData(1, "StageLevel")]
    public void A_level_button_is_locked_exactly_while_its_level_is(int mode, string key)
    {
        using var game = GameHost.StartAtMenu();
        game.Settings.SetString(key + "3Status", PrefsManager.unLocked);
        game.Click("Lets Go");
        game.Click("Play");
        game.WaitForPanels();
        game.Click($"ModeSelecion({mode})");
        foreach (var (level, locked) in new[] { (0, false), (1, true), (3, false), (4, true) })
        {
            var button = game.Find(LevelSelection.ButtonName(level))!;
            Assert.Equal(locked, button.FindDescendant("Lock")!.ActiveSelf);
            Assert.Equal(!locked, button.GetComponent<Button>()!.CanClick);
        }
    }

    [Fact]
    public void A_level_unlocked_while_its_grid_was_hidden_shows_unlocked_when_the_grid_comes_back()
    {
        using var game = GameHost.StartAtMenu();
        game.Click("Lets Go");
        game.Click("Play");
        game.WaitForPanels();
        Assert.False(game.CanClick(LevelSelection.ButtonName(1)));
        // Switching to the other mode hides this grid, so the unlock below happens while its
        // buttons cannot be seen. They must read the settings again when shown, not keep the state
        // of the first showing.
        game.Click("ModeSelecion(1)");
        game.Settings.SetString("bottleLevel1Status", PrefsManager.unLocked);
        game.Click("ModeSelecion(0)");
        Assert.True(game.CanClick(LevelSelection.ButtonName(1)));
    }

    [Fact]
    public void A_level_file_added_to_the_content_gets_a_button_the_grid_scrolls_to_and_it_plays_that_level()
    {
        // Files are numbered from 0, so their count is also the first free number: with files 0 to
        // 4 the added level is 5 and its button shows 6.
        var added = LevelLibrary.CountIn(ContentFolder.Locate(), Constants.GameMode.Classic);
        var file = LevelLibrary.PathOf(Constants.GameMode.Classic, added);
        using var game = GameHost.StartAtMenu(prepare: h =>
            h.Runtime.ServiceRegistry.Add<IResources>(new ContentOverlay(h.Session.Content, new Dictionary<string, string?> { [file] = Fixtures.Classic() })));
        PrefsManager.setCurrentLevelStatus(added, PrefsManager.unLocked);
        game.Click("Lets Go");
        game.Click("Play");
        game.WaitForPanels();

        Assert.Equal(added + 1, game.World.FindObjectsOfType<LevelSelection>().Count(l => l.levelType == Constants.GameMode.Classic));
        Assert.Equal((added + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Text(LevelSelection.ButtonName(added)));
        // The level is unlocked, so only its place outside the scroll window can keep the click
        // away.
        Assert.False(game.CanClick(LevelSelection.ButtonName(added)), "the button past the window's last row can be clicked unseen");
        game.ScrollIntoSight(LevelSelection.ButtonName(added));
        game.Click(LevelSelection.ButtonName(added));
        game.RunUntil(() => game.Scene.BuildIndex == 2, 3f, "the gameplay scene");
        // The loaded level's name has two digits, so level 7 would be "classic/07".
        Assert.Equal($"classic/{added:00}", game.Get<LevelsController>().LevelCurrentValues!.Owner.Name);
    }

    /// <summary>
    /// With more levels than the grid's window holds and only the first two open, DOWN walks the highlight
    /// over the locked rows to the last one, each row scrolled into sight; Enter on a locked level does
    /// nothing, and UP walks back to the top.
    /// </summary>
    [Fact]
    public void The_keys_walk_a_long_grid_down_over_its_locked_rows_scrolling_each_into_sight_and_enter_starts_no_locked_level()
    {
        var own = LevelLibrary.CountIn(ContentFolder.Locate(), Constants.GameMode.Classic);
        // Twelve levels are added after the existing ones, numbered from own to own + 11, to make
        // the grid taller than its window.
        var extra = Enumerable.Range(own, 12).ToDictionary(level => LevelLibrary.PathOf(Constants.GameMode.Classic, level), _ => (string?)Fixtures.Classic());
        using var game = GameHost.StartAtMenu(prepare: h => h.Runtime.ServiceRegistry.Add<IResources>(new ContentOverlay(h.Session.Content, extra)));
        PrefsManager.setCurrentLevelStatus(1, PrefsManager.unLocked);
        game.Click("Lets Go");
        game.Click("Play");
        game.WaitForPanels();
        var last = own + extra.Count - 1;
        var window = game.Find(LevelSelection.ButtonName(0))!.GetComponentInParent<ScrollView>()!.Owner.GetComponent<UiRect>()!;
        // A button counts as in sight when its centre lies in the window's box, so one cut off at
        // the edge by less than half still passes.
        bool InSight(string name) => window.Box.Contains(game.Find(name)!.GetComponent<UiRect>()!.Box.Center);

        game.Press(Key.Down);
        // The first DOWN only puts the highlight on level 0; moving by rows starts with the next
        // press.
        Assert.Equal(LevelSelection.ButtonName(0), Focused(game));
        var walked = new List<string?>();
        // Each press moves down one row, which is Columns levels. With 4 columns and a last level
        // of 13, the walk would visit 4, 8 and 12.
        for (var level = LevelGridBuilder.Columns; level <= last; level += LevelGridBuilder.Columns)
        {
            game.Press(Key.Down);
            walked.Add(Focused(game));
            Assert.True(InSight(Focused(game)!), $"{Focused(game)} has the focus out of the grid's window");
        }
        Assert.Equal(Enumerable.Range(1, last / LevelGridBuilder.Columns).Select(row => LevelSelection.ButtonName(row * LevelGridBuilder.Columns)), walked);
        // The top row has left the window, so the grid did scroll and was not simply tall enough
        // for all rows.
        Assert.False(InSight(LevelSelection.ButtonName(0)));

        game.Press(Key.Enter);
        Assert.False(game.IsActive("Loading"));
        // The highlight has to stay on the locked button, so that UP continues from there.
        Assert.Equal(walked[^1], Focused(game));

        // One UP for each DOWN after the first leads back to level 0.
        for (var row = 0; row < walked.Count; row++)
            game.Press(Key.Up);
        Assert.Equal(LevelSelection.ButtonName(0), Focused(game));
        Assert.True(InSight(LevelSelection.ButtonName(0)));
    }

    /// <summary>
    /// Gives null while nothing has the focus.
    /// </summary>
    private static string? Focused(GameHost game) => game.Get<MenuNavigation>().Focused?.Name;
}
