/*
 * Checks web requests from the call to the answer, and the limits put on pictures before they
 * become textures. A LoopbackServer supplies the answers and a GameHost runs the game, whose
 * session holds the web service. Requests finish in the background but are handed over during a
 * game step, so the tests wait for the work and then step once. PictureHeader and PictureBudget
 * decide from a picture's size whether it is refused, scaled down or charged against a byte limit.
 */
using Raylib_cs;
using Sureshot.Engine;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Engine;

public sealed class WebRequestsTests
{
    /// <summary>
    /// Starts one request and takes it through to its result. After WaitForAll the work is over,
    /// yet IsDone must still be false: the answer may appear to game code just within a step of the
    /// main loop. Later calls in a test therefore start after the earlier ones are complete.
    /// </summary>
    private static WebRequest Fetch(GameHost game, Func<IWeb, WebRequest> start)
    {
        var request = start(game.Session.Web);
        Assert.True(game.Session.Web.WaitForAll(TimeSpan.FromSeconds(10)));
        Assert.False(request.IsDone);
        game.Step();
        Assert.True(request.IsDone);
        return request;
    }

    [Fact]
    public void A_png_picture_is_decoded_into_its_pixels_and_handed_over_on_the_main_loop()
    {
        // Three pixels of four bytes each, two of them partly transparent. Comparing the bytes
        // exactly shows that the colours are not multiplied by alpha or reordered.
        byte[] pixels = [255, 0, 0, 255, 0, 0, 255, 128, 10, 20, 30, 40];
        using var server = new LoopbackServer(LoopbackServer.Plain("200 OK", "image/png", TestPictures.RgbaPng(3, 1, pixels)));
        using var game = GameHost.Start();

        var request = Fetch(game, web => web.GetTexture(server.Url("three.png"), Roomy()));

        Assert.Equal("", request.Error);
        Assert.Equal((3, 1), (request.Texture!.Width, request.Texture.Height));
        Assert.Equal(pixels, request.Texture.Pixels);
    }

    [Fact]
    public void A_jpeg_picture_is_decoded_too()
    {
        using var folder = new TempFolder();
        var file = folder.File("red.jpg");
        var image = Raylib.GenImageColor(16, 8, new Color(230, 20, 20, 255));
        Assert.True(Raylib.ExportImage(image, file));
        // The image lives in native memory that the garbage collector does not free.
        Raylib.UnloadImage(image);
        using var server = new LoopbackServer(LoopbackServer.Plain("200 OK", "image/jpeg", File.ReadAllBytes(file)));
        using var game = GameHost.Start();

        var texture = Fetch(game, web => web.GetTexture(server.Url("red.jpg"), Roomy())).Texture!;

        Assert.Equal((16, 8), (texture.Width, texture.Height));
        // JPEG compression changes colours slightly, so red 230 and green 20 are checked as ranges
        // and not as exact values.
        Assert.InRange(texture.Pixels![0], (byte)200, (byte)255);
        Assert.InRange(texture.Pixels[1], (byte)0, (byte)60);
    }

    /// <summary>
    /// Gives each request a new budget that no picture in these tests can exhaust, so nothing is
    /// scaled or refused and no bytes carry over between requests.
    /// </summary>
    private static PictureBudget Roomy() => new(PictureHeader.MaxSide, PictureHeader.MaxSide, long.MaxValue);

    [Fact]
    public void A_picture_larger_than_its_budget_allows_is_scaled_down_to_fit_keeping_its_shape_before_it_becomes_a_texture()
    {
        using var server = new LoopbackServer(LoopbackServer.Plain("200 OK", "image/png", TestPictures.GreyPng(4096, 2048)));
        using var game = GameHost.Start();
        // The width needs a scale of 640/4096 = 0.156 and the height 360/2048 = 0.176. The smaller
        // one applies to both sides, so the result is 640×320 and not 640×360.
        var budget = new PictureBudget(640, 360, 64L * 1024 * 1024);

        var texture = Fetch(game, web => web.GetTexture(server.Url("wide.png"), budget)).Texture!;

        Assert.Equal((640, 320), (texture.Width, texture.Height));
        // The budget is charged for the scaled picture at four bytes a pixel, 819200 bytes, not
        // for the 33554432 the full size would take.
        Assert.Equal(4L * 640 * 320, budget.TakenBytes);
        Assert.Equal(0, texture.Pixels![0]);
    }

    [Fact]
    public void A_picture_that_would_take_its_budget_past_the_limit_is_refused_and_one_that_cannot_be_decoded_gives_back_what_it_took()
    {
        // Two by two pixels at four bytes each make 16 bytes, the amount the budget below counts
        // for each picture.
        var good = TestPictures.RgbaPng(2, 2, new byte[16]);
        // The first 40 bytes of a PNG include its size but not its pixels, so the broken picture
        // passes the size check, takes its share of the budget and then fails to decode.
        using var server = new LoopbackServer((head, stream, token) =>
            LoopbackServer.Plain("200 OK", "image/png", head.StartsWith("GET /broken", StringComparison.Ordinal) ? good[..40] : good)(stream, token));
        using var game = GameHost.Start();
        var budget = new PictureBudget(100, 100, 20);

        // The broken picture goes first on purpose. If its 16 bytes were not given back, the first
        // good picture would need 32 of 20 and be refused as well.
        var broken = Fetch(game, web => web.GetTexture(server.Url("broken.png"), budget));
        var first = Fetch(game, web => web.GetTexture(server.Url("first.png"), budget));
        var second = Fetch(game, web => web.GetTexture(server.Url("second.png"), budget));

        Assert.StartsWith("the picture could not be decoded", broken.Error);
        Assert.NotNull(first.Texture);
        Assert.Equal("the pictures already take 16 bytes of the 20 bytes they may have, and this one would take 16 bytes more", second.Error);
        Assert.Equal(16, budget.TakenBytes);
    }

