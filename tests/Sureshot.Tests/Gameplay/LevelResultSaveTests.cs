/*
 * Plays levels to their end and checks the result written to the save and the coins paid. The
 * first two tests open SaveWrites just before the event that ends the level, so that the single
 * write they expect is that of the end. The third pays sums near the cash bound and checks that
 * both the stored coins and the amount shown stop at the largest int.
 */
using Sureshot.Core;
using Sureshot.Gameplay;
using Sureshot.Gameplay.Content;
using Sureshot.Tests.Actors;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Gameplay;

/// <summary>What a level's end leaves on disk: the whole result in one write, and pay that adds up without wrapping.</summary>
public sealed class LevelResultSaveTests
{
    private const int Bound = LevelBounds.Cash;

    [Fact]
    public void A_won_level_reaches_the_disk_in_one_write_with_its_coins_the_next_levels_unlock_its_stars_and_bests()
    {
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic, 0,
            files: new Dictionary<string, string?> { ["levels/classic/00"] = Fixtures.Classic(targets: 2, bullets: 2, cash: 40, bottles: 2) });
        var coins = Constants.Coins;
        host.BeginPlay();
        host.ShootAt("Bottle 1");
        // Opened after the first bottle, so writes made earlier are not counted; the second bottle
        // is the last target and ends the level.
        var writes = SaveWrites.Of(host);

        host.ShootAt("Bottle 2");

        var write = Assert.Single(writes.All);
        Assert.Equal((coins + 40, "Unlocked", 3), (write.Int("Coins"), write.Text("bottleLevel1Status"), write.Int("star0")));
        Assert.True(write.Floats.Count > 0, "the run's bests are not in the write");
    }

    [Fact]
    public void The_end_of_a_survival_run_reaches_the_disk_in_one_write_with_its_coins_and_bests()
    {
        using var host = GameHost.StartGameplay(Constants.GameMode.Survival, environment: Constants.Enviroment.city,
            files: Enumerable.Range(0, 3).ToDictionary(i => "levels/survival/0" + i, _ => (string?)Fixtures.Survival(seconds: 5)));
        var coins = Constants.Coins;
        host.BeginPlay();
        // The score is set by hand to an odd number: the 47 coins expected below are 95 halved and
        // rounded down.
        host.Level.LevelScore = 95;
        var writes = SaveWrites.Of(host);

        // Just past the five seconds of the level, so the clock ends the run.
        host.RunGameTime(5.1f);

        var write = Assert.Single(writes.All);
        Assert.Equal(coins + 47, write.Int("Coins"));
        Assert.True(write.Floats.Count > 0, "the run's bests are not in the write");
    }

    /// <summary>
    /// A classic level paying the most a level may (its own cash and each soldier's), won over the coins of
    /// <paramref name="stored"/>; <paramref name="morePaidKills"/> kills of that cash more stand for a field
    /// of soldiers whose pay alone is past the largest count of coins.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 3_001_000)]
    [InlineData(int.MaxValue - 10, 0, int.MaxValue)]
    [InlineData(1000, 2200, int.MaxValue)]
    public void A_level_paying_near_the_bound_adds_to_the_coins_without_wrapping(int stored, int morePaidKills, int expected)
    {
        // The level's cash and two soldiers pay three times the bound of 1,000,000, so 1000 coins
        // become 3,001,000. Starting 10 below the largest int, the same pay has to stop at that
        // limit. With 2200 more kills the pay alone is 2,203,000,000, past an int before the
        // stored coins are added.
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic, 0,
            files: new Dictionary<string, string?> { ["levels/classic/00"] = RichLevel() },
            prepare: h => h.Settings.SetInt("Coins", stored));
        host.PastSetup();
        host.BeginPlay();
        foreach (var name in new[] { "Ranger 1", "Ranger 2" })
        {
            var ranger = host.Soldier(name);
            // Shoots until the soldier is dead, so the test does not depend on how many hits that
            // takes, as long as the 40 bullets also cover the bottles.
            while (!ranger.dead)
                host.ShootAt(ranger.head!);
        }
        // These kills go straight to the controller, with no score and no soldier placed, which
        // spares the test a field of 2200.
        for (var i = 0; i < morePaidKills; i++)
            host.Controller.SoldierKilled(0, Bound);
        // The bottles come last because the third one completes the level, and the soldiers' pay
        // has to be counted before that. The list is copied first, so that shooting cannot disturb
        // the search it came from.
        foreach (var bottle in host.World.FindObjectsOfType<BottleHit>().ToList())
            host.ShootAt(bottle.Owner);

        Assert.Equal(Level.Status.GameComplete, host.Level.GameStatus);
        Assert.Equal(expected, Constants.Coins);
        // The 3L makes the product a long; in int arithmetic the expected value would itself wrap.
        Assert.Equal(LevelResults.Decimal((int)Math.Min(int.MaxValue, (3L + morePaidKills) * Bound)), host.Text("CashText"));
    }

    private static string RichLevel() => $$"""
        {
          "environment": "farm",
          "counters": { "targets": 3, "bullets": 40, "seconds": 300, "cash": {{Bound}} },
          "player": { "position": [0, 0, 0] },
          "targets": [
            { "kind": "bottle", "position": [-1, 0, 10] }, { "kind": "bottle", "position": [0, 0, 10] }, { "kind": "bottle", "position": [1, 0, 10] }
          ],
          "soldiers": [
            { "type": "Ranger", "position": [-2, 0, 20], "yaw": 180, "score": 30, "cash": {{Bound}} },
            { "type": "Ranger", "position": [2, 0, 20], "yaw": 180, "score": 30, "cash": {{Bound}} }
          ]
        }
        """;
}
