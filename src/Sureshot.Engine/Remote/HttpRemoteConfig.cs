using System.Net.NetworkInformation;
using System.Text.Json;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// Remote configuration from a JSON object served over HTTP at the deployment's address. The player
/// signs in anonymously: an identifier made once and kept in the settings store, sent with each fetch.
/// A fresh fetch is also kept as the cache, with the validators the server gave it (its ETag and
/// Last-Modified) and a fingerprint of the request they answer; the next fetch of that same request
/// sends them, and a 304 means the cache is current: it is reported as the cached values, and nothing
/// is downloaded. Without an address or a connection the defaults apply; a fetch that fails, times out
/// or answers anything but a JSON object of strings (the configuration holds ad-unit identifiers,
/// nothing else) falls back to the cache when there is one. Completions are reported on the main loop,
/// through the dispatcher.
/// </summary>
public sealed class HttpRemoteConfig : IRemoteConfig, IDisposable
{
    public const string PlayerIdKey = "remoteConfigPlayerId";
    public const string CacheKey = "remoteConfigCache";
    public const string ValidatorsKey = "remoteConfigValidators";

    private readonly Uri? address;
    private readonly TimeSpan timeout;
    private readonly ISettingsStore settings;
    private readonly IMainThreadDispatcher dispatcher;
    private readonly ILog log;
    private readonly CarefulFetch fetch;
    private readonly CancellationTokenSource stopping = new();
    private Dictionary<string, JsonElement> values = [];
    private string json = "{}";
    private string environmentId = "";
    private Task fetching = Task.CompletedTask;

    public HttpRemoteConfig(Deployment deployment, ISettingsStore settings, IMainThreadDispatcher dispatcher, ILog log, CarefulFetch fetch)
    {
        this.settings = settings;
        this.dispatcher = dispatcher;
        this.log = log;
        this.fetch = fetch;
        address = ParseAddress(deployment.Get("remoteConfigUrl"), log);
        timeout = deployment.GetTimeout("remoteConfigTimeoutSeconds", 5f);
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
            Complete(ConfigOrigin.Default, null, null);
            return;
        }
        var request = RequestUri();
        var known = KnownValidators(request);
        fetching = Task.Run(() => FetchAsync(request, known));
    }

    /// <summary>Blocks until the running fetch has handed its answer to the main loop; false when <paramref name="limit"/> passed first.</summary>
    public bool WaitForFetch(TimeSpan limit) => fetching.Wait(limit);

    public string GetString(string key, string defaultValue = "")
    {
        if (!values.TryGetValue(key, out var value))
            return defaultValue;
        return value.GetString() ?? defaultValue;
    }

    public string ConfigJson() => json;

    public void Dispose()
    {
        stopping.Cancel();
        stopping.Dispose();
    }

    private async Task FetchAsync(Uri request, CacheValidators? known)
    {
        var headers = new Dictionary<string, string>(known?.ConditionalHeaders() ?? []) { ["X-Player-Id"] = PlayerId };
        string? document;
        string error;
        var validators = new CacheValidators(null, null);
        try
        {
            var outcome = await fetch.GetAsync(request, FetchRules.Json(timeout), headers, stopping.Token).ConfigureAwait(false);
            if (outcome.NotModified)
            {
                log.Info("remote config: unchanged since the last fetch (304), so the stored values are current");
                dispatcher.Enqueue(() => Complete(ConfigOrigin.Cached, null, null));
                return;
            }
            (document, error) = outcome.Succeeded ? CarefulFetch.Decode(outcome) : (null, outcome.Error);
            if (document is not null && Parse(document, out var refusal) is null)
                (document, error) = (null, refusal);
            validators = outcome.Validators;
        }
        catch (Exception e)
        {
            // Whatever went wrong, the game must hear that the fetch is over, or the splash waits for ever.
            (document, error) = (null, e.Message);
        }
        if (stopping.IsCancellationRequested)
            return;
        if (document is null)
            log.Warning($"remote config: fetch from {AddressForLog.Of(address!.OriginalString)} failed: {error}");
        var stored = document is null || validators.IsEmpty ? null : new StoredValidators(StoredValidators.Fingerprint(request), validators);
        dispatcher.Enqueue(() => Complete(document is null ? ConfigOrigin.Cached : ConfigOrigin.Remote, document, stored));
    }

    /// <summary>On the main loop: takes the fresh document (and caches it with its validators) or the cache, and reports the origin.</summary>
    private void Complete(ConfigOrigin wanted, string? document, StoredValidators? validators)
    {
        var origin = wanted;
        if (origin == ConfigOrigin.Remote)
        {
            settings.SetString(CacheKey, document!);
            if (validators is null)
                settings.DeleteKey(ValidatorsKey);
            else
                settings.SetString(ValidatorsKey, validators.ToStored());
        }
        else
        {
            document = settings.GetString(CacheKey, "");
            origin = wanted == ConfigOrigin.Cached && Parse(document, out _) is not null ? ConfigOrigin.Cached : ConfigOrigin.Default;
        }
        values = origin == ConfigOrigin.Default ? [] : Parse(document!, out _)!;
        json = origin == ConfigOrigin.Default ? "{}" : document!;
        if (FetchCompleted is { } handler)
            dispatcher.Enqueue(() => handler(new ConfigResponse(origin)));
    }

    /// <summary>The validators kept with the cache, when they answer this very request and the cache they stand for can be used.</summary>
    private CacheValidators? KnownValidators(Uri request) =>
        Parse(settings.GetString(CacheKey, ""), out _) is not null
        && StoredValidators.FromStored(settings.GetString(ValidatorsKey, "")) is { } stored
        && stored.For == StoredValidators.Fingerprint(request)
            ? stored.Validators
            : null;

    private Uri RequestUri()
    {
        var separator = address!.Query.Length > 0 ? "&" : "?";
        return new Uri(address + separator + "environment=" + Uri.EscapeDataString(environmentId));
    }

    /// <summary>The configuration's values, or null with the reason when it is not one JSON object of strings with unique keys.</summary>
    private static Dictionary<string, JsonElement>? Parse(string document, out string refusal)
    {
        refusal = "";
        if (document.Length == 0)
        {
            refusal = "the answer is empty";
            return null;
        }
        try
        {
            using var parsed = JsonDocument.Parse(document, new JsonDocumentOptions { AllowDuplicateProperties = false });
            if (parsed.RootElement.ValueKind != JsonValueKind.Object)
            {
                refusal = $"the answer is a JSON {parsed.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return null;
            }
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var property in parsed.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    refusal = $"the value of \"{Printable(property.Name)}\" is a {property.Value.ValueKind.ToString().ToLowerInvariant()}, not a string";
                    return null;
                }
                values[property.Name] = property.Value.Clone();
            }
            return values;
        }
        catch (JsonException e)
        {
            refusal = "the answer is not valid JSON: " + Printable(e.Message);
            return null;
        }
    }

    private static string Printable(string text) => LogText.Flatten(text.Length > 80 ? text[..80] : text);

    private static Uri? ParseAddress(string text, ILog log)
    {
        if (text.Length == 0)
            return null;
        if (CarefulFetch.TryAddress(text, out var uri))
            return uri;
        log.Error($"deployment: remoteConfigUrl '{AddressForLog.Of(text)}' is not an http or https address; remote configuration is off");
        return null;
    }
}
