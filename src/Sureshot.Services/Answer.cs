using System.Buffers.Text;
using System.Globalization;
using System.Security.Cryptography;

namespace Sureshot.Server;

/// <summary>
/// An answer kept in memory with its validators: a strong ETag made from its bytes, so every copy of the
/// server behind a load balancer names the same answer alike, and the time of the file it came from.
/// A GET or HEAD whose If-None-Match or If-Modified-Since shows that the client has these bytes is
/// answered 304 without them. The header values are made once, not at every request.
/// </summary>
public sealed class Answer
{
    public const string Json = "application/json; charset=utf-8";
    public const string Png = "image/png";

    private readonly string lastModifiedText;

    public Answer(byte[] body, string contentType, DateTime lastWriteUtc)
    {
        Body = body;
        ContentType = contentType;
        ETag = "\"" + Base64Url.EncodeToString(SHA256.HashData(body).AsSpan(0, 18)) + "\"";
        // HTTP dates have whole seconds; a time with a fraction would never match the If-Modified-Since it was sent as.
        LastModified = new DateTimeOffset(lastWriteUtc.Ticks - lastWriteUtc.Ticks % TimeSpan.TicksPerSecond, TimeSpan.Zero);
        lastModifiedText = LastModified.ToString("r", CultureInfo.InvariantCulture);
    }

    public byte[] Body { get; }
    public string ContentType { get; }

    /// <summary>The strong entity tag, quoted as it is sent.</summary>
    public string ETag { get; }

    public DateTimeOffset LastModified { get; }

    public IResult Send(HttpContext context, string cacheControl)
    {
        var headers = context.Response.Headers;
        headers.CacheControl = cacheControl;
        headers.ETag = ETag;
        headers.LastModified = lastModifiedText;
        return IsHeldBy(context.Request) ? Results.StatusCode(StatusCodes.Status304NotModified) : Results.Bytes(Body, ContentType);
    }

    /// <summary>
    /// Whether the request shows the client holds these bytes: an If-None-Match naming this tag (compared
    /// weakly, as for a GET it is) or "*"; failing an If-None-Match, an If-Modified-Since not before the file's time.
    /// </summary>
    private bool IsHeldBy(HttpRequest request)
    {
        var noneMatch = request.Headers.IfNoneMatch;
        if (noneMatch.Count > 0)
            return noneMatch.Any(list => list is not null && list.Split(',').Any(tag => Names(tag.Trim())));
        return request.Headers.IfModifiedSince is { Count: 1 } since
            && DateTimeOffset.TryParseExact(since.ToString(), "r", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var held)
            && held >= LastModified;
    }

    private bool Names(string tag) => tag == "*" || (tag.StartsWith("W/", StringComparison.Ordinal) ? tag[2..] : tag) == ETag;
}
