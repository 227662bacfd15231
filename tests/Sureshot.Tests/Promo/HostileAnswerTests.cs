/*
 * Pairs each bad server behaviour in `answers` with the two log reasons expected for it in
 * `Cases`; the theory joins the tables by name, so a case needs the same key in both. The loopback
 * server ignores the requested path, which is how one entry serves the configuration, the sheet
 * and the picture alike. The game starts with values already stored, runs until the configuration
 * fetch and the picture download have both failed, and is then checked for its log lines, the
 * surviving values and the scene it reached.
 */
using System.Text;
using Sureshot.Promo;
using Sureshot.Services;
using Sureshot.Shell;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Promo;

/// <summary>
/// Every web client of the game (the remote configuration, the promo sheet, a promo picture) meets
/// the same hostile server in one run: each takes its failure path within its time-out, says why in
/// the log, keeps the values it had, and the splash goes on to the menu.
/// </summary>
public sealed class HostileAnswerTests
{
    /// <summary>
    /// This number is also spelled out in the expected reasons ("no whole answer within 1.5 s"), so
    /// changing it means changing those `Cases` rows too.
    /// </summary>
    private const float TimeoutSeconds = 1.5f;
    /// <summary>
    /// Comes to 5.5 s: the time-out plus 4 s of slack before a wait counts as having outlived it.
    /// </summary>
    private static readonly TimeSpan bound = TimeSpan.FromSeconds(TimeoutSeconds + 4);

