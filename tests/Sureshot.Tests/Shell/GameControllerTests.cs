/*
 * Checks the menu header's counters, its switching between panels, the stored result of a battle
 * and the player-level table behind the experience bar. Most tests start a header through
 * HeaderFixture, seed settings in the prepare callback, step a frame, call the GameController and
 * then compare shown text with stored settings. The two can differ on purpose: cash and gold count
 * up on screen first and reach the settings only when the count ends. Tests of the result screen's
 * OK and of a missing panel start the whole menu through GameHost instead. The last three tests
 * call PlayerLevelTable.Parse directly, which returns a table and adds its complaints to the list
 * it is given.
 */
using Sureshot.Platform;
using Sureshot.Shell;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Shell;

public sealed class GameControllerTests
{
    [Fact]
    public void A_fresh_header_starts_with_1500_cash_100_gold_full_energy_level_1_and_no_experience()
    {
        using var game = HeaderFixture.Start();
        game.Step();
        Assert.Equal(("1500", "100", "10/10", "1", "0/100", "0"),
            (game.Text("Cash"), game.Text("Gold"), game.Text("Energy"), game.Text("Level"), game.Text("Experience"), game.Text("Score")));
        Assert.Equal(1f, HeaderFixture.Header(game).energyBar!.FillAmount);
    }

    /// <summary>
    /// The threshold of the starting level is used for the whole gain. From level 1 a gain of 250
    /// pays 100 twice, which gives level 3 with 50 left; paying 100 and then asking for 200 would
    /// stop at level 2 with 150. The top level needs 0, and there the shown experience is 0/0
    /// however large the gain.
    /// </summary>
    [Theory]
    [InlineData(99, "1", "99/100")]
    [InlineData(100, "2", "0/200")]
    [InlineData(250, "3", "50/300")]
    [InlineData(10_000, "4", "0/0")]
    public void Experience_raises_the_level_at_the_threshold_of_the_level_it_started_in_up_to_the_top(int gain, string level, string shown)
    {
        using var game = HeaderFixture.Start();
        game.Step();
        HeaderFixture.Header(game).UpdateXP(gain);
        Assert.Equal((level, shown), (game.Text("Level"), game.Text("Experience")));
        Assert.Equal(int.Parse(level), game.Settings.GetInt(GameController.LevelKey));
    }

    /// <summary>
    /// Starting from 10, spending 3 leaves 7 and spending 10 leaves exactly 0. Only going below
    /// zero refills, so spending 11 ends at 10 and not at 0 or -1.
    /// </summary>
    [Theory]
    [InlineData(3, 7)]
    [InlineData(10, 0)]
    [InlineData(11, 10)]
    public void Spending_more_energy_than_there_is_refills_it(int spent, int left)
    {
        using var game = HeaderFixture.Start();
        game.Step();
        HeaderFixture.Header(game).setHeaderUI("energy", spent);
        Assert.Equal(left, game.Settings.GetInt(GameController.EnergyKey));
        Assert.Equal($"{left}/10", game.Text("Energy"));
    }

    [Fact]
    public void A_cash_gain_counts_up_ten_a_frame_and_stores_exactly_the_gain_at_the_end()
    {
        using var game = HeaderFixture.Start(prepare: g => g.Settings.SetInt(GameController.CashKey, 1000));
        game.Step();
        HeaderFixture.Header(game).UpdateCash(15);
        game.Step();
        // One frame in, 10 of the 15 are on screen in cyan, while the settings still hold the old
        // 1000.
        Assert.Equal(("1010", Rgba.Cyan, 1000), (game.Text("Cash"), game.Find("Cash")!.GetComponent<Label>()!.Color, game.Settings.GetInt(GameController.CashKey)));
        game.Step();
        // The last step is cut to the 5 that remain, so the count ends on 1015 and not 1020; only
        // then does the colour return to white and the sum get stored.
        Assert.Equal(("1015", Rgba.White, 1015), (game.Text("Cash"), game.Find("Cash")!.GetComponent<Label>()!.Color, game.Settings.GetInt(GameController.CashKey)));
    }

    [Fact]
    public void A_cash_gain_past_the_largest_count_counts_up_to_it_and_stores_it()
    {
        // Adding 100 to a value 15 below int.MaxValue would wrap to a negative number in plain int
        // arithmetic. The target has to be capped, which leaves 15 to count: one step of 10 and
        // one of 5, within the three frames given.
        using var game = HeaderFixture.Start(prepare: g => g.Settings.SetInt(GameController.CashKey, int.MaxValue - 15));
        game.Step();
        HeaderFixture.Header(game).UpdateCash(100);
        game.Step(3);

        Assert.Equal(("2147483647", 2147483647), (game.Text("Cash"), game.Settings.GetInt(GameController.CashKey)));
    }

