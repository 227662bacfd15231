/*
 * Creates the gameplay canvas in code and leaves the finished tree to the controller returned by
 * Build. One private builder per panel makes its nodes through UiFactory, HudWidgets and
 * MenuWidgets, and stores those that must change during play in fields of that controller, the
 * state the builders share. Buttons are bound to an operation by its name, so a press goes from
 * the button to a method of the controller, of HowToPlay or of the fire button's ButtonHandler.
 * The dialogs, the banner, the battle panel and the loading overlay are created switched off.
 * GameplayScene then hangs control buttons and the health display on nodes held in these fields,
 * so Build must have run first.
 */
using System.Numerics;
using Sureshot.Platform;
using Sureshot.Shell;
using Sureshot.Shell.Menu;
using static Sureshot.Gameplay.HudWidgets;
using static Sureshot.Shell.Menu.MenuWidgets;

namespace Sureshot.Gameplay;

/// <summary>
/// Builds the gameplay screen: the HUD over the 3D view (counters, the battle panel, pause and fire
/// buttons; the crosshair belongs to the first-person view), the turn banner, the level dialogs and the loading overlay, and wires them into the
/// <see cref="GamePlayUIController"/>. Widgets that the controller holds are named after its fields.
/// </summary>
public static class GameplayHud
{
    /// <summary>The start dialog's reminder of the keys that matter most, as the player bound them.</summary>
    public const string StartHint = "{Fire} fires · {Zoom} zooms · {Reload} reloads · {FreePointer} frees the pointer · {Pause} pauses";

    /// <summary>The start dialog is wide enough for its row of three: home, play and watching the best run.</summary>
    private const float StartWidth = 700f;

    /// <summary>The results dialogs: what the run was on the left, its figures against the bests on the right.</summary>
    private const float ResultsWidth = 1000f;
    /// <summary>
    /// Offset from the card's middle. On a card 1000 wide each half is 500, so -250 centres this
    /// column in the left half: a row 460 wide spans -480 to -20, which leaves 20 at the card's
    /// edge and 20 at the middle.
    /// </summary>
    private const float LeftColumn = -250f;
    /// <summary>
    /// Mirrors LeftColumn in the right half; y = 100 starts 16 below the card's header, which is 84
    /// high.
    /// </summary>
    private static readonly Vector2 TableAt = new(250f, 100f);
    /// <summary>
    /// Three buttons of this width with two gaps of 12 take 744, inside the 952 that ButtonBar
    /// leaves on a card 1000 wide.
    /// </summary>
    private const float ResultsButton = 240f;

    /// <summary>
    /// The controller is added before any builder runs because each writes into its fields or binds
    /// buttons to it. The order of the calls is also the order of the canvas's children, with the
    /// loading overlay coming last.
    /// </summary>
    public static GamePlayUIController Build()
    {
        var canvas = UiFactory.Canvas("Gameplay Canvas");
        canvas.AddComponent<AudioSource>();
        var ui = canvas.AddComponent<GamePlayUIController>();
        // Must exist before BuildPauseDialog, which binds a button to HowToPlay.Open; its own
        // widgets are built later by HowToPlayBuilder.
        var howTo = canvas.AddComponent<HowToPlay>();
        BuildHud(canvas, ui);
        BuildBanner(canvas, ui);
        BuildStartDialog(canvas, ui);
        BuildPauseDialog(canvas, ui, howTo);
        BuildGameOverDialog(canvas, ui);
        BuildCompleteDialog(canvas, ui);
        BuildUnavailableDialog(canvas, ui);
        HowToPlayBuilder.Build(canvas, howTo);
        BuildLoading(canvas, ui);
        return ui;
    }

