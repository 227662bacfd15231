using Sureshot.Promo;
using Sureshot.Services;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Promo;

public sealed class ServicesLoopTests
{
    [Fact]
    public async Task Debug_downloads()
    {
        await using var services = await RunningServices.StartAsync();
        using var game = GameHost.StartServices(fill: 0f, deploy: services.PointAt);
        game.RunWebUntil(() => MoreGame.moreGameImage is { } images && images.All(i => i is not null), 20f, "the pictures");
    }
}
