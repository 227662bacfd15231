using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>
/// The settings' Saves tab: where the saves are kept, what the previous save (the one before the last,
/// which the settings store keeps) holds, and bringing it back once the player confirms. The save it
/// replaces becomes the previous one, so a second restore undoes the first, until something else is
/// saved. After a restore the menu starts afresh, so that every screen shows the save brought back.
/// </summary>
public sealed class SaveRestore : Component
{
    public const string NoPrevious = "There is no previous save yet: the game keeps one from your second save on.";

    public Label? folderText;
    public Label? previousText;
    public SceneObject? prompt;
    public Label? promptText;
    public SceneObject? done;

    private PanelGroup? tab;
    private bool wasShown;

    private static ISaveBackup? Backup => Runtime.Current.Services.TryGet<ISaveBackup>();

    protected internal override void Awake() => tab = GetComponent<PanelGroup>();

    /// <summary>The tab reads the saves each time it comes up, as they change with play.</summary>
    protected internal override void Update()
    {
        var shown = tab is { Alpha: > 0.5f };
        if (shown && !wasShown)
            ShowSaves();
        wasShown = shown;
    }

    public void AskRestore()
    {
        ShowSaves();
        if (Backup?.ReadPrevious() is not { } previous)
        {
            GenericPopup.instance?.ShowPopup(PersistentShell.MessagePopupName, "No previous save", NoPrevious, false);
            return;
        }
        Show(promptText, $"The save of {SaveSummary.When(previous.SavedAt)} comes back: {SaveSummary.Of(previous.Values)}. "
            + $"The save you have now ({SaveSummary.Of(Runtime.Current.Settings)}) becomes the previous one.");
        prompt?.SetActive(true);
    }

    public void CancelRestore() => prompt?.SetActive(false);

    public void ConfirmRestore()
    {
        prompt?.SetActive(false);
        if (Backup?.RestorePrevious() is { } failure)
        {
            GenericPopup.instance?.ShowPopup(PersistentShell.MessagePopupName, "Not restored", $"The previous save could not be brought back: {failure}.", false);
            ShowSaves();
            return;
        }
        ControlBindings.Forget();
        done?.SetActive(true);
    }

    private void ShowSaves()
    {
        if (Runtime.Current.Services.TryGet<IAppInfo>() is { } app)
            Show(folderText, $"Kept in {app.PersistentDataPath}. Each change is written whole beside your save, which then becomes the previous one.");
        Show(previousText, Backup?.ReadPrevious() is { } previous
            ? $"{SaveSummary.When(previous.SavedAt)}: {SaveSummary.Of(previous.Values)}."
            : NoPrevious);
    }

    private static void Show(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
