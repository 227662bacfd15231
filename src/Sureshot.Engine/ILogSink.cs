namespace Sureshot.Engine;

/// <summary>Where log lines go: the log file and the console, or a test's list.</summary>
public interface ILogSink
{
    void Write(string level, string message);
}
