namespace Sureshot.Engine;

/// <summary>What an answer may be: its largest size, how long it may take in all, and its accepted media types.</summary>
public sealed record FetchRules(long MaxBytes, TimeSpan Timeout, IReadOnlyList<string> MediaTypes)
{
    public const long JsonBytes = 1 << 20;
    public const long PictureBytes = 4 << 20;

    private static readonly string[] jsonTypes = ["application/json", "text/json", "text/plain"];
    private static readonly string[] pictureTypes = ["image/png", "image/jpeg"];

    public static FetchRules Json(TimeSpan timeout) => new(JsonBytes, timeout, jsonTypes);

    public static FetchRules Picture(TimeSpan timeout) => new(PictureBytes, timeout, pictureTypes);

    public bool Accepts(string? mediaType) =>
        mediaType is not null && MediaTypes.Any(type => string.Equals(type, mediaType, StringComparison.OrdinalIgnoreCase));
}
