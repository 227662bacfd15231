/*
 * Plays battles between two players and checks turns, scores, the pause and the way back to the
 * menu. GameHost starts the gameplay scene with a level text from Fixtures, and the tests then
 * fire, click and let time pass until the level reaches the expected state. A shot ends a turn,
 * after which a turn change shows the next player's name and refuses shots until IsAcceptingShots
 * is true again. Tests have to wait for that before firing the next shot.
 */
using Sureshot.Core;
using Sureshot.Gameplay;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Gameplay;

public sealed class BattleModeTests
{
    /// <summary>
    /// The given text takes the place of the content file levels/battle/08, the level this forest
    /// battle loads.
    /// </summary>
    private static GameHost Battle(string level) =>
        GameHost.StartGameplay(Constants.GameMode.Battle, environment: Constants.Enviroment.forest,
            files: new Dictionary<string, string?> { ["levels/battle/08"] = level });

    private static BattleMode Mode(GameHost host) => (BattleMode)host.Level;

    [Fact]
    public void Turns_alternate_with_each_players_seconds_and_a_player_who_waits_fires_when_the_count_reaches_0()
    {
        // Each number is one round for both players, so three numbers make six turns. The shot
        // comes a second before the number written: 5 gives 4 seconds, 4 gives 3 and 3 gives 2.
        using var host = Battle(Fixtures.Battle(turns: "5, 4, 3"));
        host.BeginPlay();
        var turns = new List<(int Player, float Seconds, string Banner)>();
        var startedAt = GameTime.Time;
        var player = Mode(host).playerNumber;
        // Shots are recognised by this count rising, since in this test nobody pulls the trigger
        // and the level itself fires.
        var shots = host.Eye.Owner.GetComponent<FirstPersonView>()!.ShotCount;
        var banner = "";
        // The condition runs again and again while the game advances, so it also serves to record
        // each turn before it answers whether the battle is over.
        host.RunUntil(() =>
        {
            // The banner is gone by the time the shot falls, so its text is remembered while the
            // name is showing. The first turn has no change before it and keeps the empty text.
            if (host.IsActive("playerName"))
                banner = host.Text("Banner Text");
            if (host.Eye.Owner.GetComponent<FirstPersonView>()!.ShotCount > shots)
            {
                shots++;
                turns.Add((player, MathF.Round(GameTime.Time - startedAt, 1), banner));
            }
            // The clock restarts when the new player may shoot, not when the number changes, so
            // the time of the turn change is left out of the seconds.
            if (host.Level.IsAcceptingShots && Mode(host).playerNumber != player)
            {
                player = Mode(host).playerNumber;
                startedAt = GameTime.Time;
            }
            return host.Level.GameStatus == Level.Status.GameComplete;
        }, 60f);
        Assert.Equal([(0, 4f), (1, 4f), (0, 3f), (1, 3f), (0, 2f), (1, 2f)], turns.Select(t => (t.Player, t.Seconds)));
        Assert.Equal(["", "PLAYER 2 TURN", "PLAYER 1 TURN", "PLAYER 2 TURN", "PLAYER 1 TURN", "PLAYER 2 TURN"], turns.Select(t => t.Banner));
        Assert.True(host.IsActive("gameComplete_battleMode_Parent"));
        Assert.Equal(["Battle_Mode_Complete"], host.Events);
    }

