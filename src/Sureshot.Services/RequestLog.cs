using System.Diagnostics;
using System.Globalization;

namespace Sureshot.Server;

/// <summary>
/// One line a request: when, the method, the path and query (the password's value hidden), the status
/// sent and the time taken. The line is written as the answer starts, so it is there before a client
/// holds the answer. Text from the request is written with its control characters escaped, so a
/// request cannot forge lines of its own.
/// </summary>
public sealed class RequestLog(TextWriter output)
{
    private readonly TextWriter output = TextWriter.Synchronized(output);

    public async Task Middleware(HttpContext context, RequestDelegate next)
    {
        var start = Stopwatch.GetTimestamp();
        var written = false;
        void WriteOnce()
        {
            if (written)
                return;
            written = true;
            Write(Line(context, start));
        }
        context.Response.OnStarting(() =>
        {
            WriteOnce();
            return Task.CompletedTask;
        });
        try
        {
            await next(context).ConfigureAwait(false);
        }
        catch
        {
            // The framework answers an exception with a 500 of its own, without the answer's start callbacks.
            if (!context.Response.HasStarted)
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            throw;
        }
        finally
        {
            WriteOnce();
        }
    }

    public void Problem(string message) => Write("problem: " + Printable(message));

    public void Write(string line) => output.WriteLine(Stamp() + " " + line);

    /// <summary>The time at the head of every line the server writes.</summary>
    public static string Stamp() => DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);

    public static string QueryForLog(IQueryCollection query)
    {
        if (query.Count == 0)
            return "";
        var parts = query.SelectMany(p => p.Value.Select(value =>
            Uri.EscapeDataString(p.Key) + "=" + (PasswordRedaction.IsPasswordKey(p.Key) ? PasswordRedaction.Hidden : Uri.EscapeDataString(value ?? ""))));
        return "?" + string.Join("&", parts);
    }

    public static string Printable(string text) =>
        text.Any(char.IsControl) ? string.Concat(text.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString())) : text;

    private static string Line(HttpContext context, long start)
    {
        var request = context.Request;
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture);
        return $"{Printable(request.Method)} {Printable(request.Path.Value ?? "")}{QueryForLog(request.Query)} {context.Response.StatusCode} {elapsed} ms";
    }
}
