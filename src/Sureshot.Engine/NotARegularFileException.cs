namespace Sureshot.Engine;

/// <summary>A path the game will not open: a named pipe, a device, a socket, a folder, or a link it does not follow.</summary>
public sealed class NotARegularFileException(string path, string what) : IOException(what)
{
    public string Path { get; } = path;
}
