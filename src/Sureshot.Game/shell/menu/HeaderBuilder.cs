/*
 * Builds the header panel, attaches a GameController to it and hands that controller the labels
 * and bars it is to fill; the coin count goes to a CoinBalance instead. Level and experience are
 * placed from the left edge, while energy and the pills made by Counter are placed from the right
 * edge. The controller is returned because the main menu panel and the result templates bind their
 * buttons to it, so the header has to be built before them.
 */
using System.Numerics;
using Sureshot.Actors;
using Sureshot.Platform;

namespace Sureshot.Shell.Menu;

/// <summary>The strip across the top of the menu: level and experience, energy, gold, cash and score, and the player's coins.</summary>
public static class HeaderBuilder
{
    public const float Height = 64f;
    private const float CaptionSize = 12f;

    public static GameController Build(SceneObject canvas)
    {
        var header = UiFactory.Panel(canvas, "Header", MenuStyle.Panel, r =>
        {
            // Both anchors lie on the parent's top edge, one at each end, so a SizeDelta of 0 in x
            // means the full width, and only the height is fixed.
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(1f, 0f);
            r.Pivot = new Vector2(0.5f, 0f);
            r.SizeDelta = new Vector2(0f, Height);
        }, ImageShape.Rectangle);
        header.GetComponent<UiImage>()!.CatchesPointer = false;
        var controller = header.AddComponent<GameController>();

        var badge = UiFactory.Panel(header, "Level Badge", MenuStyle.Accent, MenuWidgets.At(16, 6, 52, 52), ImageShape.Circle);
        controller.lvlTxt = MenuWidgets.Caption(badge, "Level", "1", 24f, r => r.Stretch(), MenuStyle.Night, bold: true);
        // Caption switches the shadow on for its labels; the dark digit on the bright badge goes
        // without.
        controller.lvlTxt.Shadow = false;
        MenuWidgets.Caption(header, "Level Caption", "PLAYER LEVEL", MenuStyle.Small, MenuWidgets.At(80, 6, 220, 22), MenuStyle.Muted, TextAlign.Left);
        controller.xpBar = MenuWidgets.Bar(header, "Experience Bar", MenuWidgets.At(80, 32, 220, 16), MenuStyle.Accent);
        controller.xpText = MenuWidgets.Caption(header, "Experience", "0/0", MenuStyle.Small, MenuWidgets.At(306, 28, 120, 24), MenuStyle.Text, TextAlign.Left);

        // Each offset is the one before it less that pill's width and a gap of 12: -16 - 170 - 12
        // = -198, then -198 - 124 - 12 = -334, and so on to the energy text at -606. Widening one
        // pill means moving everything after it.
        var coins = Counter(header, "Header Coins", "icon/coin", "COINS", 170f, -16f, MenuStyle.Coin);
        coins.Owner.AddComponent<CoinBalance>(b => b.label = coins);
        controller.scoreTxt = Counter(header, "Score", "icon/trophy", "SCORE", 124f, -198f, MenuStyle.Text);
        controller.cashTxt = Counter(header, "Cash", "icon/cash", "CASH", 124f, -334f, MenuStyle.Text);
        controller.goldTxt = Counter(header, "Gold", "icon/gold", "GOLD", 124f, -470f, MenuStyle.Text);

        var right = new Vector2(1f, 0.5f);
        UiFactory.Image(header, "Energy Icon", Sprite.Named("icon/energy"), MenuWidgets.Anchored(right, 30, 30, -784f));
        controller.energyBar = MenuWidgets.Bar(header, "Energy Bar", MenuWidgets.Anchored(right, 100, 14, -676f), MenuStyle.Go);
        controller.energyTxt = MenuWidgets.Caption(header, "Energy", "10/10", MenuStyle.Small, MenuWidgets.Anchored(right, 60, 24, -606f),
            MenuStyle.Text, TextAlign.Left);

        // Hangs on the canvas, 12 below the header's edge, and shows nothing while its text is
        // empty.
        controller.callback = MenuWidgets.Caption(canvas, "Level Up Message", "", MenuStyle.Title,
            r => r.Place(new Vector2(0.5f, 0f), new Vector2(600, 44), new Vector2(0, Height + 12)), MenuStyle.Accent, bold: true);
        return controller;
    }

    /// <summary>
    /// A pill at the header's right: its icon, a small caption naming what it counts, and the count. The
    /// coins are the ones the store spends, with the store's coin; the header's own counters are named so
    /// that nobody takes them for those.
    /// </summary>
    private static Label Counter(SceneObject header, string name, string icon, string caption, float width, float dx, Rgba color)
    {
        var pill = UiFactory.Panel(header, name + " Pill", MenuStyle.Track, MenuWidgets.Anchored(new Vector2(1f, 0.5f), width, 48, dx));
        pill.GetComponent<UiImage>()!.CatchesPointer = false;
        UiFactory.Image(pill, "Icon", Sprite.Named(icon), r => r.Place(new Vector2(0f, 0.5f), new Vector2(28, 28), new Vector2(8, 0)));
        // The text starts at 42, clear of the icon that ends at 36, and stops 10 short of the
        // pill's end: a pill of 124 leaves 72 for it.
        MenuWidgets.Caption(pill, name + " Caption", caption, CaptionSize, r => r.Place(Vector2.Zero, new Vector2(width - 52, 16), new Vector2(42, 4)),
            MenuStyle.Muted, TextAlign.Right, bold: true);
        return MenuWidgets.Caption(pill, name, "0", MenuStyle.Body, r => r.Place(new Vector2(0f, 1f), new Vector2(width - 52, 26), new Vector2(42, -3)),
            color, TextAlign.Right, bold: true);
    }
}
