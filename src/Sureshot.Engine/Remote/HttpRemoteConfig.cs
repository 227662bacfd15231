using System.Net;
using System.Net.NetworkInformation;
using System.Text.Json;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// Remote configuration from a JSON object served over HTTP at the deployment's address. The player
/// signs in anonymously: an identifier made once and kept in the settings store, sent with each fetch.
/// A fresh fetch is also kept as the cache. Without an address or a connection the defaults apply; a
/// fetch that fails or times out falls back to the cache when there is one. Completions are reported on
/// the main loop, through the dispatcher.
/// </summary>
public sealed class HttpRemoteConfig : IRemoteConfig, IDisposable
{
    public const string PlayerIdKey = "remoteConfigPlayerId";
    public const string CacheKey = "remoteConfigCache";

    private readonly Uri? address;
    private readonly TimeSpan timeout;
    private readonly ISettingsStore settings;
    private readonly IMainThreadDispatcher dispatcher;
    private readonly ILog log;
    private readonly HttpClient http;
    private readonly CancellationTokenSource stopping = new();
    private Dictionary<string, JsonElement> values = [];
    private string json = "{}";
    private string environmentId = "";
    private Task fetching = Task.CompletedTask;

    public HttpRemoteConfig(Deployment deployment, ISettingsStore settings, IMainThreadDispatcher dispatcher, ILog log,
        HttpMessageHandler? handler = null)
    {
        this.settings = settings;
        this.dispatcher = dispatcher;
        this.log = log;
        address = ParseAddress(deployment.Get("remoteConfigUrl"), log);
        timeout = TimeSpan.FromSeconds(Math.Clamp(deployment.GetFloat("remoteConfigTimeoutSeconds", 5f), 0.05f, 120f));
        http = handler is null ? new HttpClient() : new HttpClient(handler);
        http.Timeout = Timeout.InfiniteTimeSpan;
    }

    public event Action<ConfigResponse>? FetchCompleted;

    /// <summary>True when an address is set and can be reached: a loopback address always, others with a network up.</summary>
    public bool HasInternetConnection => address is not null && (address.IsLoopback || NetworkInterface.GetIsNetworkAvailable());

    public bool IsSignedIn => settings.GetString(PlayerIdKey, "").Length > 0;

    public string PlayerId => settings.GetString(PlayerIdKey, "");

    public Task InitializeAsync() =>
        address is null
            ? Task.FromException(new InvalidOperationException("no remote-configuration address is set"))
            : Task.CompletedTask;

    public Task SignInAnonymouslyAsync()
    {
        if (!IsSignedIn)
            settings.SetString(PlayerIdKey, Guid.NewGuid().ToString("N"));
        return Task.CompletedTask;
    }

    public void SetEnvironmentId(string environmentId) => this.environmentId = environmentId;

    /// <summary>How many fetches the game has asked for.</summary>
    public int FetchesRequested { get; private set; }

    public void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes) where TUser : struct where TApp : struct
    {
        FetchesRequested++;
        if (!HasInternetConnection)
        {
            Complete(ConfigOrigin.Default, null);
            return;
        }
        var request = RequestUri();
        fetching = Task.Run(() => FetchAsync(request));
    }

    /// <summary>Blocks until the running fetch has handed its answer to the main loop; false when <paramref name="limit"/> passed first.</summary>
    public bool WaitForFetch(TimeSpan limit) => fetching.Wait(limit);

    public string GetString(string key, string defaultValue = "")
    {
        if (!values.TryGetValue(key, out var value))
            return defaultValue;
        return value.ValueKind == JsonValueKind.String ? value.GetString() ?? defaultValue : value.GetRawText();
    }

    public string ConfigJson() => json;

    public void Dispose()
    {
        stopping.Cancel();
        http.Dispose();
        stopping.Dispose();
    }

    private async Task FetchAsync(Uri request)
    {
        string? document = null;
        try
        {
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
            limit.CancelAfter(timeout);
            using var message = new HttpRequestMessage(HttpMethod.Get, request);
            message.Headers.Add("X-Player-Id", PlayerId);
            using var response = await http.SendAsync(message, limit.Token).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK)
                throw new HttpRequestException($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            document = await response.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false);
            if (Parse(document) is null)
                throw new JsonException("the answer is not a JSON object");
        }
        catch (OperationCanceledException) when (stopping.IsCancellationRequested)
        {
            return;
        }
        catch (OperationCanceledException)
        {
            log.Warning($"remote config: no answer from {address!.GetLeftPart(UriPartial.Path)} within {timeout.TotalSeconds:0.##} s");
            document = null;
        }
        catch (Exception e) when (e is HttpRequestException or JsonException or IOException)
        {
            log.Warning($"remote config: fetch from {address!.GetLeftPart(UriPartial.Path)} failed: {e.Message}");
            document = null;
        }
        dispatcher.Enqueue(() => Complete(document is null ? ConfigOrigin.Cached : ConfigOrigin.Remote, document));
    }

    /// <summary>On the main loop: takes the fresh document (and caches it) or the cache, and reports the origin.</summary>
    private void Complete(ConfigOrigin wanted, string? document)
    {
        var origin = wanted;
        if (origin == ConfigOrigin.Remote)
            settings.SetString(CacheKey, document!);
        else
        {
            document = settings.GetString(CacheKey, "");
            origin = wanted == ConfigOrigin.Cached && Parse(document) is not null ? ConfigOrigin.Cached : ConfigOrigin.Default;
        }
        values = origin == ConfigOrigin.Default ? [] : Parse(document!)!;
        json = origin == ConfigOrigin.Default ? "{}" : document!;
        if (FetchCompleted is { } handler)
            dispatcher.Enqueue(() => handler(new ConfigResponse(origin)));
    }

    private Uri RequestUri()
    {
        var separator = address!.Query.Length > 0 ? "&" : "?";
        return new Uri(address + separator + "environment=" + Uri.EscapeDataString(environmentId));
    }

    private static Dictionary<string, JsonElement>? Parse(string document)
    {
        if (document.Length == 0)
            return null;
        try
        {
            using var parsed = JsonDocument.Parse(document);
            if (parsed.RootElement.ValueKind != JsonValueKind.Object)
                return null;
            return parsed.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static Uri? ParseAddress(string text, ILog log)
    {
        if (text.Length == 0)
            return null;
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return uri;
        log.Error($"deployment: remoteConfigUrl '{text}' is not an http or https address; remote configuration is off");
        return null;
    }
}
