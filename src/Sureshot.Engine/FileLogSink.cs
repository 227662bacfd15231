using System.Text;

namespace Sureshot.Engine;

/// <summary>
/// Appends log lines to a file, and warnings and errors also to the terminal (standard error); info
/// lines reach the terminal only when asked, and lines of other levels (a crash's stack) never. The log
/// never takes the game down: a file that cannot be opened (or is no regular file, or a link, which is
/// not followed), or a line that cannot be written (a full disk), is said once on the terminal, and the
/// lines it loses are counted. A log past <see cref="RollBytes"/> at start is kept as PATH.1 and a new
/// one begun.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long RollBytes = BoundedFile.Megabyte;

    private readonly object gate = new();
    private readonly bool echoInfo;
    private readonly string? path;
    private readonly TextWriter terminal;
    private Stream? file;
    private bool failureSaid;

    public FileLogSink(string? path, bool echoInfo = false, TextWriter? terminal = null)
    {
        this.echoInfo = echoInfo;
        this.path = path;
        this.terminal = terminal ?? Console.Error;
        if (path is null)
            return;
        try
        {
            // Unbuffered: each line goes out in one write, so that a write that fails takes only its own line.
            file = RegularFile.OpenAppend(path, RollBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SayOnce($"cannot write the log file {path}: {e.Message}; log lines go to the terminal only");
        }
    }

    /// <summary>A log on a file already opened, named <paramref name="path"/> in what it says.</summary>
    internal FileLogSink(Stream file, string path, TextWriter terminal)
    {
        this.file = file;
        this.path = path;
        this.terminal = terminal;
    }

    /// <summary>Lines that were meant for the file and could not be written.</summary>
    public long DroppedLines { get; private set; }

    public void Write(string level, string message)
    {
        var line = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level}: {message}\n";
        lock (gate)
        {
            WriteToFile(line);
            if (level is "warning" or "error" || (level == "info" && echoInfo))
                WriteToTerminal("sureshot: " + level + ": " + message);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                file?.Dispose();
            }
            catch (IOException)
            {
                // Nothing is buffered, so closing has nothing left to lose.
            }
            file = null;
        }
    }

    private void WriteToFile(string line)
    {
        if (file is null)
        {
            if (path is not null)
                DroppedLines++;
            return;
        }
        try
        {
            file.Write(Encoding.UTF8.GetBytes(line));
        }
        catch (IOException e)
        {
            DroppedLines++;
            SayOnce($"cannot write to the log file {path}: {e.Message}; lines that cannot be written are dropped");
        }
    }

    private void SayOnce(string message)
    {
        if (failureSaid)
            return;
        failureSaid = true;
        WriteToTerminal("sureshot: " + message);
    }

    private void WriteToTerminal(string text)
    {
        try
        {
            terminal.WriteLine(text);
        }
        catch (IOException)
        {
            // A closed terminal loses the echo; the file keeps the line.
        }
    }
}
