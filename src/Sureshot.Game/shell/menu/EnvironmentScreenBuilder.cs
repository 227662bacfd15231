/*
 * Builds one screen with a card for each entry of the places table, laid out in a single row. A
 * click on a card calls the Selection passed in with the environment's number, so the screen needs
 * no component or state of its own. The frame comes from LevelGridBuilder, which gives it the same
 * title and hint lines as the level screens.
 */
using System.Numerics;
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Shell.Menu;

/// <summary>A screen of the four environments; choosing one starts the run there at once.</summary>
public static class EnvironmentScreenBuilder
{
    private static readonly (Constants.Enviroment Place, string Title, string Hint)[] places =
    [
        (Constants.Enviroment.farm, "FARM", "Barns and haystacks"),
        (Constants.Enviroment.village, "VILLAGE", "Cottages and a well"),
        (Constants.Enviroment.city, "CITY", "Blocks and cars"),
        (Constants.Enviroment.forest, "FOREST", "Pines and fog"),
    ];

    public static SceneObject Build(SceneObject screens, string name, string title, string hint, Selection selection)
    {
        var screen = LevelGridBuilder.ScreenFrame(screens, name, title, hint);
        var row = UiFactory.Node(screen, "Environments", MenuWidgets.At(24, 112, 872, 350));
        row.AddComponent<GridLayout>(g =>
        {
            // Four cells and three gaps fill the row exactly: 4 × 203 + 3 × 20 = 872. A fifth
            // place would need new sizes.
            g.CellSize = new Vector2(203, 340);
            g.Spacing = new Vector2(20, 0);
            g.Columns = 4;
        });
        foreach (var (place, placeTitle, placeHint) in places)
        {
            // The object's name is the title with only its first letter kept as a capital, FARM
            // giving Farm, so a title must not be empty.
            var card = UiFactory.Button(row, placeTitle[0] + placeTitle[1..].ToLowerInvariant(), "", MenuStyle.Tile);
            card.Bind(selection, nameof(Selection.Battlemode_EnviromentSelection), (int)place);
            if (place == Constants.Enviroment.farm)
                MenuWidgets.MarkDefault(card);
            var node = card.Owner;
            // The picture's name is made from the enum member's own name, as in env/farm, so
            // renaming a member also changes which picture is asked for.
            UiFactory.Image(node, "Picture", Sprite.Named("env/" + place), r => r.Place(new Vector2(0.5f, 0f), new Vector2(183, 200), new Vector2(0, 10)));
            MenuWidgets.Caption(node, "Title", placeTitle, MenuStyle.Title, r => r.Place(new Vector2(0.5f, 0f), new Vector2(190, 40), new Vector2(0, 218)),
                MenuStyle.Text, bold: true);
            var text = MenuWidgets.Paragraph(node, "Hint", placeHint, r => r.Place(new Vector2(0.5f, 0f), new Vector2(180, 48), new Vector2(0, 256)),
                MenuStyle.Small);
            text.Align = TextAlign.Center;
            UiFactory.Image(node, "Play Icon", Sprite.Named("icon/play"), r => r.Place(new Vector2(0.5f, 1f), new Vector2(30, 30), new Vector2(0, -6)),
                MenuStyle.Accent);
        }
        return screen;
    }
}
