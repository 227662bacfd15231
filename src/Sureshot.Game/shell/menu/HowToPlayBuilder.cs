/*
 * Lays out the how-to-play page once, hidden, and gives its root to a HowToPlay, whose Close the
 * BACK button calls. Build gets the full-screen sheet and its card from Page, then fills the card
 * in two columns: modes and stars on the left, controls and soldiers on the right. The sections
 * are placed by fixed numbers and don't measure each other, so a row added to one can run into the
 * section below it. The key and pad names are left empty here and their labels handed to a
 * ControlsSummary.
 */
using System.Globalization;
using System.Numerics;
using Sureshot.Core;
using Sureshot.Gameplay;
using Sureshot.Platform;

namespace Sureshot.Shell.Menu;

/// <summary>
/// The page on how to play: the goal of each mode with its badge and how stars are earned on the left;
/// the controls as bound and what the soldiers do on the right. It is built over the menu and over the
/// level alike, last but the loading screen, so that it lies over what opens it, and it covers the whole
/// screen, so that nothing of the menu's header or the level's HUD shows at its edges.
/// </summary>
public static class HowToPlayBuilder
{
    public const string PageName = "How To Play";

    private const float Width = 1180f;

    /// <summary>The card keeps clear of the strip an advert banner may cover.</summary>
    private const float Height = 720f - MenuStyle.BannerClearance - 12f;
    /// <summary>
    /// The columns run from 40 to 560 and from 620 to 1140, which leaves 40 free at either side of
    /// the 1180 wide card and 60 between them.
    /// </summary>
    private const float Left = 40f;
    private const float Right = 620f;
    private const float ColumnWidth = 520f;
    private const float ControlRow = 25f;
    /// <summary>
    /// Offsets within the right column: the action's name takes 0 to 166, its keys 170 to 356 and
    /// its pad button 360 to 520.
    /// </summary>
    private const float KeysAt = 170f;
    private const float PadAt = 360f;

    /// <summary>
    /// Mode completes the badge's sprite name, as in "mode/classic", so it has to match an existing
    /// sprite; Title is shown and also names the row. There is room for four rows: the last ends at
    /// 126 + 3 * 70 + 64 = 400, and a fifth would reach into the stars section at 420.
    /// </summary>
    private static readonly (string Mode, string Title, string Goal)[] modes =
    [
        ("classic", "CLASSIC", "Hit every target before your bullets or seconds run out. Each win opens the next level."),
        ("stage", "STAGE", "Reach the level's score before your bullets or seconds run out. Soldiers guard the later stages."),
        ("survival", "SURVIVAL", "Animals keep running in: score all you can. Bullet and time crates keep the run going."),
        ("battle", "BATTLE", "Players take turns on one machine, one shot a turn within its seconds. The highest score wins."),
    ];

    /// <summary>
    /// Plain text that repeats rules of play, such as the double damage of a head shot; nothing
    /// ties it to the values the game uses, so a change there has to be made here too.
    /// </summary>
    private const string Soldiers =
        "Soldiers stand guard in the later stage levels and some survival runs. Your first shot with each gun alerts them, and so does hitting one; " +
        "then they run between cover, shoot and reload. Crouch or lie prone to be a smaller mark. A head shot does twice your gun's damage.";

    public static SceneObject Build(SceneObject canvas, HowToPlay howTo)
    {
        var (root, card) = Page(canvas);
        ModeRows(card);
        StarRows(card, 420f);
        ControlRows(card);
        SoldierRows(card, 490f);
        var back = MenuWidgets.TextButton(card, "How To Play Back", "BACK", MenuStyle.Quiet,
            r => r.Place(new Vector2(1f, 0f), new Vector2(150, 50), new Vector2(-24, 26)), "icon/back", 21f);
        // BACK is the page's first focus and also the button Escape presses; both markers return
        // the button, which lets the binding follow in the same chain.
        MenuWidgets.MarkDefault(MenuWidgets.MarkBack(back)).Bind(howTo, nameof(HowToPlay.Close));
        howTo.page = root;
        // The page starts hidden, and the reference stored in howTo.page is what it can be shown
        // by later.
        root.SetActive(false);
        return root;
    }

    /// <summary>The page: a sheet over the whole screen that catches every click, and in its middle the card its content is laid out in.</summary>
    private static (SceneObject Root, SceneObject Card) Page(SceneObject canvas)
    {
        var root = UiFactory.Panel(canvas, PageName, MenuStyle.PanelSolid, shape: ImageShape.Rectangle);
        root.AddComponent<ModalLayer>();
        // On a screen 720 high the card is 720 - 72 - 12 = 636 high. Moving its centre up by (72 -
        // 12) / 2 = 30 puts its top at 12 and its bottom at 648, just where the banner's strip
        // begins.
        var card = UiFactory.Node(root, "Card", MenuWidgets.Centered(Width, Height, 0f, -(MenuStyle.BannerClearance - 12f) / 2f));
        UiFactory.Panel(card, "Accent Bar", MenuStyle.Accent, r => r.Place(new Vector2(0.5f, 0f), new Vector2(Width - 80, 5), new Vector2(0, 14)));
        MenuWidgets.Caption(card, "Heading", "HOW TO PLAY", MenuStyle.Title, r => r.Place(new Vector2(0.5f, 0f), new Vector2(Width - 60, 48), new Vector2(0, 34)),
            MenuStyle.Accent, bold: true);
        return (root, card);
    }

