/*
 * Plays whole survival runs in a hosted game and checks how a run ends, what a shot crate gives,
 * and when crates and animals leave. Each test makes a level with Fixtures.Survival, boots it
 * through Survival, calls BeginPlay and then moves time on before it reads the level, the HUD
 * texts or the scene. Crates turn up some time into the run, so tests that need one get it from
 * WaitForCrate. Constants.Coins is static, so payouts are checked against a value read before
 * play.
 */
using Sureshot.Core;
using Sureshot.Gameplay;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Gameplay;

public sealed class SurvivalModeTests
{
    /// <summary>
    /// The same level text is given for files 00, 01 and 02, so it makes no difference which of the
    /// three the run loads.
    /// </summary>
    private static GameHost Survival(string level) =>
        GameHost.StartGameplay(Constants.GameMode.Survival, environment: Constants.Enviroment.city,
            files: Enumerable.Range(0, 3).ToDictionary(i => "levels/survival/0" + i, _ => (string?)level));

    /// <summary>
    /// Waits up to 20 seconds for either kind of crate. A bullet crate is looked for first and a
    /// time crate is the fallback; what comes back is the part to be shot, not the whole crate.
    /// </summary>
    private static SceneObject WaitForCrate(GameHost host)
    {
        host.RunUntil(() => host.World.FindObjectOfType<ExtraBullets>() is not null || host.World.FindObjectOfType<ExtraTime>() is not null, 20f, "a crate");
        var bullets = host.World.FindObjectOfType<ExtraBullets>();
        return bullets?.ObjectToDestroy ?? host.World.FindObjectOfType<ExtraTime>()!.ObjectToDestroy!;
    }

    [Fact]
    public void A_run_that_ends_on_95_points_pays_47_coins_and_shows_95_after_the_time_ran_out_event()
    {
        using var host = Survival(Fixtures.Survival(seconds: 5));
        var coins = Constants.Coins;
        host.BeginPlay();
        // The score is set directly, so no shot has to land. Half of 95 is 47.5, and the expected
        // payout drops the fraction.
        host.Level.LevelScore = 95;
        host.RunGameTime(5.1f);
        Assert.Equal(Level.Status.GameComplete, host.Level.GameStatus);
        Assert.Equal(coins + 47, Constants.Coins);
        Assert.Equal("47", host.Text("CashText"));
        Assert.Equal("95", host.Text("gamecomplete_OtherMode_score"));
        Assert.False(host.IsActive("Used Bullets Row"));
        Assert.False(host.IsActive("Next Button"));
        Assert.False(host.IsActive("gameOverDialog"));
        // Compares the whole event list in order, so an extra, missing or swapped event fails too.
        Assert.Equal(["Survival_Mode_Over_TimeEnd", "Survival_Mode_complete"], host.Events);
    }

    [Fact]
    public void Bullets_and_seconds_running_out_together_end_the_run_once()
    {
        using var host = Survival(Fixtures.Survival(bullets: 1, seconds: 2));
        var coins = Constants.Coins;
        host.BeginPlay();
        host.RunGameTime(0.9f);
        // The miss at 0.9 s spends the only bullet, and the 2 s limit passes during the next wait,
        // so both reasons to end come due in one run.
        host.Miss();
        host.RunGameTime(2f);
        Assert.Equal(Level.Status.GameComplete, host.Level.GameStatus);
        Assert.Single(host.Events, "Survival_Mode_complete");
        // Nothing was hit, so there is no score to pay for.
        Assert.Equal(coins, Constants.Coins);
    }

    [Fact]
    public void The_last_bullet_on_a_bullet_crate_keeps_the_run_going_past_both_end_checks()
    {
        using var host = Survival(Fixtures.Survival(bullets: 1, seconds: 60, crateKind: "bullets"));
        host.BeginPlay();
        var crate = WaitForCrate(host);
        Assert.True(host.ShootAt(crate));
        // The shot spends the single bullet, so the 5 now left come from the crate: 1 - 1 + 5.
        Assert.Equal(5, host.Level.LevelsBullet);
        host.RunGameTime(0.5f);
        Assert.Equal(Level.Status.GamePlay, host.Level.GameStatus);
        Assert.False(crate.IsAlive(), "a collected crate can be collected again");
    }

    [Fact]
    public void A_time_crate_adds_ten_seconds_to_the_countdown_at_once()
    {
        using var host = Survival(Fixtures.Survival(seconds: 60, crateKind: "time"));
        host.BeginPlay();
        var crate = WaitForCrate(host);
        // Read just before the shot, because the countdown has already run while the crate was
        // awaited. From 50, say, the level must read 60 and the HUD "60 sec".
        var before = host.Level.LevelsTime;
        host.ShootAt(crate);
        Assert.Equal(before + 10, host.Level.LevelsTime);
        Assert.Equal(before + 10 + " sec", host.Text("hudTimeText"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_collected_crate_sparkles_with_the_pickup_sound_and_one_left_unshot_just_goes_after_twenty_seconds(bool shot)
    {
        using var host = Survival(Fixtures.Survival(seconds: 60, crateKind: "time"));
        var audio = host.RecordSounds();
        host.BeginPlay();
        var part = WaitForCrate(host);
        // The part goes as soon as it is shot, while its parent is the whole crate. The part is
        // therefore checked at 19.5 s, where the two cases differ, and the parent at 21.5 s, when
        // it must be gone in both.
        var crate = part.Parent!;
        if (shot)
            host.ShootAt(crate.FindDescendant("Crate")!);
        host.RunGameTime(19.5f);
        Assert.Equal(!shot, part.IsAlive());
        host.RunGameTime(2f);
        Assert.False(crate.IsAlive());
        Assert.Equal(shot ? 1 : 0, audio.Heard.Count(name => name == "crate.pickup"));
    }

    [Fact]
    public void Animals_come_in_at_the_start_of_their_path_running_and_leave_at_its_last_point_while_a_pause_holds_them()
    {
        using var host = Survival(Fixtures.Survival(seconds: 120, animalSeconds: 100));
        host.BeginPlay();
        var runner = host.World.FindObjectsOfType<BottleHit>().Single();
        // No time has been run since BeginPlay, so the runner still stands exactly on its first
        // point.
        Assert.Equal(new System.Numerics.Vector3(-20, 0, 15), runner.Transform.Position);
        Assert.Contains(runner.chikenDefauktState, new[] { DefualtState.run, DefualtState.AngryRun });
        host.RunGameTime(3f);
        var where = runner.Transform.Position;
        host.Click(nameof(GamePlayUIController.OnCLickPause));
        host.RunFor(20f);
        // Exact equality: even a small drift during the pause fails.
        Assert.Equal(where, runner.Transform.Position);
        host.Click(nameof(GamePlayUIController.OnCLickUnPause));
        host.RunUntil(() => !runner.IsAlive(), 30f, "the runner to leave");
        // The runner's transform is still read after it has left the scene, and it holds the place
        // where it left.
        Assert.InRange(System.Numerics.Vector3.Distance(runner.Transform.Position, new System.Numerics.Vector3(20, 0, 15)), 0f, 2f);
    }
}
