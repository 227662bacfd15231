/*
 * Builds a mode's level screen from a framed card, a scroll window and one button per level. Build
 * works out the grid's height from the number of levels before it adds the buttons, and that
 * height also decides whether the scroll track shows. Each button gets a LevelSelection holding
 * the mode and the labels and padlock it works with; pressing the button calls its loadLevel.
 */
using System.Globalization;
using System.Numerics;
using Sureshot.Core;
using Sureshot.Gameplay;
using Sureshot.Platform;

namespace Sureshot.Shell.Menu;

/// <summary>
/// A mode's screen of numbered level buttons, each locked until the level before it is won, with the stars it
/// earned: as many as the mode has levels, five to a row, in a window that scrolls once they are more than it
/// holds.
/// </summary>
public static class LevelGridBuilder
{
    public const int Columns = 5;
    private const float WindowWidth = 860f;
    private const float WindowHeight = 352f;
    /// <summary>
    /// Five columns take 5 * 150 + 4 * 18 = 822 of the window's 860, so wider cells or gaps have
    /// only 38 to spare.
    /// </summary>
    private static readonly Vector2 cellSize = new(150, 76);
    private static readonly Vector2 spacing = new(18, 12);

    public static SceneObject Build(SceneObject screens, string name, string title, string hint, Constants.GameMode mode, int levels)
    {
        var screen = ScreenFrame(screens, name, title, hint);
        var (grid, track) = MenuWidgets.ScrollWindow(screen, "Level Grid", 30, 112, WindowWidth, WindowHeight);
        // Rounds up, so a part-filled row counts: 12 levels give (12 + 4) / 5 = 3 rows and a
        // height of 3 * 76 + 2 * 12 = 252. With no levels there are 0 rows, and the Math.Max keeps
        // the gaps from making the height negative.
        var rows = (levels + Columns - 1) / Columns;
        var height = rows * cellSize.Y + Math.Max(rows - 1, 0) * spacing.Y;
        grid.GetComponent<UiRect>()!.SizeDelta = new Vector2(WindowWidth, Math.Max(height, WindowHeight));
        // Four rows are 340 high and fit the window of 352; five are 428, so the track appears
        // from 21 levels on.
        track.SetActive(height > WindowHeight);
        grid.AddComponent<GridLayout>(g =>
        {
            g.CellSize = cellSize;
            g.Spacing = spacing;
            g.Columns = Columns;
        });
        for (var level = 0; level < levels; level++)
            LevelButton(grid, mode, level);
        return screen;
    }

    /// <summary>A screen's card with its title and a line saying what the mode is about.</summary>
    public static SceneObject ScreenFrame(SceneObject screens, string name, string title, string hint)
    {
        var screen = MenuWidgets.Card(screens, name, r => r.Stretch(), MenuStyle.Panel);
        MenuWidgets.Caption(screen, "Title", title, MenuStyle.Heading, MenuWidgets.At(30, 18, 860, 50), MenuStyle.Accent, TextAlign.Left, bold: true);
        MenuWidgets.Caption(screen, "Hint", hint, MenuStyle.Body, MenuWidgets.At(30, 70, 860, 32), MenuStyle.Muted, TextAlign.Left);
        return screen;
    }

    private static void LevelButton(SceneObject grid, Constants.GameMode mode, int level)
    {
        // The level counts from 0, while the number shown is one higher. The component below is
        // given no index; it is recorded in the node names made by LevelSelection's own helpers,
        // so keep to those.
        var button = UiFactory.Button(grid, LevelSelection.ButtonName(level), "", MenuStyle.Level);
        var node = button.Owner;
        var number = MenuWidgets.Caption(node, "Number", (level + 1).ToString(CultureInfo.InvariantCulture), 34f,
            r => r.Place(new Vector2(0.5f, 0.38f), new Vector2(140, 44)), MenuStyle.Text, bold: true);
        var stars = MenuWidgets.Caption(node, LevelSelection.StarsName(level), "", 26f, r => r.Place(new Vector2(0.5f, 0.8f), new Vector2(140, 28)),
            MenuStyle.Coin);
        var padlock = UiFactory.Image(node, "Lock", Sprite.Named("icon/lock"),
            r => r.Place(new Vector2(1f, 0f), new Vector2(30, 30), new Vector2(-8, 8)), MenuStyle.Night);
        var selectionButton = node.AddComponent<LevelSelection>(l =>
        {
            l.levelType = mode;
            l.levelTxt = number;
            l.levelLock = padlock;
            l.levelStars = stars;
        });
        button.Bind(selectionButton, nameof(LevelSelection.loadLevel));
        node.AddComponent<FocusWhileLocked>();
        // One button alone takes the first focus, and the first level is there whenever the grid
        // has any.
        if (level == 0)
            MenuWidgets.MarkDefault(button);
    }
}