    [Fact]
    public void A_hit_counts_for_the_player_whose_turn_it_is_and_end_checks_never_end_a_battle()
    {
        using var host = Battle(Fixtures.Battle(turns: "9, 9"));
        host.BeginPlay();
        host.ShootAt("Bottle 1");
        // Runs the end check by hand right after a hit. In a battle it must leave the level in
        // play, as the turns decide when it ends.
        host.Controller.GameStatus();
        Assert.Equal(Level.Status.GamePlay, host.Level.GameStatus);
        Assert.False(host.Weapon.Fire(), "a shot landed during the turn change");
        host.RunUntil(() => host.Level.IsAcceptingShots, 6f);
        // The HUD now belongs to player 2, whose score is still 0: the hit was counted for player
        // 1. The player also stands at another position for this turn.
        Assert.Equal("2", host.Text("hudPlayerName"));
        Assert.Equal("0", host.Text("hudPlayerScore"));
        Assert.Equal(new System.Numerics.Vector3(1.5f, 0, 0), host.Player.Transform.Position);
        // Player 2 misses, so when the turn returns the HUD shows the 10 points player 1 got from
        // the first bottle.
        host.Miss();
        host.RunUntil(() => host.Level.IsAcceptingShots, 6f);
        Assert.Equal("10", host.Text("hudPlayerScore"));
        host.ShootAt("Bottle 2");
        host.RunUntil(() => host.Level.IsAcceptingShots, 6f);
        // This is the fourth shot, the last of two rounds for two players, so the battle ends
        // instead of changing turns. Player 1 has two hits for 20 and player 2 one for 10.
        host.ShootAt("Bottle 3");
        host.RunUntil(() => host.Level.GameStatus == Level.Status.GameComplete, 6f);
        Assert.Equal([20, 10], Mode(host).playerInfo.Select(p => p.playerScores));
        Assert.Equal("20", host.Text("Player 1 Score"));
        Assert.Equal("10", host.Text("Player 2 Score"));
        Assert.Equal(0, Constants.isLevelSelection);
        host.Click(nameof(GamePlayUIController.OnCLickHomeWithAdBattleMode));
        // The flag was 0 until the click, so it is the home button that asks the menu to open on
        // the selection screen.
        Assert.Equal(1, Constants.isLevelSelection);
    }

    /// <summary>
    /// The last column tells whether the selection screen is expected. Battle leaves to it from
    /// each dialog listed, while the classic rows use the main menu, which shows that the mode
    /// makes the difference.
    /// </summary>
    [Theory]
    [InlineData(Constants.GameMode.Battle, "levelsStartDialog", "Start Home Button", true)]
    [InlineData(Constants.GameMode.Battle, "pauseDialog", "Pause Battle Home Button", true)]
    [InlineData(Constants.GameMode.Battle, "levelUnavailableDialog", "Unavailable Home Button", true)]
    [InlineData(Constants.GameMode.Classic, "levelsStartDialog", "Start Home Button", false)]
    [InlineData(Constants.GameMode.Classic, "pauseDialog", "Pause Home Button", false)]
    public void Leaving_a_battle_from_any_dialog_reopens_the_menu_on_the_selection_screen(Constants.GameMode mode, string dialog, string home,
        bool selection)
    {
        using var host = mode == Constants.GameMode.Battle ? Battle(Fixtures.Battle()) : GameHost.StartGameplay(mode);
        // The start dialog needs no preparation because it is already open when gameplay starts.
        // The pause dialog needs a game in progress, and the unavailable dialog is opened through
        // the HUD.
        if (dialog == "pauseDialog")
        {
            host.BeginPlay();
            host.Click(nameof(GamePlayUIController.OnCLickPause));
        }
        else if (dialog == "levelUnavailableDialog")
            host.Hud.ShowLevelUnavailable();
        Assert.True(host.IsActive(dialog));
        host.Click(home);
        host.RunUntil(() => host.Scene.Name == "Main", 2f, "the menu");
        host.RunFor(0.5f);
        Assert.Equal(selection, host.IsActive("Selection"));
        Assert.Equal(!selection, host.IsActive("MainMenu"));
    }

    [Fact]
    public void A_pause_holds_the_turn_change()
    {
        using var host = Battle(Fixtures.Battle());
        host.BeginPlay();
        host.Miss();
        // Two seconds into the change the name is still showing, so the pause falls in the middle
        // of it.
        host.RunGameTime(2f);
        Assert.True(host.IsActive("playerName"));
        host.Click(nameof(GamePlayUIController.OnCLickPause));
        // RunFor goes on although the game clock stands still. Thirty seconds would be more than
        // enough to finish the change if it ran on real time.
        host.RunFor(30f);
        Assert.True(host.IsActive("playerName"));
        Assert.False(host.Level.IsAcceptingShots);
        host.Click(nameof(GamePlayUIController.OnCLickUnPause));
        // With the two seconds from before the pause this makes 4.5 seconds of game time, enough
        // for the change to finish and hand the turn to player 1, the second player counting from
        // 0.
        host.RunGameTime(2.5f);
        Assert.True(host.Level.IsAcceptingShots);
        Assert.Equal(1, Mode(host).playerNumber);
    }
}
