/*
 * Builds the menu's selection panel as a tree of scene objects and wires it to one Selection
 * component. Build makes the panel and a centred content column, then has TopBar, Tabs and the
 * screen builders fill it, and they store what they make in the Selection's fields. The buttons
 * hold no logic here: each is bound by method name to a handler on that Selection. The component
 * must therefore exist before any of the helpers run. The finished panel is returned inactive, so
 * whoever opens it has to activate it.
 */
using System.Numerics;
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Gameplay.Content;
using Sureshot.Platform;

namespace Sureshot.Shell.Menu;

/// <summary>
/// The selection panel: a bar with the way back and the coin balance, the mode tabs down the left,
/// and the screen of the chosen mode: level grids, environment choices or the gun store.
/// </summary>
public static class SelectionPanelBuilder
{
    /// <summary>
    /// The order of the rows sets the order in which the tabs are stacked, while the enum's number
    /// decides which Selection field a button ends up in. The numbers therefore have to be distinct
    /// and run from 0 to 4, or Tabs would overwrite a slot or index outside its array.
    /// </summary>
    private static readonly (Constants.GameMode Mode, string Name, string Title, string Hint)[] modes =
    [
        (Constants.GameMode.Classic, "Classic Tab", "CLASSIC", "Hit every target"),
        (Constants.GameMode.Stage, "Stage Tab", "STAGE", "Reach the score"),
        (Constants.GameMode.Battle, "Battle Tab", "BATTLE", "Take turns"),
        (Constants.GameMode.Survival, "Survival Tab", "SURVIVAL", "An endless run"),
        (Constants.GameMode.Weapon, "Guns Tab", "GUNS", "Buy and choose"),
    ];

    public static SceneObject Build(SceneObject canvas)
    {
        var panel = UiFactory.Node(canvas, "Selection", r =>
        {
            r.Stretch();
            // The y axis runs downwards. With a header of 80 and a clearance of 20, say, the panel
            // would be 100 shorter than the canvas and its centre 30 lower, which leaves 80 free
            // above it and 20 below.
            r.SizeDelta = new Vector2(0, -HeaderBuilder.Height - MenuStyle.BannerClearance);
            r.AnchoredPosition = new Vector2(0, (HeaderBuilder.Height - MenuStyle.BannerClearance) / 2);
        });
        panel.AddComponent<PanelGroup>();
        panel.AddComponent<AudioSource>();
        // The panel lists itself here and the component is handed to the slide, so both must be
        // given the same AtAnimCall.
        var atEnd = panel.AddComponent<AtAnimCall>();
        atEnd.objectsToDisbale.Add(panel);
        PanelSlide.Attach(panel, new Vector2(1400f, 0f), atEnd);
        var selection = panel.AddComponent<Selection>(s => s.clicksound = new AudioClip("ui.click"));

        // The selection is laid out 1280 units wide and stands in the middle of a wider window.
        var content = UiFactory.Node(panel, "Content", r =>
        {
            // Both horizontal anchors sit at the middle, so SizeDelta.X is the real width. The
            // vertical ones span the parent, so a SizeDelta.Y of zero means the full height.
            r.AnchorMin = new Vector2(0.5f, 0f);
            r.AnchorMax = new Vector2(0.5f, 1f);
            r.SizeDelta = new Vector2(Canvas.ReferenceSize.X, 0f);
        });
        // Selection gets the content's group, not the one added to the panel itself above.
        selection.mainCanvas = content.AddComponent<PanelGroup>();
        TopBar(content, selection);
        Tabs(content, selection);

        // The screens start 20 units right of the tabs (30 + 280 + 20) and end at 1250, level with
        // the top bar's right edge.
        var screens = UiFactory.Node(content, "Screens", MenuWidgets.At(330, 96, 920, 480));
        // The screens stand in the same order as the mode rows and the button fields: classic,
        // stage, battle, survival, guns. Keep the three in step when adding or moving a mode.
        selection.mainScreens =
        [
            LevelGridBuilder.Build(screens, "Classic Screen", "CLASSIC", "Hit every target before your bullets or seconds run out.",
                Constants.GameMode.Classic, LevelLibrary.CountOf(Constants.GameMode.Classic)),
            LevelGridBuilder.Build(screens, "Stage Screen", "STAGE", "Score enough points to clear the stage.",
                Constants.GameMode.Stage, LevelLibrary.CountOf(Constants.GameMode.Stage)),
            EnvironmentScreenBuilder.Build(screens, "Battle Screen", "BATTLE",
                "Pass the mouse around: players take turns of one shot each. Pick where to fight.", selection),
            EnvironmentScreenBuilder.Build(screens, "Survival Screen", "SURVIVAL",
                "Animals and crates keep coming. Pick where to make your stand.", selection),
            GunStoreBuilder.Build(screens, selection),
        ];
        // Its parent is the whole panel, not the fixed-width content column, and it is added after
        // that column.
        selection.notEnoughCash = NotEnoughCash(panel, selection);
        panel.SetActive(false);
        return panel;
    }

