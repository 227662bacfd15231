namespace Sureshot.Server;

/// <summary>A refusal or a failure, as a JSON object with its reason, never cached.</summary>
public static class ErrorAnswer
{
    public const string NoStore = "no-store";

    public static IResult Json(HttpResponse response, int status, string reason)
    {
        response.Headers.CacheControl = NoStore;
        return Results.Json(new { error = reason }, statusCode: status);
    }
}
