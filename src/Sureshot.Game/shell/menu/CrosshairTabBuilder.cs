/*
 * Fills the Crosshair tab with a row of colour buttons, a size slider and a preview. Buttons and
 * slider are bound to the SettingsPanel, which stores the choice and moves the tick. The preview
 * gets its own CrosshairPreview component, which is handed the panels that make up the crosshair.
 */
using System.Numerics;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Shell.Menu;

/// <summary>The settings' Crosshair tab: its colour (one of them safe for colour-blind eyes) and size, and a preview of both over a range.</summary>
public static class CrosshairTabBuilder
{
    private const float Swatch = 44f;
    private const float PreviewHeight = 190f;

    /// <summary>The range pictures are 440×400; the preview keeps their shape.</summary>
    private const float PreviewWidth = PreviewHeight * 440f / 400f;

    /// <summary>
    /// The colours take row 0 and the slider row 1; the note and the preview start from 2 ×
    /// RowHeight, so another row would have to push both down.
    /// </summary>
    public static void Build(SceneObject tab, SettingsPanel settings)
    {
        Colours(tab, settings);
        settings.crosshairSize = SettingsPanelBuilder.SliderRow(tab, 1, "Size", CrosshairSettings.MinSize, CrosshairSettings.MaxSize, settings,
            nameof(SettingsPanel.SetCrosshairSize), out settings.crosshairSizeValue);
        MenuWidgets.Paragraph(tab, "Crosshair Note",
            "Yellow is the colour-blind-safe choice: it stays clear to players who tell red from green poorly, on grass and sky alike.",
            MenuWidgets.At(20, 2 * SettingsPanelBuilder.RowHeight + 10, 360, 120), MenuStyle.Small).Align = TextAlign.Left;
        Preview(tab);
    }

    /// <summary>
    /// The colour's name is both the button's argument and the key stored with its tick. The panel
    /// compares that key with the chosen colour's name, so names must be unique.
    /// </summary>
    private static void Colours(SceneObject tab, SettingsPanel settings)
    {
        var row = SettingsPanelBuilder.ChoiceRow(tab, 0, "Colour", 340f);
        row.GetComponent<StackLayout>()!.Spacing = 12f;
        foreach (var colour in CrosshairSettings.Colours)
        {
            var button = UiFactory.Button(row, "Crosshair " + colour.Name, "", colour.Colour, r => r.SizeDelta = new Vector2(Swatch, Swatch));
            button.Bind(settings, nameof(SettingsPanel.SetCrosshairColour), colour.Name);
            var tick = UiFactory.Image(button.Owner, "Tick", Sprite.Named("icon/check"), MenuWidgets.Centered(28, 28), MenuStyle.Track);
            settings.crosshairTicks.Add((colour.Name, tick));
        }
        settings.crosshairColourValue = MenuWidgets.Caption(tab, "Colour Value", "", MenuStyle.Body, MenuWidgets.At(626, 14, 120, 36), MenuStyle.Accent,
            TextAlign.Right, bold: true);
    }

    /// <summary>
    /// The right edge is fixed at 746, in line with the colour's caption (626 + 120). The picture
    /// is 190 × 440 / 400 = 209 wide, and the 8 added to each side length makes room for a border
    /// of 4 all round.
    /// </summary>
    private static void Preview(SceneObject tab)
    {
        var frame = UiFactory.Panel(tab, "Crosshair Preview", MenuStyle.Track,
            MenuWidgets.At(746 - PreviewWidth - 8, 2 * SettingsPanelBuilder.RowHeight + 4, PreviewWidth + 8, PreviewHeight + 8));
        var backdrop = UiFactory.Image(frame, "Backdrop", Sprite.Named("env/farm"), r => r.Stretch(4f));
        // The box already has the picture's shape, so filling it completely does not distort it.
        backdrop.GetComponent<UiImage>()!.PreserveAspect = false;
        var preview = frame.AddComponent<CrosshairPreview>();
        // Both sets have PartCount panels in the same order, so an edge and its part share an
        // index.
        preview.edges = Parts(frame, "Edge", Rgba.Black.WithAlpha((byte)120));
        preview.parts = Parts(frame, "Part", Rgba.White);
    }

    /// <summary>
    /// Each panel starts centred at a nominal 2 × 2. They ignore the pointer, as they are only a
    /// picture.
    /// </summary>
    private static UiImage[] Parts(SceneObject frame, string name, Rgba colour)
    {
        var parts = new UiImage[CrosshairShape.PartCount];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = UiFactory.Panel(frame, name + " " + i, colour, MenuWidgets.Centered(2, 2), ImageShape.Rectangle).GetComponent<UiImage>()!;
            parts[i].CatchesPointer = false;
        }
        return parts;
    }
}
