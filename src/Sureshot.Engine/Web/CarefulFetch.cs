using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// The one way the game fetches anything from the web. Every answer is untrusted: the whole exchange,
/// redirects and a slow body included, must end within the rules' time; the body is capped while it is
/// read; only the rules' media types and (for text) UTF-8 are accepted; redirects are followed by hand,
/// a few hops at most, to http or https only and never from https down to http; a 304 is taken only
/// when the fetch itself asked whether its copy is current; and any exception of any kind becomes a
/// failed outcome whose text names no secret.
/// </summary>
public sealed class CarefulFetch : IDisposable
{
    /// <summary>
    /// Counts redirects followed, not requests: with 5, hops 0 to 5 make up to six requests, and a
    /// redirect answered to the sixth fails.
    /// </summary>
    public const int MaxRedirects = 5;

    /// <summary>
    /// Throws on invalid bytes, which Decode relies on to report them; the default decoder would
    /// put replacement characters in the text instead.
    /// </summary>
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    /// <summary>
    /// ASCII is listed because its bytes mean the same in UTF-8.
    /// </summary>
    private static readonly string[] utf8Names = ["utf-8", "utf8", "us-ascii"];

    private readonly HttpClient http;
    private readonly CancellationTokenSource stopping = new();

    public CarefulFetch()
        : this(new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
            MaxResponseHeadersLength = 64,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        })
    {
    }

    /// <summary>Fetches through <paramref name="handler"/>, which must follow no redirect itself: the tests' web of https addresses.</summary>
    internal CarefulFetch(HttpMessageHandler handler)
    {
        http = new HttpClient(handler);
        http.Timeout = Timeout.InfiniteTimeSpan;
    }

    /// <summary>Reads <paramref name="text"/> as an address the game may fetch: absolute, and http or https.</summary>
    public static bool TryAddress(string text, [NotNullWhen(true)] out Uri? address) =>
        Uri.TryCreate(text, UriKind.Absolute, out address) && IsWeb(address);

    /// <summary>Fetches the body of <paramref name="address"/> under <paramref name="rules"/>.</summary>
    public async Task<FetchOutcome> GetAsync(Uri address, FetchRules rules, IReadOnlyDictionary<string, string>? headers = null,
        CancellationToken abort = default)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token, abort);
        // The clock starts once for all hops: with a limit of 10 s, three redirects of 2 s each
        // leave 4 s for the last answer and its body.
        limit.CancelAfter(rules.Timeout);
        try
        {
            // The await must stay inside the try: returning the task directly would let its
            // exceptions pass the catches and dispose the limit too early.
            return await FollowAsync(address, rules, headers, limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (abort.IsCancellationRequested || stopping.IsCancellationRequested)
        {
            return FetchOutcome.Failed("the request was given up");
        }
        catch (OperationCanceledException)
        {
            // The filter above has taken the caller's abort and Dispose, so a cancellation that
            // gets here is put down to the deadline.
            return FetchOutcome.Failed($"no whole answer within {rules.Timeout.TotalSeconds:0.##} s");
        }
        catch (Exception e)
        {
            return FetchOutcome.Failed(Describe(e, address));
        }
    }

    /// <summary>Fetches a text answer and decodes it as UTF-8; the text is null when the outcome failed.</summary>
    public async Task<(string? Text, string Error)> GetTextAsync(Uri address, FetchRules rules,
        IReadOnlyDictionary<string, string>? headers = null, CancellationToken abort = default)
    {
        var outcome = await GetAsync(address, rules, headers, abort).ConfigureAwait(false);
        return outcome.Succeeded ? Decode(outcome) : (null, outcome.Error);
    }

    public void Dispose()
    {
        // Cancelling comes first, so that running fetches end as given up rather than as errors
        // from a disposed client.
        stopping.Cancel();
        http.Dispose();
        stopping.Dispose();
    }

    private async Task<FetchOutcome> FollowAsync(Uri address, FetchRules rules, IReadOnlyDictionary<string, string>? headers,
        CancellationToken token)
    {
        var current = address;
        for (var hop = 0; ; hop++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, current);
            if (headers is not null && SameOrigin(current, address))
                foreach (var (name, value) in headers)
                    request.Headers.TryAddWithoutValidation(name, value);
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (IsRedirect(response.StatusCode))
            {
                if (hop >= MaxRedirects)
                    return FetchOutcome.Failed($"more than {MaxRedirects} redirects");
                var next = NextHop(current, response.Headers.Location, out var refusal);
                if (next is null)
                    return FetchOutcome.Failed(refusal);
                current = next;
                continue;
            }
            if (response.StatusCode == HttpStatusCode.NotModified && AskedIfCurrent(request))
                return FetchOutcome.Unchanged();
            if (response.StatusCode != HttpStatusCode.OK)
                return FetchOutcome.Failed($"the server answered {(int)response.StatusCode} {LogText.Flatten(response.ReasonPhrase ?? "")}".TrimEnd());
            var outcome = await ReadAsync(response, rules, token).ConfigureAwait(false);
            return outcome.Succeeded ? outcome with { Validators = CacheValidators.Of(response) } : outcome;
        }
    }

    private static async Task<FetchOutcome> ReadAsync(HttpResponseMessage response, FetchRules rules, CancellationToken token)
    {
        var type = response.Content.Headers.ContentType;
        if (!rules.Accepts(type?.MediaType))
            return FetchOutcome.Failed(type?.MediaType is { } media
                ? $"the answer is {LogText.Flatten(media)}, not {string.Join(" or ", rules.MediaTypes)}"
                : "the answer has no content type");
        // This spares reading a body that admits to being too large. The length may be absent, so
        // ReadCappedAsync still counts the bytes.
        if (response.Content.Headers.ContentLength is { } announced && announced > rules.MaxBytes)
            return FetchOutcome.Failed($"the answer is {announced} bytes, more than the {rules.MaxBytes} allowed");
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var body = await ReadCappedAsync(stream, rules.MaxBytes, token).ConfigureAwait(false);
        return body is null
            ? FetchOutcome.Failed($"the answer is larger than the {rules.MaxBytes} bytes allowed")
            : new FetchOutcome(body, type!.MediaType, Charset(type), "");
    }

    /// <summary>Reads at most <paramref name="cap"/> bytes; null when the stream holds more.</summary>
    private static async Task<byte[]?> ReadCappedAsync(Stream stream, long cap, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0)
                return buffer.ToArray();
            // Tested before writing, so the buffer never exceeds the cap. With a cap of 20,000,
            // reads of 16,384 and then 5,000 bytes give 21,384 and end in null; exactly 20,000
            // passes.
            if (buffer.Length + read > cap)
                return null;
            buffer.Write(chunk, 0, read);
        }
    }

    /// <summary>The body of a fetch that succeeded with one, decoded as UTF-8; the text is null when it is not UTF-8.</summary>
    public static (string? Text, string Error) Decode(FetchOutcome outcome)
    {
        if (outcome.Charset is { } charset && !utf8Names.Contains(charset, StringComparer.OrdinalIgnoreCase))
            return (null, $"the answer's charset \"{LogText.Flatten(charset)}\" is not UTF-8");
        try
        {
            var text = strictUtf8.GetString(outcome.Body!);
            return (text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text, "");
        }
        catch (DecoderFallbackException)
        {
            return (null, "the answer is not valid UTF-8");
        }
    }

    private static string? Charset(MediaTypeHeaderValue type) => type.CharSet?.Trim('"', ' ');

    private static bool AskedIfCurrent(HttpRequestMessage request) =>
        request.Headers.Contains(CacheValidators.IfNoneMatch) || request.Headers.Contains(CacheValidators.IfModifiedSince);

    private static bool IsRedirect(HttpStatusCode status) =>
        status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>
    /// Returns null exactly when refusal is not empty.
    /// </summary>
    private static Uri? NextHop(Uri current, Uri? location, out string refusal)
    {
        refusal = "";
        if (location is null)
        {
            refusal = "a redirect without a location";
            return null;
        }
        // A relative location such as "/b" takes its scheme and host from the current hop, not
        // from the first address.
        var next = location.IsAbsoluteUri ? location : new Uri(current, location);
        if (!IsWeb(next))
            refusal = $"a redirect to {AddressForLog.Of(next.OriginalString)}, which is not http or https";
        else if (current.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp)
            refusal = $"a redirect from https down to {AddressForLog.Of(next.OriginalString)}";
        return refusal.Length == 0 ? next : null;
    }

    private static bool IsWeb(Uri address) => address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps;

    private static bool SameOrigin(Uri a, Uri b) =>
        a.Scheme == b.Scheme && string.Equals(a.Host, b.Host, StringComparison.OrdinalIgnoreCase) && a.Port == b.Port;

    /// <summary>The exception's own words, with the address (and so any secret in it) taken out.</summary>
    private static string Describe(Exception e, Uri address)
    {
        var inner = e is HttpRequestException { InnerException: { } cause } ? cause : e;
        var message = LogText.Flatten(inner.Message);
        // The whole address goes before its parts, since replacing the query first would keep the
        // whole from matching. The length test skips empty parts, on which Replace would throw.
        foreach (var secret in new[] { address.OriginalString, address.AbsoluteUri, address.Query, address.UserInfo })
            if (secret.Length > 1)
                message = message.Replace(secret, AddressForLog.Of(secret), StringComparison.Ordinal);
        return message.Length == 0 ? inner.GetType().Name : message;
    }
}
