using System.Text.Json;

namespace Sureshot.Engine;

/// <summary>
/// How often each ad unit fills and how long its loads take, from the deployment settings; units that
/// are not listed take the defaults, and the published test units always fill.
/// </summary>
public sealed class AdUnitProfiles
{
    public static readonly IReadOnlySet<string> TestUnits = new HashSet<string>
    {
        "ca-app-pub-3940256099942544/6300978111",
        "ca-app-pub-3940256099942544/1033173712",
        "ca-app-pub-3940256099942544/5224354917",
        "ca-app-pub-3940256099942544/5354046379",
        "ca-app-pub-3940256099942544/3419835294",
    };

    private readonly object gate = new();
    private readonly Dictionary<string, (float Fill, float Latency)> units = [];

    public float DefaultFill { get; set; } = 0.9f;
    public float DefaultLatencySeconds { get; set; } = 1f;
    public float InitLatencySeconds { get; set; } = 0.4f;

    public static AdUnitProfiles From(Deployment deployment)
    {
        var profiles = new AdUnitProfiles
        {
            DefaultFill = Fraction(deployment.GetFloat("adNetwork.defaultFill", 0.9f)),
            DefaultLatencySeconds = Seconds(deployment.GetFloat("adNetwork.defaultLatencySeconds", 1f)),
            InitLatencySeconds = Seconds(deployment.GetFloat("adNetwork.initLatencySeconds", 0.4f)),
        };
        if (deployment.Find("adNetwork.units") is { ValueKind: JsonValueKind.Object } listed)
            foreach (var unit in listed.EnumerateObject())
                profiles.Set(unit.Name, Number(deployment, unit, "fill", profiles.DefaultFill),
                    Number(deployment, unit, "latencySeconds", profiles.DefaultLatencySeconds));
        return profiles;
    }

    public void Set(string adUnitId, float fill, float latencySeconds)
    {
        lock (gate)
            units[adUnitId] = (Fraction(fill), Seconds(latencySeconds));
    }

    /// <summary>Every unit, listed or not, test units included, fills so and loads this fast.</summary>
    public void SetAll(float fill, float latencySeconds)
    {
        lock (gate)
        {
            DefaultFill = Fraction(fill);
            DefaultLatencySeconds = Seconds(latencySeconds);
            foreach (var key in units.Keys.ToList())
                units[key] = (DefaultFill, DefaultLatencySeconds);
            foreach (var test in TestUnits)
                units[test] = (DefaultFill, DefaultLatencySeconds);
        }
    }

    public float Fill(string adUnitId)
    {
        lock (gate)
        {
            if (units.TryGetValue(adUnitId, out var profile))
                return profile.Fill;
            return TestUnits.Contains(adUnitId) ? 1f : DefaultFill;
        }
    }

    public float LatencySeconds(string adUnitId)
    {
        lock (gate)
            return units.TryGetValue(adUnitId, out var profile) ? profile.Latency : DefaultLatencySeconds;
    }

    /// <summary>A unit's own figure, read and reported as the defaults are; one it leaves out, or gives badly, is the default.</summary>
    private static float Number(Deployment deployment, JsonProperty unit, string name, float fallback) =>
        unit.Value.ValueKind == JsonValueKind.Object && unit.Value.TryGetProperty(name, out var value)
            ? deployment.GetFloat(value, $"adNetwork.units.{unit.Name}.{name}", fallback)
            : fallback;

    private static float Fraction(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    private static float Seconds(float value) => float.IsFinite(value) ? Math.Max(value, 0f) : 0f;
}
