/*
 * Puts soldiers into a hosted level from short JSON rows and checks what they do as game time
 * passes. PastSetup carries the host beyond the soldier's set-up, about a second in, which would
 * otherwise reset an alert given before it. Tests then call the soldier directly or set its
 * animation flags, advance time with Step, RunGameTime or RunUntil, and read its state, its agent
 * and the recorded sounds. The commander is used where no combat routine may interfere, since an
 * alert starts none for it. SniperEnemies.AlertAll is static and so shared by the soldiers of a
 * run; random waits are pinned to one end of their range where timing matters.
 */
using System.Globalization;
using System.Numerics;
using Sureshot.Actors;
using Sureshot.Platform;
using Sureshot.Tests.Support;
using static Sureshot.Actors.SoldierAnimation;

namespace Sureshot.Tests.Actors;

/// <summary>The soldier's set-up, its per-frame steps, its alert, damage and death, and its movement.</summary>
public sealed class SoldierTests
{
    private const string Chief = """{ "type": "Chief", "position": [0, 0, 20], "yaw": 180, "alertPoints": [[3, 0, 18], [-3, 0, 18]] }""";

    /// <summary>
    /// The text in more is pasted in just before the closing brace, so it must begin with a comma,
    /// as in: , "runSpeed": 4. Left empty, it adds nothing.
    /// </summary>
    private static string Commander(string behaviour = "Select", string more = "") =>
        $$"""{ "type": "Commandor", "behaviour": "{{behaviour}}", "position": [0, 0, 20], "yaw": 180{{more}} }""";

    [Fact]
    public void Four_hits_of_thirty_kill_a_soldier_of_one_hundred_once_and_its_body_goes_three_seconds_later()
    {
        using var host = SoldierFixture.Start(Chief);
        var sounds = host.RecordSounds();
        host.PastSetup();
        var chief = host.Soldier("Chief 1");

        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            chief.damageHit(30f);
            seen.Add(string.Create(CultureInfo.InvariantCulture, $"{chief.Health:0} {chief.HealthBar.FillAmount:0.0} {chief.Bool(IsDead)}"));
        }
        // A fifth hit on the dead body. The fourth would have left 10 - 30 = -20, but death sets
        // the health to 0, so this one brings it to -30. It still plays a hit sound, five in all,
        // yet must not start a second death, hence the single death sound.
        chief.damageHit(30f);

