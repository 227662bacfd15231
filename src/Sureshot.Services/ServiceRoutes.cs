namespace Sureshot.Server;

/// <summary>
/// What the server answers, each route to GET and HEAD: the remote configuration, the promo sheet, the
/// posters and the health check. Nothing is kept between requests but the files' contents, so any
/// number of copies can serve side by side.
/// </summary>
public sealed class ServiceRoutes(ServiceFiles files, PromoPassword password, ServicesOptions options, RequestLog lines)
{
    public const string HealthPath = "/health";

    private static readonly string[] getAndHead = [HttpMethods.Get, HttpMethods.Head];

    public void Map(IEndpointRouteBuilder app)
    {
        var promo = new PromoSheet(files, password, lines, options.PromoSheetCacheControl);
        app.MapMethods("/remote-config", getAndHead, RemoteConfig);
        app.MapMethods("/promo-sheet", getAndHead, promo.Answer);
        app.MapMethods("/" + ServiceFiles.PosterFolder + "/{name}", getAndHead, (HttpContext context, string name) => Poster(context, name));
        app.MapMethods(HealthPath, getAndHead, Health);
    }

    private IResult RemoteConfig(HttpContext context)
    {
        var environment = context.Request.Query["environment"].ToString();
        if (environment.Length == 0)
            return ErrorAnswer.Json(context.Response, StatusCodes.Status400BadRequest, "ask for an environment: ?environment=NAME");
        try
        {
            return files.RemoteConfig().For(environment) is { } values
                ? values.Send(context, options.RemoteConfigCacheControl)
                : ErrorAnswer.Json(context.Response, StatusCodes.Status404NotFound, "no such environment");
        }
        catch (ServiceFileException e)
        {
            lines.Problem(e.Message);
            return ErrorAnswer.Json(context.Response, StatusCodes.Status500InternalServerError, "the configuration cannot be read");
        }
    }

    private IResult Poster(HttpContext context, string name)
    {
        try
        {
            return files.Poster(name) is { } poster ? poster.Send(context, options.PromoCacheControl) : Results.NotFound();
        }
        catch (ServiceFileException e)
        {
            lines.Problem(e.Message);
            return Results.NotFound();
        }
    }

    /// <summary>200 while the server answers and its services folder is there (a volume that was not mounted is not).</summary>
    private IResult Health(HttpContext context)
    {
        context.Response.Headers.CacheControl = ErrorAnswer.NoStore;
        return Directory.Exists(files.Folder)
            ? Results.Json(new { status = "ok" })
            : Results.Json(new { status = "the services folder is missing" }, statusCode: StatusCodes.Status503ServiceUnavailable);
    }
}
