using System.Collections.Concurrent;
using System.Text;

namespace Sureshot.Tests.Support;

/// <summary>A writer that keeps each line written to it, safe to read while a server's threads write.</summary>
public sealed class LineCollector : TextWriter
{
    private readonly ConcurrentQueue<string> lines = new();

    public override Encoding Encoding => Encoding.UTF8;

    public IReadOnlyList<string> Lines => [.. lines];

    public override void WriteLine(string? value) => lines.Enqueue(value ?? "");

    public override void WriteLine(ReadOnlySpan<char> value) => lines.Enqueue(value.ToString());

    public override void Write(char value) => throw new NotSupportedException("write whole lines");
}
