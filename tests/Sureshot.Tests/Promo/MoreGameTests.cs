/*
 * Checks how the promo holder turns two stored comma-separated lists, store links and picture
 * addresses, into downloaded pictures, and how a pager loader takes them over. Most tests go
 * through Start, which builds a scene with the holder alone and a FakeWeb whose answers the test
 * chooses. The last one uses a loopback server instead, so that real PNG data is fetched, decoded
 * and scaled. The results are read from static members of MoreGame, which need a running game to
 * fill them.
 */
using System.Numerics;
using Sureshot.Platform;
using Sureshot.Promo;
using Sureshot.Shell;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Promo;

public sealed class MoreGameTests
{
    /// <summary>
    /// Two pixels by one at four bytes each make the eight bytes.
    /// </summary>
    private static readonly Texture downloaded = Texture.FromPixels("https://p/1.png", 2, 1, new byte[8]);

    /// <summary>A scene with only the holder (no promo address, so no configuration download) and the given picture answers.</summary>
    private static (GameHost Game, FakeWeb Web) Start(string links, string images, Func<string, FakeRequest> answer)
    {
        var web = new FakeWeb { Answer = answer };
        // The fake web and both settings go in through prepare, so they are in place when the
        // holder starts. The caller owns the returned game and must dispose it.
        var game = GameHost.Start(scenes: [new SceneDefinition(0, "Promo", () => new SceneObject("MoreGame").AddComponent<MoreGame>())], prepare: h =>
        {
            h.Runtime.ServiceRegistry.Add<IWeb>(web);
            h.Settings.SetString(MoreGame.MoreGameLink, links);
            h.Settings.SetString(MoreGame.MoreGameImageLink, images);
        });
        return (game, web);
    }

    /// <summary>
    /// Leaves the first picture pending for good, so a test can tell whether the second waits for
    /// it or lands in the wrong slot.
    /// </summary>
    private static FakeRequest SecondArrives(string url) => url.EndsWith("1.png", StringComparison.Ordinal) ? FakeRequest.Picture(downloaded) : FakeRequest.Never();

    [Fact]
    public void The_stored_pictures_are_downloaded_together_eight_seconds_after_start_each_into_its_own_slot()
    {
        var (game, web) = Start("https://a,,https://b ", "https://p/0.png,https://p/1.png", SecondArrives);
        using var _ = game;

        // 7.95 s is just before the eight-second mark and the next 0.1 s carries the game to 8.05
        // s, just past it.
        game.RunFor(7.95f);
        Assert.Empty(web.Asked);
        Assert.Null(MoreGame.moreGameImage);
        game.RunFor(0.1f);

        Assert.Equal(["https://p/0.png", "https://p/1.png"], web.Asked);
        // Splitting keeps the empty entry and the trailing space, so a link's index still matches
        // its picture's index.
        Assert.Equal(["https://a", "", "https://b "], MoreGame.MoreGameLinks!);
        Assert.Equal(2, MoreGame.moreGameImage!.Length);
        Assert.Null(MoreGame.moreGameImage[0]);
        Assert.Same(downloaded, MoreGame.moreGameImage[1]);
        Assert.True(game.LogLines.Contains("ImageURL:https://p/0.png"));
    }

    [Fact]
    public void Without_stored_picture_addresses_nothing_is_downloaded()
    {
        var (game, web) = Start("https://a", "", SecondArrives);
        using var _ = game;
        game.RunFor(9f);

        Assert.Empty(web.Asked);
        Assert.Equal(["https://a"], MoreGame.MoreGameLinks!);
        Assert.Null(MoreGame.moreGameImage);
    }

