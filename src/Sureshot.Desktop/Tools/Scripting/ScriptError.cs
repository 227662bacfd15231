namespace Sureshot.Desktop.Tools.Scripting;

/// <summary>A script line that cannot be carried out or whose expectation does not hold.</summary>
public sealed class ScriptError(int line, string reason) : Exception($"script: line {line}: {reason}")
{
    public int Line { get; } = line;
    public string Reason { get; } = reason;
}
