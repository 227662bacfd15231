/*
 * Checks what the HUD and the level dialogs show in each game mode, which of their buttons can be
 * clicked, and how pausing affects time, adverts and scene loading. Each test starts a GameHost,
 * acts through clicks, keys or the input record, steps the game so that the change takes effect,
 * and then looks objects up by name to read their text, activity or layout. Layouts supplies the
 * table of visible and hidden objects for the test of the modes.
 */
using System.Numerics;
using Sureshot.Core;
using Sureshot.Gameplay;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Gameplay;

public sealed class HudTests
{
    /// <summary>
    /// Each row holds the mode, the level file to replace, its new text, the objects that must be
    /// active and those that must not. Battle's fixture is moved to the city because the test
    /// starts the host with that environment; survival's is there by default.
    /// </summary>
    public static TheoryData<Constants.GameMode, string, string, string[], string[]> Layouts() => new()
    {
        {
            Constants.GameMode.Classic, "levels/classic/00", Fixtures.Classic(),
            ["Start Targets Row", "Start Bullets Row", "Start Time Row", "Hud Target Row", "Hud Bullet Row", "Hud Time Row", "otherMode", "btnShoot"],
            ["Start Score Row", "descriptionText", "Hud Score Area", "battleMode"]
        },
        {
            Constants.GameMode.Stage, "levels/stage/00", Fixtures.Stage(),
            ["Start Bullets Row", "Start Time Row", "Start Score Row", "Hud Bullet Row", "Hud Score Area", "hudTargetScore", "Slash"],
            ["Start Targets Row", "descriptionText", "Hud Target Row", "battleMode"]
        },
        {
            Constants.GameMode.Survival, "levels/survival/00", Fixtures.Survival(),
            ["descriptionText", "Hud Bullet Row", "Hud Time Row", "Hud Score Area", "hudScoreText"],
            ["Start Targets Row", "Start Bullets Row", "Start Time Row", "Start Score Row", "Hud Target Row", "hudTargetScore", "Slash", "battleMode"]
        },
        {
            Constants.GameMode.Battle, "levels/battle/00", Fixtures.Battle(environment: "city"),
            ["descriptionText", "battleMode", "hudPlayerName"],
            ["Start Targets Row", "Start Bullets Row", "Start Time Row", "Start Score Row", "otherMode"]
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_mode_shows_the_rows_it_uses_and_hides_the_counters_it_does_not(
        Constants.GameMode mode, string file, string level, string[] shown, string[] hidden)
    {
        // Only the one file is replaced, and play is never begun, so both the start dialog's rows
        // and the HUD's are judged while that dialog is still up.
        using var host = GameHost.StartGameplay(mode, environment: Constants.Enviroment.city, files: new Dictionary<string, string?> { [file] = level });
        Assert.True(host.IsActive("levelsStartDialog"));
        Assert.All(shown, name => Assert.True(host.IsActive(name), name + " is hidden"));
        Assert.All(hidden, name => Assert.False(host.IsActive(name), name + " is shown"));
    }

    /// <summary>
    /// The first host sits in a block of its own so that it is disposed before the survival one
    /// starts.
    /// </summary>
    [Fact]
    public void The_start_dialog_fills_its_rows_and_its_description_in_the_modes_cell_size_and_the_hud_shows_the_counts_already()
    {
        using (var classic = GameHost.StartGameplay(Constants.GameMode.Classic, 6,
            files: new Dictionary<string, string?> { ["levels/classic/06"] = Fixtures.Classic(targets: 3, bullets: 5, seconds: 30) }))
        {
            classic.Step();
            // Level numbers are shown counting from one, so index 6, read from file 06, has the
            // title LEVEL 7. The HUD repeats the same counts before play begins.
            Assert.Equal(("3", "5", "30 sec", "LEVEL 7"),
                (classic.Text("bottlesText"), classic.Text("bulletText"), classic.Text("timeText"), classic.Text("levelTitle")));
            Assert.Equal(("3", "5", "30 sec"), (classic.Text("hudTargetText"), classic.Text("hudBulletText"), classic.Text("hudTimeText")));
        }
        using var survival = GameHost.StartGameplay(Constants.GameMode.Survival, environment: Constants.Enviroment.forest);
        Assert.Equal("KILL CHIKENS TO GET SCORE. COLLECT BULLET AND TIME CRATES TO CONTINUE PLAY", survival.Text("descriptionText"));
        // The cell sizes are those expected for survival, whose dialog shows a description where
        // classic shows rows of counters.
        Assert.Equal(new Vector2(535f, 126f), survival.Find("Description Grid")!.GetComponent<GridLayout>()!.CellSize);
        Assert.Equal(new Vector2(100f, 55f), survival.Find("Hud Score Cells")!.GetComponent<GridLayout>()!.CellSize);
    }

    [Fact]
    public void The_hud_takes_no_clicks_while_a_dialog_is_up_and_escape_pauses_and_resumes()
    {
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic);
        Assert.False(host.CanClick("Pause Button"));
        Assert.False(host.CanClick("btnShoot"));
        host.BeginPlay();
        Assert.True(host.CanClick("Pause Button"));
        // A key press is two steps, one with the key down and one with it up. Without the release,
        // the Escape further down would count as the same press and could not resume the game.
        host.Runtime.InputState.SetKey(Key.Escape, true);
        host.Step();
        host.Runtime.InputState.SetKey(Key.Escape, false);
        host.Step();
        Assert.True(host.IsActive("pauseDialog"));
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(host.CanClick("btnShoot"));
        // The second Escape follows within a few frames of the pause and still closes it: going
        // back does not wait the half second that a focused button does.
        host.Runtime.InputState.SetKey(Key.Escape, true);
        host.Step();
        Assert.False(host.IsActive("pauseDialog"));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(host.CanClick("btnShoot"));
    }

    /// <summary>
    /// Both rows must pause the game, but only the button may lead to an advert request.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_pause_for_a_lost_window_focus_asks_for_no_advert_and_the_pause_button_asks_for_one(bool focusLost, int asked)
    {
        using var host = GameHost.StartRange();
        new SceneObject("Ads").AddComponent<Sureshot.Services.AdsManager>();
        // Requests are counted from the logged events. The count taken beforehand is subtracted,
        // so that events logged while the host started up do not matter.
        int Interstitials() => host.Events.Count(e => e == "Add_Miss_Interstitial");
        var before = Interstitials();
        if (focusLost)
            host.Runtime.InputState.HasFocus = false;
        else
            host.Click(nameof(GamePlayUIController.OnCLickPause));
        host.Step();
        Assert.True(host.IsActive("pauseDialog"));
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(asked, Interstitials() - before);
    }

    /// <summary>
    /// Each row names a handler of the pause dialog and the scene it must lead to.
    /// </summary>
    [Theory]
    [InlineData(nameof(GamePlayUIController.OnCLickReplay), "Gameplay")]
    [InlineData(nameof(GamePlayUIController.OnCLickHome), "Main")]
    public void Leaving_from_the_pause_dialog_restores_time_and_loads_the_scene(string operation, string scene)
    {
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic);
        host.BeginPlay();
        host.Click(nameof(GamePlayUIController.OnCLickPause));
        host.Click(operation);
        // The loading screen is up as soon as the click returns, while the new scene is only there
        // after a step. By then the time scale must be back at 1, or the next scene would start
        // frozen.
        Assert.True(host.IsActive("loading"));
        host.Step();
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(scene, host.Scene.Name);
    }

    /// <summary>The level's bullets and the held gun's magazine stand side by side: each says whose it is, the magazine following a change of gun.</summary>
    [Fact]
    public void The_level_bullets_and_the_magazine_of_the_gun_in_hand_are_named_apart()
    {
        using var host = GameHost.StartRange(bullets: 6, selectedGun: 2);
        // Both rows have a child called Caption, so the search starts from the row and not from
        // the whole scene.
        string Caption(string row) => host.Find(row)!.FindDescendant("Caption")!.GetComponent<Label>()!.Text;
        Assert.Equal(("LEVEL BULLETS", "6"), (Caption("Hud Bullet Row"), host.Text("hudBulletText")));
        Assert.Equal(("VIPER MAGAZINE", "30 / 30"), (Caption("Hud Magazine Row"), host.Text("hudMagazineText")));

        // The holster press changes the gun, and the second that follows gives the change time to
        // finish before the caption and the magazine are read again.
        host.Record.holsterPress = true;
        host.RunFor(1f);

        Assert.Equal(("M1911 MAGAZINE", "7 / 7"), (Caption("Hud Magazine Row"), host.Text("hudMagazineText")));
    }
}
