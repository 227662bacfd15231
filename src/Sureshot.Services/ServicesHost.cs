using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Logging.Console;

namespace Sureshot.Server;

/// <summary>
/// The game's web services, running: the remote configuration, the promo sheet, the promo posters and a
/// health check, answered from the service files, each request written to the request log on one line
/// without the password. The framework's own log is on, its lines passed through the same redaction.
/// </summary>
public sealed class ServicesHost : IAsyncDisposable
{
    private readonly WebApplication app;

    private ServicesHost(WebApplication app, ServicesOptions options, ServiceFiles files, string passwordSource)
    {
        this.app = app;
        Options = options;
        Files = files;
        PasswordSource = passwordSource;
    }

    public ServicesOptions Options { get; }
    public ServiceFiles Files { get; }

    /// <summary>Where the promo password comes from, without its value.</summary>
    public string PasswordSource { get; }

    /// <summary>The addresses the server listens on, with the ports it was given.</summary>
    public IReadOnlyList<string> Addresses => app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.ToList();

    /// <summary>The address the server answers on (its first), with a wildcard host named as this machine.</summary>
    public Uri BaseAddress => new(ReachableFromHere(Addresses[0]) + "/");

    /// <summary>The addresses other machines can reach, for a line that says so.</summary>
    public IEnumerable<string> OpenAddresses => Addresses.Where(a => !IsLoopback(BindingAddress.Parse(a).Host));

    /// <summary>The address the posters' links name, without a trailing slash: the configured one, else the one the server answers on.</summary>
    public string PublicBase => (Options.PublicBaseAddress ?? BaseAddress).ToString().TrimEnd('/');

    /// <summary>Whether a listener's host stands for every address of the machine.</summary>
    public static bool IsEveryAddress(string host) => host is "*" or "+" or "0.0.0.0" or "[::]";

    /// <summary>The builder with the server's configuration: appsettings.json beside the program, the environment, then <paramref name="configurationArgs"/>.</summary>
    public static WebApplicationBuilder CreateBuilder(IReadOnlyList<string> configurationArgs)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [.. configurationArgs],
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Logging.ClearProviders();
        builder.Logging.AddConsole().AddConsoleFormatter<ServicesLogFormatter, ConsoleFormatterOptions>();
        builder.Services.PostConfigure<ConsoleLoggerOptions>(console => console.FormatterName = ServicesLogFormatter.FormatterName);
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.AddServerHeader = false);
        return builder;
    }

    /// <summary>Starts the server as <paramref name="configurationArgs"/> and its configuration say, writing the request log to <paramref name="log"/>.</summary>
    /// <exception cref="ServicesStartException">A setting is wrong, the content is missing, services.json is bad or the address cannot be listened on.</exception>
    public static async Task<ServicesHost> StartAsync(IReadOnlyList<string> configurationArgs, TextWriter log)
    {
        var builder = CreateBuilder(configurationArgs);
        var options = ServicesOptions.From(builder.Configuration, out var error) ?? throw new ServicesStartException(error);
        if (ServiceFiles.Locate(options.ContentDir) is not { } folder || !Directory.Exists(folder))
            throw new ServicesStartException("no content/services folder found; give --content DIR");
        if (options.FrameworkListener is null)
            builder.WebHost.UseUrls("http://" + new IPEndPoint(options.Host, options.Port));
        ServicesHost? host = null;
        var files = new ServiceFiles(folder, () => host!.PublicBase);
        var password = PromoPassword.FromEnvironment(files);
        var source = SourceOf(password);
        var app = builder.Build();
        host = new ServicesHost(app, options, files, source);
        var lines = new RequestLog(log);
        app.Use(lines.Middleware);
        new ServiceRoutes(files, password, options, lines).Map(app);
        await ListenAsync(app, options).ConfigureAwait(false);
        return host;
    }

    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }

    private static string SourceOf(PromoPassword password)
    {
        try
        {
            return password.Source;
        }
        catch (ServiceFileException e)
        {
            throw new ServicesStartException(e.Message, e);
        }
    }

    private static async Task ListenAsync(WebApplication app, ServicesOptions options)
    {
        try
        {
            await app.StartAsync().ConfigureAwait(false);
        }
        catch (IOException e)
        {
            await app.DisposeAsync().ConfigureAwait(false);
            throw new ServicesStartException(e.InnerException is AddressInUseException
                ? $"cannot listen on {options.Listening}: the port is taken (is another copy running?); pick another with --port N or --urls URL"
                : $"cannot listen on {options.Listening}: {e.InnerException?.Message ?? e.Message}", e);
        }
    }

    private static string ReachableFromHere(string address)
    {
        var binding = BindingAddress.Parse(address);
        return $"{binding.Scheme}://{(IsEveryAddress(binding.Host) ? "localhost" : binding.Host)}:{binding.Port}";
    }

    private static bool IsLoopback(string host) =>
        host == "localhost" || (IPAddress.TryParse(host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address));
}
