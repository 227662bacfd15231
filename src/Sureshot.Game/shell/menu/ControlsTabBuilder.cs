/*
 * Builds the Controls tab from top to bottom in one scrolling content node. BindingRows, LookRows
 * and PadRows each start at the height where the one before ended, and PadRows finally sizes the
 * content to fit. Binding labels are handed to the ControlsTab component, which handles the clicks
 * on them, while sliders and switches are handed to the SettingsPanel. The three prompts are built
 * hidden on the canvas, and their nodes are given to ControlsTab.
 */
using System.Numerics;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Shell.Menu;

/// <summary>
/// The settings' Controls tab: a scrolling table of every action of play with its key or mouse button,
/// a second one and its pad button, then the look and aim settings and the pad's own; under it the way
/// back to the default bindings. The prompts of the table (press a key, swap, restore) lie over the whole menu.
/// </summary>
public static class ControlsTabBuilder
{
    public const string RestoreButton = "Restore Defaults";

    private const float Width = 760f;
    /// <summary>
    /// The restore button and the hint stand at 306, 10 below the window's end, so a taller window
    /// means moving them too.
    /// </summary>
    private const float WindowHeight = 296f;
    private const float HeaderHeight = 36f;
    /// <summary>
    /// A cell is 42 high and starts 3 down, which leaves 6 between cells of neighbouring rows.
    /// </summary>
    private const float RowHeight = 48f;
    private const float SectionTitleHeight = 48f;
    /// <summary>
    /// The 4 is the number of rows LookRows makes. Adding a row there without raising it would let
    /// the pad section overlap the last row.
    /// </summary>
    private const float LookRowsHeight = 4 * SettingsPanelBuilder.RowHeight;
    /// <summary>
    /// Likewise counts the rows of PadRows; the content's height depends on it, so a row too many
    /// could not be scrolled fully into view.
    /// </summary>
    private const float PadRowsHeight = 3 * SettingsPanelBuilder.RowHeight;
    /// <summary>
    /// Headings and cells both take their place from this table, which keeps them aligned. Columns
    /// are 10 apart: the first ends at 400 and the second starts at 410. The last ends at 734,
    /// inside the width of 760.
    /// </summary>
    private static readonly (BindingSlot Slot, float X, float Width, string Title)[] columns =
    [
        (BindingSlot.Primary, 250f, 150f, "KEY OR BUTTON"),
        (BindingSlot.Alternate, 410f, 150f, "SECOND KEY"),
        (BindingSlot.Pad, 570f, 164f, "PAD"),
    ];

    /// <summary>
    /// The order matters: each group of rows needs the end of the one above, and PadRows has to be
    /// last because it fixes the content's height. The prompts hang from the canvas and not from
    /// the tab, so that they are not confined to the scroll window.
    /// </summary>
    public static void Build(SceneObject canvas, SceneObject tab, SettingsPanel settings)
    {
        var table = tab.AddComponent<ControlsTab>();
        var content = ScrollWindow(tab);
        var y = BindingRows(content, table);
        y = LookRows(content, y, settings);
        PadRows(content, y, settings);
        MenuWidgets.TextButton(tab, RestoreButton, "RESTORE DEFAULTS", MenuStyle.Quiet, MenuWidgets.At(0, 306, 280, 50), "icon/replay", 20f)
            .Bind(table, nameof(ControlsTab.AskRestore));
        var hint = MenuWidgets.Paragraph(tab, "Controls Hint", "Click a binding, then press the new key or button. Escape cancels.",
            MenuWidgets.At(296, 306, 464, 50), MenuStyle.Small);
        hint.Align = TextAlign.Left;
        CapturePrompt(canvas, table);
        ClashPrompt(canvas, table);
        RestorePrompt(canvas, table);
    }

    /// <summary>The scrolling window over the tab's content, with a thumb beside it; answers the content to fill.</summary>
    private static SceneObject ScrollWindow(SceneObject tab) => MenuWidgets.ScrollWindow(tab, "Controls", 0, 0, Width, WindowHeight).Content;

