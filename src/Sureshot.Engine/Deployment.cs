using System.Globalization;
using System.Text.Json;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// The deployment settings: one JSON object read at start, over built-in defaults. Top-level keys are
/// read by name; nested objects by a dotted path ("adNetwork.defaultFill"). Secrets (keys that name a
/// password, secret or token) are never written to the log.
/// </summary>
public sealed class Deployment : IDeployment
{
    public const string FileName = "deploy.json";

    /// <summary>The largest deployment file read; a real one is a few kilobytes.</summary>
    public const long MaxBytes = BoundedFile.Megabyte;

    private static readonly string[] secretWords = ["password", "secret", "token"];
    private readonly JsonElement root;
    private readonly JsonElement defaults;
    private readonly Dictionary<string, string> overrides;
    private readonly ILog? log;
    private readonly HashSet<string> reportedBadValues = [];

    private Deployment(JsonElement root, Dictionary<string, string> overrides, ILog? log)
    {
        this.root = root;
        this.overrides = overrides;
        this.log = log;
        defaults = DeploymentDefaults.Document;
    }

    /// <summary>The built-in settings alone.</summary>
    public static Deployment BuiltIn => new(DeploymentDefaults.Document, [], null);

    /// <summary>
    /// Reads <paramref name="path"/>. A missing, unreadable, oversized or malformed file is reported with
    /// the reason, and the built-in settings serve instead.
    /// </summary>
    public static Deployment Load(string path, ILog log)
    {
        var full = Path.GetFullPath(path);
        try
        {
            using var document = JsonDocument.Parse(BoundedFile.ReadAllText(full, MaxBytes),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"deployment: {full} is not a JSON object; using the built-in settings");
                return new Deployment(DeploymentDefaults.Document, [], log);
            }
            var deployment = new Deployment(document.RootElement.Clone(), [], log);
            log.Info($"deployment: read {deployment.KeyCount} settings from {full}" + deployment.DescribeSecrets());
            return deployment;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"deployment: cannot read {full} ({e.Message}); using the built-in settings");
        }
        catch (JsonException e)
        {
            log.Error($"deployment: {full} is malformed at line {e.LineNumber + 1}: {e.Message}; using the built-in settings");
        }
        return new Deployment(DeploymentDefaults.Document, [], log);
    }

    public static bool IsSecret(string key) =>
        secretWords.Any(word => key.Contains(word, StringComparison.OrdinalIgnoreCase));

    /// <summary>A copy with some settings replaced, as a test or a developer's command line wants them.</summary>
    public Deployment With(string key, string value)
    {
        var copy = new Dictionary<string, string>(overrides) { [key] = value };
        return new Deployment(root, copy, log);
    }

    public Deployment With(string key, bool value) => With(key, value ? "true" : "false");

    public Deployment With(string key, float value) => With(key, value.ToString(CultureInfo.InvariantCulture));

    public string Get(string key, string fallback = "")
    {
        if (overrides.TryGetValue(key, out var replaced))
            return replaced;
        return Find(key) is { } element ? Text(element) : fallback;
    }

    public bool GetBool(string key, bool fallback = false)
    {
        var text = Get(key, "");
        if (text.Length == 0)
            return fallback;
        if (bool.TryParse(text, out var value))
            return value;
        ReportBadValue(key, text, "true or false", "the built-in value");
        return fallback;
    }

    public float GetFloat(string key, float fallback = 0f) => ParseFloat(Get(key, ""), key, fallback, "the built-in value");

    /// <summary>
    /// A time-out in seconds, kept between 0.05 s and two minutes: a hand-edited value must neither give
    /// up before any answer can come nor leave the game waiting for ever.
    /// </summary>
    public TimeSpan GetTimeout(string key, float fallbackSeconds) =>
        TimeSpan.FromSeconds(Math.Clamp(GetFloat(key, fallbackSeconds), 0.05f, 120f));

    /// <summary>
    /// A number found inside a setting that a dotted path cannot name (an ad unit's fill, whose unit has
    /// a name of its own), read as <see cref="GetFloat(string, float)"/> reads one: a bad one is reported
    /// under <paramref name="key"/> and <paramref name="fallback"/> serves.
    /// </summary>
    public float GetFloat(JsonElement value, string key, float fallback) => ParseFloat(Text(value), key, fallback, "the default");

    private float ParseFloat(string text, string key, float fallback, string fallbackName)
    {
        if (text.Length == 0)
            return fallback;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
            return value;
        ReportBadValue(key, text, "a number", fallbackName);
        return fallback;
    }

    /// <summary>The element at a dotted path, from the file or else from the built-in settings.</summary>
    public JsonElement? Find(string path) => FindIn(root, path) ?? FindIn(defaults, path);

    private int KeyCount => root.EnumerateObject().Count();

    private string DescribeSecrets()
    {
        var secrets = root.EnumerateObject().Select(p => p.Name).Where(IsSecret).ToList();
        return secrets.Count == 0 ? "" : $" (secret values not shown: {string.Join(", ", secrets)})";
    }

    private void ReportBadValue(string key, string text, string expected, string fallbackName)
    {
        lock (reportedBadValues)
        {
            if (!reportedBadValues.Add(key))
                return;
        }
        var shown = IsSecret(key) ? "" : $" '{text}'";
        log?.Warning($"deployment: {key}{shown} is not {expected}; using {fallbackName}");
    }

    private static JsonElement? FindIn(JsonElement element, string path)
    {
        var current = element;
        foreach (var part in path.Split('.'))
        {
            if (current.ValueKind != JsonValueKind.Object || !current.TryGetProperty(part, out var next))
                return null;
            current = next;
        }
        return current.ValueKind is JsonValueKind.Null or JsonValueKind.Undefined ? null : current;
    }

    private static string Text(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString() ?? "",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => element.GetRawText(),
    };
}
