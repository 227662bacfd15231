namespace Sureshot.Engine;

/// <summary>A fetched answer's body, or the reason there is none (a text fit for the log, without secrets).</summary>
public sealed record FetchOutcome(byte[]? Body, string? MediaType, string? Charset, string Error)
{
    public bool Succeeded => Error.Length == 0;

    /// <summary>The server said the answer is the one the fetch's validators named (a 304): there is no body, and the held copy is current.</summary>
    public bool NotModified { get; init; }

    /// <summary>What the server said names this answer, for a later fetch to ask only for a change.</summary>
    public CacheValidators Validators { get; init; } = new(null, null);

    public static FetchOutcome Failed(string error) => new(null, null, null, error);

    public static FetchOutcome Unchanged() => new(null, null, null, "") { NotModified = true };
}
