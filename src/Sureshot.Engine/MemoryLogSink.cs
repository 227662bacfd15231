namespace Sureshot.Engine;

/// <summary>Keeps log lines in memory, for tests and for a sink in front of another.</summary>
public sealed class MemoryLogSink(ILogSink? next = null) : ILogSink
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
                return lines.ToArray();
        }
    }

    public void Write(string level, string message)
    {
        lock (lines)
            lines.Add(level + ": " + message);
        next?.Write(level, message);
    }

    public bool Contains(string text) => Lines.Any(l => l.Contains(text, StringComparison.Ordinal));
}
