/*
 * Checks that bullets and impact dust come from a stock made with the level and are reused, not
 * created during a fight. The tests count objects including inactive ones, since a spent or
 * waiting object stays in the world switched off; a total that grows means something new was made.
 */
using Sureshot.Actors;
using Sureshot.Platform;
using Sureshot.Tests.Support;
using static Sureshot.Actors.SoldierAnimation;

namespace Sureshot.Tests.Actors;

public sealed class ProjectilePoolTests
{
    [Fact]
    public void A_soldier_firing_on_and_on_sends_its_spent_bullets_out_again_instead_of_making_new_ones()
    {
        using var host = SoldierFixture.Start("""{ "type": "Commandor", "behaviour": "Select", "position": [0, 0, 20], "yaw": 180 }""");
        host.PastSetup();
        var commander = host.Soldier("Commander 1");
        commander.fireRate = 0.1f;
        commander.Anim.SetBool(IsShoot, true);
        var launches = 0;
        var wasInFlight = new HashSet<SoldierBullet>();

        for (var frame = 0; frame < 1200; frame++)
        {
            host.Step();
            // A launch is a bullet seen in flight for the first time, or a known one standing
            // exactly at the muzzle again. The set is never emptied, so reuse shows only through
            // the position.
            foreach (var bullet in host.World.FindObjectsOfType<SoldierBullet>())
                if (wasInFlight.Add(bullet) || bullet.Transform.Position == commander.bulletSpawnPoint.Position)
                    launches++;
        }

        var made = host.World.FindObjectsOfType<SoldierBullet>(includeInactive: true);
        Assert.True(launches > made.Count * 3, $"{launches} shots took {made.Count} bullets");
        Assert.Contains(made, b => !b.Owner.ActiveSelf);
    }

    [Fact]
    public void A_soldiers_first_shots_take_bullets_made_with_the_level_and_make_none_in_the_fight()
    {
        using var host = SoldierFixture.Start("""{ "type": "Commandor", "behaviour": "Select", "position": [0, 0, 20], "yaw": 180 }""");
        host.PastSetup();
        var commander = host.Soldier("Commander 1");
        var before = host.World.FindObjectsOfType<SoldierBullet>(includeInactive: true);
        // Inactive bullets without a parent are the waiting stock.
        var stocked = before.Count(b => !b.Owner.ActiveSelf && b.Owner.Parent is null);
        Assert.Equal(SniperEnemies.BulletsInFlightAtMost(commander.bullet!.GetComponent<SoldierBullet>()!), stocked);
        Assert.InRange(stocked, 2, 40);
        commander.fireRate = 0.3f;
        commander.Anim.SetBool(IsShoot, true);

        // Two bullets must be in the air together, so that one bullet reused over and over cannot
        // satisfy the test.
        host.RunUntil(() => host.World.FindObjectsOfType<SoldierBullet>().Count >= 2, 2f);

        Assert.Equal(before.Count, host.World.FindObjectsOfType<SoldierBullet>(includeInactive: true).Count);
    }

    [Fact]
    public void The_dust_of_a_soldiers_bullets_is_made_with_the_level_so_that_a_fight_raises_it_without_making_any()
    {
        using var host = SoldierFixture.Start("""{ "type": "Commandor", "behaviour": "Select", "position": [0, 0, 20], "yaw": 180 }""");
        host.PastSetup();
        List<EffectView> Dust() => host.World.FindObjectsOfType<EffectView>(includeInactive: true).Where(e => e.Effect == SoldierBullet.ImpactEffect).ToList();
        var stocked = Dust();
        Assert.Equal(SniperEnemies.ImpactsAtOnceAtMost, stocked.Count(e => !e.Owner.ActiveSelf));

        var raised = Enumerable.Range(0, SniperEnemies.ImpactsAtOnceAtMost)
            .Select(i => EffectView.PlayAt(SoldierBullet.ImpactName, SoldierBullet.ImpactEffect, new System.Numerics.Vector3(i, 0, 5), SoldierBullet.ImpactSeconds))
            .ToList();

        Assert.Equal(stocked.Count, Dust().Count);
        Assert.All(raised, dust => Assert.True(dust.ActiveSelf));
        // Repeats would mean a dust still showing was taken again, which an unchanged total alone
        // would hide.
        Assert.Equal(raised.Count, raised.Distinct().Count());
    }
}
