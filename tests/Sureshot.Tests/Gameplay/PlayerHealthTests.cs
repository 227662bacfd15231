/*
 * Plays real levels through a GameHost to check how hits reach the player and the soldiers, and
 * how each ends or carries on a level. Most tests go through InPlay, which brings a host to the
 * point where shots count, then call TakeHit, ShootAt or a rocket directly instead of waiting for
 * a soldier to fire. Health is read from the health object straight after the hit, while the HUD
 * and dialogs are read after the host has stepped or run on. The rocket tests drop a rocket into
 * the scene and run until it is gone, so its whole flight and burst decide the figure. Each host
 * is disposed at the end of its test.
 */
using System.Numerics;
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Gameplay;
using Sureshot.Platform;
using Sureshot.Tests.Actors;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Gameplay;

/// <summary>The player's health under the soldiers' fire, and what the player's shots do to the soldiers.</summary>
public sealed class PlayerHealthTests
{
    /// <summary>
    /// Stands 20 m in front of the player and turned back towards it. Later figures rest on its
    /// score and cash: the stage test wins on the 30 points, and 25 of the 85 coins paid at the end
    /// are its cash.
    /// </summary>
    private const string Ranger = """{ "type": "Ranger", "position": [0, 0, 20], "yaw": 180, "score": 30, "cash": 25 }""";

    /// <summary>
    /// The order matters: setup has to be passed before play can begin, and until BeginPlay a hit
    /// takes nothing from the player, as the test without it shows. The caller owns the host and
    /// must dispose it.
    /// </summary>
    private static GameHost InPlay(string soldiers = Ranger, string mode = "classic", int bullets = 40)
    {
        var host = SoldierFixture.Start(soldiers, mode, bullets: bullets);
        host.PastSetup();
        host.BeginPlay();
        return host;
    }

    [Fact]
    public void The_hud_shows_the_health_only_in_a_level_with_soldiers()
    {
        using (var host = InPlay())
        {
            Assert.True(host.IsActive("Hud Health Row"));
            Assert.Equal("100", host.Text("hudHealthText"));
        }
        // A level started without the soldier fixture has no soldiers, and one step gives the HUD
        // its chance to show the row before it is looked for.
        using (var plain = GameHost.StartGameplay(Constants.GameMode.Classic))
        {
            plain.Step();
            Assert.False(plain.IsActive("Hud Health Row"));
        }
    }

    /// <summary>A bullet flying level across the player's feet-to-crown line at a height, with the eye standing, crouched or prone.</summary>
    [Theory]
    [InlineData(1.6f, 1.7f, true)]
    [InlineData(1.6f, 1.9f, false)]
    [InlineData(1.0f, 1.1f, true)]
    [InlineData(1.0f, 1.3f, false)]
    [InlineData(0.35f, 0.45f, true)]
    [InlineData(0.35f, 0.7f, false)]
    public void Crouching_and_lying_prone_make_the_body_a_bullet_meets_smaller(float eye, float height, bool struck)
    {
        using var host = InPlay();
        // Setting the eye's height alone stands for the stance, since the top of the body follows
        // the eye. With the eye at 1.6 a bullet at 1.7 strikes and one at 1.9 passes over; with it
        // at 0.35 the same holds for 0.45 and 0.7.
        host.Eye.Transform.LocalPosition = new Vector3(0f, eye, 0f);

        // The path runs from side to side only 0.1 m in front of the body's axis, well within its
        // width, so the height alone decides the result.
        var hit = host.Health().IsStruck(new Vector3(-5f, height, 0.1f), new Vector3(5f, height, 0.1f));

        Assert.Equal(struck, hit);
    }

