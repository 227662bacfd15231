using System.Globalization;
using System.Net.Http.Headers;

namespace Sureshot.Engine;

/// <summary>
/// What a server said names its answer, its ETag and its Last-Modified, kept so that a later fetch can
/// ask for the answer only if it changed. A value that is not well formed (a stored copy edited by
/// hand, say) is never sent.
/// </summary>
public sealed record CacheValidators(string? ETag, string? LastModified)
{
    public const string IfNoneMatch = "If-None-Match";
    public const string IfModifiedSince = "If-Modified-Since";

    /// <summary>Longer than any tag a server of ours makes, and short enough to keep in the settings.</summary>
    private const int MaxTagLength = 256;

    public bool IsEmpty => ETag is null && LastModified is null;

    public static CacheValidators Of(HttpResponseMessage response) =>
        new(response.Headers.ETag?.ToString() is { Length: <= MaxTagLength } tag ? tag : null,
            response.Content.Headers.LastModified?.ToString("r", CultureInfo.InvariantCulture));

    /// <summary>The headers that ask for the answer only if it is not the one these name.</summary>
    public IEnumerable<KeyValuePair<string, string>> ConditionalHeaders()
    {
        if (ETag is not null && ETag.Length <= MaxTagLength && EntityTagHeaderValue.TryParse(ETag, out _))
            yield return new(IfNoneMatch, ETag);
        if (LastModified is not null
            && DateTimeOffset.TryParseExact(LastModified, "r", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out _))
            yield return new(IfModifiedSince, LastModified);
    }
}