    private static void ModeRows(SceneObject card)
    {
        SectionTitle(card, "Modes Title", "MODES", Left, 96f);
        for (var i = 0; i < modes.Length; i++)
        {
            var (mode, title, goal) = modes[i];
            var row = UiFactory.Node(card, "Mode " + title, MenuWidgets.At(Left, 126f + i * 70f, ColumnWidth, 64f));
            UiFactory.Image(row, "Badge", Sprite.Named("mode/" + mode), MenuWidgets.At(0, 2, 60, 60));
            MenuWidgets.Caption(row, "Title", title, 20f, MenuWidgets.At(74, 0, 440, 26), MenuStyle.Text, TextAlign.Left, bold: true);
            Text(row, "Goal", goal, MenuWidgets.At(74, 26, 446, 38));
        }
    }

    private static void StarRows(SceneObject card, float top)
    {
        // Only the time limit is read from LevelStars, so it follows a change of TimeShare; a
        // share of 0.5 would read "50 %". The three shots in four are written out and have to be
        // kept in step by hand.
        SectionTitle(card, "Stars Title", "STARS ON CLASSIC AND STAGE LEVELS", Left, top);
        string[] stars =
        [
            "Win the level.",
            "Hit with at least three shots in every four.",
            $"Take at most {(LevelStars.TimeShare * 100f).ToString("0", CultureInfo.InvariantCulture)} % of the level's seconds.",
        ];
        for (var i = 0; i < stars.Length; i++)
        {
            var y = top + 30f + i * 34f;
            UiFactory.Image(card, "Star " + (i + 1), Sprite.Named("icon/star"), MenuWidgets.At(Left, y + 2, 26, 26));
            Text(card, "Star " + (i + 1) + " Text", stars[i], MenuWidgets.At(Left + 38, y, ColumnWidth - 38, 30));
        }
    }

    private static void ControlRows(SceneObject card)
    {
        SectionTitle(card, "Controls Title", "CONTROLS", Right, 96f);
        MenuWidgets.Caption(card, "Keys Title", "KEYS AND MOUSE", 14f, MenuWidgets.At(Right + KeysAt, 98, 180, 22), MenuStyle.Muted, TextAlign.Left, bold: true);
        MenuWidgets.Caption(card, "Pad Title", "PAD", 14f, MenuWidgets.At(Right + PadAt, 98, 140, 22), MenuStyle.Muted, TextAlign.Left, bold: true);
        // The summary sits on the card and receives one pair of labels per row, in the order of
        // Rows(), so the pair at index i belongs to rows[i].
        var summary = card.AddComponent<ControlsSummary>();
        var rows = ControlsSummary.Rows();
        for (var i = 0; i < rows.Count; i++)
        {
            // Fourteen rows fit above the soldiers section: they end at 126 + 14 * 25 = 476, while
            // a fifteenth would end at 501, past that section's heading at 490.
            var y = 126f + i * ControlRow;
            var caption = rows[i].Caption;
            MenuWidgets.Caption(card, caption + " Control", caption, 16f, MenuWidgets.At(Right, y, KeysAt - 4, ControlRow), MenuStyle.Text, TextAlign.Left);
            var keys = MenuWidgets.Caption(card, caption + " Keys", "", 16f, MenuWidgets.At(Right + KeysAt, y, PadAt - KeysAt - 4, ControlRow), MenuStyle.Accent,
                TextAlign.Left, bold: true);
            var pad = MenuWidgets.Caption(card, caption + " Pad", "", 16f, MenuWidgets.At(Right + PadAt, y, ColumnWidth - PadAt, ControlRow), MenuStyle.Accent,
                TextAlign.Left, bold: true);
            summary.labels.Add((keys, pad));
        }
    }

    private static void SoldierRows(SceneObject card, float top)
    {
        SectionTitle(card, "Soldiers Title", "SOLDIERS", Right, top);
        UiFactory.Image(card, "Soldiers Icon", Sprite.Named("icon/health"), MenuWidgets.At(Right, top + 34, 36, 36));
        // The text's box ends at 490 + 28 + 96 = 614, leaving 22 of the card's height below it, so
        // a longer text soon needs more room.
        Text(card, "Soldiers Text", Soldiers, MenuWidgets.At(Right + 50, top + 28, ColumnWidth - 50, 96));
    }

    private static void SectionTitle(SceneObject card, string name, string text, float x, float y) =>
        MenuWidgets.Caption(card, name, text, MenuStyle.Small, MenuWidgets.At(x, y, ColumnWidth, 26), MenuStyle.Accent, TextAlign.Left, bold: true);

    private static void Text(SceneObject parent, string name, string text, Action<UiRect> place)
    {
        // Paragraph wraps its text but takes no alignment, so the left alignment is set
        // afterwards.
        var label = MenuWidgets.Paragraph(parent, name, text, place, 15f);
        label.Align = TextAlign.Left;
    }
}