    /// <summary>
    /// Each entry trips a different guard. "slow drip" sends a byte every 200 ms towards an
    /// announced 100000, which would take over five hours, so the time-out ends it and not the size
    /// limit. "endless" announces no length and sends 64 KiB blocks, so the 1048576-byte limit is
    /// passed after 16 of them. "redirect loop" points back to the same server, which redirects
    /// again.
    /// </summary>
    private static readonly Dictionary<string, Func<Stream, CancellationToken, Task>> answers = new()
    {
        ["huge, announced"] = LoopbackServer.Stream("application/json", "{"u8.ToArray(), TimeSpan.FromMilliseconds(100), contentLength: "5000000000"),
        ["endless"] = LoopbackServer.Stream("application/json", new byte[64 * 1024], TimeSpan.Zero),
        ["slow drip"] = LoopbackServer.Stream("application/json", "{"u8.ToArray(), TimeSpan.FromMilliseconds(200), contentLength: "100000"),
        ["silence"] = async (_, token) => await Task.Delay(Timeout.Infinite, token),
        ["wrong types"] = LoopbackServer.Plain("200 OK", "application/json", """{"high_banner": 123, "high_inter": null, "med_inter": true}"""),
        ["bad charset"] = LoopbackServer.Plain("200 OK", "application/json; charset=klingon", """{"high_inter": "unit/x"}"""),
        ["repeated keys"] = LoopbackServer.Plain("200 OK", "application/json", """{"high_inter": "unit/a", "high_inter": "unit/b"}"""),
        ["not JSON"] = LoopbackServer.Plain("200 OK", "application/json", "<html><body>Sign in to the hotel network</body></html>"),
        ["not UTF-8"] = LoopbackServer.Plain("200 OK", "application/json", [(byte)'{', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)'}']),
        ["wrong content type"] = LoopbackServer.Plain("200 OK", "text/html", """{"high_inter": "unit/x"}"""),
        ["error status"] = LoopbackServer.Plain("500 Internal Server Error", "application/json", "{}"),
        ["redirect loop"] = LoopbackServer.Plain("302 Found", "text/plain", "", "Location: /again\r\n"),
        ["non-image"] = LoopbackServer.Plain("200 OK", "image/png", "this is no picture"),
        ["20000x20000 PNG"] = LoopbackServer.Plain("200 OK", "image/png", TestPictures.HugePng),
    };

    /// <summary>
    /// Columns are the answer's name, the configuration's reason and the picture's reason. Many
    /// picture reasons are only the beginning of the logged text, because a JSON answer is refused
    /// by its content type before its size or body matters: "huge, announced" is too large for the
    /// configuration but simply the wrong type for the picture. Only the two image/png rows get as
    /// far as the picture's own checks.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "huge, announced", "the answer is 5000000000 bytes, more than the 1048576 allowed", "the answer is application/json, not image/png or image/jpeg" },
        { "endless", "the answer is larger than the 1048576 bytes allowed", "the answer is application/json" },
        { "slow drip", "no whole answer within 1.5 s", "the answer is application/json" },
        { "silence", "no whole answer within 1.5 s", "no whole answer within 1.5 s" },
        { "wrong types", "the value of \"high_banner\" is a number, not a string", "the answer is application/json" },
        { "bad charset", "the answer's charset \"klingon\" is not UTF-8", "the answer is application/json" },
        { "repeated keys", "the answer is not valid JSON: Duplicate property 'high_inter'", "the answer is application/json" },
        { "not JSON", "the answer is not valid JSON", "the answer is application/json" },
        { "not UTF-8", "the answer is not valid UTF-8", "the answer is application/json" },
        { "wrong content type", "the answer is text/html, not application/json or text/json or text/plain", "the answer is text/html" },
        { "error status", "the server answered 500 Internal Server Error", "the server answered 500 Internal Server Error" },
        { "redirect loop", "more than 5 redirects", "more than 5 redirects" },
        { "non-image", "the answer is image/png, not application/json", "the answer is not a PNG or JPEG picture" },
        { "20000x20000 PNG", "the answer is image/png, not application/json", "the picture is 20000×20000 pixels, more than the 8192 a side" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_answer_takes_every_client_down_its_failure_path_within_the_time_out_and_the_splash_goes_on(string answer,
        string configReason, string pictureReason)
    {
        // Declared before the game so that it is disposed after it and still listens while the
        // game shuts down.
        using var server = new LoopbackServer(answers[answer]);
        // The picture address is not part of the deployment settings; it comes from the stored
        // settings below, as an earlier sheet would have left it.
        using var game = GameHost.StartServices(fill: 0f,
            deploy: d => d.With("remoteConfigUrl", server.Url("config")).With("remoteConfigTimeoutSeconds", TimeoutSeconds)
                .With("webTimeoutSeconds", TimeoutSeconds).With("promoServiceUrl", server.Url("sheet")).With("promoSpreadsheet", "s")
                .With("promoSheet", "Promo").With("promoPassword", "pw"),
            prepare: h =>
            {
                // Differs from the unit names inside the hostile answers ("unit/x", "unit/a",
                // "unit/b"), so finding it afterwards proves that none of those was taken over.
                h.Settings.SetString("high_inter", "unit/stored-inter");
                h.Settings.SetString(MoreGame.MoreGameLink, "https://stored/link");
                h.Settings.SetString(MoreGame.MoreGameImageLink, server.Url("poster.png"));
            });

        game.RunUntil(() => game.Session.RemoteConfig.FetchesRequested > 0, 1f, "the configuration fetch");
        Assert.True(game.Session.RemoteConfig.WaitForFetch(bound), "the configuration fetch outlived its time-out");
        // Pictures are asked for only eight seconds after the start, so 12 s of game time leaves
        // room for the download to fail and be logged.
        RunUntilWebLogs(game, "web: " + server.Url("poster.png") + ": ", 12f);

        Assert.True(game.LogLines.Contains($"remote config: fetch from {server.Url("config")} failed: {configReason}"), Lines(game, "remote config:"));
        Assert.Equal("unit/stored-inter", RemoteConfig_Keys.high_inter);
        Assert.True(game.LogLines.Contains($"web: {server.Url("poster.png")}: {pictureReason}"), Lines(game, "web:"));
        // One stored address makes an array of one slot, which stays null because its download
        // failed.
        Assert.Null(Assert.Single(MoreGame.moreGameImage!));
        var connector = MoreGame.instance!.GetComponent<SheetDataConnector>()!;
        // The sheet can fail in two ways: most answers are refused as a connection error, while
        // well-formed JSON that is not a list of rows gets as far as the parser.
        Assert.Matches("^(Connection error after[0-9.]+seconds: .+|Data error: could not parse retrieved data as json.)$", connector.currentStatus);
        Assert.Equal("https://stored/link", game.Settings.GetString(MoreGame.MoreGameLink, "?"));
        Assert.Equal(GameScenes.MainName, game.Scene.Name);
        Assert.Equal(1, game.Ads.InitializeCalls);
    }

    /// <summary>Frames, each waiting for the web at most the time-out and a little, until the line is logged and the splash is over.</summary>
    private static void RunUntilWebLogs(GameHost game, string line, float maxSeconds)
    {
        // The limit is counted in frames of game time, not in real time, so waiting for a slow
        // answer does not use it up.
        for (var frames = (int)(maxSeconds / GameHost.FrameSeconds); frames > 0; frames--)
        {
            game.Step();
            Assert.True(game.Session.Web.WaitForAll(bound), "a web request outlived its time-out");
            // Both conditions are needed because the failure and the end of the splash may come in
            // either order.
            if (game.LogLines.Contains(line) && game.Scene.Name == GameScenes.MainName)
            {
                game.Step(2);
                return;
            }
        }
        throw new Xunit.Sdk.XunitException($"Still waiting after {maxSeconds} s for \"{line}\".");
    }

    private static string Lines(GameHost game, string start) =>
        string.Join("\n", game.LogLines.Lines.Where(l => l.Contains(start, StringComparison.Ordinal)));
}