    [Fact]
    public void A_redirect_is_followed_to_its_answer()
    {
        // The handler may run on other threads, so the count is raised with Interlocked. The first
        // request gets the redirect and the next one the answer.
        var asked = 0;
        using var server = new LoopbackServer((stream, token) => Interlocked.Increment(ref asked) == 1
            ? LoopbackServer.Plain("302 Found", "text/plain", "", "Location: /moved\r\n")(stream, token)
            : LoopbackServer.Plain("200 OK", "application/json; charset=utf-8", """["here"]""")(stream, token));
        using var game = GameHost.Start();

        var request = Fetch(game, web => web.Get(server.Url("first")));

        Assert.Equal(("", """["here"]"""), (request.Error, request.Text));
        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public void An_aborted_request_ends_without_an_answer_and_without_a_complaint()
    {
        // The server holds the request open until its token is cancelled, so the request can end
        // just through Abort.
        using var server = new LoopbackServer(async (_, token) => await Task.Delay(Timeout.Infinite, token));
        using var game = GameHost.Start();
        var request = game.Session.Web.Get(server.Url("never"));
        request.Abort();
        // An abort also counts as finished work for WaitForAll, and it too takes a step before
        // IsDone turns true.
        Assert.True(game.Session.Web.WaitForAll(TimeSpan.FromSeconds(10)));
        game.Step();

        Assert.True(request.IsDone);
        Assert.Equal(("aborted", ""), (request.Error, request.Text));
        Assert.False(game.LogLines.Contains("web: "));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    public void Only_web_addresses_are_fetched(string address)
    {
        using var game = GameHost.Start();
        // A refused address does not throw at the call. It goes the same way as an answer and
        // delivers its error in the next step.
        var request = Fetch(game, web => web.Get(address));
        Assert.Equal("the address is not an http or https address", request.Error);
    }

    [Theory]
    [InlineData("png", 3, 2, PictureFormat.Png)]
    [InlineData("jpeg", 160, 120, PictureFormat.Jpeg)]
    [InlineData("garbage", 0, 0, null)]
    [InlineData("png signature alone", 0, 0, null)]
    [InlineData("jpeg without a frame", 0, 0, null)]
    public void A_pictures_size_is_read_from_its_header_before_anything_is_decoded(string kind, int width, int height, PictureFormat? format)
    {
        // Shared by both JPEG rows, so they start alike and differ in whether a frame follows.
        byte[] app0 = [0xFF, 0xE0, 0x00, 0x10, .. new byte[14]];
        // In the jpeg row the size comes after app0, so the reader has to pass over that block to
        // find it. The signature alone shows that a recognised start without a size is refused
        // like any other content.
        byte[] bytes = kind switch
        {
            "png" => TestPictures.RgbaPng(3, 2, new byte[24]),
            "jpeg" => [0xFF, 0xD8, .. app0, 0xFF, 0xC2, 0x00, 0x11, 0x08, 0x00, 0x78, 0x00, 0xA0, 0x03, .. new byte[9]],
            "png signature alone" => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A],
            "jpeg without a frame" => [0xFF, 0xD8, .. app0, 0xFF, 0xD9],
            _ => "GIF89a........"u8.ToArray(),
        };

        var header = PictureHeader.Read(bytes, out var error);

        Assert.Equal(format, header?.Format);
        // A header that could not be read counts as 0×0, which is what the refused rows give as
        // width and height.
        Assert.Equal((width, height), header is { } h ? (h.Width, h.Height) : (0, 0));
        Assert.Equal(format is null ? "the answer is not a PNG or JPEG picture" : "", error);
    }

    /// <summary>
    /// Two limits apply, and the rows test each on its own. 8193×1 breaks the side limit with few
    /// pixels; 4097×4096 has sides within it but 16781312 pixels. 4096×4096 and 8192×2048 are
    /// exactly 16777216 and still allowed, while 2113×7940 is four pixels over.
    /// </summary>
    [Theory]
    [InlineData(4096, 4096, "")]
    [InlineData(8192, 100, "")]
    [InlineData(8193, 1, "the picture is 8193×1 pixels, more than the 8192 a side and 16777216 in all allowed")]
    [InlineData(4097, 4096, "the picture is 4097×4096 pixels, more than the 8192 a side and 16777216 in all allowed")]
    [InlineData(1, 8193, "the picture is 1×8193 pixels, more than the 8192 a side and 16777216 in all allowed")]
    [InlineData(8192, 2048, "")]
    [InlineData(2113, 7940, "the picture is 2113×7940 pixels, more than the 8192 a side and 16777216 in all allowed")]
    [InlineData(0, 10, "the picture has no pixels")]
    public void Pictures_past_the_pixel_limit_are_refused(int width, int height, string refusal) =>
        Assert.Equal(refusal, new PictureHeader(PictureFormat.Png, width, height).SizeRefusal());
}