    private static void BuildHud(SceneObject canvas, GamePlayUIController ui)
    {
        // Parent of what is shown during play. GameplayScene and HealthHud reach this node again
        // through hudCanvasGroup.Owner to add the control buttons, the damage flash and the hit
        // mark.
        var hud = UiFactory.Node(canvas, "HUD");
        ui.hudCanvasGroup = hud.AddComponent<PanelGroup>();

        // Spans x from 24 to 98, so the counters that start at 110 stand 12 away, the same gap as
        // between the pills.
        var pause = UiFactory.Button(hud, "Pause Button", "II", Ink, r => r.Place(Vector2.Zero, new Vector2(74f, PillHeight), new Vector2(24f, 20f)), 30f);
        pause.Bind(ui, nameof(GamePlayUIController.OnCLickPause));
        ControlButtons.KeyCaption(pause.Owner, "Pause Key", Core.PlayerAction.Pause, new Vector2(0.5f, 0.88f), 70f);

        // The counters' row. The three pills below use 150 + 190 + 180 plus two gaps of 12, or 544
        // of the 900. The score area and the health pill that HealthHud adds come after them and
        // start hidden, so showing either does not move these three.
        ui.otherMode = UiFactory.Node(hud, "otherMode", r => r.Place(Vector2.Zero, new Vector2(900f, PillHeight), new Vector2(110f, 20f)));
        ui.otherMode.AddComponent<StackLayout>(s =>
        {
            s.Vertical = false;
            s.Spacing = 12f;
            // Packs the pills from the left, next to the pause button, so the row grows to the
            // right when another pill is shown.
            s.Centered = false;
        });
        ui.hudTargetText = Pill(ui.otherMode, "Hud Target Row", "icon/target", "TARGETS", "hudTargetText", 150f);
        ui.hudBulletText = Pill(ui.otherMode, "Hud Bullet Row", "icon/bullet", "LEVEL BULLETS", "hudBulletText", 190f);
        ui.hudTimeText = Pill(ui.otherMode, "Hud Time Row", "icon/clock", "TIME", "hudTimeText", 180f);
        // Needs ui.otherMode to be set, since the score area is added to that row.
        BuildScoreArea(ui);

        BuildBattlePanel(hud, ui);
        BuildFireButton(hud, ui);
    }

    /// <summary>
    /// The score area: a pill holding a grid of three cells, the live score, a slash and the score to
    /// reach. Stage play shows all three; survival play hides the last two.
    /// </summary>
    private static void BuildScoreArea(GamePlayUIController ui)
    {
        // PillFrame rather than Pill, because a grid of labels takes the place of the single value
        // label. The grid starts at x = 56 and is 174 wide, ending 10 short of the pill's 240.
        var area = PillFrame(ui.otherMode, "Hud Score Area", "icon/star", "SCORE", 240f);
        area.SetActive(false);
        var grid = UiFactory.Node(area, "Hud Score Cells", r => r.Place(Vector2.Zero, new Vector2(174f, 55f), new Vector2(56f, 19f)));
        grid.AddComponent<GridLayout>(g =>
        {
            // Three cells of 55 take 165 of the grid's 174. The height fits exactly: the grid's
            // top at 19 plus 55 is PillHeight, 74.
            g.CellSize = new Vector2(55f, 55f);
            g.Centered = false;
        });
        ui.hudScoreText = UiFactory.Text(grid, "hudScoreText", "0", 28f, null, Light, bold: true);
        // The slash has no field in the controller, so code that hides it has to reach it through
        // the grid. Keep the children in the order score, slash, target.
        UiFactory.Text(grid, "Slash", "/", 28f, null, Muted, bold: true);
        ui.hudTargetScore = UiFactory.Text(grid, "hudTargetScore", "0", 28f, null, Accent, bold: true);
    }

    /// <summary>The battle panel at the top centre: whose turn it is, their score and the seconds left for the shot.</summary>
    private static void BuildBattlePanel(SceneObject hud, GamePlayUIController ui)
    {
        // Starts hidden while ui.otherMode starts shown. Its pills take 150 + 170 + 170 plus two
        // gaps of 12, or 514 of the 560.
        ui.battleMode = UiFactory.Node(hud, "battleMode", r => r.Place(new Vector2(0.5f, 0f), new Vector2(560f, PillHeight), new Vector2(0f, 20f)));
        ui.battleMode.SetActive(false);
        ui.battleMode.AddComponent<StackLayout>(s =>
        {
            s.Vertical = false;
            s.Spacing = 12f;
        });
        ui.hudPlayerName = Pill(ui.battleMode, "Hud Player Row", "icon/trophy", "PLAYER", "hudPlayerName", 150f);
        // Replaces the Light colour that Pill gives to values, so that the name stands out from
        // the score and the time beside it.
        ui.hudPlayerName.Color = Accent;
        ui.hudPlayerScore = Pill(ui.battleMode, "Hud Player Score Row", "icon/star", "SCORE", "hudPlayerScore", 170f);
        ui.hudPlayerTime = Pill(ui.battleMode, "Hud Player Time Row", "icon/clock", "SHOT TIME", "hudPlayerTime", 170f);
    }

