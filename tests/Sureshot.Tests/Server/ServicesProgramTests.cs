/*
 * Starts the services server as a separate process and checks it from outside, through its printed
 * lines, HTTP answers and exit codes. Tests that need a running server ask for port 0, let the
 * system choose a free one and take the real address from the line starting with "serving". Those
 * that alter content or run the image's command work on a copy of the services folder.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using System.Text.RegularExpressions;
using Sureshot.Engine;
using Sureshot.Server;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Server;

/// <summary>The services server's program, started as its own process the way an operator or a container starts it.</summary>
public sealed partial class ServicesProgramTests
{
    private static readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(10) };

    private static string ContentRoot => ContentFolder.Locate().Root;

    [Fact]
    public async Task The_program_listens_on_loopback_says_where_and_logs_the_frameworks_request_lines_without_the_password()
    {
        // Request lines are logged only at this level, and they are where the password could
        // appear.
        using var program = ServicesProcess.StartProgram("--port", "0", "--content", ContentRoot,
            "--Logging:LogLevel:Microsoft.AspNetCore.Hosting.Diagnostics=Information");
        var serving = await program.LineAsync(l => l.StartsWith("serving ", StringComparison.Ordinal));
        var address = ServingAddress(serving);
        var password = RepositoryPassword();
        Assert.Equal("127.0.0.1", address.Host);
        Assert.Contains("(promo password: from services.json)", serving, StringComparison.Ordinal);

        Assert.Contains("house/interstitial-high-staging", await http.GetStringAsync(new Uri(address, "remote-config?environment=staging")), StringComparison.Ordinal);
        await http.GetStringAsync(new Uri(address, $"promo-sheet?ssid=sureshot-promo&sheet=Promo&PASS={password}&action=GetData"));

        // Waits for the request's last log line; checking sooner could pass before the address had
        // been logged at all.
        var finished = await program.LineAsync(l => l.Contains("Request finished HTTP/1.1 GET", StringComparison.Ordinal) && l.Contains("/promo-sheet?", StringComparison.Ordinal));
        Assert.Contains("&PASS=(hidden)&", finished, StringComparison.Ordinal);
        Assert.DoesNotContain(program.Lines, l => l.Contains(password, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The first value is either the word "taken" or the text to put in services.json. {port} in
    /// the expected line is replaced by the port the test holds.
    /// </summary>
    [Theory]
    [InlineData("taken", "sureshot-services: cannot listen on 127.0.0.1:{port}: the port is taken (is another copy running?); pick another with --port N or --urls URL")]
    [InlineData("[1, 2]", "sureshot-services: services.json: the top level is a JSON array, not an object")]
    [InlineData("\"text\"", "sureshot-services: services.json: the top level is a JSON string, not an object")]
    public async Task A_start_that_cannot_serve_says_why_in_one_line_and_exits_2(string trouble, string line)
    {
        using var content = new TempFolder();
        CopyServices(content.Path);
        // Holds the port until the test ends, so the program can't bind it.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var port = ((IPEndPoint)taken.LocalEndpoint).Port;
        if (trouble != "taken")
            File.WriteAllText(Path.Combine(content.Path, "services", "services.json"), trouble);

        using var program = ServicesProcess.StartProgram("--port", trouble == "taken" ? port.ToString(System.Globalization.CultureInfo.InvariantCulture) : "0",
            "--content", content.Path);

        Assert.Equal(ServicesProgram.ExitBadOptions, await program.ExitCodeAsync());
        // Compares all the lines printed, so a stack trace or a second message would fail too.
        Assert.Equal([line.Replace("{port}", port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)], program.Lines);
    }

    [Fact]
    public async Task The_images_entry_command_serves_the_volume_where_asked_and_its_health_check_follows_the_server()
    {
        var image = DockerStage.Final(File.ReadAllLines(Path.Combine(RepositoryFolder.Root, "Dockerfile")));
        using var content = new TempFolder();
        CopyServices(content.Path);
        // The image's paths point into its volume; swapping the volume's parent folder for the
        // temporary one makes the same settings work outside a container.
        var environment = image.Environment.ToDictionary(e => e.Key, e => e.Value.Replace(Path.GetDirectoryName(image.Volume)!, content.Path, StringComparison.Ordinal));
        // A loopback address other than the program's own default, so answering there shows that
        // the variable was followed.
        environment["ASPNETCORE_URLS"] = "http://127.0.0.3:0";
        Assert.Equal("dotnet", image.EntryPoint[0]);

        using (var server = ServicesProcess.Start(image.EntryPoint.Skip(1), environment))
        {
            var address = ServingAddress(await server.LineAsync(l => l.StartsWith("serving ", StringComparison.Ordinal)));
            Assert.Equal("127.0.0.3", address.Host);
            Assert.Contains("house/app-open-high", await http.GetStringAsync(new Uri(address, "remote-config?environment=production")), StringComparison.Ordinal);
            // The health check needs the port actually bound, as port 0 can't be connected to.
            environment["ASPNETCORE_URLS"] = address.ToString();

            Assert.Equal(HealthCheck.Healthy, await HealthCheckAsync(image, environment));
        }
        // The server was stopped at the end of the using block, so the same check with the same
        // settings must now fail.
        Assert.Equal(HealthCheck.Unhealthy, await HealthCheckAsync(image, environment));
    }

    private static async Task<int> HealthCheckAsync(DockerStage image, Dictionary<string, string> environment)
    {
        // Skips the first word of the command, as the entry point does above, and passes on the
        // rest.
        using var check = ServicesProcess.Start(image.HealthCheck.Skip(1), environment);
        return await check.ExitCodeAsync();
    }

    private static Uri ServingAddress(string line)
    {
        // A line that doesn't match gives an empty group, so the assertion fails showing the line
        // itself rather than an error about a bad address.
        var address = ServingLine().Match(line).Groups[1].Value;
        Assert.True(address.Length > 0, line);
        return new Uri(address);
    }

    /// <summary>
    /// Read from the repository's own file, so the tests follow a changed password without
    /// repeating it.
    /// </summary>
    private static string RepositoryPassword() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentRoot, "services", "services.json"))).RootElement.GetProperty("promoPassword").GetString()!;

    private static void CopyServices(string contentRoot) =>
        RunningServices.CopyFolder(Path.Combine(ContentRoot, ServiceFiles.FolderName), Path.Combine(contentRoot, ServiceFiles.FolderName));

    /// <summary>
    /// The address has to end in a slash followed by a space, which keeps the rest of the line out
    /// of the captured group.
    /// </summary>
    [GeneratedRegex(" on (http://[^ ]+/) ")]
    private static partial Regex ServingLine();
}
