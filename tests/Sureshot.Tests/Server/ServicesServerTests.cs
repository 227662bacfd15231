/*
 * Runs the server behind RunningServices over real HTTP and checks status, body, headers and log
 * together. Most tests start a server of their own, build an address with its Url method, send
 * through the shared client and then read LogLines, so counts of log lines cover that test's
 * requests alone. Tests that change content write into services.Files while the server runs and
 * ask again, since edits must take effect without a restart. Two tests need no server: they call
 * PasswordRedaction.Redact and the RequestLog middleware directly.
 */
using System.Net;
using System.Text.Json;
using Sureshot.Server;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Server;

public sealed class ServicesServerTests
{
    /// <summary>
    /// Ends in the empty pass parameter so that a test can append a password. The log test cuts
    /// "&amp;pass=" off by its length, so that parameter has to stay last and keep its spelling.
    /// </summary>
    private const string SheetQuery = "promo-sheet?ssid=sureshot-promo&sheet=Promo&action=GetData&pass=";

    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test case. The timeout turns
    /// a server that never answers into a failed test after ten seconds.
    /// </summary>
    private static readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>
    /// Each row is a path, the status and a fragment the body must contain. The rows exist before
    /// any server does, so {pass} and {base} are placeholders the test fills in. A wrong or absent
    /// password still answers 200 and tells of the refusal in the body. An empty fragment is found
    /// in any body, so those rows check only the status and the log.
    /// </summary>
    public static TheoryData<string, HttpStatusCode, string> Requests => new()
    {
        { "remote-config?environment=production", HttpStatusCode.OK, "\"high_open\":\"house/app-open-high\"" },
        { "remote-config?environment=nowhere", HttpStatusCode.NotFound, "no such environment" },
        { "remote-config", HttpStatusCode.BadRequest, "ask for an environment" },
        { "promo-sheet?ssid=sureshot-promo&sheet=Promo&pass={pass}&action=GetData", HttpStatusCode.OK, "\"moreGamesImageLink\":\"{base}/promo/fishing-frenzy.png," },
        { "promo-sheet?ssid=sureshot-promo&sheet=Promo&pass=guess&action=GetData", HttpStatusCode.OK, "\"Incorrect Password.\"" },
        { "promo-sheet?ssid=sureshot-promo&sheet=Promo&action=GetData", HttpStatusCode.OK, "\"Incorrect Password.\"" },
        { "promo-sheet?ssid=sureshot-promo&sheet=Other&pass={pass}&action=GetData", HttpStatusCode.NotFound, "no such spreadsheet or sheet" },
        { "promo-sheet?ssid=sureshot-promo&sheet=Promo&pass={pass}&action=SetData", HttpStatusCode.BadRequest, "unknown action" },
        { "promo/city-drift.png", HttpStatusCode.OK, "\u0089PNG" },
        { "promo/..%2Fservices.json", HttpStatusCode.NotFound, "" },
        { "promo/services.json", HttpStatusCode.NotFound, "" },
        { "promo/City-Drift.png", HttpStatusCode.NotFound, "" },
        { "health", HttpStatusCode.OK, "\"status\":\"ok\"" },
        { "anything-else", HttpStatusCode.NotFound, "" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task Each_service_answers_its_own_requests_and_refuses_the_rest(string path, HttpStatusCode status, string contains)
    {
        await using var services = await RunningServices.StartAsync();
        // The address ends in a slash and the row's "{base}/promo/..." brings its own, so one of
        // them has to go.
        var own = services.BaseAddress.ToString().TrimEnd('/');
        // Escaped because the password becomes part of a query, where a character such as & would
        // end the value early.
        using var answer = await http.GetAsync(services.Url(path.Replace("{pass}", Uri.EscapeDataString(services.Password), StringComparison.Ordinal)));
        var body = System.Text.Encoding.Latin1.GetString(await answer.Content.ReadAsByteArrayAsync());

        Assert.Equal(status, answer.StatusCode);
        Assert.Contains(contains.Replace("{base}", own, StringComparison.Ordinal), body, StringComparison.Ordinal);
        // One request must leave exactly one line. The status is looked for between spaces, as in
        // " 404 ", so digits inside an address or a duration do not count as a match.
        var line = Assert.Single(services.LogLines);
        Assert.Contains($" {(int)status} ", line, StringComparison.Ordinal);
        Assert.DoesNotContain(services.Password, line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("remote-config?environment=production")]
    [InlineData(SheetQuery + "{pass}")]
    [InlineData("promo/tractor-rally.png")]
    [InlineData("health")]
    public async Task Head_answers_every_route_as_get_does_without_the_body(string path)
    {
        await using var services = await RunningServices.StartAsync();
        var url = services.Url(path.Replace("{pass}", services.Password, StringComparison.Ordinal));
        using var get = await http.GetAsync(url);
        using var head = await http.SendAsync(new HttpRequestMessage(HttpMethod.Head, url));

        Assert.Equal(HttpStatusCode.OK, head.StatusCode);
        Assert.Empty(await head.Content.ReadAsByteArrayAsync());
        // Type and tag are compared with those of the GET just made, not with fixed values, so a
        // route that sends no tag passes as long as both methods leave it out.
        Assert.Equal(get.Content.Headers.ContentType, head.Content.Headers.ContentType);
        Assert.Equal(get.Headers.ETag, head.Headers.ETag);
        // The GET was logged first, so the HEAD line is the last one.
        Assert.Matches("HEAD /[^ ]+ 200 ", services.LogLines[^1]);
    }

    /// <summary>
    /// The key is matched without regard to case and after decoding: %73 is "s", so pa%73s counts
    /// as pass. A single key with the right password is accepted, but two are refused even when
    /// both values are right. Each value has to be hidden in the log either way, which the number
    /// in the row counts.
    /// </summary>
    [Theory]
    [InlineData("PASS={pass}", 1, true)]
    [InlineData("Pass={pass}", 1, true)]
    [InlineData("pass={pass}&pass={pass}", 2, false)]
    [InlineData("pa%73s={pass}&PaSs={pass}", 2, false)]
    public async Task The_password_is_hidden_in_the_log_whatever_the_case_or_number_of_its_keys(string query, int hidden, bool accepted)
    {
        await using var services = await RunningServices.StartAsync();
        // Drops the empty pass parameter from the shared query so that the row's own keys are the
        // only ones sent. Left in, it would count as one more key and change both results.
        var body = await http.GetStringAsync(services.Url(SheetQuery[..^"&pass=".Length] + "&" + query.Replace("{pass}", services.Password, StringComparison.Ordinal)));

        Assert.Equal(accepted, body != PromoSheet.WrongPasswordBody);
        var line = Assert.Single(services.LogLines);
        Assert.DoesNotContain(services.Password, line, StringComparison.OrdinalIgnoreCase);
        // Splitting gives one piece more than there are markers: two hidden values make three
        // pieces, and 3 - 1 = 2.
        Assert.Equal(hidden, line.Split(PasswordRedaction.Hidden).Length - 1);
    }

    /// <summary>
    /// A hidden value ends at the next &amp;, space or #, and the rest of the line stays as it was.
    /// Encoded keys keep their spelling, and a value under another key, such as ssid in the last
    /// row, is left alone.
    /// </summary>
    [Theory]
    [InlineData("GET http://127.0.0.1:5180/promo-sheet?ssid=a&PASS=secret&pass=secret&action=GetData - - -", "?ssid=a&PASS=(hidden)&pass=(hidden)&action=GetData - - -")]
    [InlineData("Invalid request line: 'GET /promo-sheet?Pa%73s=secret HTTP/1.1'", "?Pa%73s=(hidden) HTTP/1.1'")]
    [InlineData("GET /promo-sheet?pass=secret#x and /other?ssid=secret", "?pass=(hidden)#x and /other?ssid=secret")]
    public void The_framework_log_hides_the_password_in_any_address_it_quotes(string line, string redacted)
    {
        // The expected texts begin at the question mark, so whatever stands before it is not
        // checked here.
        Assert.EndsWith(redacted, PasswordRedaction.Redact(line), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("remote-config?environment=production", "public, max-age=60")]
    [InlineData(SheetQuery + "{pass}", "public, max-age=60")]
    [InlineData("promo/city-drift.png", "public, max-age=86400")]
    public async Task A_client_that_holds_the_current_answer_is_told_so_in_304_and_a_changed_file_is_sent_again(string path, string cacheControl)
    {
        await using var services = await RunningServices.StartAsync();
        var url = services.Url(path.Replace("{pass}", services.Password, StringComparison.Ordinal));
        using var first = await http.GetAsync(url);
        Assert.Equal(cacheControl, first.Headers.CacheControl?.ToString());
        // The tag has to be a strong one, without the W/ prefix.
        Assert.False(first.Headers.ETag!.IsWeak);

        // Each validator is sent alone, so that a 304 proves the one in question works and is not
        // owed to the other.
        using var byTag = await SendAsync(url, ("If-None-Match", first.Headers.ETag.ToString()));
        using var byTime = await SendAsync(url, ("If-Modified-Since", first.Content.Headers.LastModified!.Value.ToString("R")));
        foreach (var unchanged in new[] { byTag, byTime })
        {
            Assert.Equal(HttpStatusCode.NotModified, unchanged.StatusCode);
            Assert.Empty(await unchanged.Content.ReadAsByteArrayAsync());
            Assert.Equal(first.Headers.ETag, unchanged.Headers.ETag);
        }
        // The first request was answered 200, so just the two conditional ones may show as 304.
        Assert.Equal(2, services.LogLines.Count(l => l.Contains(" 304 ", StringComparison.Ordinal)));

        ChangeFileBehind(services, path);
        // The old tag goes out again after the edit. It no longer matches, so the full answer must
        // come back under a new tag.
        using var changed = await SendAsync(url, ("If-None-Match", first.Headers.ETag.ToString()));
        Assert.Equal(HttpStatusCode.OK, changed.StatusCode);
        Assert.NotEqual(first.Headers.ETag, changed.Headers.ETag);
    }

    [Fact]
    public async Task The_cache_lifetimes_are_the_configurations()
    {
        // Passes one setting as two arguments and the other joined by an equals sign, so both
        // spellings are covered on the way to the header.
        await using var services = await RunningServices.StartAsync(settings: ["--Services:CacheControl:RemoteConfig", "no-cache", "--Services:CacheControl:Promo=public, max-age=5"]);

        using var config = await http.GetAsync(services.Url("remote-config?environment=production"));
        using var poster = await http.GetAsync(services.Url("promo/city-drift.png"));

        Assert.Equal("no-cache", config.Headers.CacheControl?.ToString());
        Assert.Equal("public, max-age=5", poster.Headers.CacheControl?.ToString());
    }

    [Fact]
    public async Task An_edited_file_is_served_at_once()
    {
        await using var services = await RunningServices.StartAsync();
        // Asking once before the edit makes the server read the old content, so an answer kept in
        // memory from that read would show up below.
        Assert.Contains("house/interstitial-high", await http.GetStringAsync(services.Url("remote-config?environment=production")), StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(services.Files, "remote-config.json"), """{ "production": { "high_inter": "unit/edited" } }""");

        var values = JsonDocument.Parse(await http.GetStringAsync(services.Url("remote-config?environment=production"))).RootElement;

        Assert.Equal("unit/edited", values.GetProperty("high_inter").GetString());
    }

    /// <summary>
    /// Each row puts valid JSON of the wrong shape into one file after the server has started. The
    /// expected problem names the file and, below the top level, the key path at fault. A broken
    /// services.json must give 500 too, not the wrong-password answer.
    /// </summary>
    [Theory]
    [InlineData("remote-config.json", "[1, 2]", "remote-config?environment=production", "remote-config.json: the top level is a JSON array, not an object")]
    [InlineData("remote-config.json", """{ "production": { "high_inter": 5 } }""", "remote-config?environment=production", "remote-config.json: \"production\" must be an object of strings")]
    [InlineData("promo-sheet.json", "\"text\"", SheetQuery + "{pass}", "promo-sheet.json: the top level is a JSON string, not an object")]
    [InlineData("promo-sheet.json", """{ "sureshot-promo": { "Promo": [1] } }""", SheetQuery + "{pass}", "promo-sheet.json: \"sureshot-promo\".\"Promo\" must be an array of objects")]
    [InlineData("services.json", "[1, 2]", SheetQuery + "{pass}", "services.json: the top level is a JSON array, not an object")]
    [InlineData("services.json", """{ "promoPassword": 5 }""", SheetQuery + "{pass}", "services.json: \"promoPassword\" must be a string")]
    public async Task A_file_that_does_not_hold_what_it_should_is_answered_500_and_the_problem_logged(string file, string content, string path, string problem)
    {
        await using var services = await RunningServices.StartAsync();
        File.WriteAllText(Path.Combine(services.Files, file), content);

        using var answer = await http.GetAsync(services.Url(path.Replace("{pass}", services.Password, StringComparison.Ordinal)));

        Assert.Equal(HttpStatusCode.InternalServerError, answer.StatusCode);
        Assert.Contains("\"error\"", await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        var lines = services.LogLines;
        // The order matters: the problem is logged while the request is being answered, and the
        // request's own line with the 500 follows it.
        Assert.Equal(2, lines.Count);
        Assert.EndsWith(" problem: " + problem, lines[0], StringComparison.Ordinal);
        Assert.Contains(" 500 ", lines[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Relative targets are resolved from the promo folder where the link lies, so the first leads
    /// to the services file one level up. The last leads to a poster that is itself served, which
    /// shows that being a link is enough for a 404, wherever it points.
    /// </summary>
    [Theory]
    [InlineData("../services.json")]
    [InlineData("/etc/passwd")]
    [InlineData("city-drift.png")]
    public async Task A_link_under_the_posters_is_not_followed(string target)
    {
        await using var services = await RunningServices.StartAsync(s => File.CreateSymbolicLink(Path.Combine(s.Files, "promo", "pw.png"), target));

        using var answer = await http.GetAsync(services.Url("promo/pw.png"));

        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
        Assert.Contains(services.LogLines, l => l.EndsWith("problem: promo/pw.png: a link, not a file; only the folder's own files are served", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_poster_that_is_not_a_png_picture_is_not_served()
    {
        // The copy has a .png name but holds the JSON of the services file, so only a look at the
        // content can tell it from a picture.
        await using var services = await RunningServices.StartAsync(s => File.Copy(Path.Combine(s.Files, "services.json"), Path.Combine(s.Files, "promo", "notes.png")));

        using var answer = await http.GetAsync(services.Url("promo/notes.png"));

        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
        Assert.DoesNotContain(services.Password, await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Contains(services.LogLines, l => l.EndsWith("problem: promo/notes.png: not a PNG picture", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_changed_password_in_the_services_file_holds_from_the_next_request()
    {
        await using var services = await RunningServices.StartAsync();
        // Shows that the old password worked before the edit. Without this, its refusal afterwards
        // would prove nothing.
        Assert.NotEqual(PromoSheet.WrongPasswordBody, await http.GetStringAsync(services.Url(SheetQuery + services.Password)));
        File.WriteAllText(Path.Combine(services.Files, "services.json"), """{ "promoPassword": "a-new-season" }""");

        Assert.Equal(PromoSheet.WrongPasswordBody, await http.GetStringAsync(services.Url(SheetQuery + services.Password)));
        Assert.NotEqual(PromoSheet.WrongPasswordBody, await http.GetStringAsync(services.Url(SheetQuery + "a-new-season")));
    }

    /// <summary>
    /// With null no public address is configured and the links must start with the listener's own
    /// address.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("https://cdn.example.com/sureshot/")]
    public async Task The_posters_links_name_the_configured_public_address_whatever_host_the_request_names(string? configured)
    {
        await using var services = await RunningServices.StartAsync(settings: configured is null ? [] : ["--public-base", configured]);
        using var request = new HttpRequestMessage(HttpMethod.Get, services.Url(SheetQuery + services.Password));
        // Changes only the Host header. The connection still goes to the address in the URL, so
        // the server receives a name that must not reach the links.
        request.Headers.Host = "evil.example";

        using var answer = await http.SendAsync(request);
        var links = JsonDocument.Parse(await answer.Content.ReadAsStringAsync()).RootElement[0].GetProperty("moreGamesImageLink").GetString()!;

        Assert.StartsWith((configured ?? services.BaseAddress.ToString()) + "promo/fishing-frenzy.png,", links, StringComparison.Ordinal);
        Assert.DoesNotContain("evil.example", links, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_frameworks_urls_setting_moves_the_listener()
    {
        // Port 0 lets the system choose a free port, so BaseAddress has to report the address
        // really bound and not the one asked for.
        await using var services = await RunningServices.StartAsync(settings: ["--urls", "http://127.0.0.2:0"]);

        Assert.Equal("127.0.0.2", services.BaseAddress.Host);
        Assert.Contains("house/interstitial-high", await http.GetStringAsync(services.Url("remote-config?environment=production")), StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_exception_in_an_endpoint_is_logged_with_the_500_that_was_sent()
    {
        var log = new LineCollector();
        var context = new Microsoft.AspNetCore.Http.DefaultHttpContext();
        context.Request.Method = "GET";
        context.Request.Path = "/remote-config";

        // The middleware must pass the exception on and still write its line. A fresh context has
        // status 200, so the 500 in the log cannot simply be copied from the response at that
        // moment.
        await Assert.ThrowsAsync<InvalidOperationException>(() => new RequestLog(log).Middleware(context, _ => throw new InvalidOperationException("a fault of ours")));

        Assert.Matches(" GET /remote-config 500 [0-9.]+ ms$", Assert.Single(log.Lines));
    }

    /// <summary>
    /// Builds a new request on each call because HttpClient refuses to send the same message twice.
    /// The header goes out exactly as given, without being parsed first.
    /// </summary>
    private static Task<HttpResponseMessage> SendAsync(string url, (string Name, string Value) header)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, url);
        request.Headers.TryAddWithoutValidation(header.Name, header.Value);
        return http.SendAsync(request);
    }

    /// <summary>Changes the file an answer comes from, one second later than it was, so both of its validators change.</summary>
    private static void ChangeFileBehind(RunningServices services, string path)
    {
        // A poster's path is also its file's path. Other paths lose their query and gain an
        // extension: "remote-config?environment=production" becomes remote-config.json.
        var file = Path.Combine(services.Files, path.StartsWith("promo/", StringComparison.Ordinal) ? path : path.Split('?')[0] + ".json");
        // Read before the write below, which would move it to the present.
        var time = File.GetLastWriteTimeUtc(file);
        // Bytes added at the end leave the start of the picture intact, so it still has to be
        // served as a PNG. A JSON file must hold at least one of the two replaced texts; otherwise
        // only its time would change.
        if (file.EndsWith(".png", StringComparison.Ordinal))
            File.AppendAllText(file, "more");
        else
            File.WriteAllText(file, File.ReadAllText(file).Replace("house/", "unit/", StringComparison.Ordinal).Replace("1.0.0", "1.0.1", StringComparison.Ordinal));
        // HTTP dates count whole seconds, so an edit made within the same second would leave
        // Last-Modified as it was.
        File.SetLastWriteTimeUtc(file, time.AddSeconds(1));
    }
}
