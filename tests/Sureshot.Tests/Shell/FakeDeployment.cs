/*
 * Answers deployment settings from strings the test puts in a dictionary, and gives the caller's
 * fallback for a key that is absent.
 */
using System.Globalization;
using Sureshot.Platform;

namespace Sureshot.Tests.Shell;

/// <summary>Deployment settings given by the test.</summary>
public sealed class FakeDeployment : IDeployment
{
    public Dictionary<string, string> Values { get; } = [];

    public string Get(string key, string fallback = "") => Values.TryGetValue(key, out var value) ? value : fallback;

    /// <summary>
    /// Only the exact text "true" counts; a stored "True" or "1" gives false, not the fallback.
    /// </summary>
    public bool GetBool(string key, bool fallback = false) => Values.TryGetValue(key, out var value) ? value == "true" : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        Values.TryGetValue(key, out var value) && float.TryParse(value, CultureInfo.InvariantCulture, out var number) ? number : fallback;
}
