using Sureshot.Engine;
using Sureshot.Promo;
using Sureshot.Services;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Promo;

/// <summary>The game run against the real services server, started here on a free loopback port.</summary>
public sealed class ServicesLoopTests
{
    private static readonly string[] sheetLinks =
    [
        "https://store.example.com/details?id=com.vantor.tractorrally&from=sheet",
        "https://store.example.com/details?id=com.orbel.citydrift&from=sheet",
    ];

    private static readonly string[] builtinPosters = Sureshot.Shell.PromotedGames.All.Select(g => g.Poster).ToArray();

    private static SheetDataConnector Connector => MoreGame.instance!.GetComponent<SheetDataConnector>()!;

    private static bool Finished(SheetDataConnector connector) =>
        connector.currentStatus is not ("Offline" or "Stablishing Connection... ");

    [Fact]
    public async Task A_run_against_the_services_takes_their_units_row_and_posters_and_the_pager_shows_the_posters()
    {
        await using var services = await RunningServices.StartAsync(s => s.EditOwnRow(row =>
        {
            row["MoreGamesLink"] = string.Join(",", sheetLinks);
            row["moreGamesImageLink"] = "{base}/promo/tractor-rally.png,{base}/promo/city-drift.png";
        }));
        using var game = GameHost.StartServices(fill: 0f, deploy: services.PointAt);
        game.RunWebUntil(() => MoreGame.moreGameImage is { Length: 2 } images && images.All(i => i is not null), 12f, "the posters");

        Assert.Equal("house/interstitial-high", RemoteConfig_Keys.high_inter);
        Assert.Equal("house/rewarded-medium", RemoteConfig_Keys.med_reward);
        Assert.Contains("house/app-open-high", game.LoadsOf(AdFormat.AppOpen));
        Assert.Equal("Data Successfully Retrieved!", Connector.currentStatus);
        Assert.Equal(string.Join(",", sheetLinks), game.Settings.GetString(MoreGame.MoreGameLink, "?"));
        Assert.Equal("1.0.0", game.Settings.GetString(MoreGame.Version, "?"));

        game.RunWebUntil(() => game.Scene.Name == "Main", 10f, "the menu");
        game.WaitForPanels();
        game.Click("Lets Go");
        game.Click("More Games");
        game.Step();
        var loader = game.Get<PagerLoader>();
        Assert.Equal(sheetLinks, loader.SelectedOpenURL);
        var pictures = loader.UIImage.Take(2).Select(i => i!.Sprite!.Texture!).ToArray();
        Assert.All(pictures, p => Assert.Equal((720, 405, 720 * 405 * 4), (p.Width, p.Height, p.Pixels!.Length)));
        Assert.Equal(builtinPosters[2], loader.UIImage[2]!.Sprite!.Name);
        game.Click("Next Page");
        game.Click("Get Game");
        Assert.Equal([sheetLinks[1]], game.Links.Opened);

        // The configuration, the sheet and the two posters: each line is written once its answer has gone out.
        var lines = await services.LogLinesOnceWrittenAsync(4);
        Assert.Contains(lines, l => l.Contains("GET /promo-sheet?ssid=sureshot-promo&sheet=Promo&pass=(hidden)&action=GetData 200", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("GET /remote-config?environment=production 200", StringComparison.Ordinal));
        Assert.Equal(2, lines.Count(l => l.Contains("GET /promo/", StringComparison.Ordinal) && l.Contains(".png 200", StringComparison.Ordinal)));
        Assert.DoesNotContain(lines, l => l.Contains(services.Password, StringComparison.Ordinal));
        Assert.DoesNotContain(game.LogLines.Lines, l => l.Contains(services.Password, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("9.9.9", true)]
    [InlineData("0.9.0", true)]
    [InlineData("1.0.0", false)]
    [InlineData("", false)]
    public async Task The_update_prompt_comes_up_on_the_run_after_the_sheet_announced_another_version(string published, bool prompted)
    {
        using var folder = new TempFolder();
        await using var services = await RunningServices.StartAsync(s => s.EditOwnRow(row => row["Version"] = published));
        using (var first = GameHost.StartServices(fill: 0f, deploy: services.PointAt, dataDir: folder.Path))
        {
            first.RunWebUntil(() => Finished(Connector), 5f, "the promo sheet");
            Assert.Equal(published, first.Settings.GetString(MoreGame.Version, "?"));
            Assert.False(first.IsActive("Update Popup"));
        }

        using var second = GameHost.StartServices(fill: 0f, deploy: services.PointAt, dataDir: folder.Path);
        second.StepWeb(2);

        Assert.Equal(prompted, second.IsActive("Update Popup"));
    }

    [Fact]
    public async Task A_wrong_password_gets_the_services_wrong_password_answer_and_stores_nothing()
    {
        await using var services = await RunningServices.StartAsync();
        using var game = GameHost.StartServices(fill: 0f, deploy: d => services.PointAt(d).With("promoPassword", "not-the-password"),
            prepare: h => h.Settings.SetString(MoreGame.Version, "0.5"));
        game.RunWebUntil(() => Finished(Connector), 5f, "the promo sheet");

        Assert.Equal("Connection error: Incorrect Password.", Connector.currentStatus);
        Assert.Equal("0.5", game.Settings.GetString(MoreGame.Version, "?"));
        var lines = await services.LogLinesOnceWrittenAsync(written => written.Any(l => l.Contains("GET /promo-sheet?", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.Contains("GET /promo-sheet?ssid=sureshot-promo&sheet=Promo&pass=(hidden)&action=GetData 200", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("not-the-password", StringComparison.Ordinal));
        Assert.DoesNotContain(game.LogLines.Lines, l => l.Contains("not-the-password", StringComparison.Ordinal));
    }
}
