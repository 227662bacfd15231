/*
 * Replaces web access in the promo tests with prepared answers: both kinds of get go through one
 * method that notes the address, asks the test's delegate and keeps the request it returned.
 */
using Sureshot.Platform;

namespace Sureshot.Tests.Promo;

/// <summary>Stands for the engine's web requests: answers each request as the test says, at once or never.</summary>
public sealed class FakeWeb : IWeb
{
    public Func<string, FakeRequest> Answer { get; set; } = _ => FakeRequest.Never();
    public List<string> Asked { get; } = [];
    public List<FakeRequest> Requests { get; } = [];

    public WebRequest Get(string url) => Start(url);

    public WebRequest GetTexture(string url, PictureBudget budget) => Start(url);

    private FakeRequest Start(string url)
    {
        // The address is noted before Answer runs, so it is on record even if the delegate throws.
        // While none throws, Asked and Requests match index by index.
        Asked.Add(url);
        var request = Answer(url);
        Requests.Add(request);
        return request;
    }
}

public sealed class FakeRequest : WebRequest
{
    private FakeRequest(bool done, string error, string text, Texture? texture)
    {
        IsDone = done;
        Error = error;
        Text = text;
        Texture = texture;
    }

    /// <summary>
    /// Set by Abort, which leaves IsDone and Error as they were.
    /// </summary>
    public bool Aborted { get; private set; }

    public static FakeRequest Body(string text) => new(true, "", text, null);

    public static FakeRequest Failed(string error) => new(true, error, "", null);

    public static FakeRequest Picture(Texture texture) => new(true, "", "", texture);

    public static FakeRequest Never() => new(false, "", "", null);

    public override void Abort() => Aborted = true;
}
