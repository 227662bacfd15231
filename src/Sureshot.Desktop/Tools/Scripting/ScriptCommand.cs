namespace Sureshot.Desktop.Tools.Scripting;

/// <summary>One line of a play script: its number in the file, its verb and its arguments.</summary>
public sealed record ScriptCommand(int Line, string Verb, IReadOnlyList<string> Arguments)
{
    public string Argument(int index) => index < Arguments.Count ? Arguments[index] : "";
}