    [Fact]
    public void A_gold_gain_counts_up_one_every_tenth_of_a_second()
    {
        using var game = HeaderFixture.Start();
        game.Step();
        HeaderFixture.Header(game).UpdateGold(3);
        // Just past the first tenth of a second one coin has been counted, and the stored gold is
        // still 100. The next 0.2 s bring the total to 0.31 s, enough for the other two ticks and
        // the store.
        game.RunFor(0.11f);
        Assert.Equal(("101", 100), (game.Text("Gold"), game.Settings.GetInt(GameController.GoldKey)));
        game.RunFor(0.2f);
        Assert.Equal(("103", 103), (game.Text("Gold"), game.Settings.GetInt(GameController.GoldKey)));
    }

    [Fact]
    public void Switching_menus_fades_the_new_one_in_and_the_old_one_out_in_a_tenth_of_a_second()
    {
        using var game = HeaderFixture.Start();
        game.Step(10);
        var header = HeaderFixture.Header(game);
        Assert.Equal([1f, 0f, 0f, 0f], header.Menues.Select(m => m.Alpha));
        header.OpenMenu("Settings");
        // Three frames are half of the fade, so six complete it. Both panels pass 0.5 together,
        // compared to three decimals because the alpha is a sum of float steps.
        game.Step(3);
        Assert.Equal(0.5f, header.Menues[3].Alpha, 3);
        Assert.Equal(0.5f, header.Menues[0].Alpha, 3);
        // The outgoing panel has to stop taking input as soon as it starts to fade, not once it is
        // invisible.
        Assert.False(header.Menues[0].Interactable);
        game.Step(3);
        Assert.Equal([0f, 0f, 0f, 1f], header.Menues.Select(m => m.Alpha));
    }

    [Fact]
    public void A_quick_second_switch_leaves_no_panel_half_visible()
    {
        using var game = HeaderFixture.Start();
        game.Step(10);
        var header = HeaderFixture.Header(game);
        header.OpenMenu("Settings");
        // Two frames are a third of the fade, so the second switch arrives with both panels partly
        // visible. The twelve frames after it are twice a full fade, so a panel still between 0
        // and 1 then is stuck, not late.
        game.Step(2);
        header.OpenMenu("MainMenu");
        game.Step(12);
        Assert.Equal([1f, 0f, 0f, 0f], header.Menues.Select(m => m.Alpha));
        Assert.False(header.Menues[3].Interactable);
    }

    /// <summary>
    /// The way back is fixed by the panel on show, not by the panels visited before:
    /// MissionSelection leads to GunStore although the test never opened it. MainMenu is the end of
    /// the chain and leads to itself.
    /// </summary>
    [Theory]
    [InlineData("MissionSelection", "GunStore")]
    [InlineData("GunStore", "MainMenu")]
    [InlineData("Settings", "MainMenu")]
    [InlineData("MainMenu", "MainMenu")]
    public void Back_goes_one_step_back_from_the_panel_on_show(string shown, string expected)
    {
        using var game = HeaderFixture.Start();
        game.Step(10);
        var header = HeaderFixture.Header(game);
        header.OpenMenu(shown);
        game.Step(10);
        header.Back();
        game.Step(10);
        Assert.Equal([expected], header.Menues.Where(m => m.Alpha == 1f).Select(m => m.Name));
    }

