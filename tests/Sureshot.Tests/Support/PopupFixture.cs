using Sureshot.Platform;
using Sureshot.Shell;

namespace Sureshot.Tests.Support;

/// <summary>A generic popup registry with one record named "popup", as the game's persistent shell has.</summary>
public sealed class PopupFixture
{
    private readonly GenericPopup.Popup record;

    private PopupFixture(GenericPopup.Popup record) => this.record = record;

    public static PopupFixture Build()
    {
        var root = new SceneObject("Popups");
        var panel = new SceneObject("popup panel", root.Transform);
        var record = new GenericPopup.Popup
        {
            popupName = "popup",
            panel = panel,
            heading = new SceneObject("heading", panel.Transform).AddComponent<Label>(),
            description = new SceneObject("description", panel.Transform).AddComponent<Label>(),
        };
        root.AddComponent<GenericPopup>(g => g.popups = [record]);
        return new PopupFixture(record);
    }

    /// <summary>The heading and description on screen, or null while the popup is hidden.</summary>
    public (string, string)? Shown() =>
        record.panel!.ActiveSelf ? (record.heading!.Text, record.description!.Text) : null;
}