        Assert.Equal(["70 0.7 False", "40 0.4 False", "10 0.1 False", "0 0.0 True"], seen);
        Assert.Equal(-30f, chief.Health);
        Assert.Equal(5, sounds.Matching("soldier.hit.").Count);
        Assert.Single(sounds.Matching("soldier.death."));
        // The two runs bracket the three seconds: at 2.9 the body is still there with its health
        // bar already hidden, at 3.1 it is gone.
        host.RunGameTime(2.9f);
        Assert.True(chief.IsAlive());
        Assert.False(chief.CanvasObject.ActiveSelf);
        host.RunGameTime(0.2f);
        Assert.False(chief.IsAlive());
    }

    /// <summary>Frames of a quarter second while the soldier shoots: 1 marks a frame with a shot, named by its sound.</summary>
    [Theory]
    [InlineData(0.2f, "0 1 2 0 1 2 0 1")]
    [InlineData(1.0f, "- - - - 0 - - - - 1")]
    public void A_soldier_that_shoots_fires_each_time_more_than_its_fire_rate_has_gathered_cycling_its_shot_sounds(float fireRate, string shots)
    {
        using var host = SoldierFixture.Start(Commander());
        var sounds = host.RecordSounds();
        host.PastSetup();
        var commander = host.Soldier("Commander 1");
        commander.fireRate = fireRate;
        // Starting from zero makes the pattern exact. At a rate of 1.0 four quarter-second frames
        // gather 1.0, which is not more than the rate, so the fifth fires. The next shot comes
        // five frames later again, so the gathered time goes back to zero and the surplus 0.25 is
        // not carried over. At 0.2 a single frame is already enough.
        commander.bulletTime = 0f;
        // The animation flag alone makes the soldier fire, so no alert or routine is needed here.
        commander.Anim.SetBool(IsShoot, true);

        var frames = new List<string>();
        for (var i = 0; i < shots.Split(' ').Length; i++)
        {
            sounds.Heard.Clear();
            host.Step(1, 0.25f);
            var fired = sounds.Matching("soldier.fire.");
            // Cutting off the prefix leaves the number of the sound. Two shots in one frame would
            // show as "0+1" and fail the comparison.
            frames.Add(fired.Count == 0 ? "-" : string.Join("+", fired.Select(f => f["soldier.fire.".Length..])));
        }

        Assert.Equal(shots, string.Join(" ", frames));
    }

    [Fact]
    public void A_shot_sends_a_tracer_out_of_the_muzzle_that_flies_on_at_its_speed_and_flashes_the_muzzle()
    {
        using var host = SoldierFixture.Start(Commander());
        host.PastSetup();
        var commander = host.Soldier("Commander 1");
        commander.fireRate = 0.2f;
        commander.Anim.SetBool(IsShoot, true);
        host.RunUntil(() => host.World.FindObjectOfType<SoldierBullet>() is not null, 1f);
        // Shooting stops as soon as the first tracer exists, so no second one can appear and be
        // confused with it while its flight is measured.
        commander.Anim.SetBool(IsShoot, false);
        var bullet = host.World.FindObjectOfType<SoldierBullet>()!;
        // Taken before the single step below, so the distance covered is one frame at 90 units a
        // second.
        var start = bullet.Transform.Position;

        host.Step();

        Assert.Equal("bullet.tracer", bullet.GetComponent<ModelView>()!.Model);
        Assert.Equal(commander.bulletSpawnPoint.Position.Z, start.Z, 0.01f);
        Assert.Equal(90f * GameHost.FrameSeconds, Vector3.Distance(start, bullet.Transform.Position), 0.01f);
        // A yaw of 180 faces the soldier along -Z, so its tracer has to point that way as well.
        Assert.True(Vector3.Dot(bullet.Transform.Forward, -Vector3.UnitZ) > 0.99f, "the tracer does not point the way it flies");
        Assert.True(commander.bulletSpawnPoint.Owner.GetComponent<EffectView>() is { Effect: "muzzle.soldier", IsPlaying: true });
    }

    /// <summary>Destinations given by successive runs, as indices of the cover points; "+" marks a run after which no point is left.</summary>
    [Theory]
    [InlineData(false, "0 1 2+ 2+ 2+")]
    [InlineData(true, "0 1 2 0 1")]
    public void Cover_points_are_run_through_once_and_the_last_kept_or_in_a_loop_with_ping_pong(bool pingPong, string runs)
    {
        var more = $$""", "alertPoints": [[4, 0, 20], [-4, 0, 20], [0, 0, 16]], "pingPong": {{(pingPong ? "true" : "false")}}""";
        using var host = SoldierFixture.Start(Commander(more: more));
        host.PastSetup();
        var commander = host.Soldier("Commander 1");

        var seen = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            // The calls follow one another with no game time between them, so the next point
            // depends on the number of calls and not on arrival. Without ping-pong the third call
            // takes the last point and sets canCrouch, and later calls keep both; with it the
            // fourth call wraps round to point 0 and canCrouch stays false.
            commander.runing();
            // The destination is compared exactly with the point's position. An agent sent
            // anywhere else would give -1 and fail the row.
            var point = Array.FindIndex(commander.AlertPoints, p => p.Position == commander.navAgent.Destination);
            seen.Add(point + (commander.canCrouch ? "+" : ""));
        }

        Assert.Equal(runs, string.Join(" ", seen));
        Assert.Equal(10f, commander.navAgent.Speed);
    }

    /// <summary>The farm's walkable grid runs from x -70 to 70.</summary>
    [Theory]
    [InlineData("69.9", true)]
    [InlineData("70.1", false)]
    public void A_cover_point_just_inside_the_ground_is_run_to_and_one_just_past_it_refuses_the_level(string x, bool plays)
    {
        using var host = SoldierFixture.Start($$"""{ "type": "Chief", "position": [0, 0, 30], "alertPoints": [[{{x}}, 0, 30]] }""");

        if (!plays)
        {
            // One bad cover point refuses the whole level: no level values are set, the log names
            // the soldier and the point, and the dialog opens.
            Assert.Null(host.Controller.LevelCurrentValues);
            Assert.True(host.LogLines.Contains($"soldiers[0].alertPoints[0]: ({x}, 0, 30) is off the farm's walkable ground"), string.Join("\n", host.LogLines.Lines));
            Assert.True(host.IsActive("levelUnavailableDialog"));
            return;
        }
        host.PastSetup();
        var chief = host.World.FindObjectOfType<SniperEnemies>()!;
        chief.getAlert();
        host.RunGameTime(2f);

        // The soldier starts at x 0, so the range asks for clear progress toward the point without
        // leaving the ground; arrival is not required after two seconds.
        Assert.InRange(chief.Transform.Position.X, 5f, 70f);
    }

    /// <summary>
    /// Each leg as "point@second" after the start: the patrol starts with the set-up a second in, stands
    /// R[2..4] s, and walks for R[3..5] s (arriving well before) until the next stand; the random source
    /// answers the low or the high end of every wait.
    /// </summary>
    [Theory]
    [InlineData(4, "lowest", "0@3 2@8 0@13 2@18")]
    [InlineData(3, "lowest", "0@3 2@8 1@13 0@18 2@23 1@28")]
    [InlineData(3, "highest", "0@5 2@14 1@23 0@32 2@41 1@50")]
    public void A_walking_soldier_heads_for_its_patrol_points_in_the_order_and_at_the_times_its_patrol_routine_gives(int count, string random, string legs)
    {
        // Spreads the points evenly on a circle of radius 3 around the soldier's place at z 20.
        // With four of them, point 0 is at (3, 0, 20) and point 2 opposite it at (-3, 0, 20). No
        // two coincide, so a destination identifies its point.
        var points = string.Join(", ", Enumerable.Range(0, count).Select(i =>
            string.Create(CultureInfo.InvariantCulture, $"[{3f * MathF.Cos(i * 2f * MathF.PI / count):0.##}, 0, {20f + 3f * MathF.Sin(i * 2f * MathF.PI / count):0.##}]")));
        using var host = SoldierFixture.Start(Commander("WALKING", $$""", "walkingPoints": [{{points}}]"""),
            prepare: h => h.Runtime.Random = SoldierFixture.Answering(random));
        var commander = host.Soldier("Commander 1");
        // PastSetup is left out on purpose: the clock starts before the set-up, whose second is
        // part of the expected times. On the lowest answers the first leg comes at 1 + 2 = 3 and
        // the next ones 3 + 2 = 5 seconds apart; on the highest, at 1 + 4 = 5 and then 5 + 4 = 9
        // apart.
        var start = GameTime.Time;

        var headed = new List<(int Point, string Leg)>();
        host.RunUntil(() =>
        {
            var point = Array.FindIndex(commander.WalkingPoints!, p => p.Position == commander.navAgent.Destination);
            // A leg is noted when the agent is moving and its point differs from the last one
            // noted, so standing at a point adds nothing. Rounding to whole seconds absorbs the
            // few frames by which a wait overruns. In the rows the point goes on by two, modulo
            // the count: three points give 0 2 1, four give 0 2 0 2.
            if (!commander.navAgent.IsStopped && (headed.Count == 0 || headed[^1].Point != point))
                headed.Add((point, string.Create(CultureInfo.InvariantCulture, $"{point}@{MathF.Round(GameTime.Time - start):0}")));
            return headed.Count == legs.Split(' ').Length;
        }, 60f);

        Assert.Equal(legs, string.Join(" ", headed.Select(h => h.Leg)));
        Assert.Equal(4f, commander.navAgent.Speed);
    }

    [Fact]
    public void A_soldier_aiming_at_the_player_holds_fire_until_it_is_within_half_a_unit_of_its_cover_point()
    {
        // Starting in AIMING_PLAYER gives the aiming behaviour without an alert, and the point six
        // units away at a speed of 4 leaves over a second of running in which an early shot would
        // show.
        using var host = SoldierFixture.Start(Commander("AIMING_PLAYER", """, "alertPoints": [[6, 0, 20]], "runSpeed": 4"""));
        host.PastSetup();
        var commander = host.Soldier("Commander 1");
        commander.runing();

        var firedFar = false;
        host.RunUntil(() =>
        {
            // Evaluated before the stop condition on the next line, so the frame in which shooting
            // begins is itself checked. Otherwise the run would end without having looked at the
            // distance.
            firedFar |= commander.Bool(IsShoot) && commander.navAgent.RemainingDistance > 0.5f;
            return commander.Bool(IsShoot);
        }, 5f);

        Assert.False(firedFar);
        Assert.True(commander.navAgent.IsStopped);
        Assert.True(Vector3.Distance(commander.Transform.Position, commander.AlertPoints[0].Position) <= 2.5f);
    }

    /// <summary>
    /// Each type's combat routine sets its first behaviour at once; the commander starts none and keeps its
    /// own. The call comes F[0.5, 3] s after the alert: at 0.5 s on the lowest random answer, 3 s on the highest.
    /// </summary>
    [Theory]
    [InlineData("Chief", "Chiefs", "AIMING_PLAYER", "lowest", 0.5f)]
    [InlineData("Soldier", "Soldiers", "AIMING_PLAYER", "highest", 3f)]
    [InlineData("Ranger", "Rangers", "StandingRoof", "lowest", 0.5f)]
    [InlineData("Roof", "RoofTarget", "StandingRoof", "highest", 3f)]
    [InlineData("rocketLauncher", "rocketLauncher", "STANDING", "lowest", 0.5f)]
    [InlineData("Commandor", "Commandors", "AIMING_RANDOM", "highest", 3f)]
    public void An_alert_stops_what_the_soldier_does_calls_out_and_starts_the_combat_routine_of_its_name(string type, string name, string behave,
        string random, float callsAfter)
    {
        // The row begins in AIMING_RANDOM, which none of the combat routines sets first, so a
        // changed behaviour proves that a routine started. The commander keeping it proves that
        // none did.
        using var host = SoldierFixture.Start(
            $$"""{ "type": "{{type}}", "behaviour": "AIMING_RANDOM", "position": [0, 0, 20], "yaw": 180, "alertPoints": [[3, 0, 18]] }""",
            prepare: h => h.Runtime.Random = SoldierFixture.Answering(random));
        var sounds = host.RecordSounds();
        host.PastSetup();
        var soldier = host.World.FindObjectOfType<SniperEnemies>()!;

        soldier.getAlert();

        Assert.Equal(name, soldier.MyName);
        // Nothing has been stepped since the alert, so the behaviour and both flags must be set
        // within the call; the call-out alone is delayed.
        Assert.Equal(behave, soldier.CurrentBehave.ToString());
        Assert.False(soldier.canAlertOther);
        Assert.True(SniperEnemies.AlertAll);
        // Checks 0.05 seconds on either side of the expected moment: silence just before, exactly
        // one call just after.
        host.RunGameTime(callsAfter - 0.05f);
        Assert.Empty(sounds.Matching("soldier.alert."));
        host.RunGameTime(0.1f);
        Assert.Single(sounds.Matching("soldier.alert."));
        if (type == "Commandor")
        {
            // Ten further seconds would bring out a routine that starts late. The commander has a
            // cover point, yet its agent stays stopped.
            host.RunGameTime(10f);
            Assert.Equal(SniperEnemies.Behave.AIMING_RANDOM, soldier.CurrentBehave);
            Assert.True(soldier.navAgent.IsStopped);
        }
    }

    [Fact]
    public void After_an_alert_of_the_run_new_soldiers_only_pick_it_up_and_a_hit_on_an_alerted_soldier_alerts_nobody_else()
    {
        // AlertAll is raised before the soldiers are set up, as if someone had been alerted
        // earlier in the run. They come out standing, not yet alerted themselves and still able to
        // alert others.
        using var host = SoldierFixture.Start("""
            { "type": "Ranger", "position": [-3, 0, 20], "yaw": 180 }, { "type": "Ranger", "position": [3, 0, 20], "yaw": 180 }
            """, prepare: _ => SniperEnemies.AlertAll = true);
        host.PastSetup();
        var (first, second) = (host.Soldier("Ranger 1"), host.Soldier("Ranger 2"));
        Assert.All([first, second], s => Assert.Equal((SniperEnemies.Behave.STANDING, false, true), (s.CurrentBehave, s.GetAlert, s.canAlertOther)));

        // The direct alert uses up canAlertOther, so the hit that follows has nothing to pass on.
        // The step gives a spread alert a frame in which to reach the second soldier before it is
        // checked.
        first.getAlert();
        first.damageHit(10f);
        host.Step();

        Assert.Equal(SniperEnemies.Behave.StandingRoof, first.CurrentBehave);
        Assert.Equal((SniperEnemies.Behave.STANDING, true), (second.CurrentBehave, second.canAlertOther));

        // Not alerted so far, the second soldier is alerted by its own hit and enters its routine
        // in the same call.
        second.damageHit(10f);

        Assert.Equal((SniperEnemies.Behave.StandingRoof, false), (second.CurrentBehave, second.canAlertOther));
    }

    [Fact]
    public void A_soldier_alerted_in_its_first_second_is_alerted_once_more_after_its_set_up()
    {
        using var host = SoldierFixture.Start("""{ "type": "Ranger", "position": [0, 0, 20], "yaw": 180 }""");
        var ranger = host.Soldier("Ranger 1");
        host.Step();

        // The early alert raises AlertAll, and the set-up that follows finds it raised: it puts
        // the ranger back to STANDING with canAlertOther true. That is why the second alert is
        // accepted and starts the routine.
        ranger.getAlert();
        host.PastSetup();

        Assert.Equal((SniperEnemies.Behave.STANDING, true), (ranger.CurrentBehave, ranger.canAlertOther));
        ranger.getAlert();
        Assert.Equal(SniperEnemies.Behave.StandingRoof, ranger.CurrentBehave);
    }

    [Fact]
    public void A_standing_soldier_turns_about_the_vertical_to_face_the_player_and_its_health_bar_turns_too()
    {
        using var host = SoldierFixture.Start("""{ "type": "Commandor", "behaviour": "STANDING", "position": [10, 0, 20], "yaw": 0 }""");
        host.Player.Transform.Position = new Vector3(5f, 0f, 2f);
        host.RunGameTime(2f);
        var commander = host.Soldier("Commander 1");

        // From the soldier at (10, 0, 20) to the player at (5, 0, 2). The soldier begins at yaw 0,
        // facing the other way, so it has to turn most of the way round.
        var toPlayer = Vector3.Normalize(new Vector3(-5f, 0f, -18f));
        Assert.True(Vector3.Dot(commander.Transform.Forward, toPlayer) > 0.999f);
        Assert.Equal(0f, commander.Transform.Forward.Y, 1e-4f);
        var bar = commander.CanvasObject.Transform;
        // The bar aims from its own position, height included, so unlike the soldier it may tilt
        // toward the player.
        Assert.True(Vector3.Dot(bar.Forward, Vector3.Normalize(new Vector3(5f, 0f, 2f) - bar.Position)) > 0.999f);
        Assert.Equal((41.63f, 41.63f), (MathF.Round(commander.Float(VerAimAngle), 2), MathF.Round(commander.Float(HorAimAngle), 2)));
    }

    [Fact]
    public void The_reload_plays_on_the_fourth_layer_for_a_second_and_the_hit_on_the_second_for_less_without_consuming_anything_else()
    {
        using var host = SoldierFixture.Start(Commander());
        host.PastSetup();
        var anim = host.Soldier("Commander 1").Anim;

        // Both triggers are set before one step, so each must be consumed by its own layer in the
        // same frame while locomotion and upper body stay as they were.
        anim.SetTrigger(ReloadTrg);
        anim.SetTrigger(HitTrg);
        host.Step();

        Assert.Equal((Locomotion, HitState, RestState, ReloadState), (anim.State(0), anim.State(HitLayer), anim.State(UpperBodyLayer), anim.State(ReloadLayer)));
        // Counting from the first frame, the hit is still playing after about 0.3 seconds and over
        // by 0.4. The reload is still playing after about 0.9 and over by 1.05.
        host.RunGameTime(0.3f);
        Assert.Equal((HitState, ReloadState), (anim.State(HitLayer), anim.State(ReloadLayer)));
        host.RunGameTime(0.1f);
        Assert.Equal((RestState, ReloadState), (anim.State(HitLayer), anim.State(ReloadLayer)));
        host.RunGameTime(0.5f);
        Assert.Equal(ReloadState, anim.State(ReloadLayer));
        host.RunGameTime(0.15f);
        Assert.Equal(RestState, anim.State(ReloadLayer));
    }

    [Theory]
    [InlineData(Key.H, true, 90f, true)]
    [InlineData(Key.A, true, 100f, true)]
    [InlineData(Key.H, false, 100f, false)]
    [InlineData(Key.A, false, 100f, false)]
    public void The_developer_keys_hurt_and_alert_the_soldiers_only_in_developer_mode(Key key, bool developer, float health, bool alerted)
    {
        using var host = SoldierFixture.Start("""{ "type": "Ranger", "position": [0, 0, 20], "yaw": 180 }""",
            prepare: h =>
            {
                // Registering the service is what switches the keys on. With it, H takes 10 health
                // and alerts as well, because a hit alerts the soldier, while A alerts without
                // harm; without it neither key has an effect.
                if (developer)
                    h.Runtime.ServiceRegistry.Add(new DeveloperMode());
            });
        host.PastSetup();
        var ranger = host.Soldier("Ranger 1");

        host.Press(key);

        Assert.Equal(health, ranger.Health);
        Assert.Equal(alerted, ranger.CurrentBehave == SniperEnemies.Behave.StandingRoof);
    }
}
