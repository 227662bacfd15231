using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Sureshot.Server;

/// <summary>
/// One line a request: when, the method, the path and query as sent (the password's value hidden), the
/// status sent and the time taken. The line is written as the answer starts, so it is there before a
/// client holds the answer. Text from the request is written with its control characters escaped, so
/// a request cannot forge lines of its own.
/// </summary>
/// <param name="output">Where the lines go; it must be safe to write from many threads at once.</param>
public sealed class RequestLog(TextWriter output)
{
    private const string StampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";

    public async Task Middleware(HttpContext context, RequestDelegate next)
    {
        var line = new PendingLine(this, context);
        context.Response.OnStarting(PendingLine.WriteAsAnswerStarts, line);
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
            line.WriteOnce();
        }
    }

    public void Problem(string message) => Write("problem: " + Printable(message));

    public void Write(string line) => output.WriteLine(Stamp() + " " + line);

    /// <summary>The time at the head of every line the server writes.</summary>
    public static string Stamp() => DateTime.UtcNow.ToString(StampFormat, CultureInfo.InvariantCulture);

    public static string Printable(string text) =>
        HasControls(text) ? string.Concat(text.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString())) : text;

    /// <summary>Writes a request's line, put together in one buffer: at every request, a string for each piece would cost more than the line.</summary>
    internal void WriteRequest(HttpContext context, long start)
    {
        var request = context.Request;
        var line = new DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture, stackalloc char[256]);
        line.AppendFormatted(DateTime.UtcNow, StampFormat);
        line.AppendLiteral(" ");
        line.AppendLiteral(request.Method);
        line.AppendLiteral(" ");
        line.AppendFormatted(request.Path.Value);
        PasswordRedaction.AppendRedacted(ref line, request.QueryString.Value);
        line.AppendLiteral(" ");
        line.AppendFormatted(context.Response.StatusCode);
        line.AppendLiteral(" ");
        line.AppendFormatted(Stopwatch.GetElapsedTime(start).TotalMilliseconds, "0.0");
        line.AppendLiteral(" ms");
        if (HasControls(line.Text))
            output.WriteLine(Printable(line.ToStringAndClear()));
        else
        {
            output.WriteLine(line.Text);
            line.Clear();
        }
    }

    private static bool HasControls(ReadOnlySpan<char> text) => text.ContainsAnyInRange('\0', '\x1f') || text.ContainsAnyInRange('\x7f', '\x9f');
}
