/*
 * Gathers extras and keywords through chained calls, then builds an AdRequest from them.
 */
namespace Sureshot.Platform;

public sealed class AdRequestBuilder
{
    private readonly Dictionary<string, string> extras = [];
    private readonly List<string> keywords = [];

    public AdRequestBuilder AddExtra(string key, string value)
    {
        // A repeated key replaces its earlier value, whereas repeated keywords are all kept.
        extras[key] = value;
        return this;
    }

    public AdRequestBuilder AddKeyword(string keyword)
    {
        keywords.Add(keyword);
        return this;
    }

    /// <summary>
    /// Copying both collections keeps later additions out of requests already built.
    /// </summary>
    public AdRequest Build() => new(new Dictionary<string, string>(extras), keywords.ToArray());
}
