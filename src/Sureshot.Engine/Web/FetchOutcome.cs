namespace Sureshot.Engine;

/// <summary>A fetched answer's body, or the reason there is none (a text fit for the log, without secrets).</summary>
public sealed record FetchOutcome(byte[]? Body, string? MediaType, string? Charset, string Error)
{
    public bool Succeeded => Error.Length == 0;

    public static FetchOutcome Failed(string error) => new(null, null, null, error);
}
