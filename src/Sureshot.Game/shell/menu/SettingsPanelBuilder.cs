/*
 * Builds the settings panel with its row of tab buttons and one page for each, and offers the row
 * helpers that tab builders share. Build creates the SettingsPanel first, because the pages store
 * their controls in its fields and bind their changes to its methods by name. Page switching goes
 * another way: the tab buttons and the back button are bound to the GameController passed in.
 * Pages start with their groups switched off and are returned in button order, so the caller
 * decides what is shown. Dialogs hang on the canvas and start inactive.
 */
using System.Numerics;
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Shell.Menu;

/// <summary>
/// The settings panel: a "General" tab (field of view, fullscreen, brightness, reset of progress),
/// "Graphics" (frame cap, vertical sync, frame counter, render scale), "Sound" (master, effects and
/// interface volumes, silence in the background), "Crosshair" (colour and size with a preview),
/// "Controls" (the key and button bindings, look and aim, the pad) and "Saves" (the previous save and
/// its restore), each built by its own builder past the first. The tab buttons run along the top in
/// the order built.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>
    /// Each name serves three times: as the page's object name, in capitals as the button's text,
    /// and as the argument the button passes to OpenTask. Code that opens a tab by name should use
    /// these constants.
    /// </summary>
    public const string GeneralTab = "General";
    public const string GraphicsTab = "Graphics";
    public const string SoundTab = "Sound";
    public const string CrosshairTab = "Crosshair";
    public const string ControlsTab = "Controls";
    public const string SavesTab = "Saves";

    /// <summary>Room for six tabs along the card.</summary>
    private const float TabWidth = 120f;
    /// <summary>
    /// Six tabs of 120 with five gaps of 8 make 760, exactly the width of a page. A seventh tab
    /// would run past the card's edge unless the width shrinks.
    /// </summary>
    private const float TabGap = 8f;

    public static (PanelGroup Panel, PanelGroup[] Tabs) Build(SceneObject canvas, GameController header)
    {
        // Shifting by half the difference between header and banner clearance centres the panel in
        // the space between them, not on the canvas.
        var panel = UiFactory.Node(canvas, "Settings", MenuWidgets.Centered(820, 520, 0, (HeaderBuilder.Height - MenuStyle.BannerClearance) / 2));
        // The panel object stays active and only its group is switched off, unlike the dialogs
        // below, which are deactivated. The same group is returned so that the caller can turn it
        // on.
        var group = panel.AddComponent<PanelGroup>(g => g.Set(0f, false, false));
        var settings = panel.AddComponent<SettingsPanel>();
        var card = MenuWidgets.Card(panel, "Card", r => r.Stretch(), MenuStyle.Panel);
        MenuWidgets.Caption(card, "Title", "SETTINGS", MenuStyle.Heading, MenuWidgets.At(30, 16, 400, 52), MenuStyle.Accent, TextAlign.Left, bold: true);
        MenuWidgets.MarkBack(MenuWidgets.TextButton(card, "Settings Back", "BACK", MenuStyle.Quiet, r => r.Place(new Vector2(1f, 0f), new Vector2(150, 50), new Vector2(-24, 18)),
                "icon/back", 21f))
            .Bind(header, nameof(GameController.Back));
        var tabs = new List<SceneObject>();
        // The page is made before its button, since the button's TaskTab looks up the page's
        // group. The list's count is read before the page is added, so it is the new button's
        // index: 0 for the first, which also becomes the default.
        SceneObject AddTab(string name)
        {
            var tab = Tab(card, name);
            var button = TabButton(card, name, tabs.Count, tab, header);
            if (tabs.Count == 0)
                MenuWidgets.MarkDefault(button);
            tabs.Add(tab);
            return tab;
        }

        // The order of these calls fixes both the buttons' places and the order of the returned
        // array.
        GeneralRows(canvas, AddTab(GeneralTab), settings);
        GraphicsTabBuilder.Build(AddTab(GraphicsTab), settings);
        SoundTabBuilder.Build(AddTab(SoundTab), settings);
        CrosshairTabBuilder.Build(AddTab(CrosshairTab), settings);
        ControlsTabBuilder.Build(canvas, AddTab(ControlsTab), settings);
        SaveRestoreBuilder.Build(canvas, AddTab(SavesTab));
        // The lookup cannot give null, because Tab puts a PanelGroup on every page it makes.
        return (group, tabs.Select(t => t.GetComponent<PanelGroup>()!).ToArray());
    }

    private static void GeneralRows(SceneObject canvas, SceneObject general, SettingsPanel settings)
    {
        // The out arguments write straight into the panel's fields, so slider and value label are
        // both in place after one call.
        settings.fieldOfView = SliderRow(general, 0, "Field of view", PlayerSettings.MinFieldOfView, PlayerSettings.MaxFieldOfView, settings,
            nameof(SettingsPanel.SetFieldOfView), out settings.fieldOfViewValue);
        settings.fullscreen = SwitchRow(general, 1, "Fullscreen", settings, nameof(SettingsPanel.SetFullscreen), "OFF", "ON", out settings.fullscreenRow);
        // No save is bound to letting go of this slider, because its value is kept outside the
        // panel's own saving.
        settings.brightness = SliderRow(general, 2, "Brightness", LightsPerLevel.MinBrightness, LightsPerLevel.MaxBrightness, settings,
            nameof(SettingsPanel.ShowBrightness), out settings.brightnessValue, savedElsewhere: true);
        RowCaption(general, "Progress", 3 * RowHeight);
        MenuWidgets.TextButton(general, "Reset Progress", "RESET PROGRESS", MenuStyle.Danger, MenuWidgets.At(290, 3 * RowHeight + 8, 300, 50), fontSize: 20f)
            .Bind(settings, nameof(SettingsPanel.AskReset));
        MenuWidgets.Paragraph(general, "Reset Note", "Forgets coins, levels, guns and experience. Your settings stay.",
            MenuWidgets.At(290, 4 * RowHeight - 6, 456, 40), MenuStyle.Small).Align = TextAlign.Left;
        // Both dialogs are children of the canvas, so they are not tied to the group of the
        // General page.
        settings.resetPrompt = ResetPrompt(canvas, settings);
        settings.resetDone = FreshStart(canvas, "Reset Done", "PROGRESS RESET", "You start again from the first level with 100 coins.");
    }

    private static Button TabButton(SceneObject card, string name, int index, SceneObject tab, GameController header)
    {
        // Buttons step by 128: the first starts at 30 and the sixth at 670, ending at 790. They
        // end at 132 in height, 14 above the page.
        var button = MenuWidgets.TextButton(card, name + " Tab", name.ToUpperInvariant(), MenuStyle.Tile,
                MenuWidgets.At(30 + index * (TabWidth + TabGap), 84, TabWidth, 48), fontSize: 17f)
            .Bind(header, nameof(GameController.OpenTask), name);
        button.Owner.AddComponent<TaskTab>(t =>
        {
            t.task = tab.GetComponent<PanelGroup>();
            t.idle = MenuStyle.Tile;
            t.chosen = MenuStyle.TileSelected;
        });
        return button;
    }

    private static SceneObject Tab(SceneObject card, string name)
    {
        // The page ends at 506 in a card 520 high. Its 360 units hold five rows of RowHeight.
        var tab = UiFactory.Node(card, name, MenuWidgets.At(30, 146, 760, 360));
        tab.AddComponent<PanelGroup>(g => g.Set(0f, false, false));
        return tab;
    }

    /// <summary>How far apart the rows of a tab lie.</summary>
    internal const float RowHeight = 72f;

    /// <summary>A row's caption at its left, in the tab's type.</summary>
    internal static Label RowCaption(SceneObject parent, string caption, float y, float width = 260f) =>
        MenuWidgets.Caption(parent, caption + " Caption", caption, MenuStyle.Body, MenuWidgets.At(20, y + 14, width, 36), MenuStyle.Text, TextAlign.Left);

    /// <summary>
    /// A slider with its caption and its value, which the panel writes; moving it runs
    /// <paramref name="operation"/>, letting go of it saves unless whoever keeps its value saves it
    /// (<paramref name="savedElsewhere"/>).
    /// </summary>
    internal static Slider SliderRow(SceneObject tab, int row, string caption, float min, float max, SettingsPanel settings, string operation,
        out Label value, bool savedElsewhere = false)
    {
        // Rows are counted from zero, so row 2 starts at 144. Nothing checks for overlap: two
        // controls given the same row lie on top of each other.
        var y = row * RowHeight;
        RowCaption(tab, caption, y);
        var node = UiFactory.Node(tab, caption, MenuWidgets.At(290, y + 10, 340, 44));
        var slider = node.AddComponent<Slider>(s =>
        {
            s.Min = min;
            s.Max = max;
        });
        // This binding runs while the slider moves, the one below on release, so a drag takes
        // effect at once but is saved only when it ends.
        slider.Bind(settings, operation);
        if (!savedElsewhere)
            slider.BindReleased(settings, nameof(SettingsPanel.SaveChange));
        // Starts empty and stays so until the settings panel writes to it.
        value = MenuWidgets.Caption(tab, caption + " Value", "", MenuStyle.Body, MenuWidgets.At(646, y + 14, 100, 36), MenuStyle.Accent, TextAlign.Right, bold: true);
        return slider;
    }

    internal static Toggle SwitchRow(SceneObject tab, int row, string caption, SettingsPanel settings, string operation, string offText,
        string onText, out SceneObject rowObject)
    {
        // Caption, track and state text all hang on this one object, so a caller can hide or show
        // the whole row through it.
        rowObject = UiFactory.Node(tab, caption + " Row", MenuWidgets.At(0, row * RowHeight, 760, 64));
        MenuWidgets.Caption(rowObject, caption + " Caption", caption, MenuStyle.Body, MenuWidgets.At(20, 14, 400, 36), MenuStyle.Text, TextAlign.Left);
        var track = UiFactory.Panel(rowObject, caption, MenuStyle.Track, MenuWidgets.At(290, 12, 110, 40));
        var knob = UiFactory.Panel(track, "Knob", MenuStyle.Text, MenuWidgets.Centered(34, 34), ImageShape.Circle);
        // The knob lies over the track that carries the Toggle. If it caught the pointer, a press
        // on it would not reach the switch.
        knob.GetComponent<UiImage>()!.CatchesPointer = false;
        var state = MenuWidgets.Caption(rowObject, caption + " State", offText, MenuStyle.Body, MenuWidgets.At(420, 14, 200, 36), MenuStyle.Accent,
            TextAlign.Left, bold: true);
        var toggle = track.AddComponent<Toggle>();
        toggle.Bind(settings, operation);
        // The look needs the knob and the state text, so both are made before it. The text starts
        // as offText, matching a switch that is off.
        track.AddComponent<ToggleLook>(l =>
        {
            l.knob = knob.GetComponent<UiRect>();
            l.stateText = state;
            l.off = MenuStyle.Quiet;
            l.on = MenuStyle.Go;
            l.offText = offText;
            l.onText = onText;
        });
        return toggle;
    }

    /// <summary>A row of buttons, one a choice, from the slider's column on; answers the holder the buttons are laid out in.</summary>
    internal static SceneObject ChoiceRow(SceneObject tab, int row, string caption, float width)
    {
        var y = row * RowHeight;
        RowCaption(tab, caption, y);
        var holder = UiFactory.Node(tab, caption + " Choices", MenuWidgets.At(290, y + 10, width, 44));
        // Only the empty holder is made here. The caller adds its buttons as children, and they
        // line up from the left 8 apart.
        holder.AddComponent<StackLayout>(s =>
        {
            s.Vertical = false;
            s.Spacing = 8f;
            s.Centered = false;
        });
        return holder;
    }

    private static SceneObject ResetPrompt(SceneObject canvas, SettingsPanel settings)
    {
        var (root, card, _, _) = MenuWidgets.Modal(canvas, "Reset Prompt", "RESET ALL PROGRESS?",
            "Your coins, levels, guns and experience will be gone for good. Your settings stay as they are.");
        // Cancel is the default, so confirming without choosing does not erase the progress.
        var (reset, cancel) = MenuWidgets.DialogButtons(card, "Reset", "Cancel", MenuStyle.Danger, confirmIsDefault: false);
        reset.Bind(settings, nameof(SettingsPanel.ConfirmReset));
        cancel.Bind(settings, nameof(SettingsPanel.CancelReset));
        root.SetActive(false);
        return root;
    }

    /// <summary>A dialog after which the menu starts afresh (after a reset, a restored save), so that every screen shows the new state.</summary>
    internal static SceneObject FreshStart(SceneObject canvas, string name, string heading, string body)
    {
        var (root, card, _, _) = MenuWidgets.Modal(canvas, name, heading, body);
        // The bar lies where the Continue button stands: it covers 50 to 70 above the card's lower
        // edge, the button 28 to 90. It therefore starts hidden, and the LoadingBar gets hold of
        // both.
        var bar = UiFactory.Node(card, "Progress", r => r.Place(new Vector2(0.5f, 1f), new Vector2(420, 20), new Vector2(0, -50)));
        var fill = MenuWidgets.Bar(bar, "Bar", r => r.Stretch(), MenuStyle.Accent);
        bar.SetActive(false);
        var loader = root.AddComponent<LoadingBar>(l =>
        {
            l.loadingSlider = fill;
            l.ProgressBarPanel = bar;
            l.SceneName = GameScenes.MainName;
        });
        var go = MenuWidgets.TextButton(card, "Continue", "CONTINUE", MenuStyle.Go, r => r.Place(new Vector2(0.5f, 1f), new Vector2(260, 62), new Vector2(0, -28)));
        // The one button is both the default and the way back, so either input continues into the
        // reload and the dialog cannot be dismissed past it.
        MenuWidgets.MarkDefault(MenuWidgets.MarkBack(go)).Bind(loader, nameof(LoadingBar.ContinueBtnPressed));
        // Set only now because each needs the other: the button's binding takes the loader, and
        // the loader takes the button.
        loader.ContinueBtn = go.Owner;
        root.SetActive(false);
        return root;
    }
}
