namespace Sureshot.Platform;

public interface IAnalytics
{
    /// <summary>Logs an event by name, without parameters.</summary>
    void LogEvent(string name);
}
