namespace Sureshot.Engine;

/// <summary>A file past the size the game reads; an I/O failure like any other to those who only report it.</summary>
public sealed class FileTooLargeException(string path, long maxBytes) : IOException($"it is larger than {BoundedFile.Describe(maxBytes)}")
{
    public string Path { get; } = path;
}
