/*
 * Plays classic levels and checks how they are won, lost, paused, continued after an advert and
 * followed by the next level. Most tests start a GameHost on a small level text from Fixtures with
 * chosen targets, bullets, seconds and cash, while the skipping tests use the real content.
 * BeginPlay starts the countdown, and then shots and game time move the level's status to
 * GameComplete or GameOver. Results are read from the level, the HUD texts, the logged events and
 * the stored settings.
 */
using Sureshot.Core;
using Sureshot.Engine;
using Sureshot.Gameplay;
using Sureshot.Gameplay.Content;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Gameplay;

public sealed class ClassicModeTests
{
    /// <summary>
    /// The index both selects the level and names the file the text replaces, written with two
    /// digits: index 3 becomes levels/classic/03.
    /// </summary>
    private static GameHost Classic(string level, int index = 0) =>
        GameHost.StartGameplay(Constants.GameMode.Classic, index, files: new Dictionary<string, string?> { ["levels/classic/" + index.ToString("00")] = level });

    [Fact]
    public void The_third_hit_of_three_completes_the_level_and_unlocks_the_next_whatever_bullets_are_left()
    {
        using var host = Classic(Fixtures.Classic(targets: 3, bullets: 5));
        host.BeginPlay();
        foreach (var bottle in new[] { "Bottle 1", "Bottle 2", "Bottle 3" })
            Assert.True(host.ShootAt(bottle));
        Assert.Equal(Level.Status.GameComplete, host.Level.GameStatus);
        // Three of five bullets were used. The level ends with the third hit and does not wait for
        // the other two.
        Assert.Equal(2, host.Level.LevelsBullet);
        Assert.Equal("Unlocked", PrefsManager.getCurrentLevelStatus(1, Constants.GameMode.Classic));
        Assert.True(host.IsActive("levelCompleteDialog"));
        Assert.True(LevelsController.isLevelComplete);
    }

    [Fact]
    public void A_last_bullet_that_misses_loses_the_level_two_tenths_of_a_second_later_with_one_bullets_ran_out_event()
    {
        using var host = Classic(Fixtures.Classic(targets: 2, bullets: 2, bottles: 2), index: 0);
        host.BeginPlay();
        Assert.True(host.ShootAt("Bottle 1"));
        Assert.True(host.Miss());
        // The loss comes 0.2 seconds after the last shot. At 0.18 the level must still be in play,
        // and 0.04 more takes it to 0.22, just past the delay.
        host.RunGameTime(0.18f);
        Assert.Equal(Level.Status.GamePlay, host.Level.GameStatus);
        Assert.False(host.IsActive("gameOverDialog"));
        host.RunGameTime(0.04f);
        Assert.Equal(Level.Status.GameOver, host.Level.GameStatus);
        Assert.True(host.IsActive("gameOverDialog"));
        // Two more seconds give a repeated end check time to run. It must not log the event a
        // second time.
        host.RunGameTime(2f);
        Assert.Equal(["Classic_Mode_Fail_level_0_BulletEnd"], host.Events.Where(e => e.Contains("Fail")));
    }

    [Fact]
    public void The_last_bullet_on_the_last_target_completes_the_level_once_though_the_end_check_runs_twice()
    {
        using var host = Classic(Fixtures.Classic(targets: 2, bullets: 2, cash: 40, bottles: 2), index: 3);
        // Constants.Coins carries whatever the player already has, so the reward is checked as a
        // difference.
        var coins = Constants.Coins;
        host.BeginPlay();
        host.ShootAt("Bottle 1");
        host.ShootAt("Bottle 2");
        // The last bullet also sets off the delayed check for an empty gun, which has run by the
        // end of this second. A second payment would show as 80 coins instead of 40.
        host.RunGameTime(1f);
        Assert.Equal(Level.Status.GameComplete, host.Level.GameStatus);
        Assert.Equal(coins + 40, Constants.Coins);
        Assert.Equal(["Classic_Mode_Complete_level_3"], host.Events);
        Assert.Equal("40", host.Text("CashText"));
        Assert.Equal("2", host.Text("usedBulletText"));
    }

