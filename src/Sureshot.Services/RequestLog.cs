using System.Diagnostics;
using System.Globalization;

namespace Sureshot.Server;

/// <summary>
/// One line a request: when, the method, the path and query (the password's value hidden), the status
/// and the time taken. Text from the request is written with its control characters escaped, so a
/// request cannot forge lines of its own.
/// </summary>
public sealed class RequestLog(TextWriter output)
{
    public const string PasswordParameter = "pass";
    private readonly TextWriter output = TextWriter.Synchronized(output);

    public async Task Middleware(HttpContext context, RequestDelegate next)
    {
        var watch = Stopwatch.StartNew();
        try
        {
            await next(context).ConfigureAwait(false);
        }
        finally
        {
            var request = context.Request;
            Write($"{request.Method} {Printable(request.Path.Value ?? "")}{QueryForLog(request.Query)} {context.Response.StatusCode} "
                + watch.Elapsed.TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture) + " ms");
        }
    }

    public void Problem(string message) => Write("problem: " + Printable(message));

    public void Write(string line) =>
        output.WriteLine(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture) + " " + line);

    public static string QueryForLog(IQueryCollection query)
    {
        if (query.Count == 0)
            return "";
        var parts = query.SelectMany(p => p.Value.Select(value =>
            Uri.EscapeDataString(p.Key) + "=" + (p.Key == PasswordParameter ? "(hidden)" : Uri.EscapeDataString(value ?? ""))));
        return "?" + string.Join("&", parts);
    }

    private static string Printable(string text) =>
        text.Any(char.IsControl) ? string.Concat(text.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString())) : text;
}
