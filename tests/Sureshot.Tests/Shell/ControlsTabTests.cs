using Sureshot.Core;
using Sureshot.Platform;
using Sureshot.Shell;
using Sureshot.Shell.Menu;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Shell;

public sealed class ControlsTabTests
{
    private static void OpenControls(GameHost game)
    {
        game.Click("Lets Go");
        game.Click("Settings Button");
        game.Click(SettingsPanelBuilder.ControlsTab + " Tab");
        game.RunFor(0.2f);
    }

    private static string Cell(PlayerAction action, BindingSlot slot) => ControlsTab.CellName(action, slot);

    /// <summary>Chooses a cell and presses a key for it, as a player does.</summary>
    private static void Rebind(GameHost game, PlayerAction action, BindingSlot slot, Key key)
    {
        game.Click(Cell(action, slot));
        game.Step();
        Assert.True(game.IsActive("Binding Capture"));
        game.Press(key);
    }

    [Fact]
    public void A_key_another_action_has_is_swapped_only_when_the_player_says_so()
    {
        using var game = GameHost.StartAtMenu();
        OpenControls(game);

        Rebind(game, PlayerAction.Reload, BindingSlot.Primary, Key.Space);
        Assert.True(game.IsActive("Binding Clash"));
        Assert.Equal("Space already does \"Fire\". Swap them: \"Reload\" gets Space, \"Fire\" gets R?", game.Get<ControlsTab>().clashText!.Text);
        game.Click("Cancel");
        Assert.Equal(("R", "Space"), (game.Text(Cell(PlayerAction.Reload, BindingSlot.Primary)), game.Text(Cell(PlayerAction.Fire, BindingSlot.Alternate))));

        Rebind(game, PlayerAction.Reload, BindingSlot.Primary, Key.Space);
        game.Click("Swap");
        game.Step();
        Assert.False(game.IsActive("Binding Clash"));
        Assert.Equal(("Space", "R"), (game.Text(Cell(PlayerAction.Reload, BindingSlot.Primary)), game.Text(Cell(PlayerAction.Fire, BindingSlot.Alternate))));
        Assert.Equal(("SPACE,,PAD_FACE_LEFT", "MOUSE_LEFT,R,PAD_RIGHT_TRIGGER"),
            (game.Settings.GetString("BindReload", ""), game.Settings.GetString("BindFire", "")));
    }

    [Fact]
    public void The_arrow_keys_walk_down_every_row_of_the_table_scrolling_it_into_sight_then_the_look_and_pad_settings_and_the_restore_button()
    {
        using var game = GameHost.StartAtMenu();
        OpenControls(game);
        var navigation = game.Get<MenuNavigation>();
        var window = game.Find("Controls Scroll")!.GetComponent<UiRect>()!;
        var walked = new List<string>();
        var outOfSight = new List<string>();

        game.Press(Key.Down);
        for (var i = 0; i < 40; i++)
        {
            game.Press(Key.Down);
            var focused = navigation.Focused!;
            walked.Add(focused.Name);
            var box = focused.GetComponent<UiRect>()!.Box;
            if (focused.GetComponent<Button>()?.OnClick.Any(o => o.Text.Contains(nameof(ControlsTab.Choose))) == true
                && (box.Y < window.Box.Y - 0.5f || box.Bottom > window.Box.Bottom + 0.5f))
                outOfSight.Add(focused.Name);
        }

        var path = walked.Distinct().ToList();
        Assert.Equal(ControlBindings.Actions.Select(a => a.ToString()), path.SkipLast(8).Select(n => n.Split(' ')[0]));
        Assert.Equal(["Look sensitivity", "Scoped sensitivity", "Invert look up and down", "Zoom", "Stick dead zone", "Pad look sensitivity",
            "Invert pad up and down", ControlsTabBuilder.RestoreButton], path.TakeLast(8));
        Assert.Empty(outOfSight);
    }

    [Fact]
    public void After_a_binding_is_changed_by_key_alone_the_focus_is_back_on_it_with_or_without_a_swap()
    {
        using var game = GameHost.StartAtMenu();
        OpenControls(game);
        var navigation = game.Get<MenuNavigation>();
        var reload = Cell(PlayerAction.Reload, BindingSlot.Primary);
        for (var i = 0; i < 8 && navigation.Focused?.Name != reload; i++)
            game.Press(Key.Down);
        Assert.Equal(reload, navigation.Focused?.Name);

        game.Press(Key.Enter);
        Assert.True(game.IsActive("Binding Capture"));
        game.Press(Key.T);
        Assert.Equal(("T", reload), (game.Text(reload), navigation.Focused?.Name));

        game.Press(Key.Enter);
        game.Press(Key.Space);
        Assert.Equal("Swap", navigation.Focused?.Name);
        game.Press(Key.Enter);
        Assert.Equal(("Space", reload), (game.Text(reload), navigation.Focused?.Name));
    }