    /// <summary>The fire button: a click presses and releases the virtual "Fire" button, which the weapon reads.</summary>
    private static void BuildFireButton(SceneObject hud, GamePlayUIController ui)
    {
        // Anchored to the bottom right corner, with negative offsets that move it 44 inwards on
        // both axes.
        var fire = UiFactory.Node(hud, "btnShoot", r => r.Place(Vector2.One, new Vector2(150f, 150f), new Vector2(-44f, -44f)));
        fire.AddComponent<UiImage>(i =>
        {
            // The alpha is a byte out of 255, so 220 is about 86% opaque and a little of the 3D
            // view shows through.
            i.Color = Bad.WithAlpha((byte)220);
            i.Shape = ImageShape.Circle;
        });
        UiFactory.Image(fire, "Icon", Sprite.Named("icon/target"), r => r.Place(new Vector2(0.5f, 0.42f), new Vector2(64f, 64f)));
        UiFactory.Text(fire, "Text", "FIRE", 22f, r => r.Place(new Vector2(0.5f, 0.72f), new Vector2(120f, 30f)), Light, bold: true);
        ControlButtons.KeyCaption(fire, "btnShoot Key", Core.PlayerAction.Fire, new Vector2(0.5f, 0.88f), 120f);
        // ButtonName is the key under which the press is reported, so it has to stay equal to the
        // name the weapon reads.
        ui.btnShoot = fire.AddComponent<ButtonHandler>(h => h.ButtonName = "Fire");
        // Both operations hang on the same click, down first and then up. Bound the other way
        // round, a click would end with the virtual button still held down.
        fire.AddComponent<Button>()
            .Bind(ui.btnShoot, nameof(ButtonHandler.SetDownState))
            .Bind(ui.btnShoot, nameof(ButtonHandler.SetUpState));
    }

    private static void BuildBanner(SceneObject canvas, GamePlayUIController ui)
    {
        // This field holds the banner's whole node, not a label. The text is a child with no field
        // of its own, so changing it means finding the label under this node.
        ui.playerName = UiFactory.Node(canvas, "playerName", r => r.Place(new Vector2(0.5f, 0.32f), new Vector2(760f, 120f)));
        ui.playerName.SetActive(false);
        ui.playerName.AddComponent<SoundCue>(s => s.clip = new AudioClip("turn.change"));
        var ribbon = UiFactory.Panel(ui.playerName, "Ribbon", Accent.WithAlpha((byte)235));
        // The ribbon lies over the middle of the screen, so it lets the pointer through to what is
        // beneath while the banner shows.
        ribbon.GetComponent<UiImage>()!.CatchesPointer = false;
        var text = UiFactory.Text(ui.playerName, "Banner Text", "PLAYER 1 TURN", 60f, null, Light, bold: true);
        text.Shadow = true;
    }

