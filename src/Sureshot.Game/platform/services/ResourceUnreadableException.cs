namespace Sureshot.Platform;

/// <summary>A resource that is there but cannot be read (no permission, a failing disk, far too large), with the reason.</summary>
public sealed class ResourceUnreadableException(string file, string reason, Exception? inner = null)
    : Exception($"{file}: cannot be read: {reason}", inner)
{
    public string File { get; } = file;
    public string Reason { get; } = reason;
}
