/*
 * Plays stage levels, where a target score must be reached before the bullets or seconds run out.
 * Each test starts level 0 from one fixture through Stage, shoots or waits, and then reads the
 * status and the recorded events. A loss records one event that names its cause, while a win
 * records none.
 */
using Sureshot.Core;
using Sureshot.Gameplay;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Gameplay;

public sealed class StageModeTests
{
    private static GameHost Stage(string level) =>
        GameHost.StartGameplay(Constants.GameMode.Stage, files: new Dictionary<string, string?> { ["levels/stage/00"] = level });

    [Fact]
    public void Reaching_the_score_exactly_completes_the_level_with_bullets_left_and_unlocks_the_next_stage()
    {
        // Each bottle is worth 10, so four hits make 40 and play goes on; the fifth makes exactly
        // 50 and wins with 1 of the 6 bullets left.
        using var host = Stage(Fixtures.Stage(score: 50, bullets: 6, count: 6, worth: 10));
        Assert.Equal("0", host.Text("hudScoreText"));
        Assert.Equal("50", host.Text("hudTargetScore"));
        host.BeginPlay();
        for (var i = 1; i <= 4; i++)
            host.ShootAt("Bottle " + i);
        Assert.Equal(Level.Status.GamePlay, host.Level.GameStatus);
        host.ShootAt("Bottle 5");
        Assert.Equal(Level.Status.GameComplete, host.Level.GameStatus);
        Assert.Equal(1, host.Level.LevelsBullet);
        Assert.Equal("Unlocked", host.Settings.GetString("StageLevel1Status"));
        Assert.Empty(host.Events);
    }

    [Fact]
    public void A_last_bullet_that_hits_but_leaves_the_score_short_loses_at_the_hit_with_one_bullets_ran_out_event()
    {
        using var host = Stage(Fixtures.Stage(score: 50, bullets: 5, count: 6, worth: 10));
        host.BeginPlay();
        // The miss uses up one of 5 bullets, so the other four can make only 40 of the 50 points.
        // The status is read straight after the fourth hit, before any further time is run.
        host.Miss();
        for (var i = 1; i <= 4; i++)
            host.ShootAt("Bottle " + i);
        Assert.Equal(Level.Status.GameOver, host.Level.GameStatus);
        Assert.Equal(40, host.Level.LevelScore);
        // Another half second gives a later check the chance to report the loss again; the list
        // must still hold one event.
        host.RunGameTime(0.5f);
        Assert.Equal(["Stage_Mode_Fail_level_0_BulletEnd"], host.Events);
    }

    [Fact]
    public void Running_out_of_seconds_loses_a_stage_level_with_a_time_ran_out_event()
    {
        using var host = Stage(Fixtures.Stage(seconds: 3));
        host.BeginPlay();
        host.RunUntil(() => host.Level.GameStatus == Level.Status.GameOver, 5f);
        Assert.Equal(["Stage_Mode_Fail_level_0_TimeEnd"], host.Events);
        Assert.True(host.IsActive("gameOverDialog"));
    }
}
