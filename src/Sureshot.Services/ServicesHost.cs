/*
 * Builds and starts one Kestrel server with three GET routes and hands it back as a running
 * object. StartAsync is the way in, because the constructor needs an address that is known only
 * once the server listens. A request passes through RequestLog.Middleware, then reaches its route,
 * which reads the files through ServiceFiles. The caller holds the host, awaits
 * WaitForShutdownAsync and disposes the host at the end.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Sureshot.Server;

/// <summary>
/// The game's web services, running: the remote configuration, the promo sheet and the promo posters,
/// answered from the service files, each request written to the log on one line without the password.
/// The framework's own request logging is off, since it would write the password with the address.
/// </summary>
public sealed class ServicesHost : IAsyncDisposable
{
    private readonly WebApplication app;

    private ServicesHost(WebApplication app, Uri baseAddress)
    {
        this.app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>The address the server answers on, with the port it was given.</summary>
    public Uri BaseAddress { get; }

    public static async Task<ServicesHost> StartAsync(ServicesOptions options, ServiceFiles files, string password, TextWriter log)
    {
        // The empty Args keep the framework from reading the command line, which ServicesOptions
        // has already parsed. The content root must be an existing folder.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = files.Folder });
        // With no providers left, start-up and error messages of the framework are silent too, so
        // the log holds what RequestLog writes.
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(options.Host, options.Port);
            kestrel.AddServerHeader = false;
        });
        var app = builder.Build();
        var lines = new RequestLog(log);
        // Registered ahead of the routes so that it wraps them: it can time the whole answer and
        // read the final status, including the 404 of an unmatched path.
        app.Use(lines.Middleware);
        var promo = new PromoSheet(files, password, lines);
        app.MapGet("/remote-config", (HttpContext context) => RemoteConfigAnswer(files, context, lines));
        app.MapGet("/promo-sheet", promo.Answer);
        app.MapGet("/promo/{name}", (string name) => PosterAnswer(files, name));
        await app.StartAsync().ConfigureAwait(false);
        // Read only after StartAsync, because port 0 is replaced by a real port when the socket is
        // bound.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new ServicesHost(app, new Uri(address.Replace("[::]", "localhost", StringComparison.Ordinal)));
    }

    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }

    private static IResult RemoteConfigAnswer(ServiceFiles files, HttpContext context, RequestLog lines)
    {
        var environment = context.Request.Query["environment"].ToString();
        // A missing parameter and an empty one both read as "", so both get 400; an unknown name
        // gets 404 further down.
        if (environment.Length == 0)
            return Results.Json(new { error = "ask for an environment: ?environment=NAME" }, statusCode: StatusCodes.Status400BadRequest);
        try
        {
            return files.RemoteConfig(environment) is { } values
                ? Results.Json(values)
                : Results.Json(new { error = "no such environment" }, statusCode: StatusCodes.Status404NotFound);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or System.Text.Json.JsonException)
        {
            // The detail goes to the log only, and the client gets a general message with 500. A
            // missing file lands here as well, since FileNotFoundException is an IOException.
            lines.Problem("remote-config.json: " + e.Message);
            return Results.Json(new { error = "the configuration cannot be read" }, statusCode: StatusCodes.Status500InternalServerError);
        }
    }

    /// <summary>
    /// Poster answers null both for a name its pattern refuses and for an absent file, so both
    /// become 404. Results.File reads from disk only when given a rooted path, which holds because
    /// Locate returns full paths.
    /// </summary>
    private static IResult PosterAnswer(ServiceFiles files, string name) =>
        files.Poster(name) is { } path ? Results.File(path, "image/png") : Results.NotFound();
}