    /// <summary>
    /// Each row would overflow an int. The second one does so by the smallest amount: the stored
    /// coins plus LevelBounds.Cash come to int.MaxValue + 1. Without a limit the sum would wrap
    /// round to a negative number.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 40)]
    [InlineData(int.MaxValue - LevelBounds.Cash + 1, LevelBounds.Cash)]
    [InlineData(int.MaxValue - 10, 40)]
    public void A_win_that_would_pay_past_the_largest_count_of_coins_leaves_the_player_with_the_largest(int stored, int cash)
    {
        // The coins are written into the settings in the prepare step, so they are there before
        // the gameplay scene starts.
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic, 0,
            files: new Dictionary<string, string?> { ["levels/classic/00"] = Fixtures.Classic(targets: 2, bullets: 2, cash: cash, bottles: 2) },
            prepare: h => h.Settings.SetInt("Coins", stored));
        host.BeginPlay();
        host.ShootAt("Bottle 1");
        host.ShootAt("Bottle 2");
        host.RunGameTime(1f);

        Assert.Equal(Level.Status.GameComplete, host.Level.GameStatus);
        Assert.Equal(2147483647, Constants.Coins);
    }

    [Fact]
    public void A_ten_second_level_shows_nine_at_once_and_is_lost_after_the_tenth_second_with_a_time_ran_out_event()
    {
        using var host = Classic(Fixtures.Classic(seconds: 10), index: 2);
        host.BeginPlay();
        // The first second is taken off at the start, so the display runs from 9 to 0 and shows 0
        // during the whole tenth second.
        Assert.Equal("9 sec", host.Text("hudTimeText"));
        host.RunGameTime(9.95f);
        Assert.Equal(Level.Status.GamePlay, host.Level.GameStatus);
        Assert.Equal("0 sec", host.Text("hudTimeText"));
        // From 9.95 to 10.05 seconds: the level is lost when the tenth second is over, not when
        // the display reaches 0.
        host.RunGameTime(0.1f);
        Assert.Equal(Level.Status.GameOver, host.Level.GameStatus);
        Assert.True(host.IsActive("gameOverDialog"));
        Assert.Equal(["Classic_Mode_Fail_level_2_TimeEnd"], host.Events);
    }

    [Fact]
    public void A_forty_second_level_is_lost_forty_seconds_after_the_start_not_later()
    {
        using var host = Classic(Fixtures.Classic(seconds: 40));
        host.BeginPlay();
        // Forty seconds is not a whole number of 0.03 second steps, so a countdown that dropped
        // the remainder of each second would end late. The limit of 45 seconds stops the loop if
        // the level never ends.
        const float uneven = 0.03f;
        var start = GameTime.Time;
        while (host.Level.GameStatus == Level.Status.GamePlay && GameTime.Time - start < 45f)
            host.Step(1, uneven);
        Assert.Equal(Level.Status.GameOver, host.Level.GameStatus);
        // The loss may be noticed up to one step after 40 seconds. The extra thousandth on both
        // sides allows for float rounding.
        Assert.InRange(GameTime.Time - start, 40f - 1e-3f, 40f + uneven + 1e-3f);
    }

    [Fact]
    public void A_minute_of_pause_costs_no_seconds()
    {
        using var host = Classic(Fixtures.Classic(seconds: 30));
        host.BeginPlay();
        // Stopping half way between two seconds keeps the comparison clear of a tick. The one
        // second played after the pause then takes exactly one off.
        host.RunGameTime(3.5f);
        var before = host.Level.LevelsTime;
        host.Click(nameof(GamePlayUIController.OnCLickPause));
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(host.IsActive("pauseDialog"));
        Assert.False(host.Weapon.Fire(), "a paused gun fired");
        host.RunFor(60f);
        Assert.Equal(before, host.Level.LevelsTime);
        host.Click(nameof(GamePlayUIController.OnCLickUnPause));
        Assert.Equal(1f, GameTime.TimeScale);
        host.RunGameTime(1f);
        Assert.Equal(before - 1, host.Level.LevelsTime);
    }

    [Fact]
    public void A_continue_after_ten_of_twenty_seconds_and_all_five_bullets_gives_them_all_back_and_the_dialog_counts_them_later()
    {
        using var host = Classic(Fixtures.Classic(targets: 3, bullets: 5, seconds: 20, bottles: 3));
        host.BeginPlay();
        // Four of the five bullets go first. The last is kept until ten seconds are used, because
        // firing it would end the level too early.
        for (var i = 0; i < 4; i++)
            host.Miss();
        host.RunUntil(() => host.Level.LevelsTime == 10, 15f, "10 seconds to be used");
        host.Miss();
        // Waits past the 0.2 second delay between the last missed shot and the loss.
        host.RunGameTime(0.25f);
        Assert.Equal(Level.Status.GameOver, host.Level.GameStatus);

        // Calls the reward directly, as if the advert had been watched. The HUD must note the
        // seconds and bullets used so far before the level gets them back.
        Constants.RewardedAd("continue", 0);

        Assert.Equal((10, 5), (host.Hud.timeUsedBeforeVideo, host.Hud.bulletUsedBeforeVideo));
        Assert.Equal(5, host.Level.LevelsBullet);
        // All twenty seconds are returned, and the countdown again takes the first one off at
        // once.
        Assert.Equal(19, host.Level.LevelsTime);
        Assert.Equal(Level.Status.GamePlay, host.Level.GameStatus);
        Assert.False(host.IsActive("gameOverDialog"));
        Assert.Equal(1f, GameTime.TimeScale);
        foreach (var bottle in new[] { "Bottle 1", "Bottle 2", "Bottle 3" })
            host.ShootAt(bottle);
        Assert.Equal(Level.Status.GameComplete, host.Level.GameStatus);
        Assert.Equal(18, host.Level.LevelsTime);
        // Five bullets before the advert and three after it. The dialog adds both parts, although
        // the level itself counts just the second.
        Assert.Equal("8", host.Text("usedBulletText"));
        // Two seconds of the twenty given back, and the ten used before the advert.
        Assert.Equal("12 sec", host.Text("usedTimeText"));
        Assert.Equal("12 sec", host.Text("Complete Time Run"));
        Assert.False(host.IsActive("Complete Shots Row"), "the results table repeats the bullets used");
    }

    /// <summary>Stands for the last classic level the content holds.</summary>
    private const int Last = -1;

    [Theory]
    [InlineData(4)]
    [InlineData(Last)]
    public void Skipping_a_level_unlocks_the_next_and_loads_it_and_after_the_last_level_the_first(int from)
    {
        // The count comes from the real content, so the row for the last level stays right when
        // levels are added.
        var count = LevelLibrary.CountIn(ContentFolder.Locate(), Constants.GameMode.Classic);
        var level = from == Last ? count - 1 : from;
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic, level);
        Constants.RewardedAd("skip", 0);
        Assert.True(host.IsActive("loading"));
        host.Step();
        // The unlock is written for level + 1 even after the last level, where no such level
        // exists, while the level loaded next wraps round to 0.
        Assert.Equal("Unlocked", host.Settings.GetString($"bottleLevel{level + 1}Status"));
        var next = (level + 1) % count;
        Assert.Equal(next, PrefsManager.getCurrentLevel());
        Assert.Equal($"classic/{next:00}", host.Level.Owner.Name);
    }

    [Fact]
    public void Going_on_from_the_last_classic_level_starts_again_at_level_0()
    {
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic, LevelLibrary.CountIn(ContentFolder.Locate(), Constants.GameMode.Classic) - 1);
        // Calls the HUD directly, so the test does not have to win the last level first. The new
        // level is in place after one step.
        host.Hud.OnCLickNextLevel();
        host.Step();
        Assert.Equal("classic/00", host.Level.Owner.Name);
    }
}
