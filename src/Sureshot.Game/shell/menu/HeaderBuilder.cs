/*
 * Builds the strip along the top of the menu and puts a GameController on it, whose label and bar
 * fields are filled as each widget is made. The finished controller is answered to the caller. The
 * texts set here, such as 10/10 or 0, are only what stands there until something writes to those
 * fields. Level and experience are placed from the left edge, energy and the three counters from
 * the right.
 */
using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Shell.Menu;

/// <summary>The strip across the top of the menu: level and experience, energy, gold, cash and score.</summary>
public static class HeaderBuilder
{
    public const float Height = 64f;

    public static GameController Build(SceneObject canvas)
    {
        // The anchors span the full width at the top edge, so a width of 0 in SizeDelta means as
        // wide as the canvas, while the height stays at 64.
        var header = UiFactory.Panel(canvas, "Header", MenuStyle.Panel, r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(1f, 0f);
            r.Pivot = new Vector2(0.5f, 0f);
            r.SizeDelta = new Vector2(0f, Height);
        }, ImageShape.Rectangle);
        // The strip is only for show and leaves the pointer alone.
        header.GetComponent<UiImage>()!.CatchesPointer = false;
        var controller = header.AddComponent<GameController>();

        var badge = UiFactory.Panel(header, "Level Badge", MenuStyle.Accent, MenuWidgets.At(16, 6, 52, 52), ImageShape.Circle);
        controller.lvlTxt = MenuWidgets.Caption(badge, "Level", "1", 24f, r => r.Stretch(), MenuStyle.Night, bold: true);
        controller.lvlTxt.Shadow = false;
        MenuWidgets.Caption(header, "Level Caption", "PLAYER LEVEL", MenuStyle.Small, MenuWidgets.At(80, 6, 220, 22), MenuStyle.Muted, TextAlign.Left);
        controller.xpBar = MenuWidgets.Bar(header, "Experience Bar", MenuWidgets.At(80, 32, 220, 16), MenuStyle.Accent);
        controller.xpText = MenuWidgets.Caption(header, "Experience", "0/0", MenuStyle.Small, MenuWidgets.At(306, 28, 120, 24), MenuStyle.Text, TextAlign.Left);

        var right = new Vector2(1f, 0.5f);
        // The counters are laid out from the right edge inwards in steps of 170; each pill is 150
        // wide, which leaves gaps of 20.
        controller.scoreTxt = Counter(header, "Score", "icon/trophy", right, -20f, MenuStyle.Text);
        controller.cashTxt = Counter(header, "Cash", "icon/cart", right, -190f, MenuStyle.Text);
        controller.goldTxt = Counter(header, "Gold", "icon/gold", right, -360f, MenuStyle.Text);

        UiFactory.Image(header, "Energy Icon", Sprite.Named("icon/energy"), MenuWidgets.Anchored(right, 30, 30, -750f));
        controller.energyBar = MenuWidgets.Bar(header, "Energy Bar", MenuWidgets.Anchored(right, 140, 14, -600f), MenuStyle.Go);
        controller.energyTxt = MenuWidgets.Caption(header, "Energy", "10/10", MenuStyle.Small, MenuWidgets.Anchored(right, 70, 24, -520f),
            MenuStyle.Text, TextAlign.Left);

        // This message belongs to the canvas, not the strip, and is placed 12 units below it, at
        // 64 + 12 = 76.
        controller.callback = MenuWidgets.Caption(canvas, "Level Up Message", "", MenuStyle.Title,
            r => r.Place(new Vector2(0.5f, 0f), new Vector2(600, 44), new Vector2(0, Height + 12)), MenuStyle.Accent, bold: true);
        return controller;
    }

    /// <summary>
    /// Makes one pill with its icon and answers the label of the number, for the controller to
    /// keep.
    /// </summary>
    private static Label Counter(SceneObject header, string name, string icon, Vector2 anchor, float dx, Rgba color)
    {
        var pill = UiFactory.Panel(header, name + " Pill", MenuStyle.Track, MenuWidgets.Anchored(anchor, 150, 40, dx));
        pill.GetComponent<UiImage>()!.CatchesPointer = false;
        UiFactory.Image(pill, "Icon", Sprite.Named(icon), r => r.Place(new Vector2(0f, 0.5f), new Vector2(28, 28), new Vector2(8, 0)));
        return MenuWidgets.Caption(pill, name, "0", MenuStyle.Body, r =>
        {
            // Takes 50 off the pill's 150 and shifts the text right, so that the number stays
            // clear of the icon.
            r.Stretch();
            r.SizeDelta = new Vector2(-50, 0);
            r.AnchoredPosition = new Vector2(16, 0);
        }, color, TextAlign.Right, bold: true);
    }
}
