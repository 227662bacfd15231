using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Shell.Menu;

/// <summary>
/// The main-menu panel, its column on the left of the screen: the title, Play, settings and free coins, and a row
/// of round buttons for how to play, rating, more games, privacy, the maker's page and quitting.
/// </summary>
public static class MainMenuPanelBuilder
{
    public static SceneObject Build(SceneObject canvas, MainUIController ui, MainMenuButton buttons, GameController header, HowToPlay howTo)
    {
        // The panel spans the screen between the header and the advert, so that its column keeps to the left
        // edge and the small games banner hung on it to the lower right corner, whatever the window's shape.
        var panel = UiFactory.Node(canvas, "MainMenu", r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = new Vector2(0f, HeaderBuilder.Height);
            r.SizeDelta = new Vector2(0f, -HeaderBuilder.Height - MenuStyle.BannerClearance);
        });
        panel.AddComponent<PanelGroup>();
        var atEnd = panel.AddComponent<AtAnimCall>();
        atEnd.objectsToDisbale.Add(panel);
        PanelSlide.Attach(panel, new Vector2(-760f, 0f), atEnd);

        var column = MenuWidgets.Card(panel, "Column", MenuWidgets.At(40, 16, 520, 560), MenuStyle.PanelSoft);
        UiFactory.Image(column, "Logo", Sprite.Named("logo"), r => r.Place(new Vector2(0.5f, 0f), new Vector2(440, 150), new Vector2(0, 22)));
        MenuWidgets.Caption(column, "Subtitle", "SHOOTING RANGE", MenuStyle.Body, r => r.Place(new Vector2(0.5f, 0f), new Vector2(480, 30), new Vector2(0, 186)),
            MenuStyle.Muted);

        MenuWidgets.MarkDefault(MenuWidgets.TextButton(column, "Play", "PLAY", MenuStyle.Go, r => r.Place(new Vector2(0.5f, 0f), new Vector2(400, 86), new Vector2(0, 236)),
                "icon/play", 38f))
            .Bind(ui, nameof(MainUIController.MainMenuPlay));
        MenuWidgets.TextButton(column, "Settings Button", "SETTINGS", MenuStyle.Quiet,
                r => r.Place(new Vector2(0.5f, 0f), new Vector2(195, 60), new Vector2(-102, 336)), "icon/settings", 21f)
            .Bind(header, nameof(GameController.OpenMenu), "Settings")
            .Bind(header, nameof(GameController.OpenTask), SettingsPanelBuilder.GeneralTab);
        MenuWidgets.TextButton(column, "Free Coins", "FREE COINS", MenuStyle.Accent,
                r => r.Place(new Vector2(0.5f, 0f), new Vector2(195, 60), new Vector2(102, 336)), "icon/video", 21f)
            .Bind(buttons, nameof(MainMenuButton.OnClickFreeCash));

        var row = UiFactory.Node(column, "Round Buttons", r => r.Place(new Vector2(0.5f, 1f), new Vector2(510, 110), new Vector2(0, -16)));
        row.AddComponent<StackLayout>(s =>
        {
            s.Vertical = false;
            s.Spacing = 8f;
            s.Stretch = true;
        });
        Round(row, "How To Play Button", "icon/help", "How to play").Bind(howTo, nameof(HowToPlay.Open));
        Round(row, "Rate Us", "icon/star", "Rate us").Bind(buttons, nameof(MainMenuButton.RateusClick));
        Round(row, "More Games", "icon/cart", "More games").Bind(ui, nameof(MainUIController.OnClickMoreGames));
        Round(row, "Privacy", "icon/check", "Privacy").Bind(buttons, nameof(MainMenuButton.PrivcyPolicyClick));
        Round(row, "Follow Us", "icon/home", "Follow us").Bind(buttons, nameof(MainMenuButton.SocialPageClick));
        MenuWidgets.MarkBack(Round(row, "Exit", "icon/close", "Quit").Bind(ui, nameof(MainUIController.OnClickExit)));
        return panel;
    }

    private static Button Round(SceneObject row, string name, string icon, string caption) =>
        MenuWidgets.Round(row, name, icon, caption, MenuStyle.Tile, r => r.SizeDelta = new Vector2(78, 100));
}
