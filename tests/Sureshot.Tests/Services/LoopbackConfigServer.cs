using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Sureshot.Tests.Services;

/// <summary>
/// A configuration server on the loopback address that answers each request with the next canned reply.
/// It listens on a port the system picks for it and reads the port back from its own socket, so no other
/// suite running on the machine can take the port between choosing and binding it.
/// </summary>
public sealed class LoopbackConfigServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentQueue<(int Status, string Body)> replies = new();
    private readonly Task serving;

    public LoopbackConfigServer()
    {
        listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/config.json";
        serving = Task.Run(Serve);
    }

    public string Url { get; }
    public ConcurrentQueue<(string Query, string? PlayerId)> Requests { get; } = new();

    public LoopbackConfigServer Reply(int status, string body)
    {
        replies.Enqueue((status, body));
        return this;
    }

    public void Dispose()
    {
        listener.Stop();
        try
        {
            serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task Serve()
    {
        while (true)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            using (client)
            {
                try
                {
                    await Answer(client.GetStream());
                }
                catch (IOException)
                {
                    // The game gave up on the request (its time-out); the next one is served all the same.
                }
            }
        }
    }

    /// <summary>Reads one request's head, records its query and player header, and writes the next reply.</summary>
    private async Task Answer(NetworkStream stream)
    {
        using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
        var target = (await reader.ReadLineAsync())?.Split(' ') is [_, var path, ..] ? path : "";
        string? playerId = null;
        for (var line = await reader.ReadLineAsync(); !string.IsNullOrEmpty(line); line = await reader.ReadLineAsync())
            if (line.Split(':', 2) is [var name, var value] && name.Trim().Equals("X-Player-Id", StringComparison.OrdinalIgnoreCase))
                playerId = value.Trim();
        var query = target.IndexOf('?') is var at and >= 0 ? target[at..] : "";
        Requests.Enqueue((query, playerId));
        var (status, body) = replies.TryDequeue(out var reply) ? reply : (404, "");
        var content = Encoding.UTF8.GetBytes(body);
        var head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Canned")}\r\nContent-Type: application/json\r\n"
            + $"Content-Length: {content.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(content);
    }
}
