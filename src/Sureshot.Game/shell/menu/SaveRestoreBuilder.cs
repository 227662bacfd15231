/*
 * Fills the Saves tab and connects it to a SaveRestore component placed on that tab. The component
 * is added first because the labels, the button and both dialogs are then handed or bound to it.
 * The restore button calls AskRestore, and the prompt's buttons lead on to ConfirmRestore or
 * CancelRestore.
 */
using Sureshot.Platform;

namespace Sureshot.Shell.Menu;

/// <summary>The settings' Saves tab (see <see cref="SaveRestore"/>) and the dialogs it opens over the menu.</summary>
public static class SaveRestoreBuilder
{
    public const string RestoreButton = "Restore Previous Save";

    public static void Build(SceneObject canvas, SceneObject tab)
    {
        var restore = tab.AddComponent<SaveRestore>();
        MenuWidgets.Caption(tab, "Saves Caption", "Your save", MenuStyle.Body, MenuWidgets.At(20, 0, 720, 34), MenuStyle.Text, TextAlign.Left, bold: true);
        // The folder and previous-save lines are built empty and kept in the component, which has
        // their text to supply.
        restore.folderText = Line(tab, "Saves Folder", "", 36, MenuStyle.Small);
        MenuWidgets.Caption(tab, "Previous Save Caption", "The previous save", MenuStyle.Body, MenuWidgets.At(20, 98, 720, 34), MenuStyle.Text,
            TextAlign.Left, bold: true);
        restore.previousText = Line(tab, "Previous Save", "", 134, MenuStyle.Body);
        restore.previousText.Color = MenuStyle.Accent;
        MenuWidgets.TextButton(tab, RestoreButton, "RESTORE THE PREVIOUS SAVE", MenuStyle.Quiet, MenuWidgets.At(20, 204, 420, 56), "icon/replay", 20f)
            .Bind(restore, nameof(SaveRestore.AskRestore));
        Line(tab, "Restore Note", "Restoring swaps the two saves, so restoring again undoes it. Anything saved in between (a purchase, a level, "
            + "a setting) makes the restored save the previous one, and the save you had before it is gone.", 272, MenuStyle.Small);
        // Both dialogs are built on the canvas, not in the tab, so they can cover the whole menu.
        restore.prompt = Prompt(canvas, restore, out restore.promptText);
        restore.done = SettingsPanelBuilder.FreshStart(canvas, "Previous Save Restored", "SAVE RESTORED",
            "The previous save is back, and the one you had is the previous save now: restore again to undo this.");
    }

    private static Label Line(SceneObject tab, string name, string text, float y, float size)
    {
        var line = MenuWidgets.Paragraph(tab, name, text, MenuWidgets.At(20, y, 720, 60), size);
        line.Align = TextAlign.Left;
        return line;
    }

    private static SceneObject Prompt(SceneObject canvas, SaveRestore restore, out Label text)
    {
        var (root, card, _, body) = MenuWidgets.Modal(canvas, "Previous Save Prompt", "RESTORE THE PREVIOUS SAVE?", "", 680f, 380f);
        // The first focus is on Cancel, which Escape presses too, so confirming by keyboard or pad
        // takes a deliberate move to the other button.
        var (yes, no) = MenuWidgets.DialogButtons(card, "Restore Save", "Cancel", MenuStyle.Accent, confirmIsDefault: false);
        yes.Bind(restore, nameof(SaveRestore.ConfirmRestore));
        no.Bind(restore, nameof(SaveRestore.CancelRestore));
        root.SetActive(false);
        // The body was built empty; handing out its label lets the question's text be set later.
        text = body;
        return root;
    }
}
