using System.Collections.Concurrent;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Services;

/// <summary>A configuration server on the loopback address that answers each request with the next canned reply.</summary>
public sealed class LoopbackConfigServer : IDisposable
{
    private readonly ConcurrentQueue<(int Status, string Body)> replies = new();
    private readonly LoopbackServer server;

    public LoopbackConfigServer()
    {
        server = new LoopbackServer(Answer);
        Url = server.Url("config.json");
    }

    public string Url { get; }
    public ConcurrentQueue<(string Query, string? PlayerId)> Requests { get; } = new();

    public LoopbackConfigServer Reply(int status, string body)
    {
        replies.Enqueue((status, body));
        return this;
    }

    public void Dispose() => server.Dispose();

    /// <summary>Records the request's query and player header, and writes the next reply.</summary>
    private Task Answer(string head, Stream stream, CancellationToken token)
    {
        var lines = head.Split("\r\n");
        var target = lines[0].Split(' ') is [_, var path, ..] ? path : "";
        string? playerId = null;
        foreach (var line in lines.Skip(1))
            if (line.Split(':', 2) is [var name, var value] && name.Trim().Equals("X-Player-Id", StringComparison.OrdinalIgnoreCase))
                playerId = value.Trim();
        Requests.Enqueue((target.IndexOf('?') is var at and >= 0 ? target[at..] : "", playerId));
        var (status, body) = replies.TryDequeue(out var reply) ? reply : (404, "");
        return LoopbackServer.Plain($"{status} {(status == 200 ? "OK" : "Canned")}", "application/json", body)(stream, token);
    }
}