    /// <summary>The mark of a shot's side sits on a ring round the screen's centre, in canvas units with y down; the player looks along +z.</summary>
    [Theory]
    [InlineData(0f, 20f, 0f, -170f)]
    [InlineData(0f, -20f, 0f, 170f)]
    [InlineData(-20f, 0f, 170f, 0f)]
    [InlineData(20f, 0f, -170f, 0f)]
    public void A_hit_flashes_the_screen_sounds_and_marks_the_side_it_came_from(float x, float z, float markX, float markY)
    {
        using var host = InPlay();
        // Recording has to start before the hit, or the hurt sound would be missed.
        var sounds = host.RecordSounds();

        host.Health().TakeHit(12f, new Vector3(x, 1.4f, z));
        // The step lets the HUD take up the new health: 100 less 12 leaves 88 in both the figure
        // and the text.
        host.Step();

        Assert.Equal(88f, host.Health().Health);
        Assert.Equal("88", host.Text("hudHealthText"));
        // With y down, a shot from ahead (z 20) puts the mark above the centre at -170. Looking
        // along +z, the player has -x on the right, so a shot from x -20 marks +170.
        Assert.Equal(new Vector2(markX, markY), host.Health().MarkOffset);
        Assert.True(host.IsActive("Damage Flash") && host.IsActive("Damage Direction"));
        Assert.Contains("player.hurt", sounds.Heard);
        // The two marks fade on different clocks: the flash is still up after 0.3 s and gone by
        // 0.4 s, while the direction outlasts it and is gone by about 1.2 s.
        host.RunGameTime(0.3f);
        Assert.True(host.IsActive("Damage Flash"));
        host.RunGameTime(0.1f);
        Assert.False(host.IsActive("Damage Flash"));
        Assert.True(host.IsActive("Damage Direction"));
        host.RunGameTime(0.8f);
        Assert.False(host.IsActive("Damage Direction"));
    }

    [Fact]
    public void No_shot_hurts_the_player_before_play_starts()
    {
        // Neither PastSetup nor BeginPlay is called here, so the hit of 30 lands before play and
        // must leave the full 100.
        using var host = SoldierFixture.Start(Ranger);

        host.Health().TakeHit(30f, Vector3.UnitZ);

        Assert.Equal(100f, host.Health().Health);
    }

