using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Sureshot.Tests.Services;

/// <summary>A configuration server on the loopback address that answers each request with the next canned reply.</summary>
public sealed class LoopbackConfigServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly ConcurrentQueue<(int Status, string Body)> replies = new();
    private readonly Task serving;

    public LoopbackConfigServer()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = $"http://127.0.0.1:{port}/config.json";
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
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
        listener.Close();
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
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            Requests.Enqueue((context.Request.Url?.Query ?? "", context.Request.Headers["X-Player-Id"]));
            var (status, body) = replies.TryDequeue(out var reply) ? reply : (404, "");
            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json";
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }
}