    [Fact]
    public void A_binding_scrolled_out_of_the_tables_window_cannot_be_clicked_until_the_wheel_brings_it_in()
    {
        using var game = GameHost.StartAtMenu();
        OpenControls(game);
        var input = game.Runtime.InputState;
        var cell = game.Find(Cell(PlayerAction.MoveRight, BindingSlot.Primary))!.GetComponent<UiRect>()!;
        void ClickCell()
        {
            input.MovePointerTo(cell.Box.Center * game.Runtime.Ui.Scale);
            input.SetPointerButton(PointerButton.Left, true);
            game.Step();
            input.SetPointerButton(PointerButton.Left, false);
            game.Step();
        }

        ClickCell();
        Assert.False(game.IsActive("Binding Capture"), "a click below the table's window reached a binding");

        input.MovePointerTo(game.Find("Controls Scroll")!.GetComponent<UiRect>()!.Box.Center * game.Runtime.Ui.Scale);
        input.AddScroll(-1f);
        game.Step(2);
        ClickCell();
        Assert.True(game.IsActive("Binding Capture"));
    }

    [Fact]
    public void Escape_leaves_a_binding_as_it_was_and_the_settings_open()
    {
        using var game = GameHost.StartAtMenu();
        OpenControls(game);

        game.Click(Cell(PlayerAction.Zoom, BindingSlot.Primary));
        game.Step();
        Assert.Equal(ControlsTab.Waiting, game.Text(Cell(PlayerAction.Zoom, BindingSlot.Primary)));
        game.Press(Key.Escape);
        game.RunFor(0.5f);

        Assert.False(game.IsActive("Binding Capture"));
        Assert.True(game.CanClick("Settings Back"), "the Escape that cancelled went on to close the settings");
        Assert.Equal("Right button", game.Text(Cell(PlayerAction.Zoom, BindingSlot.Primary)));
        Assert.False(game.Settings.HasKey("BindZoom"));
    }

    [Fact]
    public void The_pad_column_takes_a_pad_button_or_a_push_of_the_stick_and_no_key()
    {
        using var game = GameHost.StartAtMenu();
        OpenControls(game);

        game.ScrollIntoSight(Cell(PlayerAction.Crouch, BindingSlot.Pad));
        game.Click(Cell(PlayerAction.Crouch, BindingSlot.Pad));
        game.Step();
        game.Press(Key.K);
        Assert.True(game.IsActive("Binding Capture"), "a key was taken for the pad");
        game.Press(PadButton.DpadDown);
        Assert.Equal("Pad down", game.Text(Cell(PlayerAction.Crouch, BindingSlot.Pad)));

        game.ScrollIntoSight(Cell(PlayerAction.Prone, BindingSlot.Pad));
        game.Click(Cell(PlayerAction.Prone, BindingSlot.Pad));
        game.Step();
        game.Runtime.InputState.Set(InputBinding.Of(StickPush.Down), true);
        game.Step(2);
        game.Runtime.InputState.Set(InputBinding.Of(StickPush.Down), false);
        game.Step();
        Assert.True(game.IsActive("Binding Clash"), "the stick's push down is move back's");
        game.Click("Swap");
        Assert.Equal((InputBinding.Of(StickPush.Down), InputBinding.Of(PadButton.RightStick)),
            (ControlBindings.Get(PlayerAction.Prone, BindingSlot.Pad), ControlBindings.Get(PlayerAction.MoveBack, BindingSlot.Pad)));
    }

    [Fact]
    public void Bindings_outlive_a_restart_and_a_reset_of_progress_until_the_defaults_are_restored()
    {
        using var folder = new TempFolder();
        using (var game = GameHost.StartAtMenu(folder.Path))
        {
            OpenControls(game);
            Rebind(game, PlayerAction.Fire, BindingSlot.Primary, Key.F);
            PlayerSettings.ResetProgress();
        }
        using (var again = GameHost.StartAtMenu(folder.Path))
        {
            Assert.Equal(InputBinding.Of(Key.F), ControlBindings.Get(PlayerAction.Fire, BindingSlot.Primary));
            OpenControls(again);
            Assert.Equal("F", again.Text(Cell(PlayerAction.Fire, BindingSlot.Primary)));
            again.Click(ControlsTabBuilder.RestoreButton);
            again.Click("Restore");
            again.Step();
            Assert.Equal("Left button", again.Text(Cell(PlayerAction.Fire, BindingSlot.Primary)));
            Assert.DoesNotContain(ControlBindings.Actions, a => again.Settings.HasKey(ControlBindings.StoreKey(a)));
        }
        using var third = GameHost.StartAtMenu(folder.Path);
        Assert.Equal(
            [
                (PlayerAction.Fire, "MOUSE_LEFT", "SPACE", "PAD_RIGHT_TRIGGER"),
                (PlayerAction.Sprint, "LEFT_SHIFT", "RIGHT_SHIFT", "PAD_LEFT_STICK"),
                (PlayerAction.NextGun, "WHEEL_DOWN", "", "PAD_RIGHT_BUMPER"),
                (PlayerAction.MoveForward, "W", "", "PAD_LEFT_STICK_UP"),
                (PlayerAction.Gun0, "ZERO", "", ""),
                (PlayerAction.Pause, "ESCAPE", "P", "PAD_START"),
                (PlayerAction.FreePointer, "TAB", "", ""),
            ],
            new[] { PlayerAction.Fire, PlayerAction.Sprint, PlayerAction.NextGun, PlayerAction.MoveForward, PlayerAction.Gun0, PlayerAction.Pause, PlayerAction.FreePointer }
                .Select(a => (a, Word(a, BindingSlot.Primary), Word(a, BindingSlot.Alternate), Word(a, BindingSlot.Pad))));
    }

