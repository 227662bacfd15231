namespace Sureshot.Engine;

/// <summary>
/// Appends log lines to a file, and warnings and errors also to standard error. A file that cannot be
/// written is reported once; the lines then go to standard error only.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly bool echoInfo;
    private StreamWriter? writer;

    public FileLogSink(string? path, bool echoInfo = false)
    {
        this.echoInfo = echoInfo;
        if (path is null)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"sureshot: cannot write the log file {path}: {e.Message}");
        }
    }

    public void Write(string level, string message)
    {
        var line = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level}: {message}";
        lock (gate)
        {
            writer?.WriteLine(line);
            if (level != "info" || echoInfo)
                Console.Error.WriteLine("sureshot: " + level + ": " + message);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
