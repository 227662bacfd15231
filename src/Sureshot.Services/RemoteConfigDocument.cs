using System.Text.Json;

namespace Sureshot.Server;

/// <summary>
/// remote-config.json as it is served: one answer an environment, each an object of strings. An
/// environment that breaks that rule is kept as its fault, so that it alone is refused.
/// </summary>
public sealed class RemoteConfigDocument
{
    public const string FileName = "remote-config.json";

    private readonly Dictionary<string, Answer> answers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> faults = new(StringComparer.Ordinal);

    private RemoteConfigDocument()
    {
    }

    public static RemoteConfigDocument Parse(byte[] bytes, DateTime lastWriteUtc)
    {
        using var document = ServiceJson.ParseObject(bytes);
        var parsed = new RemoteConfigDocument();
        foreach (var environment in document.RootElement.EnumerateObject())
        {
            if (environment.Value.ValueKind == JsonValueKind.Object && environment.Value.EnumerateObject().All(p => p.Value.ValueKind == JsonValueKind.String))
                parsed.answers[environment.Name] = new Answer(ServiceJson.Compact(environment.Value), Answer.Json, lastWriteUtc);
            else
                parsed.faults[environment.Name] = $"\"{environment.Name}\" must be an object of strings";
        }
        return parsed;
    }

    /// <summary>The answer for <paramref name="environment"/>, or null when there is no such environment.</summary>
    /// <exception cref="ServiceFileException">The environment is there but is not an object of strings.</exception>
    public Answer? For(string environment) =>
        faults.TryGetValue(environment, out var fault) ? throw new ServiceFileException($"{FileName}: {fault}") : answers.GetValueOrDefault(environment);
}
