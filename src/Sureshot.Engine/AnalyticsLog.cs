/*
 * Records analytics events in memory and, when a path is given, as JSON lines in a file. LogEvent
 * holds one gate for both steps, so lines from different threads do not interleave and the file
 * order follows the list.
 */
using System.Text.Json;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// The analytics service: appends one {"t": time, "event": name} line a call to the analytics file,
/// and remembers the names logged in this run.
/// </summary>
public sealed class AnalyticsLog : IAnalytics
{
    private readonly object gate = new();
    private readonly List<string> events = [];
    private readonly string? path;
    private readonly ILog log;
    private bool failureReported;

    public AnalyticsLog(string? path, ILog log)
    {
        this.path = path;
        this.log = log;
    }

    public IReadOnlyList<string> Events
    {
        get
        {
            // A copy, so a caller can go through it while LogEvent adds more.
            lock (gate)
                return events.ToArray();
        }
    }

    public void LogEvent(string name)
    {
        lock (gate)
        {
            // Added before the path check and the write, so the name is remembered even when
            // nothing reaches the file.
            events.Add(name);
            if (path is null)
                return;
            try
            {
                var line = JsonSerializer.Serialize(new Dictionary<string, string>
                {
                    ["t"] = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ"),
                    ["event"] = name,
                });
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.AppendAllText(path, line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Only the first failure is logged; later calls still try to write.
                if (!failureReported)
                    log.Error($"analytics: cannot write {path}: {e.Message}");
                failureReported = true;
            }
        }
    }
}
