/*
 * Fills the Sound page with three sliders and a switch from SettingsPanelBuilder's row helpers,
 * storing each control in the SettingsPanel and binding it to that panel's setters by name. The
 * sliders run from 0 to 1 and save on release.
 */
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Shell.Menu;

/// <summary>The settings' Sound tab: the master volume over the effects' and the interface's, and silence while the window is in the background.</summary>
public static class SoundTabBuilder
{
    public static void Build(SceneObject tab, SettingsPanel settings)
    {
        settings.volume = SettingsPanelBuilder.SliderRow(tab, 0, "Volume", 0f, 1f, settings, nameof(SettingsPanel.SetVolume), out settings.volumeValue);
        settings.effectsVolume = SettingsPanelBuilder.SliderRow(tab, 1, "Effects", 0f, 1f, settings, nameof(SettingsPanel.SetEffectsVolume),
            out settings.effectsVolumeValue);
        settings.interfaceVolume = SettingsPanelBuilder.SliderRow(tab, 2, "Interface", 0f, 1f, settings, nameof(SettingsPanel.SetInterfaceVolume),
            out settings.interfaceVolumeValue);
        // The row object is dropped, as only the toggle is kept for later use.
        settings.muteInBackground = SettingsPanelBuilder.SwitchRow(tab, 3, "Mute in background", settings, nameof(SettingsPanel.SetMuteInBackground),
            "OFF", "ON", out _);
        // The note takes the place of a fifth row: it starts at 288 and ends at 352, inside the
        // page's 360.
        MenuWidgets.Paragraph(tab, "Sound Note",
            "Volume sets everything; effects (guns, targets, animals) and the interface (clicks, dialogs, the countdown) play at their share of it.",
            MenuWidgets.At(20, 4 * SettingsPanelBuilder.RowHeight, 720, 64), MenuStyle.Small).Align = TextAlign.Left;
    }
}
