using System.Globalization;
using System.Numerics;
using Sureshot.Actors;
using Sureshot.Platform;
using Sureshot.Tests.Support;
using static Sureshot.Actors.SoldierAnimation;

namespace Sureshot.Tests.Actors;

/// <summary>
/// The combat routines step by step, on a random source that always answers the low end of a range
/// (every R[a..b] wait lasts a seconds and every F[a, b] wait a seconds) or, where a row says so, the
/// high end (b seconds).
/// </summary>
public sealed class SoldierRoutineTests
{
    private static GameHost Alerted(string soldier, out SniperEnemies alerted, out RecordingAudio sounds, string random = "lowest")
    {
        var host = SoldierFixture.Start(soldier, prepare: h => h.Runtime.Random = SoldierFixture.Answering(random));
        sounds = host.RecordSounds();
        host.PastSetup();
        alerted = host.World.FindObjectOfType<SniperEnemies>()!;
        alerted.getAlert();
        return host;
    }

    /// <summary>Samples "seconds after the alert:behaviour", with "/shoot" while the soldier's animation shoots.</summary>
    [Theory]
    [InlineData("Chief", "lowest", "0:AIMING_PLAYER 3.9:AIMING_PLAYER 4.1:Select 6.9:Select 7.1:AIMING_PLAYER 9.9:AIMING_PLAYER 10.1:Select 12.9:Select 13.1:AIMING_PLAYER")]
    [InlineData("Chief", "highest", "0:AIMING_PLAYER 5.9:AIMING_PLAYER 6.1:Select 10.9:Select 11.1:AIMING_PLAYER 15.9:AIMING_PLAYER 16.1:Select 19.9:Select 20.1:AIMING_PLAYER")]
    [InlineData("Soldier", "lowest", "0:AIMING_PLAYER 4.9:AIMING_PLAYER 5.1:Select 6.9:Select 7.1:AIMING_PLAYER 12.9:AIMING_PLAYER 13.1:Select 18.9:Select 19.1:AIMING_PLAYER")]
    [InlineData("Soldier", "highest", "0:AIMING_PLAYER 7.9:AIMING_PLAYER 8.1:Select 9.9:Select 10.1:AIMING_PLAYER 19.9:AIMING_PLAYER 20.1:Select 26.9:Select 27.1:AIMING_PLAYER")]
    [InlineData("Ranger", "lowest", "0:StandingRoof/shoot 3.9:StandingRoof/shoot 4.1:StandingRoof 4.99:StandingRoof 5.03:StandingRoof/shoot 8.9:StandingRoof/shoot 9.1:StandingRoof")]
    [InlineData("Ranger", "highest", "0:StandingRoof/shoot 4.9:StandingRoof/shoot 5.1:StandingRoof 9.9:StandingRoof 10.1:StandingRoof/shoot 14.9:StandingRoof/shoot 15.1:StandingRoof")]
    [InlineData("rocketLauncher", "lowest", "0:STANDING 0.9:STANDING 14.9:STANDING")]
    [InlineData("rocketLauncher", "highest", "0:STANDING 0.9:STANDING 23.9:STANDING")]
    public void Each_combat_routine_runs_its_steps_with_their_waits_and_starts_again(string type, string random, string samples)
    {
        using var host = Alerted($$"""{ "type": "{{type}}", "position": [0, 0, 20], "yaw": 180, "alertPoints": [[2, 0, 20], [-2, 0, 20], [0, 0, 22]], "pingPong": true }""",
            out var soldier, out _, random);
        var start = GameTime.Time;

        var seen = new List<string>();
        foreach (var sample in samples.Split(' '))
        {
            var at = float.Parse(sample.Split(':')[0], CultureInfo.InvariantCulture);
            host.RunUntil(() => GameTime.Time - start >= at - 1e-4f, 30f);
            seen.Add(sample.Split(':')[0] + ":" + soldier.CurrentBehave + (soldier.Bool(IsShoot) && soldier.CurrentBehave != SniperEnemies.Behave.AIMING_PLAYER ? "/shoot" : ""));
        }

        Assert.Equal(samples, string.Join(" ", seen));
    }

    /// <summary>
    /// Three cover points without ping-pong: points 0 and 1 in the first cycle, point 2 at the start of the
    /// second (no point left after it), no new point at its step 6, and from the third cycle on a crouch.
    /// </summary>
    [Fact]
    public void A_soldier_runs_through_its_three_cover_points_in_two_cycles_and_then_crouches_and_fires()
    {
        using var host = Alerted("""{ "type": "Soldier", "position": [0, 0, 20], "yaw": 180, "alertPoints": [[3, 0, 20], [-3, 0, 20], [0, 0, 24]] }""",
            out var soldier, out _);
        var start = GameTime.Time;
        string Now() => string.Create(CultureInfo.InvariantCulture,
            $"{soldier.CurrentBehave}@{Array.FindIndex(soldier.AlertPoints, p => p.Position == soldier.navAgent.Destination)}{(soldier.canCrouch ? "+" : "")}");

        var seen = new List<string>();
        foreach (var at in new[] { 0.1f, 7.1f, 19.1f, 26.1f, 38.1f, 42.1f })
        {
            host.RunUntil(() => GameTime.Time - start >= at, 60f);
            seen.Add(Now());
        }

        Assert.Equal(["AIMING_PLAYER@0", "AIMING_PLAYER@1", "AIMING_PLAYER@2+", "AIMING_PLAYER@2+", "Select@2+", "Crouching@2+"], seen);
        Assert.True(soldier.Bool(IsShoot));
    }

