/*
 * Runs the whole game against a services server on loopback and checks what crosses between them:
 * remote configuration, the promo sheet row, the posters and the version notice. A test starts the
 * services, edits their data where needed, points a game at them and steps it until the awaited
 * state or a time limit is reached. It then compares the game's settings, screens and static keys
 * with the server's request log. Tests about later runs pass one temporary data folder to several
 * games in turn, since that folder carries the stored values over.
 */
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

    /// <summary>
    /// Looked up afresh on each use through the static instance, so it belongs to the game now
    /// running and needs one to have started.
    /// </summary>
    private static SheetDataConnector Connector => MoreGame.instance!.GetComponent<SheetDataConnector>()!;

    /// <summary>A run of the game against the services, on the data folder of earlier runs, until its remote configuration is applied.</summary>
    private static GameHost RunConfigured(RunningServices services, string dataDir, string environment)
    {
        var game = GameHost.StartServices(fill: 0f, dataDir: dataDir, deploy: d => services.PointAt(d).With("remoteConfigEnvironment", environment));
        // The order matters: the fetch must have been requested before it can be waited for, and
        // the ads are settled once its values are in. The caller must dispose the returned game.
        game.RunUntil(() => game.Session.RemoteConfig.FetchesRequested > 0, 1f, "the fetch to be asked for");
        Assert.True(game.Session.RemoteConfig.WaitForFetch(TimeSpan.FromSeconds(10)), "the fetch did not finish");
        game.SettleAds();
        return game;
    }

    /// <summary>
    /// Success and failure both count as finished; the tests check which it was. The two waiting
    /// texts are matched exactly, including the space at the end.
    /// </summary>
    private static bool Finished(SheetDataConnector connector) =>
        connector.currentStatus is not ("Offline" or "Stablishing Connection... ");

    [Fact]
    public async Task A_run_against_the_services_takes_their_units_row_and_posters_and_the_pager_shows_the_posters()
    {
        await using var services = await RunningServices.StartAsync(s => s.EditOwnRow(row =>
        {
            // The row lists two games, fewer than the pager shows, so that the third slot can
            // prove it keeps its own poster. The {base} mark stands for the server's address,
            // which lets the pictures come from this same server.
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
        // Checks that full pixel data arrived: 720 x 405 x 4 is 1,166,400 bytes for each poster.
        Assert.All(pictures, p => Assert.Equal((720, 405, 720 * 405 * 4), (p.Width, p.Height, p.Pixels!.Length)));
        Assert.Equal(builtinPosters[2], loader.UIImage[2]!.Sprite!.Name);
        // Moves to the second page first, so opening the second sheet link shows that the link
        // follows the page.
        game.Click("Next Page");
        game.Click("Get Game");
        Assert.Equal([sheetLinks[1]], game.Links.Opened);

        Assert.Contains(services.LogLines, l => l.Contains("GET /promo-sheet?ssid=sureshot-promo&sheet=Promo&pass=(hidden)&action=GetData 200", StringComparison.Ordinal));
        Assert.Contains(services.LogLines, l => l.Contains("GET /remote-config?environment=production 200", StringComparison.Ordinal));
        Assert.Equal(2, services.LogLines.Count(l => l.Contains("GET /promo/", StringComparison.Ordinal) && l.Contains(".png 200", StringComparison.Ordinal)));
        // The password travels in the request's address, so both logs are searched for it.
        Assert.DoesNotContain(services.LogLines, l => l.Contains(services.Password, StringComparison.Ordinal));
        Assert.DoesNotContain(game.LogLines.Lines, l => l.Contains(services.Password, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_later_run_asks_whether_its_configuration_is_current_and_takes_a_304_as_the_cached_values()
    {
        using var folder = new TempFolder();
        await using var services = await RunningServices.StartAsync();
        // Each run is disposed before the next begins, and the shared folder is what the second
        // run finds its cached values in.
        using (RunConfigured(services, folder.Path, "production"))
            Assert.Equal("house/interstitial-high", RemoteConfig_Keys.high_inter);

        using (var second = RunConfigured(services, folder.Path, "production"))
        {
            Assert.True(second.LogLines.Contains("Cached values loaded"));
            Assert.Equal("house/interstitial-high", RemoteConfig_Keys.high_inter);
            Assert.Equal("house/rewarded-medium", RemoteConfig_Keys.med_reward);
            // The cached values and the 304 answer must lead to one start of the ads, not two.
            Assert.Equal(1, second.Ads.InitializeCalls);
        }
        // Edits the served file while the server runs. The next request must notice the change and
        // get a full answer instead of a 304.
        File.WriteAllText(Path.Combine(services.Files, "remote-config.json"), """{ "production": { "high_inter": "unit/edited" }, "staging": { "high_inter": "unit/staged" } }""");
        using (RunConfigured(services, folder.Path, "production"))
            Assert.Equal("unit/edited", RemoteConfig_Keys.high_inter);
        using (RunConfigured(services, folder.Path, "staging"))
            Assert.Equal("unit/staged", RemoteConfig_Keys.high_inter);

        // In a log line split at spaces the status is the third field from the end. The second run
        // gets the 304; the edited file and then the other environment each bring a full 200.
        var statuses = services.LogLines.Where(l => l.Contains(" /remote-config?", StringComparison.Ordinal)).Select(l => l.Split(' ')[^3]);
        Assert.Equal(["200", "304", "200", "200"], statuses);
    }

    /// <summary>
    /// The prompt depends on the version being different, not newer: 0.9.0 brings it up just as
    /// 9.9.9 does. The game's own 1.0.0 and a blank version do not.
    /// </summary>
    [Theory]
    [InlineData("9.9.9", true)]
    [InlineData("0.9.0", true)]
    [InlineData("1.0.0", false)]
    [InlineData("", false)]
    public async Task The_update_prompt_comes_up_on_the_run_after_the_sheet_announced_another_version(string published, bool prompted)
    {
        using var folder = new TempFolder();
        await using var services = await RunningServices.StartAsync(s => s.EditOwnRow(row => row["Version"] = published));
        // The first run only stores the announced version. It must be disposed before the second
        // run opens the same folder.
        using (var first = GameHost.StartServices(fill: 0f, deploy: services.PointAt, dataDir: folder.Path))
        {
            first.RunWebUntil(() => Finished(Connector), 5f, "the promo sheet");
            Assert.Equal(published, first.Settings.GetString(MoreGame.Version, "?"));
            Assert.False(first.IsActive("Update Popup"));
        }

        using var second = GameHost.StartServices(fill: 0f, deploy: services.PointAt, dataDir: folder.Path);
        // Two steps suffice because the prompt is decided from the stored version, without waiting
        // for the sheet to load again.
        second.StepWeb(2);

        Assert.Equal(prompted, second.IsActive("Update Popup"));
    }

    [Fact]
    public async Task A_wrong_password_gets_the_services_wrong_password_answer_and_stores_nothing()
    {
        await using var services = await RunningServices.StartAsync();
        // An older version is stored beforehand, so the test can see that the refused answer
        // leaves it untouched.
        using var game = GameHost.StartServices(fill: 0f, deploy: d => services.PointAt(d).With("promoPassword", "not-the-password"),
            prepare: h => h.Settings.SetString(MoreGame.Version, "0.5"));
        game.RunWebUntil(() => Finished(Connector), 5f, "the promo sheet");

        Assert.Equal("Connection error: Incorrect Password.", Connector.currentStatus);
        Assert.Equal("0.5", game.Settings.GetString(MoreGame.Version, "?"));
        // The refusal also comes with status 200, so the game has to recognise it from the content
        // of the answer.
        Assert.Contains(services.LogLines, l => l.Contains("GET /promo-sheet?ssid=sureshot-promo&sheet=Promo&pass=(hidden)&action=GetData 200", StringComparison.Ordinal));
        Assert.DoesNotContain(services.LogLines, l => l.Contains("not-the-password", StringComparison.Ordinal));
        Assert.DoesNotContain(game.LogLines.Lines, l => l.Contains("not-the-password", StringComparison.Ordinal));
    }
}