    private static void BuildStartDialog(SceneObject canvas, GamePlayUIController ui)
    {
        // The card's height is tight: the rows run from 112 to 372, the controls hint from 372 to
        // 402, and the button bar starts at 404 (500 less the margin of 24 and the bar's 72).
        // Anything taller needs a taller card.
        var (dialog, card, title) = Dialog(canvas, "levelsStartDialog", "LEVEL 1", Calm, 500f, StartWidth);
        dialog.AddComponent<SoundCue>(s => s.clip = new AudioClip("ui.popup"));
        ui.levelsStartDialog = dialog;
        ui.levelTitle = title;
        // Dialog names its heading "Title"; the rename brings it in line with the controller's
        // field, as with the other held widgets.
        title.Owner.Name = "levelTitle";
        // Four rows of 54 with three gaps of 10 take 246 of the 260.
        var rows = Rows(card, "Start Rows", 112f, 260f);
        ui.bottlesText = Row(rows, "Start Targets Row", "icon/target", "TARGETS", "bottlesText");
        ui.bulletText = Row(rows, "Start Bullets Row", "icon/bullet", "BULLETS", "bulletText");
        ui.timeText = Row(rows, "Start Time Row", "icon/clock", "TIME", "timeText");
        ui.scoreText = Row(rows, "Start Score Row", "icon/star", "SCORE TO REACH", "scoreText");
        // Covers the same rectangle as the rows, 560 by 260 at 112, so a description would run
        // across them if both were shown. The text starts empty.
        var grid = UiFactory.Node(card, "Description Grid", r => r.Place(new Vector2(0.5f, 0f), new Vector2(560f, 260f), new Vector2(0f, 112f)));
        grid.AddComponent<GridLayout>(g => g.CellSize = ClassicMode.StartDialogCell);
        ui.descriptionText = UiFactory.Text(grid, "descriptionText", "", 28f, null, Light, bold: true);
        ui.descriptionText.Wrap = true;
        var hint = UiFactory.Text(card, "Start Controls Hint", "", 17f, r => r.Place(new Vector2(0.5f, 0f), new Vector2(600f, 30f), new Vector2(0f, 372f)),
            Muted);
        // The label is created empty because its words come from the template. StartHint is a
        // plain string, not an interpolated one, so the action names in braces reach BoundKeysText
        // intact.
        hint.Owner.AddComponent<BoundKeysText>(t => t.template = StartHint);
        // The bar is 700 less two margins of 24, or 652. Its three buttons take 150 + 226 + 240
        // plus two gaps of 12, or 640, so there is hardly room to widen one.
        var bar = ButtonBar(card, "Start Buttons");
        MarkBack(ActionButton(bar, "Start Home Button", "HOME", "icon/home", Quiet, 150f, ui, nameof(GamePlayUIController.OnCLickHome)));
        MarkDefault(ActionButton(bar, "Play Button", "PLAY", "icon/play", Good, 226f, ui, nameof(GamePlayUIController.OnCLickLevelStart)));
        // The field keeps the button's node rather than the Button, so that the whole widget can
        // be switched on and off. While it is hidden, the bar centres Home and Play by themselves.
        ui.watchBestButton = WatchButton(bar, "Watch Best Button", "WATCH BEST", "icon/trophy", 240f, ui, nameof(GamePlayUIController.OnCLickWatchBest)).Owner;
        ui.watchBestButton.SetActive(false);
    }

    /// <summary>A button that watches a recorded run: the last of its dialog's row, so that the row's other buttons keep their places in it.</summary>
    private static Button WatchButton(SceneObject bar, string name, string caption, string icon, float width, GamePlayUIController ui, string operation) =>
        ActionButton(bar, name, caption, icon, Calm, width, ui, operation);

