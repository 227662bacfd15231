using System.Numerics;
using Sureshot.Platform;
using Sureshot.Shell;
using Sureshot.Shell.Menu;

namespace Sureshot.Promo;

/// <summary>
/// The main menu's small banner of the promoted games, in the lower right corner over the farm: their
/// four pictures (which open the more-games pager) and the way to the maker's whole list in the store.
/// It belongs to the main-menu panel, so it comes and goes with it and never lies over another screen.
/// </summary>
public static class SmallAddBuilder
{
    public const string BannerName = "Small Add";
    private static readonly Vector2 thumbnail = new(176, 99);

    /// <summary>Builds the banner on <paramref name="mainMenu"/>, the panel that spans the screen under the header, in its lower right corner.</summary>
    public static SmallAdd Build(SceneObject mainMenu, MainUIController ui, MainMenuButton buttons)
    {
        var card = MenuWidgets.Card(mainMenu, BannerName, r => r.Place(new Vector2(1f, 1f), new Vector2(392, 276), new Vector2(-24, -12)), MenuStyle.PanelSoft);
        MenuWidgets.Caption(card, "Caption", "MORE GAMES", MenuStyle.Small, MenuWidgets.At(16, 10, 200, 30), MenuStyle.Accent, TextAlign.Left, bold: true);
        MenuWidgets.TextButton(card, "All Games", "ALL GAMES", MenuStyle.Quiet, r => r.Place(new Vector2(1f, 0f), new Vector2(140, 32), new Vector2(-14, 8)),
                fontSize: 15f)
            .Bind(buttons, nameof(MainMenuButton.MoreGamesClick));
        var grid = UiFactory.Node(card, "Games", MenuWidgets.At(14, 50, 364, 212));
        grid.AddComponent<GridLayout>(g =>
        {
            g.CellSize = thumbnail;
            g.Spacing = new Vector2(12, 12);
            g.Columns = 2;
        });
        var games = PromotedGames.All;
        var images = games.Select((game, i) =>
        {
            var picture = UiFactory.Image(grid, "Small Game " + i, Sprite.Named(game.Poster));
            var image = picture.GetComponent<UiImage>()!;
            image.CatchesPointer = true;
            picture.AddComponent<Button>().Bind(ui, nameof(MainUIController.OnClickMoreGames));
            return (UiImage?)image;
        }).ToArray();
        return card.AddComponent<SmallAdd>(s =>
        {
            s.UIImage = images;
            s.LargeGame = games.Select(MoreGameBuilder.BuiltinPicture).ToArray();
            s.SelectedOpenURL = games.Select(g => g.StoreLink).ToArray();
        });
    }
}
