using System.Net;
using System.Net.Http.Headers;
using Sureshot.Engine;

namespace Sureshot.Tests.Engine;

/// <summary>
/// The rules every answer from the web meets on its way in, over a web of the test's own in which any
/// address, https ones too, answers as the test says: how many redirects are followed and to where, how
/// large a body may be, and which requests carry the caller's headers.
/// </summary>
public sealed class CarefulFetchTests
{
    private static readonly TimeSpan timeout = TimeSpan.FromSeconds(10);

    /// <summary>Each address of the chain redirects to the next one; the last answers. Only what is followed is asked for.</summary>
    [Theory]
    [InlineData("http://a/0 http://a/1 http://a/2 http://a/3 http://a/4 http://a/5", "")]
    [InlineData("http://a/0 http://a/1 http://a/2 http://a/3 http://a/4 http://a/5 http://a/6", "more than 5 redirects")]
    [InlineData("https://a/0 http://a/1", "a redirect from https down to http://a/1")]
    [InlineData("https://a/0 https://b/1 http://b/2?key=k", "a redirect from https down to http://b/2?key=…")]
    [InlineData("https://a/0 https://b/1", "")]
    [InlineData("http://a/0 https://a/1 https://a/2", "")]
    [InlineData("http://a/0 ftp://a/1", "a redirect to ftp://a/1, which is not http or https")]
    public async Task Redirects_are_followed_five_times_at_most_to_the_web_alone_and_never_from_https_down_to_http(string chain, string error)
    {
        var addresses = chain.Split(' ');
        using var web = new FakeWeb();
        for (var i = 0; i + 1 < addresses.Length; i++)
            web.Redirect(addresses[i], addresses[i + 1]);
        web.Answer(addresses[^1], "application/json", 2);
        using var fetch = new CarefulFetch(web);

        var outcome = await fetch.GetAsync(new Uri(addresses[0]), FetchRules.Json(timeout));

        Assert.Equal((error, error.Length == 0 ? 2 : -1), (outcome.Error, outcome.Body?.Length ?? -1));
        Assert.Equal(error.Length == 0 ? addresses : addresses[..^1], web.Asked.Select(a => a.Address));
    }

    /// <summary>A JSON answer may be 1 MB, a picture 4 MB, whether the server announces its length or not.</summary>
    [Theory]
    [InlineData("application/json", 1_048_576, true, "")]
    [InlineData("application/json", 1_048_577, true, "the answer is 1048577 bytes, more than the 1048576 allowed")]
    [InlineData("application/json", 1_048_576, false, "")]
    [InlineData("application/json", 1_048_577, false, "the answer is larger than the 1048576 bytes allowed")]
    [InlineData("image/png", 4_194_304, false, "")]
    [InlineData("image/png", 4_194_305, true, "the answer is 4194305 bytes, more than the 4194304 allowed")]
    [InlineData("image/png", 4_194_305, false, "the answer is larger than the 4194304 bytes allowed")]
    public async Task A_body_of_the_cap_is_taken_whole_and_one_byte_more_is_refused_announced_or_not(string type, int length, bool announced, string error)
    {
        using var web = new FakeWeb();
        web.Answer("http://a/answer", type, length, announced);
        using var fetch = new CarefulFetch(web);
        var rules = type == "image/png" ? FetchRules.Picture(timeout) : FetchRules.Json(timeout);

        var outcome = await fetch.GetAsync(new Uri("http://a/answer"), rules);

        Assert.Equal((error, error.Length == 0 ? length : -1), (outcome.Error, outcome.Body?.Length ?? -1));
    }

    [Fact]
    public async Task The_callers_headers_go_along_a_redirect_chain_only_to_the_server_first_asked()
    {
        using var web = new FakeWeb();
        web.Redirect("http://a/0", "http://b/1");
        web.Redirect("http://b/1", "http://a/2");
        web.Answer("http://a/2", "application/json", 2);
        using var fetch = new CarefulFetch(web);

        var outcome = await fetch.GetAsync(new Uri("http://a/0"), FetchRules.Json(timeout), new Dictionary<string, string> { ["X-Player"] = "p-7" });

        Assert.Equal("", outcome.Error);
        Assert.Equal([("http://a/0", "p-7"), ("http://b/1", ""), ("http://a/2", "p-7")], web.Asked);
    }

    /// <summary>A web in which each address answers as set, redirects included, keeping what was asked of it in order.</summary>
    private sealed class FakeWeb : HttpMessageHandler
    {
        private readonly Dictionary<string, Func<HttpResponseMessage>> answers = [];

        public List<(string Address, string Player)> Asked { get; } = [];

        public void Redirect(string from, string to) =>
            answers[Key(from)] = () => new HttpResponseMessage(HttpStatusCode.Found) { Headers = { Location = new Uri(to) } };

        /// <summary>A body of <paramref name="length"/> bytes of <paramref name="type"/>, its length in the headers or not.</summary>
        public void Answer(string address, string type, int length, bool announced = true) => answers[Key(address)] = () =>
        {
            var body = new byte[length];
            HttpContent content = announced ? new ByteArrayContent(body) : new UnannouncedContent(body);
            content.Headers.ContentType = new MediaTypeHeaderValue(type);
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
        };

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var address = request.RequestUri!.AbsoluteUri;
            Asked.Add((address, request.Headers.TryGetValues("X-Player", out var values) ? string.Join(",", values) : ""));
            return Task.FromResult(answers.TryGetValue(address, out var answer) ? answer() : new HttpResponseMessage(HttpStatusCode.NotFound));
        }

        private static string Key(string address) => new Uri(address).AbsoluteUri;
    }

    /// <summary>A body sent without a length, as a chunked answer comes.</summary>
    private sealed class UnannouncedContent(byte[] body) : HttpContent
    {
        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) => stream.WriteAsync(body).AsTask();

        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }
}
