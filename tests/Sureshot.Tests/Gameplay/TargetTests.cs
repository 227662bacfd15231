/*
 * Checks how animal targets behave over time: walking a path, idling, standing still with nowhere
 * to go, and taking a hit. Farm starts one level with a walking chicken and an idle duck, and
 * Target finds either by name. The movement and idle tests run without BeginPlay, so those
 * routines do not depend on it; the hit test begins play because it shoots. Durations are taken
 * from GameTime, and the tolerances leave room for whole frames.
 */
using System.Numerics;
using Sureshot.Core;
using Sureshot.Gameplay;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Gameplay;

public sealed class TargetTests
{
    /// <summary>
    /// The names looked up later, Chicken 1 and Duck 2, match each animal's kind and its place in
    /// this list, so reordering the targets would break the lookups.
    /// </summary>
    private const string Chicken = """
        { "environment": "farm", "counters": { "targets": 2, "bullets": 4, "seconds": 200, "cash": 0 }, "player": { "position": [0, 0, 0] },
          "targets": [
            { "kind": "chicken", "position": [-5, 0, 10], "behaviour": "walk", "path": [[-5, 0, 10], [5, 0, 10]] },
            { "kind": "duck", "position": [3, 0, 6], "behaviour": "idle", "score": 25 }
          ] }
        """;

    private static GameHost Farm() =>
        GameHost.StartGameplay(Constants.GameMode.Classic, files: new Dictionary<string, string?> { ["levels/classic/00"] = Chicken });

    private static BottleHit Target(GameHost host, string name) => host.World.FindObjectsOfType<BottleHit>().Single(t => t.Name == name);

    [Fact]
    public void A_mover_without_a_path_or_a_change_of_behaviour_stands_still_and_lets_the_game_go_on()
    {
        using var host = Farm();
        // This hen is set to run but gets no path and no random change of state, so its routine
        // has neither a place to go nor another behaviour to move on to.
        var lost = new SceneObject("Lost Hen").AddComponent<BottleHit>(b =>
        {
            b.chikenDefauktState = DefualtState.run;
            b.randomStates = false;
        });
        var where = lost.Transform.Position;
        // The frames run aside, so that a routine that never waits fails the test instead of holding it.
        Exception? failure = null;
        var frames = new Thread(() =>
        {
            try
            {
                host.RunGameTime(1f);
            }
            catch (Exception e)
            {
                // An unhandled exception on this thread would bring down the test process, so it
                // is carried over and asserted after the join.
                failure = e;
            }
        }) { IsBackground = true };
        frames.Start();

        // A routine that never yields shows up as a join that times out. The stuck thread is a
        // background one, so it cannot keep the process alive.
        Assert.True(frames.Join(TimeSpan.FromSeconds(20)), "the game stopped in the target's behaviour routine");
        Assert.Null(failure);
        Assert.Equal(where, lost.Transform.Position);
    }

    [Fact]
    public void A_walker_crosses_ten_units_at_pace_09_in_nine_seconds_turning_back_two_units_before_each_point()
    {
        using var host = Farm();
        var chicken = Target(host, "Chicken 1");
        host.RunUntil(() => chicken.Transform.Position.X > -5f, 1f);
        // The wait stops on the first frame in which the chicken has moved, so the leg began one
        // frame earlier.
        var legStart = GameTime.Time - GameHost.FrameSeconds;
        host.RunGameTime(4.5f);
        // The pace is seconds per unit: 4.5 / 0.9 = 5 units, which takes the chicken from x = -5
        // to 0.
        Assert.Equal(0f, chicken.Transform.Position.X, 0.1f);
        Assert.True(chicken.GetComponent<ClipPlayer>()!.IsPlaying("walk"));
        var farthest = float.MinValue;
        // The turn is noticed once the chicken is 0.05 units behind its farthest point. That point
        // is x = 3, two units short of 5, so the leg is 8 units long and takes 8 * 0.9 = 7.2
        // seconds, written below as 0.8 of 9.
        host.RunUntil(() =>
        {
            farthest = Math.Max(farthest, chicken.Transform.Position.X);
            return chicken.Transform.Position.X < farthest - 0.05f;
        }, 12f);
        Assert.Equal(3f, farthest, 0.1f);
        Assert.Equal(0.8f * 9f, GameTime.Time - legStart, 0.1f);
        Assert.Equal(-1f, chicken.Transform.Forward.X, 0.01f);
    }

    [Fact]
    public void A_hit_counts_once_plays_death_and_switches_the_collider_off_and_the_effect_on()
    {
        using var host = Farm();
        host.BeginPlay();
        var duck = Target(host, "Duck 2");
        Assert.False(duck.Owner.FindDescendant("Feathers")!.ActiveSelf);
        host.ShootAt(duck.Owner);
        // Applies a second hit to a duck that is already dead; LevelsTarget must still be 1
        // afterwards.
        duck.ApplyHitAnim();
        Assert.Equal((1, 25), (host.Level.LevelsTarget, host.Level.LevelScore + 1));
        Assert.True(duck.GetComponent<ClipPlayer>()!.IsPlaying("death"));
        Assert.False(duck.GetComponent<Collider>()!.Enabled);
        Assert.True(duck.Owner.FindDescendant("Feathers")!.ActiveSelf);
        Assert.False(host.CanSee(duck.Owner));
        host.RunGameTime(12f);
        Assert.True(duck.IsAlive(), "a target outside survival play was removed");
    }

    [Fact]
    public void An_idle_animal_replays_its_idle_clip_after_each_wait_of_5_to_14_seconds()
    {
        using var host = Farm();
        var clips = Target(host, "Duck 2").GetComponent<ClipPlayer>()!;
        var starts = new List<float>();
        var count = 0;
        // A rise in PlayCount marks a clip being started again. Six starts give five gaps, at most
        // about 70 seconds in all, so 120 is enough; the upper bound of 14.1 rather than 14 allows
        // for frame steps.
        host.RunUntil(() =>
        {
            if (clips.PlayCount > count)
            {
                count = clips.PlayCount;
                starts.Add(GameTime.Time);
                Assert.True(clips.IsPlaying("idleEat"));
            }
            return starts.Count == 6;
        }, 120f);
        Assert.All(starts.Zip(starts.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 5f, 14.1f));
    }
}
