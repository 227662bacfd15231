using System.Collections.Concurrent;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Services;

/// <summary>A configuration server on the loopback address that answers each request with the next canned reply.</summary>
public sealed class LoopbackConfigServer : IDisposable
{
    private readonly ConcurrentQueue<(int Status, string Body, string Headers)> replies = new();
    private readonly LoopbackServer server;

    public LoopbackConfigServer()
    {
        server = new LoopbackServer(Answer);
        Url = server.Url("config.json");
    }

    public string Url { get; }
    public ConcurrentQueue<(string Query, string? PlayerId)> Requests { get; } = new();

    /// <summary>Each request's If-None-Match and If-Modified-Since, as "TAG | DATE" with an empty side for one not sent.</summary>
    public ConcurrentQueue<string> Validators { get; } = new();

    public LoopbackConfigServer Reply(int status, string body, string headers = "")
    {
        replies.Enqueue((status, body, headers));
        return this;
    }

    public void Dispose() => server.Dispose();

    /// <summary>Records the request's query, player header and validators, and writes the next reply.</summary>
    private Task Answer(string head, Stream stream, CancellationToken token)
    {
        var lines = head.Split("\r\n");
        var target = lines[0].Split(' ') is [_, var path, ..] ? path : "";
        string? Header(string wanted) => lines.Skip(1).Select(l => l.Split(':', 2))
            .Where(p => p.Length == 2 && p[0].Trim().Equals(wanted, StringComparison.OrdinalIgnoreCase)).Select(p => p[1].Trim()).FirstOrDefault();
        Requests.Enqueue((target.IndexOf('?') is var at and >= 0 ? target[at..] : "", Header("X-Player-Id")));
        Validators.Enqueue($"{Header("If-None-Match")} | {Header("If-Modified-Since")}");
        var (status, body, headers) = replies.TryDequeue(out var reply) ? reply : (404, "", "");
        return LoopbackServer.Plain($"{status} {(status == 200 ? "OK" : "Canned")}", "application/json", body, headers)(stream, token);
    }
}
