using System.Diagnostics;
using System.Net;
using System.Text.Json;
using Sureshot.Engine;
using Sureshot.Server;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Server;

public sealed class ServicesServerTests
{
    private static readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(10) };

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
        { "anything-else", HttpStatusCode.NotFound, "" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task Each_service_answers_its_own_requests_and_refuses_the_rest(string path, HttpStatusCode status, string contains)
    {
        await using var services = await RunningServices.StartAsync();
        var own = services.BaseAddress.ToString().TrimEnd('/');
        using var answer = await http.GetAsync(services.Url(path.Replace("{pass}", Uri.EscapeDataString(services.Password), StringComparison.Ordinal)));
        var body = System.Text.Encoding.Latin1.GetString(await answer.Content.ReadAsByteArrayAsync());

        Assert.Equal(status, answer.StatusCode);
        Assert.Contains(contains.Replace("{base}", own, StringComparison.Ordinal), body, StringComparison.Ordinal);
        var line = Assert.Single(await services.LogLinesOnceWrittenAsync(1));
        Assert.Contains($" {(int)status} ", line, StringComparison.Ordinal);
        Assert.DoesNotContain(services.Password, line, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_wrong_password_answer_is_exactly_the_json_string_the_game_looks_for()
    {
        await using var services = await RunningServices.StartAsync();
        using var answer = await http.GetAsync(services.Url("promo-sheet?ssid=sureshot-promo&sheet=Promo&pass=x&action=GetData"));

        Assert.Equal("application/json", answer.Content.Headers.ContentType?.MediaType);
        Assert.Equal("\"Incorrect Password.\"", await answer.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task An_edited_file_is_served_at_once()
    {
        await using var services = await RunningServices.StartAsync();
        var config = Path.Combine(services.Files, "remote-config.json");
        File.WriteAllText(config, """{ "production": { "high_inter": "unit/edited" } }""");

        var values = JsonDocument.Parse(await http.GetStringAsync(services.Url("remote-config?environment=production"))).RootElement;

        Assert.Equal("unit/edited", values.GetProperty("high_inter").GetString());
    }

    [Fact]
    public async Task A_configuration_that_is_not_all_strings_is_not_served_and_the_problem_is_logged()
    {
        await using var services = await RunningServices.StartAsync(s =>
            File.WriteAllText(Path.Combine(s.Files, "remote-config.json"), """{ "production": { "high_inter": 5 } }"""));

        using var answer = await http.GetAsync(services.Url("remote-config?environment=production"));

        Assert.Equal(HttpStatusCode.InternalServerError, answer.StatusCode);
        Assert.Contains(services.LogLines, l => l.Contains("problem: remote-config.json: \"production\" must be an object of strings", StringComparison.Ordinal));
    }

    [Fact]
    public void The_password_of_the_environment_wins_over_the_service_file_and_neither_is_shown()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("services.json"), """{ "promoPassword": "from-file" }""");
        var files = new ServiceFiles(folder.Path);
        Assert.Equal("from-file", ServicesProgram.Password(files, out var fromFile));
        Environment.SetEnvironmentVariable(ServicesOptions.PasswordVariable, "from-environment");
        try
        {
            Assert.Equal("from-environment", ServicesProgram.Password(files, out var fromEnvironment));
            Assert.DoesNotContain("from-", fromFile + fromEnvironment, StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable(ServicesOptions.PasswordVariable, null);
        }
    }

    [Theory]
    [InlineData(new[] { "--port", "0" }, "")]
    [InlineData(new[] { "--port", "65536" }, "--port needs a port number from 0 to 65535, not '65536'")]
    [InlineData(new[] { "--port" }, "--port needs a value")]
    [InlineData(new[] { "--host", "localhost" }, "--host needs an IP address, not 'localhost'")]
    [InlineData(new[] { "--content", "" }, "--content needs a value")]
    [InlineData(new[] { "--verbose" }, "unknown option '--verbose'")]
    public void The_command_line_is_checked(string[] args, string error)
    {
        var options = ServicesOptions.Parse(args, out var reason);
        Assert.Equal(error, reason);
        Assert.Equal(error.Length == 0, options is not null);
    }

    [Fact]
    public async Task The_program_listens_on_loopback_on_the_port_it_is_given_and_says_where()
    {
        var program = typeof(ServicesProgram).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { program, "--port", "0", "--content", ContentFolder.Locate().Root })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        try
        {
            var first = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)) ?? "";
            var address = System.Text.RegularExpressions.Regex.Match(first, "on (http://127\\.0\\.0\\.1:[0-9]+/)").Groups[1].Value;
            Assert.True(address.Length > 0, first);
            Assert.Contains("(promo password: from services.json)", first, StringComparison.Ordinal);

            var answer = await http.GetStringAsync(address + "remote-config?environment=staging");

            Assert.Contains("house/interstitial-high-staging", answer, StringComparison.Ordinal);
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }
    }
}
