using System.Buffers.Text;
using System.Security.Cryptography;
using Microsoft.Net.Http.Headers;

namespace Sureshot.Server;

/// <summary>
/// An answer kept in memory with its validators: a strong ETag made from its bytes, so every copy of the
/// server behind a load balancer names the same answer alike, and the time of the file it came from.
/// A request whose If-None-Match or If-Modified-Since shows it has these bytes is answered 304.
/// </summary>
public sealed class Answer
{
    public const string Json = "application/json; charset=utf-8";
    public const string Png = "image/png";

    public Answer(byte[] body, string contentType, DateTime lastWriteUtc)
    {
        Body = body;
        ContentType = contentType;
        ETag = new EntityTagHeaderValue("\"" + Base64Url.EncodeToString(SHA256.HashData(body).AsSpan(0, 18)) + "\"");
        // HTTP dates have whole seconds; a time with a fraction would never match the If-Modified-Since it was sent as.
        LastModified = new DateTimeOffset(lastWriteUtc.Ticks - lastWriteUtc.Ticks % TimeSpan.TicksPerSecond, TimeSpan.Zero);
    }

    public byte[] Body { get; }
    public string ContentType { get; }
    public EntityTagHeaderValue ETag { get; }
    public DateTimeOffset LastModified { get; }

    public IResult Send(HttpResponse response, string cacheControl)
    {
        response.Headers.CacheControl = cacheControl;
        return Results.Bytes(Body, ContentType, lastModified: LastModified, entityTag: ETag);
    }
}