    /// <summary>The column titles and one row per action; answers where the rows end.</summary>
    private static float BindingRows(SceneObject content, ControlsTab table)
    {
        MenuWidgets.Caption(content, "Action Title", "ACTION", MenuStyle.Small, MenuWidgets.At(16, 4, 220, 28), MenuStyle.Muted, TextAlign.Left, bold: true);
        foreach (var (_, x, width, title) in columns)
            MenuWidgets.Caption(content, title + " Title", title, MenuStyle.Small, MenuWidgets.At(x, 4, width, 28), MenuStyle.Muted, bold: true);
        // Starts below the column titles and grows by one row per action: ten actions would end at
        // 36 + 10 × 48 = 516.
        var y = HeaderHeight;
        foreach (var action in ControlBindings.Actions)
        {
            MenuWidgets.Caption(content, action + " Caption", ControlBindings.NameOf(action), 20f, MenuWidgets.At(16, y + 6, 230, 36), MenuStyle.Text,
                TextAlign.Left);
            // Each label is stored under its action and slot, the key by which the table can reach
            // the cell to write its text.
            foreach (var (slot, x, width, _) in columns)
                table.cells[(action, slot)] = Cell(content, table, action, slot, MenuWidgets.At(x, y + 3, width, 42));
            y += RowHeight;
        }
        return y;
    }

    /// <summary>
    /// Makes one binding button and answers its label, still empty, for the table to fill. The
    /// button's name from CellName is also the argument Choose receives, so it must identify both
    /// action and slot.
    /// </summary>
    private static Label Cell(SceneObject content, ControlsTab table, PlayerAction action, BindingSlot slot, Action<UiRect> place)
    {
        var locked = ControlBindings.IsLocked(action, slot);
        var name = ControlsTab.CellName(action, slot);
        var button = MenuWidgets.TextButton(content, name, "", locked ? MenuStyle.Track : MenuStyle.Tile, place, fontSize: 19f);
        // A locked binding gets no handler and cannot be pressed; its darker tile shows that it is
        // fixed.
        if (locked)
            button.Interactable = false;
        else
            button.Bind(table, nameof(ControlsTab.Choose), name);
        return CaptionOf(button);
    }

    /// <summary>
    /// Relies on TextButton making a label even for an empty caption. Inactive children are
    /// searched too, so the label is found whether or not it is showing.
    /// </summary>
    private static Label CaptionOf(Button button) => button.Owner.GetComponentInChildren<Label>(includeInactive: true)!;

    /// <summary>The mouse's look and the zoom; answers where they end.</summary>
    private static float LookRows(SceneObject content, float top, SettingsPanel settings)
    {
        // Rows are placed by index inside their own node, so they count from 0 whatever stands
        // above the section.
        var rows = Section(content, "Look", "LOOK AND AIM", top, LookRowsHeight);
        settings.lookSensitivity = SettingsPanelBuilder.SliderRow(rows, 0, "Look sensitivity", PlayerSettings.MinSensitivity, PlayerSettings.MaxSensitivity,
            settings, nameof(SettingsPanel.SetLookSensitivity), out settings.lookSensitivityValue);
        settings.scopedSensitivity = SettingsPanelBuilder.SliderRow(rows, 1, "Scoped sensitivity", PlayerSettings.MinSensitivity,
            PlayerSettings.MaxSensitivity, settings, nameof(SettingsPanel.SetScopedSensitivity), out settings.scopedSensitivityValue);
        settings.invertY = SettingsPanelBuilder.SwitchRow(rows, 2, "Invert look up and down", settings, nameof(SettingsPanel.SetInvertY), "OFF", "ON", out _);
        settings.toggleZoom = SettingsPanelBuilder.SwitchRow(rows, 3, "Zoom", settings, nameof(SettingsPanel.SetToggleZoom), "HOLD", "TOGGLE", out _);
        // Title plus rows: a section starting at 516 places the next one at 516 + 48 + the height
        // of four rows.
        return top + SectionTitleHeight + LookRowsHeight;
    }

