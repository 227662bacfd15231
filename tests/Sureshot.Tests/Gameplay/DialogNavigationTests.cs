/*
 * Plays short levels in a GameHost through simulated keys and pad buttons, and checks which dialog
 * button has the focus and what a press does to it. Most tests build a level with Classic, bring a
 * dialog up, call Settle so that it accepts the keys, then press and read the result through
 * Focused, the scene name or the level's state. The order matters: a press made before the wait is
 * over is itself a case under test, as is one still held down from before the dialog opened. Time
 * scale and bullet counts show whether play really stopped, resumed or fired.
 */
using System.Numerics;
using Sureshot.Core;
using Sureshot.Gameplay;
using Sureshot.Platform;
using Sureshot.Shell;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Gameplay;

public sealed class DialogNavigationTests
{
    /// <summary>
    /// Null means that no button has the focus, which is what the tests expect during play.
    /// </summary>
    private static string? Focused(GameHost host) => host.Get<MenuNavigation>().Focused?.Name;

    /// <summary>Waits as a player does for a dialog that has just come up to take the keys: past its half second on top.</summary>
    private static void Settle(GameHost host) => host.RunFor(0.55f);

    /// <summary>
    /// The dictionary key replaces the file of classic level 0, the one started here, so each test
    /// sets its own counters. With one target and one bottle a single hit wins; with a few seconds
    /// and no shots the level is soon lost.
    /// </summary>
    private static GameHost Classic(int targets = 3, int bullets = 5, int seconds = 30, int bottles = 3, Action<GameHost>? prepare = null) =>
        GameHost.StartGameplay(Constants.GameMode.Classic, prepare: prepare,
            files: new Dictionary<string, string?> { ["levels/classic/00"] = Fixtures.Classic(targets, bullets, seconds, bottles: bottles) });

