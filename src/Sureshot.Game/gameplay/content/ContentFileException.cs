namespace Sureshot.Gameplay.Content;

/// <summary>A content file that cannot be used, with the file, the field and the reason.</summary>
public sealed class ContentFileException(string file, string field, string reason)
    : Exception(field.Length == 0 ? $"{file}: {reason}" : $"{file}: {field}: {reason}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
    public string Reason { get; } = reason;
}
