/*
 * Fills the Graphics tab with a row of frame-cap buttons, two switches, the render-scale slider
 * and a note. Each control is bound to a SettingsPanel setter and kept in one of the panel's
 * fields, through which the panel later shows the stored values.
 */
using System.Numerics;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Shell.Menu;

/// <summary>The settings' Graphics tab: the frame-rate cap, vertical sync, the frame counter and the render scale.</summary>
public static class GraphicsTabBuilder
{
    /// <summary>
    /// Rows are placed by index from 0 to 3 and the note follows at 4 × RowHeight, so a new row
    /// must move the note down.
    /// </summary>
    public static void Build(SceneObject tab, SettingsPanel settings)
    {
        var caps = SettingsPanelBuilder.ChoiceRow(tab, 0, "Frame rate cap", 400f);
        foreach (var cap in DisplaySettings.FrameCaps)
        {
            // The unlimited value gets words and a wider button: "NO CAP" at 104, where a cap of
            // 60 would read "60" at 62.
            var unlimited = cap == DisplaySettings.Unlimited;
            var button = MenuWidgets.TextButton(caps, "Frame Cap " + (unlimited ? "Unlimited" : cap), unlimited ? "NO CAP" : cap.ToString(System.Globalization.CultureInfo.InvariantCulture),
                MenuStyle.Tile, r => r.SizeDelta = new Vector2(unlimited ? 104f : 62f, 44f), fontSize: 18f);
            // The button sends the very number stored with its tile, which lets the panel light
            // the right one.
            button.Bind(settings, nameof(SettingsPanel.SetFrameCap), cap);
            settings.frameCapTiles.Add((cap, button.Owner.GetComponent<UiImage>()!));
        }
        settings.vSync = SettingsPanelBuilder.SwitchRow(tab, 1, "Vertical sync", settings, nameof(SettingsPanel.SetVSync), "OFF", "ON", out _);
        settings.frameCounter = SettingsPanelBuilder.SwitchRow(tab, 2, "Frame counter", settings, nameof(SettingsPanel.SetFrameCounter), "OFF", "ON", out _);
        settings.renderScale = SettingsPanelBuilder.SliderRow(tab, 3, "Render scale", DisplaySettings.MinRenderScale, 1f, settings,
            nameof(SettingsPanel.SetRenderScale), out settings.renderScaleValue);
        MenuWidgets.Paragraph(tab, "Graphics Note",
            "Vertical sync waits for the screen, so no frame shows torn. Below 100 %, the world is drawn with fewer pixels, which a slow machine draws faster; the interface stays sharp.",
            MenuWidgets.At(20, 4 * SettingsPanelBuilder.RowHeight, 720, 64), MenuStyle.Small).Align = TextAlign.Left;
    }
}
