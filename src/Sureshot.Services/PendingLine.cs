using System.Diagnostics;

namespace Sureshot.Server;

/// <summary>One request's line of the request log, written once: as its answer starts, or when the request ends without one.</summary>
public sealed class PendingLine(RequestLog log, HttpContext context)
{
    private readonly long start = Stopwatch.GetTimestamp();
    private bool written;

    public static Task WriteAsAnswerStarts(object line)
    {
        ((PendingLine)line).WriteOnce();
        return Task.CompletedTask;
    }

    public void WriteOnce()
    {
        if (written)
            return;
        written = true;
        log.WriteRequest(context, start);
    }
}