    private static void TopBar(SceneObject content, Selection selection)
    {
        var bar = MenuWidgets.Card(content, "Top Bar", MenuWidgets.At(30, 14, 1220, 68), MenuStyle.Panel);
        MenuWidgets.MarkBack(MenuWidgets.TextButton(bar, "Back", "BACK", MenuStyle.Quiet, MenuWidgets.At(10, 9, 150, 50), "icon/back", 21f))
            .Bind(selection, nameof(Selection.OnClickBack));
        MenuWidgets.Caption(bar, "Title", "CHOOSE YOUR GAME", MenuStyle.Title, MenuWidgets.Centered(520, 50), MenuStyle.Text, bold: true);

        var coins = UiFactory.Panel(bar, "Coin Balance", MenuStyle.Track, MenuWidgets.Anchored(new Vector2(1f, 0.5f), 250, 50, -10));
        UiFactory.Image(coins, "Icon", Sprite.Named("icon/coin"), r => r.Place(new Vector2(0f, 0.5f), new Vector2(34, 34), new Vector2(10, 0)));
        selection.totalCash = MenuWidgets.Caption(coins, "Coins", "0", MenuStyle.Title, r =>
        {
            // In the 250 wide box this leaves a label 130 wide, from 54 to 184, clear of the icon
            // that ends at 44 and of the plus button that starts at 201.
            r.Stretch();
            r.SizeDelta = new Vector2(-120, 0);
            r.AnchoredPosition = new Vector2(-6, 0);
        }, MenuStyle.Coin, TextAlign.Right, bold: true);
        MenuWidgets.TextButton(coins, "Free Coins", "+", MenuStyle.Go, r => r.Place(new Vector2(1f, 0.5f), new Vector2(44, 40), new Vector2(-5, 0)),
                fontSize: 30f)
            .Bind(selection, nameof(Selection.OnClickFreeCash));
    }

    private static void Tabs(SceneObject content, Selection selection)
    {
        // Five tabs of 89 with four gaps of 8 take 477 of the 480 units of height, so a sixth
        // needs smaller tabs.
        var tabs = UiFactory.Node(content, "Mode Tabs", MenuWidgets.At(30, 96, 280, 480));
        tabs.AddComponent<StackLayout>(s =>
        {
            s.Spacing = 8f;
            s.Centered = false;
        });
        var buttons = new SceneObject[modes.Length];
        foreach (var (mode, name, title, hint) in modes)
        {
            var tab = UiFactory.Button(tabs, name, "", MenuStyle.Tile, r => r.SizeDelta = new Vector2(280, 89));
            // The mode travels as its number, the argument the bound handler receives.
            tab.Bind(selection, nameof(Selection.ModeSelecion), (int)mode);
            tab.Owner.AddComponent<ModeTab>(t =>
            {
                t.mode = mode;
                t.idle = MenuStyle.Tile;
                t.chosen = MenuStyle.TileSelected;
            });
            // The sprite's name comes from the enum member, not from the tab's title: Weapon looks
            // for "mode/weapon" though the tab reads GUNS. Renaming a member changes the picture
            // asked for.
            UiFactory.Image(tab.Owner, "Picture", Sprite.Named("mode/" + mode.ToString().ToLowerInvariant()),
                r => r.Place(new Vector2(0f, 0.5f), new Vector2(70, 70), new Vector2(10, 0)));
            MenuWidgets.Caption(tab.Owner, "Title", title, MenuStyle.Title, MenuWidgets.At(92, 12, 182, 38), MenuStyle.Text, TextAlign.Left, bold: true);
            MenuWidgets.Caption(tab.Owner, "Hint", hint, MenuStyle.Small, MenuWidgets.At(92, 50, 182, 26), MenuStyle.Muted, TextAlign.Left);
            // Stored by enum number so that the fixed indexes below hold even if the rows are
            // reordered.
            buttons[(int)mode] = tab.Owner;
        }
        selection.btnClassicMode = buttons[0];
        selection.btnStageMode = buttons[1];
        selection.btnBattleMode = buttons[2];
        selection.btnSurvivalMode = buttons[3];
        selection.btnWeaponSelection = buttons[4];
    }

    private static SceneObject NotEnoughCash(SceneObject panel, Selection selection)
    {
        // The body text is left empty, and the ShortfallLabel added to the same object is there to
        // supply it.
        var (root, card, _, body) = MenuWidgets.Modal(panel, "Not Enough Cash", "NOT ENOUGH COINS", "");
        body.Owner.AddComponent<ShortfallLabel>();
        var (watch, ok) = MenuWidgets.DialogButtons(card, "Watch video", "OK");
        // One press carries two bindings: the OK button's own handler and the one that the plus
        // button in the top bar uses.
        watch.Bind(selection, nameof(Selection.OnClickNoteEnoughCash_OK)).Bind(selection, nameof(Selection.OnClickFreeCash));
        ok.Bind(selection, nameof(Selection.OnClickNoteEnoughCash_OK));
        root.SetActive(false);
        return root;
    }
}