    private static string Word(PlayerAction action, BindingSlot slot) => ControlBindings.Get(action, slot).ToString();

    /// <summary>Stored lines that bind one control twice, as "Action=line" joined by '|', and the lines each of those actions ends with.</summary>
    [Theory]
    [InlineData("Fire=W,SPACE,PAD_RIGHT_TRIGGER", "Fire=MOUSE_LEFT,SPACE,PAD_RIGHT_TRIGGER|MoveForward=W,,PAD_LEFT_STICK_UP",
        "W was bound to both Fire and Move forward, so Fire has its own Left button back")]
    [InlineData("Fire=MOUSE_LEFT,F,PAD_RIGHT_TRIGGER|Reload=F,,PAD_FACE_LEFT", "Fire=MOUSE_LEFT,F,PAD_RIGHT_TRIGGER|Reload=R,,PAD_FACE_LEFT",
        "F was bound to both Fire and Reload, so Reload has its own R back")]
    [InlineData("Fire=R,SPACE,PAD_RIGHT_TRIGGER|Reload=MOUSE_LEFT,R,PAD_FACE_LEFT", "Fire=R,SPACE,PAD_RIGHT_TRIGGER|Reload=MOUSE_LEFT,,PAD_FACE_LEFT",
        "R was bound to both Fire and Reload, so Reload goes without it")]
    public void Stored_lines_that_bind_one_control_twice_are_settled_so_that_it_does_one_thing_with_one_warning(string stored, string settled, string warning)
    {
        using var game = GameHost.StartAtMenu(prepare: g =>
        {
            foreach (var line in stored.Split('|'))
                g.Settings.SetString("Bind" + line.Split('=')[0], line.Split('=')[1]);
        });

        foreach (var line in settled.Split('|'))
        {
            var action = Enum.Parse<PlayerAction>(line.Split('=')[0]);
            Assert.Equal(line.Split('=')[1], string.Join(",", ControlBindings.Slots.Select(slot => Word(action, slot))));
        }
        Assert.Equal(ControlBindings.All().Count(), ControlBindings.All().Select(b => b.Binding).Distinct().Count());
        Assert.Single(game.LogLines.Lines, l => l.Contains("controls: the stored bindings clash", StringComparison.Ordinal));
        Assert.True(game.LogLines.Contains(warning), string.Join("\n", game.LogLines.Lines));
    }

    [Fact]
    public void A_stored_binding_of_a_megabyte_is_quoted_by_its_first_words_once()
    {
        var stored = "MOUSE_LEFT," + new string('X', 1024 * 1024);
        using var game = GameHost.StartAtMenu(prepare: g => g.Settings.SetString("BindFire", stored));
        OpenControls(game);
        game.Click(SettingsPanelBuilder.ControlsTab + " Tab");
        game.RunFor(0.5f);

        var warning = Assert.Single(game.LogLines.Lines, l => l.Contains("binding of Fire", StringComparison.Ordinal));
        Assert.Contains($"(\"{stored[..ControlBindings.QuotedLength]}…\", {stored.Length} characters) cannot be read", warning);
        Assert.InRange(warning.Length, 1, 300);
    }

    [Theory]
    [InlineData("MOUSE_LEFT,NOT_A_KEY,PAD_RIGHT_TRIGGER")]
    [InlineData("MOUSE_LEFT,SPACE")]
    [InlineData("MOUSE_LEFT,SPACE,PAD_RIGHT_TRIGGER,F")]
    [InlineData("PAD_FACE_DOWN,SPACE,PAD_RIGHT_TRIGGER")]
    [InlineData("MOUSE_LEFT,SPACE,F")]
    [InlineData("ESCAPE,SPACE,PAD_RIGHT_TRIGGER")]
    [InlineData("7,SPACE,PAD_RIGHT_TRIGGER")]
    public void A_stored_binding_that_cannot_be_read_gives_its_action_the_defaults_with_one_warning(string stored)
    {
        using var game = GameHost.StartAtMenu(prepare: g =>
        {
            g.Settings.SetString("BindFire", stored);
            g.Settings.SetString("BindReload", "T,,PAD_FACE_LEFT");
        });
        OpenControls(game);
        game.RunFor(0.5f);

        Assert.Equal(("Left button", "Space", "Right trigger", "T"),
            (game.Text(Cell(PlayerAction.Fire, BindingSlot.Primary)), game.Text(Cell(PlayerAction.Fire, BindingSlot.Alternate)),
                game.Text(Cell(PlayerAction.Fire, BindingSlot.Pad)), game.Text(Cell(PlayerAction.Reload, BindingSlot.Primary))));
        Assert.Single(game.LogLines.Lines, l => l.Contains("binding of Fire", StringComparison.Ordinal));
    }
}
