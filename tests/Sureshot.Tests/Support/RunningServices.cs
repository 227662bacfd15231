using System.Text.Json.Nodes;
using Sureshot.Engine;
using Sureshot.Server;

namespace Sureshot.Tests.Support;

/// <summary>
/// The game's real services server, started by a test on a free loopback port (the port the listener
/// took), serving a copy of the repository's service files that the test may edit.
/// </summary>
public sealed class RunningServices : IAsyncDisposable
{
    public const string Spreadsheet = "sureshot-promo";
    public const string Sheet = "Promo";

    private readonly TempFolder folder = new();
    private readonly StringWriter log = new();
    private ServicesHost? host;

    private RunningServices()
    {
        CopyFolder(ContentFolder.Locate().PathOf(ServiceFiles.FolderName), Files);
    }

    /// <summary>The copied service files.</summary>
    public string Files => Path.Combine(folder.Path, ServiceFiles.FolderName);

    public Uri BaseAddress => host!.BaseAddress;

    public string Password { get; private set; } = "";

    public IReadOnlyList<string> LogLines => log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// The log once it holds at least <paramref name="count"/> lines: the server writes a request's line
    /// after the answer has gone out, so a client can hold the answer before the line exists.
    /// </summary>
    public Task<IReadOnlyList<string>> LogLinesOnceWrittenAsync(int count) => LogLinesOnceWrittenAsync(lines => lines.Count >= count);

    /// <summary>The log once <paramref name="written"/> holds of it, or as it is after ten seconds, for the assertions to say what is missing.</summary>
    public async Task<IReadOnlyList<string>> LogLinesOnceWrittenAsync(Func<IReadOnlyList<string>, bool> written)
    {
        var giveUp = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!written(LogLines) && DateTime.UtcNow < giveUp)
            await Task.Delay(5);
        return LogLines;
    }

    public static async Task<RunningServices> StartAsync(Action<RunningServices>? prepare = null, string? password = null)
    {
        var services = new RunningServices();
        prepare?.Invoke(services);
        var files = new ServiceFiles(services.Files);
        services.Password = password ?? ServicesProgram.Password(files, out _);
        services.host = await ServicesHost.StartAsync(new ServicesOptions { Port = 0 }, files, services.Password, services.log);
        return services;
    }

    /// <summary>The deployment settings that point the game at this server.</summary>
    public Deployment PointAt(Deployment deployment) => deployment
        .With("remoteConfigUrl", Url("remote-config"))
        .With("remoteConfigEnvironment", "production")
        .With("promoServiceUrl", Url("promo-sheet"))
        .With("promoSpreadsheet", Spreadsheet)
        .With("promoSheet", Sheet)
        .With("promoPassword", Password);

    public string Url(string path) => new Uri(BaseAddress, path).ToString();

    /// <summary>Changes this app's row of the promo sheet.</summary>
    public void EditOwnRow(Action<JsonObject> edit)
    {
        var path = Path.Combine(Files, "promo-sheet.json");
        var sheet = JsonNode.Parse(File.ReadAllText(path))!;
        var row = sheet[Spreadsheet]![Sheet]!.AsArray().Select(r => r!.AsObject()).First(r => (string?)r["bundleIdentifier"] == GameSession.Identifier);
        edit(row);
        File.WriteAllText(path, sheet.ToJsonString());
    }

    public async ValueTask DisposeAsync()
    {
        if (host is not null)
            await host.DisposeAsync();
        folder.Dispose();
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.EnumerateDirectories(from))
            CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
