namespace Sureshot.Platform;

public interface ILog
{
    /// <summary>When false, debug lines are dropped. Warnings and errors are always written.</summary>
    bool Enabled { get; set; }

    void Info(string message);
    void Warning(string message);
    void Error(string message);
}