    private static void BuildPauseDialog(SceneObject canvas, GamePlayUIController ui, HowToPlay howTo)
    {
        var (dialog, card, _) = Dialog(canvas, "pauseDialog", "PAUSED", Calm, 360f);
        dialog.AddComponent<SoundCue>(s => s.clip = new AudioClip("ui.popup"));
        ui.pauseDialog = dialog;
        UiFactory.Text(card, "Pause Hint", "Time stands still until you resume.", 26f,
            r => r.Place(new Vector2(0.5f, 0f), new Vector2(560f, 50f), new Vector2(0f, 104f)), Muted);
        // ActionButton sets a size but no position, since its usual parent is a layout row. The
        // card has no layout, so Place is called here; it also lowers the button's height from 68
        // to 56. The target is howTo, not the controller.
        ActionButton(card, "Pause How To Play Button", "HOW TO PLAY", "icon/help", Quiet, 260f, howTo, nameof(HowToPlay.Open))
            .Owner.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(260f, 56f), new Vector2(0f, 166f));
        var bar = ButtonBar(card, "Pause Buttons");
        // The two Home buttons look alike but call different operations, and both nodes are kept
        // so that one can be hidden. The bar has 592 to give: one Home with Replay and Resume
        // takes 574, while both would take 756.
        ui.pauseHomeButton = ActionButton(bar, "Pause Home Button", "HOME", "icon/home", Quiet, 170f, ui, nameof(GamePlayUIController.OnCLickHome)).Owner;
        ui.pauseHomeBattleButton = ActionButton(bar, "Pause Battle Home Button", "HOME", "icon/home", Quiet, 170f, ui,
            nameof(GamePlayUIController.OnCLickHomeWithAdBattleMode)).Owner;
        ActionButton(bar, "Pause Replay Button", "REPLAY", "icon/replay", Calm, 180f, ui, nameof(GamePlayUIController.OnCLickReplay));
        // Resume carries both marks, so backing out of the dialog and confirming it both lead to
        // OnCLickUnPause. The calls nest because MarkBack returns the button it marks.
        MarkDefault(MarkBack(ActionButton(bar, "Resume Button", "RESUME", "icon/play", Good, 200f, ui, nameof(GamePlayUIController.OnCLickUnPause))));
    }

    private static void BuildGameOverDialog(SceneObject canvas, GamePlayUIController ui)
    {
        var (dialog, card, _) = Dialog(canvas, "gameOverDialog", "LEVEL FAILED", Bad, 520f, ResultsWidth);
        dialog.AddComponent<SoundCue>(s => s.clip = new AudioClip("level.fail"));
        ui.gameOverDialog = dialog;
        // HealthHud.Build looks this label up by the name "Game Over Hint" to hand it to
        // PlayerHealth. That lookup tolerates a miss, so renaming the label here would leave
        // health.gameOverHint null without an error.
        UiFactory.Text(card, "Game Over Hint", "Out of bullets or time. Watch a video to get them all back and carry on.", 26f,
            r => r.Place(new Vector2(0.5f, 0f), new Vector2(440f, 120f), new Vector2(LeftColumn, 108f)), Muted).Wrap = true;
        // The two buttons and their gap take 452 of the 460. The row sits at 250, below the hint,
        // which ends at 228.
        var video = UiFactory.Node(card, "Video Buttons", r => r.Place(new Vector2(0.5f, 0f), new Vector2(460f, 72f), new Vector2(LeftColumn, 250f)));
        video.AddComponent<StackLayout>(s =>
        {
            s.Vertical = false;
            s.Spacing = 12f;
        });
        ActionButton(video, "Continue Button", "CONTINUE", "icon/video", Good, 260f, ui, nameof(GamePlayUIController.OnCLickWatchVideo));
        ActionButton(video, "Skip Button", "SKIP", "icon/next", Accent, 180f, ui, nameof(GamePlayUIController.OnCLickSkipLevel));
        ui.gameOverResults = ResultsTable.Build(card, "Game Over", TableAt);
        var bar = ButtonBar(card, "Game Over Buttons");
        ActionButton(bar, "Game Over Home Button", "HOME", "icon/home", Quiet, ResultsButton, ui, nameof(GamePlayUIController.OnCLickHomeWithAd));
        MarkDefault(ActionButton(bar, "Game Over Replay Button", "REPLAY", "icon/replay", Calm, ResultsButton, ui,
            nameof(GamePlayUIController.OnCLickReplayWithAds)));
        WatchButton(bar, "Game Over Watch Button", "WATCH", "icon/play", ResultsButton, ui, nameof(GamePlayUIController.OnCLickWatch));
    }

    private static void BuildCompleteDialog(SceneObject canvas, GamePlayUIController ui)
    {
        var (dialog, card, title) = Dialog(canvas, "levelCompleteDialog", "LEVEL COMPLETE", Good, 560f, ResultsWidth);
        dialog.AddComponent<SoundCue>(s => s.clip = new AudioClip("level.complete"));
        ui.levelCompleteDialog = dialog;
        ui.completeTitle = title;
        // Starts empty, with the text left to the controller. It ends at 156, just above the
        // result rows at 164.
        ui.completeStars = UiFactory.Text(card, "Stars", "", 54f,
            r => r.Place(new Vector2(0.5f, 0f), new Vector2(300f, 64f), new Vector2(LeftColumn, 92f)), Accent);
        ui.completeStars.Shadow = true;
        ui.completeResults = ResultsTable.Build(card, "Complete", TableAt);

        // Holds the rows and buttons of the modes other than battle, so that one switch hides them
        // together. Rows and ButtonBar measure from their parent, so this node has to cover the
        // card for their offsets to hold. The title, the stars and the results table hang on the
        // card itself and stay when the two parents are swapped.
        ui.gameComplete_otherMode_Parent = UiFactory.Node(card, "gameComplete_otherMode_Parent");
        var rows = Rows(ui.gameComplete_otherMode_Parent, "Result Rows", 164f, 250f, LeftColumn);
        ui.CashText = Row(rows, "Cash Row", "icon/coin", "COINS EARNED", "CashText");
        ui.usedBulletText = Row(rows, "Used Bullets Row", "icon/bullet", "BULLETS USED", "usedBulletText");
        ui.usedTimeText = Row(rows, "Used Time Row", "icon/clock", "TIME USED", "usedTimeText");
        ui.gamecomplete_OtherMode_score = Row(rows, "Final Score Row", "icon/star", "SCORE", "gamecomplete_OtherMode_score");
        // The five buttons take 780 plus four gaps of 12, or 828 of the bar's 952.
        ui.gameComplete_OtherMode_buttonPannel = ButtonBar(ui.gameComplete_otherMode_Parent, "gameComplete_OtherMode_buttonPannel");
        var buttons = ui.gameComplete_OtherMode_buttonPannel;
        // Survival hides child 2 (Next), so the row's order is fixed: a new button goes last.
        ActionButton(buttons, "Complete Home Button", "HOME", "icon/home", Quiet, 150f, ui, nameof(GamePlayUIController.OnCLickHomeWithAd));
        // The focus lands on Next, or on Replay where a survival run hides Next: the last marked one shown wins.
        MarkDefault(ActionButton(buttons, "Complete Replay Button", "REPLAY", "icon/replay", Calm, 170f, ui, nameof(GamePlayUIController.OnCLickReplayWithAds)));
        MarkDefault(ActionButton(buttons, "Next Button", "NEXT", "icon/next", Good, 150f, ui, nameof(GamePlayUIController.OnCLickNextLevel)));
        ActionButton(buttons, "Rate Button", "RATE", "icon/star", Accent, 140f, ui, nameof(GamePlayUIController.OnCLickRateUs));
        WatchButton(buttons, "Complete Watch Button", "WATCH", "icon/play", 170f, ui, nameof(GamePlayUIController.OnCLickWatch));

        // The battle counterpart of the parent above, using the same left column and bottom bar.
        // It starts hidden because the two would overlap.
        ui.gameComplete_battleMode_Parent = UiFactory.Node(card, "gameComplete_battleMode_Parent");
        ui.gameComplete_battleMode_Parent.SetActive(false);
        var heads = UiFactory.Node(ui.gameComplete_battleMode_Parent, "Player Headings",
            r => r.Place(new Vector2(0.5f, 0f), new Vector2(460f, 50f), new Vector2(LeftColumn, 130f)));
        // The headings, scores and shots are three separate grids with the same width of 460 and
        // the same cell width of 225. That keeps each player's column aligned, so change these
        // widths together.
        heads.AddComponent<GridLayout>(g => g.CellSize = new Vector2(225f, 50f));
        UiFactory.Text(heads, "Player 1 Heading", "PLAYER 1", 26f, null, Muted, bold: true);
        UiFactory.Text(heads, "Player 2 Heading", "PLAYER 2", 26f, null, Muted, bold: true);
        // The field holds the grid, not its labels, so a player's score is found by its place or
        // name among the children: player 1 first, player 2 second. The shots grid below works the
        // same way.
        ui.gameComplete_score_battleMode = UiFactory.Node(ui.gameComplete_battleMode_Parent, "gameComplete_score_battleMode",
            r => r.Place(new Vector2(0.5f, 0f), new Vector2(460f, 120f), new Vector2(LeftColumn, 184f)));
        ui.gameComplete_score_battleMode.AddComponent<GridLayout>(g => g.CellSize = new Vector2(225f, 120f));
        UiFactory.Text(ui.gameComplete_score_battleMode, "Player 1 Score", "0", 72f, null, Accent, bold: true);
        UiFactory.Text(ui.gameComplete_score_battleMode, "Player 2 Score", "0", 72f, null, Accent, bold: true);
        ui.gameComplete_battleShots = UiFactory.Node(ui.gameComplete_battleMode_Parent, "gameComplete_battleShots",
            r => r.Place(new Vector2(0.5f, 0f), new Vector2(460f, 40f), new Vector2(LeftColumn, 310f)));
        ui.gameComplete_battleShots.AddComponent<GridLayout>(g => g.CellSize = new Vector2(225f, 40f));
        UiFactory.Text(ui.gameComplete_battleShots, "Player 1 Shots", "", 20f, null, Light, bold: true);
        UiFactory.Text(ui.gameComplete_battleShots, "Player 2 Shots", "", 20f, null, Light, bold: true);
        // Battle has its own bar because its Home button calls a different operation and it offers
        // neither Next nor Rate.
        var battleBar = ButtonBar(ui.gameComplete_battleMode_Parent, "Battle Buttons");
        ActionButton(battleBar, "Battle Home Button", "HOME", "icon/home", Quiet, ResultsButton, ui, nameof(GamePlayUIController.OnCLickHomeWithAdBattleMode));
        MarkDefault(ActionButton(battleBar, "Battle Replay Button", "REPLAY", "icon/replay", Calm, ResultsButton, ui,
            nameof(GamePlayUIController.OnCLickReplayWithAds)));
        WatchButton(battleBar, "Battle Watch Button", "WATCH", "icon/play", ResultsButton, ui, nameof(GamePlayUIController.OnCLickWatch));
    }

    private static void BuildUnavailableDialog(SceneObject canvas, GamePlayUIController ui)
    {
        var (dialog, card, _) = Dialog(canvas, "levelUnavailableDialog", "LEVEL UNAVAILABLE", Bad, 340f);
        ui.levelUnavailableDialog = dialog;
        // The wording comes from a constant of the controller, and the label is kept in a field so
        // that the text can be replaced. Wrap lets a longer text break within the 540 width.
        ui.levelUnavailableHint = UiFactory.Text(card, "Unavailable Hint", GamePlayUIController.UnavailableLevelHint, 26f,
            r => r.Place(new Vector2(0.5f, 0f), new Vector2(540f, 90f), new Vector2(0f, 112f)), Muted);
        ui.levelUnavailableHint.Wrap = true;
        var bar = ButtonBar(card, "Unavailable Buttons");
        MarkBack(ActionButton(bar, "Unavailable Home Button", "HOME", "icon/home", Quiet, 250f, ui, nameof(GamePlayUIController.OnCLickHome)));
        // Keeps the node so that Next can be hidden, in which case the bar centres Home alone.
        ui.levelUnavailableNextButton = MarkDefault(ActionButton(bar, "Unavailable Next Button", "NEXT", "icon/next", Good, 250f, ui,
            nameof(GamePlayUIController.OnCLickNextLevel))).Owner;
    }

    private static void BuildLoading(SceneObject canvas, GamePlayUIController ui)
    {
        // A plain rectangle, because rounded corners would let the screen behind show at the
        // edges. The colour is given without an alpha part, unlike Ink or Dim, so the overlay
        // covers the view instead of dimming it.
        ui.loading = UiFactory.Panel(canvas, "loading", Rgba.Parse("#0b1626"), shape: ImageShape.Rectangle);
        ui.loading.SetActive(false);
        UiFactory.Text(ui.loading, "Loading Text", "LOADING…", 48f, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(600f, 80f)), Accent, bold: true);
    }
}
