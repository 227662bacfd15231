using Sureshot.Engine;
using Sureshot.Services;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Services;

public sealed class RemoteConfigTests
{
    private static readonly string[] storedKeys = ["high_banner", "med_banner", "high_AppOpen", "med_AppOpen", "high_inter", "med_inter", "high_reward", "med_reward"];

    private static GameHost StartWith(string? url, string? dataDir = null, Action<GameHost>? prepare = null, string environment = "staging")
    {
        var host = GameHost.StartServices(fill: 0f, dataDir: dataDir,
            deploy: d => d.With("remoteConfigUrl", url ?? "").With("remoteConfigEnvironment", environment), prepare: prepare);
        host.RunUntil(() => host.Session.RemoteConfig.FetchesRequested > 0, 1f, "the fetch to be asked for");
        Assert.True(host.Session.RemoteConfig.WaitForFetch(TimeSpan.FromSeconds(10)), "the fetch did not finish");
        host.SettleAds();
        return host;
    }

    [Fact]
    public void A_fresh_fetch_publishes_and_stores_every_unit_under_its_own_key_and_starts_the_ad_manager_once()
    {
        using var server = new LoopbackConfigServer().Reply(200, """{ "high_open": "unit/high-open", "high_inter": "unit/high-inter", "med_banner": "unit/med-banner" }""");
        using var host = StartWith(server.Url, prepare: h => h.Settings.SetString("med_reward", "unit/old-med-reward"));

        Assert.Equal("unit/high-open", RemoteConfig_Keys.high_AppOpen);
        Assert.Equal("unit/high-open", host.Settings.GetString("high_AppOpen", "?"));
        Assert.Equal("unit/high-inter", host.Settings.GetString("high_inter", "?"));
        Assert.Equal("", RemoteConfig_Keys.med_reward);
        Assert.Equal("", host.Settings.GetString("med_reward", "?"));
        Assert.Contains("unit/high-open", host.LoadsOf(AdFormat.AppOpen));
        Assert.Equal(1, host.Ads.InitializeCalls);
        var (query, player) = Assert.Single(server.Requests);
        Assert.Equal("?environment=staging", query);
        Assert.Equal(host.Settings.GetString(HttpRemoteConfig.PlayerIdKey, "?"), player);
        Assert.True(host.LogLines.Contains("Anonymus sign in "));
    }

    [Theory]
    [InlineData(false, 500, "", "Cached values loaded", false)]
    [InlineData(false, 200, "[1, 2]", "Cached values loaded", false)]
    [InlineData(true, 200, "not json", "Default values will be returned", true)]
    [InlineData(true, 0, "", "Default values will be returned", false)]
    public void Without_a_fresh_fetch_the_game_uses_the_units_stored_by_the_last_fresh_one(bool firstRun, int status, string body, string logged,
        bool signsIn)
    {
        using var folder = new TempFolder();
        using var server = new LoopbackConfigServer();
        if (!firstRun)
        {
            server.Reply(200, """{ "high_inter": "unit/fetched-inter", "med_reward": "unit/fetched-reward" }""");
            using var earlier = StartWith(server.Url, folder.Path);
        }
        server.Reply(status, body);
        using var host = StartWith(status == 0 ? null : server.Url, folder.Path, h =>
        {
            if (firstRun)
                h.Settings.SetString("high_inter", "unit/stored-inter");
        });

        Assert.True(host.LogLines.Contains(logged));
        Assert.Equal(firstRun ? "unit/stored-inter" : "unit/fetched-inter", RemoteConfig_Keys.high_inter);
        Assert.Equal(1, host.Ads.InitializeCalls);
        Assert.Equal(signsIn, host.LogLines.Contains("Anonymus sign in "));
    }

