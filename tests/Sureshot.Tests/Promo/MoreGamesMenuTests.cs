/*
 * Drives the promo screens through a game started at its menu, by clicking buttons by name and
 * checking which panels are active and which links were opened. The built-in list in
 * `PromotedGames.All` is the reference for the order of posters and links, both in the pager and
 * in the small banner.
 */
using Sureshot.Platform;
using Sureshot.Promo;
using Sureshot.Shell;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Promo;

public sealed class MoreGamesMenuTests
{
    [Fact]
    public void More_games_opens_the_pager_on_the_built_in_posters_and_links_of_the_makers_four_games()
    {
        using var game = GameHost.StartAtMenu();
        game.Click("More Games");
        game.Step();

        Assert.True(game.IsActive(MoreGameBuilder.PagerName));
        var loader = game.Get<PagerLoader>();
        Assert.Equal(PromotedGames.All.Select(g => g.StoreLink), loader.SelectedOpenURL);
        Assert.Equal(PromotedGames.All.Select(g => g.Poster), loader.UIImage.Select(i => i!.Sprite!.Name));
        // Built-in posters carry a name but no pixel data, unlike downloaded ones, so they are
        // compared by sprite name.
        Assert.All(loader.UIImage, i => Assert.Null(i!.Sprite!.Texture!.Pixels));
        // The pager opens on its first page, so the first game's link is expected.
        game.Click("Get Game");
        Assert.Equal([PromotedGames.All[0].StoreLink], game.Links.Opened);

        game.Press(Key.Escape);
        Assert.False(game.IsActive(MoreGameBuilder.PagerName));
        Assert.True(game.IsActive("More Games"));
    }

    /// <summary>
    /// The question is first declined, which must open nothing, and then asked again and accepted,
    /// so the opened list holds exactly one page. The pager stays open behind the popup.
    /// </summary>
    [Theory]
    [InlineData("Vantor Games", MoreGameBuilder.VantorPopupName, "https://store.example.com/developer?id=Vantor+Games")]
    [InlineData("Orbel Games", MoreGameBuilder.OrbelPopupName, "https://store.example.com/developer?id=Orbel+Studio")]
    public void Each_publisher_account_question_opens_its_own_developer_page_or_nothing(string button, string popup, string page)
    {
        using var game = GameHost.StartAtMenu();
        game.Click("More Games");
        game.Click(button);
        Assert.True(game.IsActive(popup));
        game.Click("Not now");
        Assert.False(game.IsActive(popup));
        Assert.Empty(game.Links.Opened);

        game.Click(button);
        game.Click("Open");

        Assert.Equal([page], game.Links.Opened);
        Assert.False(game.IsActive(popup));
        Assert.True(game.IsActive(MoreGameBuilder.PagerName));
    }

    [Fact]
    public void The_small_banner_shows_the_games_opens_the_pager_and_asks_about_the_whole_list()
    {
        using var game = GameHost.StartAtMenu();
        var banner = game.Get<SmallAdd>();
        Assert.Equal(PromotedGames.All.Select(g => g.Poster), banner.UIImage.Select(i => i!.Sprite!.Name));

        game.Click("Small Game 2");
        Assert.True(game.IsActive(MoreGameBuilder.PagerName));
        // The pager is closed before the banner's other button is tried.
        game.Click("Close Pager");

        game.Click("All Games");
        Assert.True(game.IsActive(MoreGameBuilder.VantorPopupName));
    }
}
