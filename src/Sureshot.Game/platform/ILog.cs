namespace Sureshot.Platform;

/// <summary>
/// The game's log. Every message is written on one line: line breaks and other control characters in
/// it (text from a file or a server, say) are escaped, so no message can start a line of its own.
/// </summary>
public interface ILog
{
    /// <summary>When false, debug lines are dropped. Warnings and errors are always written.</summary>
    bool Enabled { get; set; }

    void Info(string message);
    void Warning(string message);
    void Error(string message);
}
