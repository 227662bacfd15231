using System.Text.Json.Nodes;
using Sureshot.Engine;
using Sureshot.Server;

namespace Sureshot.Tests.Support;

/// <summary>
/// The game's real services server, started by a test on a free loopback port (the port the listener
/// took), serving a copy of the repository's service files that the test may edit, with any further
/// settings of the server's command line.
/// </summary>
public sealed class RunningServices : IAsyncDisposable
{
    public const string Spreadsheet = "sureshot-promo";
    public const string Sheet = "Promo";

    private readonly TempFolder folder = new();
    private readonly LineCollector log = new();
    private ServicesHost? host;

    private RunningServices()
    {
        CopyFolder(ContentFolder.Locate().PathOf(ServiceFiles.FolderName), Files);
    }

    /// <summary>The copied service files.</summary>
    public string Files => Path.Combine(folder.Path, ServiceFiles.FolderName);

    public Uri BaseAddress => host!.BaseAddress;

    public string Password { get; private set; } = "";

    /// <summary>The request log: a request's line is written before its answer starts, so it is here once the answer is.</summary>
    public IReadOnlyList<string> LogLines => log.Lines;

    public static async Task<RunningServices> StartAsync(Action<RunningServices>? prepare = null, params string[] settings)
    {
        var services = new RunningServices();
        prepare?.Invoke(services);
        services.Password = FilePassword(services.Files);
        var commandLine = ServicesCommandLine.Parse(["--port", "0", "--content", services.folder.Path, .. settings], out var error)
            ?? throw new ArgumentException(error, nameof(settings));
        services.host = await ServicesHost.StartAsync(commandLine.ConfigurationArgs, services.log);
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
        // First throws when no row carries the game's identifier. The row is a live node of the
        // parsed tree, so whatever edit changes in it is part of the text written back.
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

    private static string FilePassword(string folder)
    {
        var path = Path.Combine(folder, ServicesDocument.FileName);
        return File.Exists(path) ? (string?)JsonNode.Parse(File.ReadAllText(path))?["promoPassword"] ?? "" : "";
    }

    public static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.EnumerateDirectories(from))
            CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
