using System.Text;
using System.Text.Json;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// The analytics service: appends one {"t": time, "event": name} line a call to the analytics file,
/// and remembers the names logged in this run. The file is opened at the first event, as the log is:
/// only a regular file, never through a link, and kept as PATH.1 when it has grown past
/// <see cref="FileLogSink.RollBytes"/>.
/// </summary>
public sealed class AnalyticsLog : IAnalytics, IDisposable
{
    private readonly object gate = new();
    private readonly List<string> events = [];
    private readonly string? path;
    private readonly ILog log;
    private FileStream? file;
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
                file ??= RegularFile.OpenAppend(path, FileLogSink.RollBytes);
                file.Write(Encoding.UTF8.GetBytes(line + "\n"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!failureReported)
                    log.Error($"analytics: cannot write {path}: {e.Message}");
                failureReported = true;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
