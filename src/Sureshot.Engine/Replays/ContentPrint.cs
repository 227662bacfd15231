namespace Sureshot.Engine.Replays;

/// <summary>A content file a run was played on, by its resource path, and the first 16 bytes of its text's SHA-256 ("" when it was missing).</summary>
public sealed record ContentPrint(string Path, string Hash);
