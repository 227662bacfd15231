/*
 * Builds the cross-promotion's object tree under one canvas and wires it together, holding no
 * state of its own. Build attaches the download components, then has Pager make the more-games
 * dialog and AccountPopup the two store questions, which AccountButton ties to buttons on the
 * pager's card. Pictures, links, pages and indicator dots follow one list in one order, so index i
 * means the same game in each. The dialogs are handed over switched off.
 */
using System.Numerics;
using Sureshot.Platform;
using Sureshot.Shell;
using Sureshot.Shell.Menu;

namespace Sureshot.Promo;

/// <summary>
/// The cross-promotion's objects of the splash scene, kept for the whole run: the MoreGame holder with
/// its promo configuration connector on a canvas above the scenes; its first child the more-games
/// pager, one page a promoted game, showing the maker's built-in pictures and links until downloads
/// arrive; and the two questions that open the store pages of the maker's two publisher accounts.
/// </summary>
public static class MoreGameBuilder
{
    public const int SortOrder = 90;
    public const string PagerName = "More Games Pager";
    public const string VantorPopupName = "More Games Vantor";
    public const string OrbelPopupName = "More Games Orbel";
    public static readonly Vector2 PageSize = new(640, 360);

    /// <summary>The size the posters are painted at.</summary>
    public static readonly Vector2 PosterSize = new(720, 405);

    /// <summary>
    /// A 640-wide page centred in this 940 card leaves 150 on each side, where the arrows stand.
    /// Downwards, the page ends at 88 + 360 = 448 and the dots at 448 + 12 + 24 = 484, while the
    /// 62-high bottom buttons, 24 off the edge, begin at 600 - 24 - 62 = 514.
    /// </summary>
    private const float CardWidth = 940f;
    private const float CardHeight = 600f;
    private const float PageTop = 88f;

    public static SceneObject Build()
    {
        var canvas = UiFactory.Canvas(MainUIController.MoreGameObjectName, SortOrder);
        var deployment = Runtime.Current.Services.TryGet<IDeployment>();
        // MoreGame.Start looks for this connector on its own object and calls Connect, which reads
        // these fields, so both components go on the canvas and the fields are filled as the
        // connector is added.
        canvas.AddComponent<SheetDataConnector>(c =>
        {
            c.webServiceUrl = deployment?.Get("promoServiceUrl") ?? "";
            c.spreadsheetId = deployment?.Get("promoSpreadsheet") ?? "";
            c.worksheetName = deployment?.Get("promoSheet") ?? "";
            c.password = deployment?.Get("promoPassword") ?? "";
            c.debugMode = deployment?.GetBool("showLogs", true) ?? true;
        });
        canvas.AddComponent<MoreGame>();
        // The pager is made before the popups so that it becomes the canvas's first child, where
        // the more-games panel is expected. The popups come next because the account buttons need
        // them as targets.
        var (pager, card) = Pager(canvas);
        var vantor = AccountPopup(canvas, VantorPopupName, Account.VANTOR, "VANTOR GAMES",
            "See every Vantor Games title in the store? The page opens in your browser.");
        var orbel = AccountPopup(canvas, OrbelPopupName, Account.Orbel, "ORBEL GAMES",
            "See every Orbel title in the store? The page opens in your browser.");
        AccountButton(card, "Vantor Games", "VANTOR GAMES", -290f, vantor);
        AccountButton(card, "Orbel Games", "ORBEL GAMES", 290f, orbel);
        pager.SetActive(false);
        return canvas;
    }

    /// <summary>The built-in picture of a promoted game, the size its painted poster has.</summary>
    public static Texture BuiltinPicture(PromotedGame game) => Texture.Builtin(game.Poster, (int)PosterSize.X, (int)PosterSize.Y);

