using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Sureshot.Tests.Support;

/// <summary>
/// A server on the port the system gives it on the loopback address, which writes its answers raw onto
/// the connection: a canned reply, or whatever a broken or malicious server might send. The port is read
/// back from its own socket, so no other suite running on the machine can take it between choosing and binding.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, Stream, CancellationToken, Task> answer;
    private readonly CancellationTokenSource stopping = new();
    private readonly Task accepting;
    private int requests;

    /// <summary>A server that gives every request <paramref name="answer"/>, whatever it asked.</summary>
    public LoopbackServer(Func<Stream, CancellationToken, Task> answer)
        : this((_, stream, token) => answer(stream, token))
    {
    }

    /// <summary>A server whose <paramref name="answer"/> is given each request's head: its request line and headers.</summary>
    public LoopbackServer(Func<string, Stream, CancellationToken, Task> answer)
    {
        this.answer = answer;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        accepting = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    public int Requests => requests;

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

    /// <summary>An answer with these headers and body, whole.</summary>
    public static Func<Stream, CancellationToken, Task> Plain(string status, string contentType, byte[] body, string extraHeaders = "") =>
        async (stream, token) =>
        {
            var head = $"HTTP/1.1 {status}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\n{extraHeaders}Connection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), token);
            await stream.WriteAsync(body, token);
        };

    public static Func<Stream, CancellationToken, Task> Plain(string status, string contentType, string body, string extraHeaders = "") =>
        Plain(status, contentType, Encoding.UTF8.GetBytes(body), extraHeaders);

    /// <summary>Headers, then the body's bytes a few at a time, forever or until the client goes.</summary>
    public static Func<Stream, CancellationToken, Task> Stream(string contentType, byte[] piece, TimeSpan pause, string? contentLength = null) =>
        async (stream, token) =>
        {
            var length = contentLength is null ? "Transfer-Encoding: chunked\r\n" : $"Content-Length: {contentLength}\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: {contentType}\r\n{length}\r\n"), token);
            var chunk = contentLength is null
                ? [.. Encoding.ASCII.GetBytes($"{piece.Length:x}\r\n"), .. piece, .. "\r\n"u8.ToArray()]
                : piece;
            while (!token.IsCancellationRequested)
            {
                await stream.WriteAsync(chunk, token);
                await stream.FlushAsync(token);
                if (pause > TimeSpan.Zero)
                    await Task.Delay(pause, token);
            }
        };

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        try
        {
            accepting.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        stopping.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var head = await ReadHeadAsync(stream, stopping.Token);
            Interlocked.Increment(ref requests);
            await answer(head, stream, stopping.Token);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client gave up, as it should with an answer like these.
        }
    }

    private static async Task<string> ReadHeadAsync(Stream stream, CancellationToken token)
    {
        var seen = new List<byte>();
        var one = new byte[1];
        while (seen.Count < 64 * 1024 && await stream.ReadAsync(one, token) == 1)
        {
            seen.Add(one[0]);
            if (seen.Count >= 4 && seen[^4] == '\r' && seen[^3] == '\n' && seen[^2] == '\r' && seen[^1] == '\n')
                break;
        }
        return Encoding.ASCII.GetString(seen.ToArray());
    }
}