    /// <summary>
    /// Each row gives the game over button to choose and the scene that pressing it must load.
    /// </summary>
    [Theory]
    [InlineData("Replay", "Gameplay")]
    [InlineData("Home", "Main")]
    public void A_pad_only_player_starts_pauses_resumes_and_leaves_a_lost_level(string choice, string scene)
    {
        // Three seconds of play, with no shot fired, let the countdown lose the level well inside
        // the six second limit of the wait below.
        using var host = Classic(seconds: 3);
        Settle(host);
        host.Press(PadButton.FaceDown);
        Assert.False(host.IsActive("levelsStartDialog"));
        Assert.Equal(Level.Status.GamePlay, host.Level.GameStatus);
        Assert.Null(Focused(host));

        host.Press(PadButton.Start);
        Assert.True(host.IsActive("pauseDialog"));
        Settle(host);
        // The object is kept, not just its name, so that its highlight can be checked again once
        // the dialog has closed.
        var resume = host.Find("Resume Button")!.GetComponent<Button>()!;
        Assert.Equal(resume, host.Get<MenuNavigation>().Focused);
        Assert.True(resume.IsHovered);
        host.Press(PadButton.FaceDown);
        Assert.False(host.IsActive("pauseDialog"));
        Assert.Equal(1f, GameTime.TimeScale);
        // The highlight has to go with the dialog, or the button would still look focused the next
        // time it is shown.
        Assert.False(resume.IsHovered);

        host.RunUntil(() => host.IsActive("gameOverDialog"), 6f, "the level to be lost");
        Settle(host);
        Assert.Equal("Game Over Replay Button", Focused(host));
        // Replay has the focus when the dialog takes the keys, so only the Home row has to move
        // first.
        if (choice == "Home")
        {
            host.Press(PadButton.DpadLeft);
            Assert.Equal("Game Over Home Button", Focused(host));
        }
        host.Press(PadButton.FaceDown);
        Assert.Equal(scene, host.Scene.Name);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    /// <summary>
    /// One target and one bottle make the first hit complete the level. The test then walks the
    /// dialog and collects the name of the focused button after each press.
    /// </summary>
    [Fact]
    public void The_focus_lands_on_next_and_the_arrows_reach_every_button_of_the_completion_dialog()
    {
        using var host = Classic(targets: 1, bottles: 1);
        host.BeginPlay();
        host.ShootAt(host.LiveShootables()[0]);
        host.Step();
        Assert.True(host.IsActive("levelCompleteDialog"));
        Settle(host);
        // Focus must be on Next after a press to the right, which gives the walk below a known
        // starting point.
        host.Press(Key.Right);
        Assert.Equal("Next Button", Focused(host));
        var visited = new HashSet<string>();
        // The walk runs left along the row, up, back to the right and down, with presses to spare.
        // Only the set of buttons reached is checked, so a press that leaves the focus where it
        // was does no harm.
        foreach (var key in new[] { Key.Left, Key.Left, Key.Left, Key.Up, Key.Right, Key.Right, Key.Right, Key.Right, Key.Down })
        {
            host.Press(key);
            visited.Add(Focused(host)!);
        }
        // The set has no order of its own, so it is sorted, and the expected names are listed in
        // that same sorted order.
        Assert.Equal(new[] { "Complete Home Button", "Complete Replay Button", "Complete Watch Button", "Next Button", "Rate Button" }, visited.Order());
    }

    /// <summary>
    /// Presses everything that would move or confirm a focus in a dialog, but during play, where
    /// the same controls belong to the player.
    /// </summary>
    [Fact]
    public void The_keys_and_pad_buttons_of_play_move_no_focus_and_press_no_button()
    {
        using var host = GameHost.StartRange();
        host.AimAtSky();
        var keys = new[] { Key.Space, Key.Enter, Key.Up, Key.Down, Key.Left, Key.Right };
        var pads = new[] { PadButton.FaceDown, PadButton.FaceRight, PadButton.DpadUp, PadButton.DpadDown, PadButton.DpadLeft, PadButton.DpadRight };
        foreach (var key in keys)
            host.Press(key);
        foreach (var pad in pads)
            host.Press(pad);
        // The stick is held for three steps and then centred, so that menu movement by stick is
        // tried as well as by the D-pad.
        host.Runtime.InputState.SetPadAxis(PadAxis.LeftY, 1f);
        host.Step(3);
        host.Runtime.InputState.SetPadAxis(PadAxis.LeftY, 0f);
        host.Step();

        Assert.Null(Focused(host));
        Assert.Equal(Level.Status.GamePlay, host.Level.GameStatus);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(host.IsActive("pauseDialog"));
        Assert.All(host.World.FindObjectsOfType<Button>(), b => Assert.False(b.IsHovered, b.Name + " looks focused"));
        // Guards against an empty pass: a spent bullet proves that the presses reached the game,
        // so the missing focus is not just missing input.
        Assert.True(host.Level.LevelsBullet < host.Initial.LevelsBullet, "Space should have fired in play");
    }

    [Theory]
    [InlineData("Space")]
    [InlineData("pad A bound to fire")]
    public void The_press_that_starts_or_resumes_play_fires_no_shot_until_it_is_let_go_and_pressed_again(string control)
    {
        var fire = control == "Space" ? InputBinding.Of(Key.Space) : InputBinding.Of(PadButton.FaceDown);
        // The pad button that confirms in dialogs is also bound to fire for the second row, giving
        // it the double role that Space has in the first.
        using var host = Classic(prepare: _ =>
        {
            if (control != "Space")
                ControlBindings.Assign(PlayerAction.Fire, BindingSlot.Pad, fire);
        });
        var input = host.Runtime.InputState;
        input.PadConnected = true;
        Settle(host);
        host.AimAtSky();

        // One press held for a whole second closes the start dialog and runs on into play. The
        // bullet count must stay at its starting value although the fire control is down.
        input.Set(fire, true);
        host.RunFor(1f);
        Assert.Equal(Level.Status.GamePlay, host.Level.GameStatus);
        Assert.Equal(host.Initial.LevelsBullet, host.Level.LevelsBullet);

        input.Set(fire, false);
        host.Step();
        // Pausing by a click leaves the fire control alone, so the next press is the first one the
        // pause dialog sees.
        host.Click(nameof(GamePlayUIController.OnCLickPause));
        Settle(host);
        input.Set(fire, true);
        host.RunFor(1f);
        Assert.False(host.IsActive("pauseDialog"));
        Assert.Equal(host.Initial.LevelsBullet, host.Level.LevelsBullet);

        // The release needs a step of its own to be noticed. Only then, with the weapon ready,
        // does a new press fire, and it must cost exactly one bullet.
        input.Set(fire, false);
        host.Step();
        host.WaitForWeapon();
        input.Set(fire, true);
        host.Step(2);
        input.Set(fire, false);
        host.Step();
        Assert.Equal(host.Initial.LevelsBullet - 1, host.Level.LevelsBullet);
    }

    [Fact]
    public void A_shot_fired_as_the_level_is_won_does_not_press_the_dialog_that_comes_up()
    {
        using var host = Classic(targets: 1, bottles: 1);
        host.BeginPlay();
        host.Look.LookAt(GameHost.CentreOf(host.LiveShootables()[0]));
        host.WaitForWeapon();
        host.Press(Key.Space);
        Assert.True(host.IsActive("levelCompleteDialog"));
        // Measured in unscaled time, so the waits below hold whatever the dialog does to the time
        // scale.
        var shown = GameTime.UnscaledTime;

        // Up a frame or two before it was seen: presses at 0.15, 0.3 and under 0.47 s, then one past 0.52 s.
        foreach (var at in new[] { 0.15f, 0.3f, 0.43f })
        {
            host.RunUntil(() => GameTime.UnscaledTime - shown >= at, 1f);
            host.Press(Key.Space);
        }
        Assert.True(host.IsActive("levelCompleteDialog"));
        // No loading screen means that none of the early presses set off a button that leaves the
        // level.
        Assert.False(host.IsActive("loading"));

        host.RunUntil(() => GameTime.UnscaledTime - shown >= 0.52f, 1f);
        host.Press(Key.Space);
        // The late press lands on Next: the current level goes from 0 to 1 and the start dialog of
        // that level comes up.
        Assert.Equal(1, PrefsManager.getCurrentLevel());
        Assert.True(host.IsActive("levelsStartDialog"));
    }

    [Fact]
    public void Escape_and_the_pad_back_out_only_where_a_dialog_has_a_way_back_and_only_with_a_press_made_over_it()
    {
        using var host = Classic(seconds: 2);
        var input = host.Runtime.InputState;
        host.BeginPlay();

        // Escape stays down for a second after it has opened the pause dialog. Neither the hold
        // nor the release may close it again, since the press was made before the dialog was
        // there.
        input.SetKey(Key.Escape, true);
        host.RunFor(1f);
        input.SetKey(Key.Escape, false);
        host.Step(2);
        Assert.True(host.IsActive("pauseDialog"));

        // The pad's right face button must only close the dialog here, so the crouch state is
        // compared before and after.
        var crouched = host.Record.crouchHold;
        host.Press(PadButton.FaceRight);
        Assert.False(host.IsActive("pauseDialog"));
        Assert.Equal(crouched, host.Record.crouchHold);

        // The lost level offers no way back, so neither Escape nor the pad button may close its
        // dialog or leave the scene.
        host.RunUntil(() => host.IsActive("gameOverDialog"), 4f, "the level to be lost");
        Settle(host);
        host.Press(Key.Escape);
        host.Press(PadButton.FaceRight);
        Assert.True(host.IsActive("gameOverDialog"));
        Assert.Equal("Gameplay", host.Scene.Name);
    }

    [Fact]
    public void Escape_on_the_start_dialog_goes_back_home()
    {
        using var host = Classic();
        Settle(host);
        host.Press(Key.Escape);
        Assert.Equal("Main", host.Scene.Name);
    }

    [Fact]
    public void A_popup_over_a_level_dialog_keeps_the_keys_until_it_is_closed()
    {
        using var host = Classic(seconds: 1);
        // The shell is built before ShowPopup is called, because the popup is reached through the
        // static instance.
        PersistentShell.Build();
        host.BeginPlay();
        host.RunUntil(() => host.IsActive("gameOverDialog"), 3f, "the level to be lost");
        GenericPopup.instance!.ShowPopup(PersistentShell.MessagePopupName, "Oops", "Try again later", false);
        Settle(host);
        // A move to the left would go from Replay to Home in the dialog below, so focus on OK
        // shows that the popup takes the keys.
        host.Press(PadButton.DpadLeft);
        Assert.Equal("OK", Focused(host));

        host.Press(PadButton.FaceDown);
        Assert.False(host.IsActive("Message Popup"));
        Assert.True(host.IsActive("gameOverDialog"));
        // The uncovered dialog gets a wait of its own before it is asked for its focus again.
        Settle(host);
        Assert.Equal("Game Over Replay Button", Focused(host));
    }

    [Fact]
    public void Looking_for_the_dialog_on_top_every_frame_of_play_allocates_nothing()
    {
        using var host = Classic(seconds: 30);
        Settle(host);
        host.BeginPlay();
        host.RunFor(0.5f);
        // Besides checking that play has no dialog on top, this first call gets one-time costs out
        // of the way before the measuring starts.
        Assert.Null(BackKeyRouter.TopmostDialog());

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result. A hundred calls make even one small allocation per call show up.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            BackKeyRouter.TopmostDialog();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