    [Fact]
    public void A_panel_the_menu_does_not_have_leaves_the_menu_as_it_is_and_is_reported_once()
    {
        // The stored result asks for MissionSelection while the menu loads, and the call below
        // asks for it again. Two requests for the missing panel must still give a single log line.
        using var game = GameHost.StartAtMenu(prepare: g => g.Settings.SetString(GameController.GameStatusKey, "GameOver"));
        game.Step(10);
        var header = game.Get<GameController>();
        header.OpenMenu("MissionSelection");
        game.Step(10);
        // Alpha, Interactable and BlocksInput are checked together, because a refused switch that
        // had already turned off one of them would leave a visible menu that cannot be used.
        Assert.Equal(["MainMenu"], header.Menues.Where(m => m.Alpha == 1f && m.Interactable && m.BlocksInput).Select(m => m.Name));
        Assert.Single(game.LogLines.Lines, l => l.Contains("no panel named \"MissionSelection\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("GameOver", "Lost")]
    [InlineData("GameUp", "Won")]
    public void A_stored_result_opens_the_missions_with_its_result_screen(string status, string text)
    {
        using var game = HeaderFixture.Start(prepare: g => g.Settings.SetString(GameController.GameStatusKey, status));
        game.Step(10);
        var header = HeaderFixture.Header(game);
        Assert.Equal(["MissionSelection"], header.Menues.Where(m => m.Alpha == 1f).Select(m => m.Name));
        // The result screen is searched from the header's parent, since it need not lie beneath
        // the header itself.
        var screen = header.Owner.Parent!.FindDescendant(GameController.ResultScreenName)!;
        Assert.Equal(text, screen.GetComponent<Label>()!.Text);
    }

    [Theory]
    [InlineData("GameUp")]
    [InlineData("GameOver")]
    public void A_stored_results_screen_lies_over_the_menu_and_its_ok_closes_it_for_good(string status)
    {
        // Both runs use this folder, and the inner using ends the first before the second starts,
        // so the second menu sees what the first one left stored.
        using var folder = new TempFolder();
        using (var game = GameHost.StartAtMenu(folder.Path, prepare: g => g.Settings.SetString(GameController.GameStatusKey, status)))
        {
            Assert.True(game.IsActive(GameController.ResultScreenName));
            game.Click("Result OK");
            game.Step();
            Assert.False(game.IsActive(GameController.ResultScreenName));
            Assert.False(game.Settings.HasKey(GameController.GameStatusKey));
            // These clicks show that the closed screen no longer covers the buttons beneath it.
            game.Click("Lets Go");
            game.Click("Play");
        }
        using var again = GameHost.StartAtMenu(folder.Path);
        Assert.Null(again.Find(GameController.ResultScreenName));
    }

    /// <summary>
    /// The rows are a value that is no number, XML cut short, a root without levels, and no table
    /// at all, which null stands for. Each has its own message, and none may keep the header from
    /// starting.
    /// </summary>
    [Theory]
    [InlineData("<Table><Levels><xp_1><xp_need>lots</xp_need></xp_1></Levels></Table>", "xp_1/xp_need: \"lots\" is not a whole number")]
    [InlineData("<Table><Levels>", "not well-formed XML")]
    [InlineData("<Table/>", "holds no list of levels")]
    [InlineData(null, "the player-level table is missing")]
    public void A_broken_level_table_is_reported_and_the_header_goes_on_without_level_ups(string? table, string problem)
    {
        using var game = HeaderFixture.Start(table);
        game.Step();
        Assert.True(game.LogLines.Contains(problem), string.Join("\n", game.LogLines.Lines));
        HeaderFixture.Header(game).UpdateXP(500);
        // Without a usable threshold the 500 points stay as they are, shown against 0, and the
        // level remains 1. The bar must read 0 here, as dividing by a need of 0 would not give a
        // usable fill.
        Assert.Equal(("1500", "1", "500/0"), (game.Text("Cash"), game.Text("Level"), game.Text("Experience")));
        Assert.Equal(0f, HeaderFixture.Header(game).xpBar!.FillAmount);
    }

    [Fact]
    public void A_level_listed_twice_takes_each_field_from_the_later_entry_that_gives_it()
    {
        var problems = new List<string>();
        var table = PlayerLevelTable.Parse("""
            <T><L>
              <xp_1><xp_need>100</xp_need><player_level>1</player_level></xp_1>
              <xp_1><xp_need>150</xp_need><player_level>x</player_level></xp_1>
            </L></T>
            """, problems);
        // The later entry replaces the need, 100 by 150. Its player_level "x" is no number, so it
        // is reported as the one problem and the earlier 1 stays. A level that is not listed gives
        // null for both fields, which differs from a need of 0.
        Assert.Equal((150, 1), table.Entry(1));
        Assert.Equal((null, null), table.Entry(2));
        Assert.Single(problems);
    }

    [Fact]
    public void A_table_nested_far_too_deep_is_refused_before_its_tree_is_built()
    {
        var problems = new List<string>();
        // A recursive walk over 200,000 nested elements could overflow the stack, which .NET
        // cannot catch and which would end the whole test run. The parser has to stop at its limit
        // of 64 and return an empty table with this single message.
        var deep = string.Concat(Enumerable.Repeat("<n>", 200_000)) + string.Concat(Enumerable.Repeat("</n>", 200_000));
        var table = PlayerLevelTable.Parse("<T><L><xp_1><xp_need>" + deep + "</xp_need></xp_1></L></T>", problems);
        Assert.Equal(0, table.Count);
        Assert.Equal(["the document is nested deeper than 64 elements"], problems);
    }

    [Fact]
    public void The_shipped_level_table_has_a_rising_entry_for_every_level_up_to_its_top()
    {
        var text = File.ReadAllText(Path.Combine(RepositoryFolder.Root, "content", "CustomData", "PlayerLevels.xml"));
        var problems = new List<string>();
        var table = PlayerLevelTable.Parse(text, problems);
        Assert.Empty(problems);
        var previous = 0;
        var level = 1;
        // The walk ends at the first need that is not above zero, and a missing entry's null ends
        // it too. The check after the loop tells these apart: the top level must state 0, so a gap
        // in the numbering fails there.
        for (; table.Entry(level).Need is > 0 and var need; level++)
        {
            Assert.True(need > previous, $"level {level} needs {need}, no more than level {level - 1}");
            Assert.Equal(level, table.Entry(level).Shown);
            previous = need;
        }
        Assert.Equal(0, table.Entry(level).Need);
        // The count equals the top level only if no entry lies beyond it.
        Assert.Equal(level, table.Count);
    }
}
