using System.Text.Json;

namespace Sureshot.Tests.Support;

/// <summary>
/// The last stage of a Dockerfile, as far as running its image's commands here needs: the environment
/// it sets (one ENV KEY=VALUE a line), its volume, its entry command and its health check's command.
/// </summary>
public sealed record DockerStage(IReadOnlyDictionary<string, string> Environment, string Volume, IReadOnlyList<string> EntryPoint, IReadOnlyList<string> HealthCheck)
{
    public static DockerStage Final(IEnumerable<string> dockerfile)
    {
        var stage = dockerfile.Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Reverse().TakeWhile(l => !l.StartsWith("FROM ", StringComparison.Ordinal)).Reverse().ToList();
        string Instruction(string name) => Assert.Single(stage, l => l.StartsWith(name + " ", StringComparison.Ordinal))[(name.Length + 1)..];
        var environment = stage.Where(l => l.StartsWith("ENV ", StringComparison.Ordinal))
            .Select(l => l[4..].Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        var healthCheck = Instruction("HEALTHCHECK");
        return new DockerStage(environment, Instruction("VOLUME"), Command(Instruction("ENTRYPOINT")),
            Command(healthCheck[(healthCheck.IndexOf(" CMD ", StringComparison.Ordinal) + 5)..]));
    }

    private static string[] Command(string execForm) => JsonSerializer.Deserialize<string[]>(execForm)!;
}