    /// <summary>Shot down, each mode ends the level its own way, logging the reason "_Killed".</summary>
    [Theory]
    [InlineData("classic", "Classic_Mode_Fail_level_0_Killed", "gameOverDialog")]
    [InlineData("stage", "Stage_Mode_Fail_level_0_Killed", "gameOverDialog")]
    [InlineData("survival", "Survival_Mode_Over_Killed", "levelCompleteDialog")]
    public void Shot_down_the_player_loses_the_level_as_its_mode_loses_it(string mode, string failEvent, string dialog)
    {
        using var host = InPlay(mode: mode);

        host.Health().TakeHit(60f, Vector3.UnitZ);
        // The first hit leaves 40 and the second would take it to -20, so this also checks that
        // health stops at 0 and that the loss is logged just once.
        host.Health().TakeHit(60f, Vector3.UnitZ);
        host.Step();

        Assert.Equal(0f, host.Health().Health);
        Assert.Single(host.Events, e => e == failEvent);
        Assert.True(host.IsActive(dialog));
        // Being shot down must not also be logged as running out of bullets or time, which are
        // separate reasons for losing.
        Assert.DoesNotContain(host.Events, e => e.EndsWith("_BulletEnd", StringComparison.Ordinal) || e.EndsWith("_TimeEnd", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rewarded_continue_after_being_shot_down_gives_the_health_back_with_the_bullets_and_seconds()
    {
        // Three bullets are few enough for the misses at the end to use up, which brings a second
        // loss for another reason.
        using var host = InPlay(bullets: 3);
        host.Health().TakeHit(100f, Vector3.UnitZ);
        host.Step();
        Assert.True(host.IsActive("gameOverDialog"));
        Assert.Equal("You were shot down. Watch a video to get your health, bullets and time back and carry on.", host.Text("Game Over Hint"));

        // Calls the reward's handler directly, as if the video had been watched to its end.
        host.Hud.OnVideoComplete();
        host.Step();

        Assert.Equal(100f, host.Health().Health);
        Assert.Equal("100", host.Text("hudHealthText"));
        Assert.Equal(Level.Status.GamePlay, host.Level.GameStatus);
        Assert.False(host.IsActive("gameOverDialog"));
        // A hit after the continue has to count again; a player still treated as shot down would
        // stay at 100.
        host.Health().TakeHit(10f, Vector3.UnitZ);
        Assert.Equal(90f, host.Health().Health);

        Assert.True(host.Miss() && host.Miss() && host.Miss());
        // The dialog is looked for half a second after the last miss. Its hint must now speak of
        // bullets or time, so the reason of the first loss is not carried over.
        host.RunGameTime(0.5f);
        Assert.True(host.IsActive("gameOverDialog"));
        Assert.Equal("Out of bullets or time. Watch a video to get them all back and carry on.", host.Text("Game Over Hint"));
    }

    /// <summary>The M1911's damage is 30; a hit on the head counts double.</summary>
    [Theory]
    [InlineData("body", 70f)]
    [InlineData("head", 40f)]
    public void A_shot_on_a_soldier_takes_the_guns_damage_and_double_on_the_head(string where, float health)
    {
        using var host = InPlay();
        var ranger = host.Soldier("Ranger 1");

        // The soldier's own object stands for the body and its head is a separate object, so the
        // target chosen here decides between 30 and 60 damage.
        Assert.True(host.ShootAt(where == "head" ? ranger.head! : ranger.Owner));

        Assert.Equal(health, ranger.Health);
        // The bar is filled by the share of 100 health left, so 70 shows as 0.7.
        Assert.Equal(health / 100f, ranger.HealthBar.FillAmount);
        Assert.NotNull(host.Find("Soldier Hit"));
        Assert.Equal(SniperEnemies.Behave.StandingRoof, ranger.CurrentBehave);
    }

    [Fact]
    public void A_killed_soldier_counts_no_target_in_classic_play_and_its_coins_come_with_the_levels_at_the_end()
    {
        using var host = InPlay();
        // Coins are static and outlast a level, so the test compares with the sum held before
        // play, not with a fixed total.
        var coins = Constants.Coins;
        var ranger = host.Soldier("Ranger 1");
        host.ShootAt(ranger.head!);
        // Two head shots are needed: 60 each takes the soldier from 100 to 40 and then to its
        // death.
        host.ShootAt(ranger.head!);
        Assert.True(ranger.dead);
        // Classic play still wants its three bottles and keeps its score at -1, so the kill moves
        // neither.
        Assert.Equal((3, -1), (host.Level.LevelsTarget, host.Level.LevelScore));
        host.Step();
        Assert.Null(host.World.FindObjectsOfType<Collider>().FirstOrDefault(c => c.Owner == ranger.Owner && c.IsActiveAndEnabled));

        // The list is copied first because shooting bottles can change the set of objects being
        // searched.
        foreach (var bottle in host.World.FindObjectsOfType<BottleHit>().ToList())
            host.ShootAt(bottle.Owner);

        Assert.Equal(Level.Status.GameComplete, host.Level.GameStatus);
        // 25 coins come from the soldier and the other 60 from the level.
        Assert.Equal("85", host.Text("CashText"));
        Assert.Equal(coins + 85, Constants.Coins);
    }

    [Fact]
    public void A_killed_soldiers_score_can_win_a_stage_level()
    {
        using var host = InPlay(mode: "stage");
        var ranger = host.Soldier("Ranger 1");

        // One blow of 100 takes all the health without aiming, and the 30 points it pays reach the
        // score the stage asks for, so the level is complete before any further step.
        ranger.damageHit(100f);

        Assert.Equal(30, host.Level.LevelScore);
        Assert.Equal(Level.Status.GameComplete, host.Level.GameStatus);
        Assert.Equal("85", host.Text("CashText"));
    }

    [Fact]
    public void A_rocket_flies_slowly_at_the_player_and_its_burst_hurts_more_than_a_bullet()
    {
        using var host = InPlay("""{ "type": "rocketLauncher", "position": [0, 0, 16], "yaw": 180 }""");
        var launcher = host.Soldier("Rocket Launcher 1");
        // Launches the rocket by hand from the launcher's muzzle, so the test need not wait for
        // the soldier to aim and fire.
        Objects.Instantiate(launcher.rocket!, launcher.bulletSpawnPoint.Position, launcher.bulletSpawnPoint.Rotation);
        var rocket = host.World.FindObjectOfType<SoldierRocket>()!;
        var start = rocket.Transform.Position;

        host.Step();

        // The rocket covers 16 m a second, so one frame moves it by 16 times the frame's length,
        // and the 16 m to the player take about a second of the three allowed.
        Assert.Equal(16f * GameHost.FrameSeconds, Vector3.Distance(start, rocket.Transform.Position), 0.01f);
        host.RunUntil(() => !rocket.IsAlive(), 3f);
        Assert.Equal(70f, host.Health().Health);
        Assert.NotNull(host.Find("Rocket Burst"));
    }

    /// <summary>A rocket's burst by the metres between it and the body: full within 1.5, none from 4 on.</summary>
    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(1.5f, 30f)]
    [InlineData(2.75f, 15f)]
    [InlineData(4f, 0f)]
    public void A_rockets_burst_hurts_less_the_farther_it_is(float metres, float damage) =>
        Assert.Equal(damage, new SoldierRocket().DamageAt(metres), 3);

    /// <summary>
    /// The player steps aside just as a rocket leaves, so that it passes the body (0.3 m about its axis) by the
    /// metres given: within 0.8 m it bursts beside the player, farther out it flies on and bursts far behind.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 70f)]
    [InlineData(0.9f, 100f)]
    [InlineData(5.7f, 100f)]
    public void A_rocket_bursts_beside_a_player_it_passes_closely_and_one_who_steps_far_enough_aside_dodges_it(float passesBy, float health)
    {
        using var host = InPlay("""{ "type": "rocketLauncher", "position": [0, 0, 30], "yaw": 180 }""");
        var launcher = host.Soldier("Rocket Launcher 1");
        Objects.Instantiate(launcher.rocket!, launcher.bulletSpawnPoint.Position, launcher.bulletSpawnPoint.Rotation);
        var rocket = host.World.FindObjectOfType<SoldierRocket>()!;

        // Moved after the launch, so the rocket still flies at the old place. The 0.3 added is the
        // body's radius: for 0.7 the player stands at x 1.0, the burst is within 1.5 m and costs
        // the full 30.
        host.Player.Transform.Position = new Vector3(0.3f + passesBy, 0f, 0f);
        host.RunUntil(() => !rocket.IsAlive(), 5f);

        Assert.Equal(health, host.Health().Health);
    }

    /// <summary>
    /// The same rocket with and without a wall 1.2 m high half a metre in front of the player: it bursts
    /// in the air 2 m off (its range cut short), or, flying on, on the wall itself. Crouched or prone the
    /// wall covers the whole body; standing, the head is over it.
    /// </summary>
    [Theory]
    [InlineData(false, "crouched", 3f, 72.5f)]
    [InlineData(true, "crouched", 3f, 100f)]
    [InlineData(true, "prone", 3f, 100f)]
    [InlineData(true, "standing", 3f, 72.4f)]
    [InlineData(true, "crouched", 200f, 100f)]
    [InlineData(false, "crouched", 200f, 70f)]
    public void A_rockets_burst_hurts_only_a_body_a_line_from_it_can_reach_past_cover(bool wall, string stance, float range, float health)
    {
        using var host = InPlay("""{ "type": "rocketLauncher", "position": [0, 0, 30], "yaw": 180 }""");
        if (stance == "crouched")
            host.Record.CrouchAction();
        if (stance == "prone")
            host.Record.Prone();
        // A second of play lets the new stance settle before the rocket is let loose.
        host.RunFor(1f);
        if (wall)
        {
            var cover = new SceneObject("Wall");
            // The centre at 0.6 with a height of 1.2 stands the wall on the ground, and it fills z
            // 0.4 to 0.6 between the rocket and the player.
            cover.Transform.Position = new Vector3(0f, 0.6f, 0.5f);
            cover.AddComponent<BoxCollider>(b => b.Size = new Vector3(4f, 1.2f, 0.2f));
        }
        // Unturned, the rocket flies along -z from z 5 towards the player, at a height of 1 m,
        // which is below the wall's top.
        var rocket = Objects.Instantiate(host.Soldier("Rocket Launcher 1").rocket!, new Vector3(0f, 1f, 5f), Quaternion.Identity).GetComponent<SoldierRocket>()!;
        // Must be set before the first frame of flight. A range of 3 ends it in the air at z 2;
        // 200 lets it fly until it meets the wall or the player.
        rocket.Range = range;

        host.RunUntil(() => !rocket.IsAlive(), 3f);

        // From 2 m off, the body's surface is about 1.7 m away. The damage falls evenly from 30 at
        // 1.5 m to 0 at 4 m, so it is 30 × 2.3 / 2.5 = 27.6, leaving 72.4.
        Assert.Equal(health, host.Health().Health, 1);
    }
}