    [Fact]
    public void A_crouching_soldier_goes_from_its_reload_straight_into_the_next_crouch_after_a_settle()
    {
        using var host = Alerted("""{ "type": "Soldier", "position": [0, 0, 20], "yaw": 180, "alertPoints": [[3, 0, 20]] }""", out var soldier, out _);
        host.RunGameTime(19.1f);
        Assert.True(soldier.canCrouch);
        var start = GameTime.Time;

        var seen = new List<string>();
        foreach (var at in new[] { 3.7f, 4.1f, 7.7f, 8.1f, 11.7f, 12.1f })
        {
            host.RunUntil(() => GameTime.Time - start >= at, 30f);
            seen.Add(soldier.CurrentBehave.ToString());
        }

        Assert.Equal(["Select", "Crouching", "Crouching", "Select", "Select", "Crouching"], seen);
    }

    /// <summary>
    /// The pose of the launcher's sequence, each value it takes in turn: up from 0 to 0.3 over frames of a
    /// sixtieth of a second (a tenth of a unit a frame at most), then 0.4 where the rocket goes; the next
    /// cycle starts from 0.4 and eases down to 0.3. The rockets go at the seconds after the alert given:
    /// 1 + 3 + 0.2 + R[3..4] + R[7..11] and a few frames of easing, then F[0.5, 2] and a whole cycle more.
    /// </summary>
    [Theory]
    [InlineData("lowest", "14.3 29.0")]
    [InlineData("highest", "19.3 40.5")]
    public void The_rocket_launchers_pose_eases_up_to_its_aim_and_its_fire_pose_and_fires_a_rocket_at_the_end_of_each_cycle(string random, string fired)
    {
        using var host = Alerted("""{ "type": "rocketLauncher", "position": [0, 0, 20], "yaw": 180 }""", out var launcher, out var sounds, random);
        var start = GameTime.Time;

        var poses = new List<string>();
        var rockets = new List<float>();
        host.RunUntil(() =>
        {
            var pose = launcher.smoothDelta.ToString("0.###", CultureInfo.InvariantCulture);
            if (poses.Count == 0 || poses[^1] != pose)
                poses.Add(pose);
            if (sounds.Matching("rocket.launch").Count > rockets.Count)
                rockets.Add(GameTime.Time - start);
            return rockets.Count == 2;
        }, 45f);

        Assert.Equal(["0", "0.167", "0.3", "0.4", "0.3", "0.4"], poses);
        Assert.Equal(0.4f, launcher.Float(StandingPose));
        Assert.Empty(sounds.Matching("soldier.fire."));
        Assert.All(fired.Split(' ').Zip(rockets), pair => Assert.Equal(float.Parse(pair.First, CultureInfo.InvariantCulture), pair.Second, 0.1f));
    }

    /// <summary>Killed late in its cycle, a soldier carries out none of the rest of it: the launcher sends no rocket, the chief reloads no more.</summary>
    [Theory]
    [InlineData("rocketLauncher", 13f, "rocket.launch")]
    [InlineData("Chief", 3.5f, "soldier.reload.")]
    public void A_soldier_killed_in_its_combat_routine_carries_out_none_of_the_rest_of_it(string type, float killedAt, string sound)
    {
        using var host = Alerted($$"""{ "type": "{{type}}", "position": [0, 0, 20], "yaw": 180, "alertPoints": [[2, 0, 20]] }""", out var soldier, out var sounds);
        var start = GameTime.Time;
        host.RunUntil(() => GameTime.Time - start >= killedAt, 20f);

        soldier.damageHit(100f);
        sounds.Heard.Clear();
        host.RunGameTime(2.9f);

        Assert.Empty(sounds.Matching(sound));
        Assert.Null(host.World.FindObjectOfType<SoldierRocket>());
    }

    /// <summary>Whether a reload sound comes at the chief's first reload (step 2) and its second (step 5), with another sound playing or not.</summary>
    [Theory]
    [InlineData(false, "yes yes")]
    [InlineData(true, "yes no")]
    public void A_chief_reloads_aloud_at_its_first_reload_even_over_another_sound_but_only_over_silence_at_its_second(bool busy, string heard)
    {
        using var host = Alerted(
            """{ "type": "Chief", "position": [0, 0, 20], "yaw": 180, "alertPoints": [[2, 0, 20], [-2, 0, 20]] }""", out var chief, out var sounds);
        var start = GameTime.Time;

        var reloads = new List<string>();
        foreach (var step in new[] { 4f, 10f })
        {
            host.RunUntil(() => GameTime.Time - start >= step - 0.05f, 20f);
            if (busy)
                chief.audioSouce.PlayOneShot(new AudioClip("soldier.alert.0", 5f));
            sounds.Heard.Clear();
            host.RunGameTime(0.1f);
            reloads.Add(sounds.Matching("soldier.reload.").Count == 1 ? "yes" : "no");
        }

        Assert.Equal(heard, string.Join(" ", reloads));
    }

    [Fact]
    public void A_roof_sniper_brings_its_muzzle_onto_the_player_and_its_bullets_reach_the_player()
    {
        using var host = SoldierFixture.Start("""{ "type": "Roof", "position": [0, 6, 20], "yaw": 180 }""");
        host.PastSetup();
        host.BeginPlay();
        var sniper = host.Soldier("Roof Sniper 1");
        sniper.getAlert();

        host.RunGameTime(1f);

        var toPlayer = Vector3.Normalize(host.Player.Transform.Position + new Vector3(0.5f, 0.75f, 0.75f) - sniper.bulletSpawnPoint.Position);
        Assert.True(Vector3.Dot(sniper.bulletSpawnPoint.Forward, toPlayer) > 0.99f);
        host.RunGameTime(3f);
        Assert.True(host.Health().Health < 100f, "four seconds of a roof sniper's fire did not touch the player");
    }
}