    [Theory]
    [InlineData("staging", "\"v1\" | Fri, 01 Jan 2027 10:00:00 GMT", "remote config: unchanged since the last fetch (304), so the stored values are current")]
    [InlineData("production", " | ", "failed: the server answered 304 Canned")]
    public void A_fetch_asks_whether_the_cache_is_current_only_with_the_validators_of_the_same_request(string second, string sent, string logged)
    {
        using var folder = new TempFolder();
        using var server = new LoopbackConfigServer()
            .Reply(200, """{ "high_inter": "unit/fetched-inter" }""", "ETag: \"v1\"\r\nLast-Modified: Fri, 01 Jan 2027 10:00:00 GMT\r\n")
            .Reply(304, "");
        using (StartWith(server.Url, folder.Path))
            Assert.Equal("unit/fetched-inter", RemoteConfig_Keys.high_inter);

        using var host = StartWith(server.Url, folder.Path, environment: second);

        Assert.Equal([" | ", sent], server.Validators);
        Assert.Contains(host.LogLines.Lines, l => l.Contains(logged, StringComparison.Ordinal));
        Assert.True(host.LogLines.Contains("Cached values loaded"));
        Assert.Equal("unit/fetched-inter", RemoteConfig_Keys.high_inter);
    }

    [Theory]
    [InlineData("\"v1\"", "Fri, 01 Jan 2027 10:00:00 GMT", 2)]
    [InlineData("v1", "yesterday", 0)]
    [InlineData("\"v1\"\r\nX-Forged: yes", null, 0)]
    [InlineData(null, "Fri, 01 Jan 2027 10:00:00 GMT", 1)]
    public void Only_well_formed_validators_are_sent(string? etag, string? lastModified, int sent)
    {
        Assert.Equal(sent, new CacheValidators(etag, lastModified).ConditionalHeaders().Count());
    }

    [Fact]
    public void Whatever_the_origin_an_app_open_attempt_follows_three_seconds_after_the_units_are_applied()
    {
        using var host = GameHost.StartServices();
        host.SettleAds();
        Assert.True(host.LogLines.Contains("Default values will be returned"));

        host.RunFor(2.8f);
        Assert.Null(host.Ads.ShowingFullScreen);
        host.RunFor(0.3f);

        Assert.Equal(AdFormat.AppOpen, host.Ads.ShowingFullScreen);
        Assert.Single(host.LogLines.Lines, l => l.EndsWith("showing open app called", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_service_address_every_stored_unit_is_kept_and_published()
    {
        using var host = StartWith(null, prepare: h =>
        {
            foreach (var key in storedKeys)
                h.Settings.SetString(key, "unit/" + key);
        });

        Assert.All(storedKeys, key => Assert.Equal("unit/" + key, host.Settings.GetString(key, "?")));
        Assert.Equal("unit/high_AppOpen", RemoteConfig_Keys.high_AppOpen);
        Assert.Equal("unit/med_reward", RemoteConfig_Keys.med_reward);
    }

    [Theory]
    [InlineData("http://player:s3cret@127.0.0.1:{port}/config.json?token=t0ken", "remote config: fetch from http://127.0.0.1:{port}/config.json?token=… failed")]
    [InlineData("ftp://player:s3cret@files.example/config.json?token=t0ken", "remoteConfigUrl 'ftp://files.example/config.json?token=…' is not an http or https address")]
    public void A_configuration_address_reaches_the_log_without_its_user_information_or_query_values(string address, string logged)
    {
        using var server = new LoopbackConfigServer().Reply(500, "");
        var port = new Uri(server.Url).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var host = StartWith(address.Replace("{port}", port, StringComparison.Ordinal));

        Assert.True(host.LogLines.Contains(logged.Replace("{port}", port, StringComparison.Ordinal)), string.Join("\n", host.LogLines.Lines));
        Assert.DoesNotContain(host.LogLines.Lines, l => l.Contains("s3cret", StringComparison.Ordinal) || l.Contains("t0ken", StringComparison.Ordinal));
    }
}