    [Theory]
    [InlineData("both lists: the downloads replace the built-in ones", "https://a,https://b", true)]
    [InlineData("pictures without store links: the built-in lists stay", "", false)]
    public void An_image_target_takes_the_downloads_over_when_it_starts_only_when_both_lists_exist(string why, string links, bool takesOver)
    {
        var (game, _) = Start(links, "https://p/0.png,https://p/1.png", SecondArrives);
        using var _ = game;
        game.RunFor(8.1f);
        var builtin = Texture.Builtin("promo/builtin", 720, 405);
        var widgets = new[] { Widget("Slot 0"), Widget("Slot 1") };
        var target = new SceneObject("Target").AddComponent<PagerLoader>(l =>
        {
            l.UIImage = widgets;
            l.LargeGame = [builtin, builtin];
            l.SelectedOpenURL = ["https://builtin/0", "https://builtin/1"];
        });
        game.Step();

        // Compares references: on a takeover the target holds the very array the downloads go
        // into, not a copy of it.
        Assert.True(takesOver == (target.LargeGame == MoreGame.moreGameImage), why);
        Assert.Equal(takesOver ? ["https://a", "https://b"] : ["https://builtin/0", "https://builtin/1"], target.SelectedOpenURL);
        var second = widgets[1]!.Sprite!;
        Assert.Same(takesOver ? downloaded : builtin, second.Texture);
        Assert.Equal(takesOver ? new UiBox(0, 0, 2, 1) : new UiBox(0, 0, 720, 405), second.Rect);
        Assert.Equal(Vector2.Zero, second.Pivot);
        Assert.Equal(takesOver ? new Vector2(2, 1) : new Vector2(720, 405), second.NativeSize);
        // The first download never arrives. After a takeover that widget therefore keeps the
        // sprite it had, and the built-in picture is not used to fill the gap.
        Assert.Equal(takesOver ? "before" : "promo/builtin", widgets[0]!.Sprite!.Name);
    }

    [Fact]
    public void A_sheet_of_forty_huge_pictures_has_only_as_many_downloaded_as_are_shown_each_scaled_to_its_place_under_the_cap()
    {
        // Decoded at full size, one such picture would take 4096 x 4096 x 4 bytes, or 64 MiB,
        // which is why the number and the size of the downloads both matter.
        var poster = TestPictures.GreyPng(4096, 4096);
        using var server = new LoopbackServer(LoopbackServer.Plain("200 OK", "image/png", poster));
        var addresses = string.Join(",", Enumerable.Range(0, 40).Select(i => server.Url($"poster{i}.png")));
        using var game = GameHost.StartServices(fill: 0f, prepare: h =>
        {
            h.Settings.SetString(MoreGame.MoreGameLink, string.Join(",", Enumerable.Range(0, 40).Select(i => $"https://store/{i}")));
            h.Settings.SetString(MoreGame.MoreGameImageLink, addresses);
        });
        var shown = PromotedGames.All.Count;

        game.RunWebUntil(() => MoreGame.moreGameImage?.Take(shown).All(t => t is not null) == true, 12f, "the shown pictures");
        // Runs on after the shown pictures are in, so that a surplus download would have time to
        // reach the server and raise its count.
        game.StepWeb(30);

        Assert.Equal(shown, server.Requests);
        Assert.Equal(40, MoreGame.moreGameImage!.Length);
        Assert.All(MoreGame.moreGameImage.Skip(shown), Assert.Null);
        Assert.All(MoreGame.moreGameImage.Take(shown), t => Assert.Equal((810, 810), (t!.Width, t.Height)));
        // Four shown pictures of 810 x 810 at four bytes a pixel come to 10,497,600 bytes.
        Assert.Equal(shown * 4L * 810 * 810, MoreGame.DecodedBytes);
        Assert.InRange(MoreGame.DecodedBytes, 1, MoreGame.PictureBytes);
        Assert.True(game.LogLines.Contains("promo: the sheet lists 40 pictures and the game shows 4; only the first 4 are downloaded"));
    }

    private static UiImage Widget(string name)
    {
        var image = new SceneObject(name).AddComponent<UiImage>();
        // The name marks a widget nobody has touched, so a test can tell a kept sprite from a
        // replaced one.
        image.Sprite = Sprite.Named("before");
        return image;
    }
}
