using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>The debug log. Debug lines obey the switch; warnings and errors are always written. Every message is kept to one line.</summary>
public sealed class DebugLog(ILogSink sink) : ILog
{
    public bool Enabled { get; set; } = true;

    public void Info(string message)
    {
        if (Enabled)
            sink.Write("info", LogText.Escape(message));
    }

    public void Warning(string message) => sink.Write("warning", LogText.Escape(message));

    public void Error(string message) => sink.Write("error", LogText.Escape(message));
}
