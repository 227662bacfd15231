/*
 * Builds four modal dialogs on the canvas and returns the root of each for the caller to show or
 * keep. Each method takes the root and card from MenuWidgets.Modal, adds to the root the component
 * that answers clicks, and then binds the buttons to it by method name. The component has to be
 * added first, because Bind needs the object it will call. The reward, privacy and quit dialogs
 * come back switched off, while the welcome panel is left on.
 */
using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Shell.Menu;

/// <summary>The main menu's dialogs: free coins, privacy, quitting and the welcome panel.</summary>
public static class MenuPopupsBuilder
{
    public static SceneObject RewardPopup(SceneObject canvas, MainMenuButton buttons)
    {
        var (root, card, _, body) = MenuWidgets.Modal(canvas, "Reward Popup", "FREE COINS",
            "Watch a short video and get 100 coins to spend on guns.");
        // Modal makes the text 150 high here (360 less 210), running from 92 to 242. Cut to 72 it
        // ends at 164, which leaves room for the coin between 182 and 238.
        body.Owner.GetComponent<UiRect>()!.SizeDelta = new Vector2(540, 72);
        UiFactory.Image(card, "Coin", Sprite.Named("icon/coin"), r => r.Place(new Vector2(0.5f, 0f), new Vector2(56, 56), new Vector2(0, 182)));
        var close = root.AddComponent<Popup>();
        var (watch, later) = MenuWidgets.DialogButtons(card, "Watch", "No thanks");
        watch.Bind(buttons, nameof(MainMenuButton.OnClickYes));
        later.Bind(close, nameof(Popup.buttonClose));
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// There is no Popup component here: both buttons call PrivacyPolicy on the root, so closing
    /// the dialog is left to its two handlers.
    /// </summary>
    public static SceneObject PrivacyPopup(SceneObject canvas)
    {
        var (root, card, _, _) = MenuWidgets.Modal(canvas, "Privacy Popup", "PRIVACY POLICY",
            "Our privacy policy says what the game keeps and why. It opens in your browser.");
        var policy = root.AddComponent<PrivacyPolicy>();
        var (open, cancel) = MenuWidgets.DialogButtons(card, "Open", "Cancel");
        open.Bind(policy, nameof(PrivacyPolicy.btnYes));
        cancel.Bind(policy, nameof(PrivacyPolicy.btnNo));
        root.SetActive(false);
        return root;
    }

    /// <summary>The quit dialog: one of the maker's other games, chosen afresh each time it opens, and the way out.</summary>
    public static SceneObject QuitDialog(SceneObject canvas)
    {
        var (root, card, _, body) = MenuWidgets.Modal(canvas, "Quit Dialog", "LEAVING ALREADY?", "Before you go, try another of our games:", 680f, 500f);
        // In a card 500 high the text would reach from 92 to 382. At 40 high it ends at 132, above
        // the shelf that starts at 150.
        body.Owner.GetComponent<UiRect>()!.SizeDelta = new Vector2(600, 40);
        var popup = root.AddComponent<Popup>();
        var quit = root.AddComponent<QuitGame_Manager>();
        var shelf = UiFactory.Node(card, "Promoted Game", r => r.Place(new Vector2(0.5f, 0f), new Vector2(600, 200), new Vector2(0, 150)));
        // One card is built for each promoted game, and all of them stretch over the same shelf,
        // so only one can be read at a time; QuitGame_Manager gets the whole set. ToArray runs the
        // deferred Select at once, so each card is built a single time.
        quit.Games = PromotedGames.All.Select(game =>
        {
            var face = MenuWidgets.Card(shelf, game.Title, r => r.Stretch(), MenuStyle.Tile);
            UiFactory.Image(face, "Picture", Sprite.Named(game.Picture), MenuWidgets.At(14, 14, 230, 172));
            MenuWidgets.Caption(face, "Title", game.Title.ToUpperInvariant(), MenuStyle.Title, MenuWidgets.At(262, 16, 320, 40), MenuStyle.Text,
                TextAlign.Left, bold: true);
            MenuWidgets.Paragraph(face, "Tagline", game.Tagline, MenuWidgets.At(262, 60, 320, 60), MenuStyle.Small).Align = TextAlign.Left;
            MenuWidgets.TextButton(face, "Get " + game.Title, "GET IT", MenuStyle.Accent, MenuWidgets.At(262, 128, 180, 52), "icon/cart", 21f)
                .Bind(quit, nameof(QuitGame_Manager.OpenLink), game.StoreLink);
            return face;
        }).ToArray();
        // With confirmIsDefault off, Stay is both the first choice and the Escape button, so
        // leaving takes a deliberate move to Quit.
        var (leave, stay) = MenuWidgets.DialogButtons(card, "Quit", "Stay", MenuStyle.Danger, confirmIsDefault: false);
        leave.Bind(popup, nameof(Popup.buttonExitGame));
        stay.Bind(popup, nameof(Popup.buttonClose));
        root.SetActive(false);
        return root;
    }

    /// <summary>The welcome panel of each run: a word of welcome, a tip, and the way to the maker's other games.</summary>
    public static SceneObject Welcome(SceneObject canvas)
    {
        var (root, card, _, body) = MenuWidgets.Modal(canvas, "Welcome", "WELCOME, SHOOTER!",
            "Break bottles, beat the clock and win coins for new guns. Escape always takes you one step back.", 680f, 380f);
        var manager = root.AddComponent<LoadingGame_Manager>();
        body.Align = TextAlign.Center;
        var link = ShellLinks.MoreGames;
        // An empty link leaves out the link button, and the play button then moves from 125 right
        // of centre to the middle.
        var hasLink = link.Length > 0;
        if (hasLink)
            MenuWidgets.TextButton(card, "More Games Link", "OUR GAMES", MenuStyle.Quiet,
                    r => r.Place(new Vector2(0.5f, 1f), new Vector2(220, 62), new Vector2(-125, -28)), fontSize: 22f)
                .Bind(manager, nameof(LoadingGame_Manager.OpenLink), link);
        // This button carries both marks, so Escape does the same as accepting the welcome.
        MenuWidgets.MarkDefault(MenuWidgets.MarkBack(MenuWidgets.TextButton(card, "Lets Go", "LET'S GO", MenuStyle.Go,
                r => r.Place(new Vector2(0.5f, 1f), new Vector2(220, 62), new Vector2(hasLink ? 125 : 0, -28)), "icon/play", 22f)))
            .Bind(manager, nameof(LoadingGame_Manager.btnPlayClick));
        return root;
    }
}
