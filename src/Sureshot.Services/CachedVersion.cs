namespace Sureshot.Server;

/// <summary>A file's content as it was read, with the stamp it had then; a settled version is trusted while the stamp holds.</summary>
public sealed record CachedVersion<T>(FileStamp Stamp, T Value, bool Settled);
