namespace Sureshot.Platform;

/// <summary>One advert request: its extras (key and value) and keywords.</summary>
public sealed class AdRequest
{
    internal AdRequest(IReadOnlyDictionary<string, string> extras, IReadOnlyList<string> keywords)
    {
        Extras = extras;
        Keywords = keywords;
    }

    public static AdRequest Plain { get; } = new AdRequestBuilder().Build();

    public IReadOnlyDictionary<string, string> Extras { get; }
    public IReadOnlyList<string> Keywords { get; }
}