    private static (SceneObject Root, SceneObject Card) Pager(SceneObject canvas)
    {
        var (root, card, _, body) = MenuWidgets.Modal(canvas, PagerName, "MORE GAMES", "", CardWidth, CardHeight);
        body.Owner.SetActive(false);
        // The card keeps clear of a banner advert along the bottom edge.
        card.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, -MenuStyle.BannerClearance / 2);
        var loader = root.AddComponent<PagerLoader>();
        var view = UiFactory.Panel(card, "Pager View", MenuStyle.Well, r => r.Place(new Vector2(0.5f, 0f), PageSize, new Vector2(0, PageTop)));
        // The anchors stretch the content over the view's height and leave it no width;
        // MoreGamesPager.SetPagePositions gives it the width and spreads the pages, which until
        // then lie on top of each other at the centre.
        var content = UiFactory.Node(view, "Pages", r =>
        {
            r.AnchorMin = new Vector2(0.5f, 0f);
            r.AnchorMax = new Vector2(0.5f, 1f);
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.SizeDelta = Vector2.Zero;
        });
        var games = PromotedGames.All;
        loader.LargeGame = games.Select(BuiltinPicture).ToArray();
        loader.SelectedOpenURL = games.Select(g => g.StoreLink).ToArray();
        loader.UIImage = games.Select((game, i) =>
            UiFactory.Image(content, "Page " + i, Sprite.Named(game.Poster), r => r.Place(MenuWidgets.Center, PageSize)).GetComponent<UiImage>()).ToArray();
        // The pager looks for the scroll view and a UiRect on its own object, so both components
        // go on the view. With just one direction switched on, ChooseDirection picks horizontal
        // without a warning.
        view.AddComponent<ScrollView>(s =>
        {
            s.Horizontal = true;
            s.Vertical = false;
            s.Content = content.GetComponent<UiRect>();
        });
        var previous = Arrow(card, "Previous Page", "icon/left", 0f, 40f);
        var next = Arrow(card, "Next Page", "icon/right", 1f, -40f);
        // One dot a page: the pager turns its indicators off when the counts differ.
        var dots = Indicators(card, games.Count);
        var pager = view.AddComponent<MoreGamesPager>(p =>
        {
            p.MoreGamePager = root;
            p.ref_pageLoader = loader;
            p.prevButton = previous;
            p.nextButton = next;
            p.pageSelectionIcons = dots;
            p.unselectedPage = Sprite.Named("icon/dot", new Vector2(16, 16));
            p.selectedPage = Sprite.Named("icon/dot-on", new Vector2(24, 24));
        });
        MenuWidgets.MarkDefault(MenuWidgets.TextButton(card, "Get Game", "GET IT", MenuStyle.Go,
                r => r.Place(new Vector2(0.5f, 1f), new Vector2(240, 62), new Vector2(0, -24)), "icon/cart", 22f))
            .Bind(pager, nameof(MoreGamesPager.OpenURl));
        var close = UiFactory.Panel(card, "Close Pager", MenuStyle.Quiet, r => r.Place(new Vector2(1f, 0f), new Vector2(56, 56), new Vector2(-16, 28)),
            ImageShape.Circle).AddComponent<Button>();
        UiFactory.Image(close.Owner, "Icon", Sprite.Named("icon/close"), MenuWidgets.Centered(28, 28));
        MenuWidgets.MarkBack(close).Bind(pager, nameof(MoreGamesPager.Disable));
        return (root, card);
    }

    /// <summary>
    /// Side 0 is the card's left edge and 1 its right. The height centres the 64-high button on the
    /// page: 88 + 180 - 32 = 236 puts its middle at 268, halfway down a page that runs from 88 to
    /// 448.
    /// </summary>
    private static SceneObject Arrow(SceneObject card, string name, string icon, float side, float offset)
    {
        var button = UiFactory.Panel(card, name, MenuStyle.Quiet,
            r => r.Place(new Vector2(side, 0f), new Vector2(64, 64), new Vector2(offset, PageTop + PageSize.Y / 2 - 32)), ImageShape.Circle);
        button.AddComponent<Button>();
        UiFactory.Image(button, "Icon", Sprite.Named(icon), MenuWidgets.Centered(34, 34));
        return button;
    }

    /// <summary>
    /// The 34 a dot is the selected picture's 24 plus the spacing of 10, so 4 dots get a row 136
    /// wide, enough whichever of them is selected.
    /// </summary>
    private static SceneObject Indicators(SceneObject card, int count)
    {
        var dots = UiFactory.Node(card, "Page Indicators", r => r.Place(new Vector2(0.5f, 0f), new Vector2(count * 34, 24), new Vector2(0, PageTop + PageSize.Y + 12)));
        dots.AddComponent<StackLayout>(s =>
        {
            s.Vertical = false;
            s.Spacing = 10f;
            s.Centered = true;
        });
        for (var i = 0; i < count; i++)
            UiFactory.Image(dots, "Page Dot " + i, Sprite.Named("icon/dot"), r => r.SizeDelta = new Vector2(16, 16));
        return dots;
    }

    /// <summary>
    /// The answering component sits on the dialog's root because btnYes and btnNo switch off their
    /// own Owner, and that has to hide the whole dialog. The same root is returned for
    /// AccountButton to switch on again.
    /// </summary>
    private static SceneObject AccountPopup(SceneObject canvas, string name, Account account, string heading, string text)
    {
        var (root, card, _, _) = MenuWidgets.Modal(canvas, name, heading, text);
        var popup = root.AddComponent<_MoreGames>(p => p.account = account);
        var (open, later) = MenuWidgets.DialogButtons(card, "Open", "Not now");
        open.Bind(popup, nameof(_MoreGames.btnYes));
        later.Bind(popup, nameof(_MoreGames.btnNo));
        root.SetActive(false);
        return root;
    }

    private static void AccountButton(SceneObject card, string name, string caption, float x, SceneObject popup) =>
        MenuWidgets.TextButton(card, name, caption, MenuStyle.Quiet, r => r.Place(new Vector2(0.5f, 1f), new Vector2(220, 62), new Vector2(x, -24)),
                fontSize: 20f)
            .AddListener(() => popup.SetActive(true), "Open " + popup.Name);
}
