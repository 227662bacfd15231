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
            foreach (var bullet in host.World.FindObjectsOfType<SoldierBullet>())
                if (wasInFlight.Add(bullet) || bullet.Transform.Position == commander.bulletSpawnPoint.Position)
                    launches++;
        }

        var made = host.World.FindObjectsOfType<SoldierBullet>(includeInactive: true);
        Assert.True(launches > made.Count * 3, $"{launches} shots took {made.Count} bullets");
        Assert.Contains(made, b => !b.Owner.ActiveSelf);
    }
}