    /// <summary>The pad's sticks: how far they lean before they count, how fast the right one looks and which way is up.</summary>
    private static void PadRows(SceneObject content, float top, SettingsPanel settings)
    {
        var rows = Section(content, "Pad", "PAD", top, PadRowsHeight);
        settings.padDeadZone = SettingsPanelBuilder.SliderRow(rows, 0, "Stick dead zone", 0f, PlayerSettings.MaxPadDeadZone, settings,
            nameof(SettingsPanel.SetPadDeadZone), out settings.padDeadZoneValue);
        settings.padSensitivity = SettingsPanelBuilder.SliderRow(rows, 1, "Pad look sensitivity", PlayerSettings.MinSensitivity, PlayerSettings.MaxSensitivity,
            settings, nameof(SettingsPanel.SetPadSensitivity), out settings.padSensitivityValue);
        settings.padInvertY = SettingsPanelBuilder.SwitchRow(rows, 2, "Invert pad up and down", settings, nameof(SettingsPanel.SetPadInvertY), "OFF", "ON",
            out _);
        // Only here is the full height known. The scroll range and the thumb's length follow from
        // it, so a section added below must take over this step.
        content.GetComponent<UiRect>()!.SizeDelta = new Vector2(Width, top + SectionTitleHeight + PadRowsHeight);
    }

    /// <summary>
    /// The title occupies 12 to 40 below the top and the rows begin at 48, so callers have to add
    /// SectionTitleHeight when they work out where the section ends.
    /// </summary>
    private static SceneObject Section(SceneObject content, string name, string title, float top, float height)
    {
        MenuWidgets.Caption(content, name + " Title", title, MenuStyle.Small, MenuWidgets.At(16, top + 12, 400, 28), MenuStyle.Accent, TextAlign.Left, bold: true);
        return UiFactory.Node(content, name + " Rows", MenuWidgets.At(0, top + SectionTitleHeight, Width, height));
    }

    /// <summary>Waits for the press: no button to focus, so neither the menu keys nor the back key act on it.</summary>
    private static void CapturePrompt(SceneObject canvas, ControlsTab table)
    {
        // The body starts empty; heading and body are both handed over so the table can word them
        // for the binding being changed.
        var (root, _, heading, body) = MenuWidgets.Modal(canvas, "Binding Capture", "PRESS A KEY", "", 620f, 260f);
        table.capturePrompt = root;
        table.captureHeading = heading;
        table.captureText = body;
        root.SetActive(false);
    }

    /// <summary>
    /// Here only the body varies, so the table gets that label and the root; the heading stays as
    /// built. Both buttons report to the table, which has to close the prompt.
    /// </summary>
    private static void ClashPrompt(SceneObject canvas, ControlsTab table)
    {
        var (root, card, _, body) = MenuWidgets.Modal(canvas, "Binding Clash", "ALREADY IN USE", "");
        var (swap, cancel) = MenuWidgets.DialogButtons(card, "Swap", "Cancel");
        swap.Bind(table, nameof(ControlsTab.ConfirmSwap));
        cancel.Bind(table, nameof(ControlsTab.CancelSwap));
        table.clashPrompt = root;
        table.clashText = body;
        root.SetActive(false);
    }

    /// <summary>
    /// The wording is fixed, so the table needs only the root to show and hide it.
    /// </summary>
    private static void RestorePrompt(SceneObject canvas, ControlsTab table)
    {
        var (root, card, _, _) = MenuWidgets.Modal(canvas, "Restore Prompt", "RESTORE DEFAULTS?",
            "Every action gets back the keys and buttons the game comes with. Look and aim settings stay as they are.");
        var (restore, cancel) = MenuWidgets.DialogButtons(card, "Restore", "Cancel", MenuStyle.Accent);
        restore.Bind(table, nameof(ControlsTab.ConfirmRestore));
        cancel.Bind(table, nameof(ControlsTab.CancelRestore));
        table.restorePrompt = root;
        root.SetActive(false);
    }
}
