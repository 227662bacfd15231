/*
 * Builds the loading screen on the canvas and hands it back switched off, so the caller decides
 * when it covers the menu. The tip label, the bar and the counter are made first and then passed
 * to LoadingTips and Loading on the root, which hold them from then on.
 */
using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Shell.Menu;

/// <summary>The loading screen that covers the menu while the level loads, with its bar and its figure.</summary>
public static class LoadingPanelBuilder
{
    public static SceneObject Build(SceneObject canvas)
    {
        var root = UiFactory.Panel(canvas, "Loading", MenuStyle.Night, shape: ImageShape.Rectangle);
        UiFactory.Image(root, "Logo", Sprite.Named("logo"), MenuWidgets.Centered(520, 160, 0, -150));
        MenuWidgets.Caption(root, "Heading", "LOADING", MenuStyle.Heading, MenuWidgets.Centered(600, 56, 0, -20), MenuStyle.Accent, bold: true);
        var tip = MenuWidgets.Paragraph(root, "Tip", LoadingTips.Tips[0], MenuWidgets.Centered(760, 40, 0, 40));
        tip.Align = TextAlign.Center;
        root.AddComponent<LoadingTips>(t => t.label = tip);
        // Bar returns the fill image inside the track, so Loading receives the part whose amount
        // shows progress.
        var bar = MenuWidgets.Bar(root, "Progress", MenuWidgets.Centered(560, 18, 0, 110), MenuStyle.Accent);
        var counter = MenuWidgets.Caption(root, "Progress Text", "0 %", MenuStyle.Body, MenuWidgets.Centered(300, 34, 0, 146), MenuStyle.Text);
        root.AddComponent<Loading>(l =>
        {
            l.loadingBar = bar;
            l.LoadingCounter = counter;
        });
        root.SetActive(false);
        return root;
    }
}
