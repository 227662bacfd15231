using System.Numerics;
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Shell.Menu;

/// <summary>
/// The settings panel: a "General" tab (volume, field of view, fullscreen, brightness, reset of
/// progress), a "Controls" tab (the key and button bindings, look and scoped sensitivity, invert-Y,
/// hold or toggle zoom), which <see cref="ControlsTabBuilder"/> builds, and a "Saves" tab (the previous
/// save and its restore), which <see cref="SaveRestoreBuilder"/> builds.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string GeneralTab = "General";
    public const string ControlsTab = "Controls";
    public const string SavesTab = "Saves";

    public static (PanelGroup Panel, PanelGroup[] Tabs) Build(SceneObject canvas, GameController header)
    {
        var panel = UiFactory.Node(canvas, "Settings", MenuWidgets.Centered(820, 520, 0, (HeaderBuilder.Height - MenuStyle.BannerClearance) / 2));
        var group = panel.AddComponent<PanelGroup>(g => g.Set(0f, false, false));
        var settings = panel.AddComponent<SettingsPanel>();
        var card = MenuWidgets.Card(panel, "Card", r => r.Stretch(), MenuStyle.Panel);
        MenuWidgets.Caption(card, "Title", "SETTINGS", MenuStyle.Heading, MenuWidgets.At(30, 16, 400, 52), MenuStyle.Accent, TextAlign.Left, bold: true);
        MenuWidgets.MarkBack(MenuWidgets.TextButton(card, "Settings Back", "BACK", MenuStyle.Quiet, r => r.Place(new Vector2(1f, 0f), new Vector2(150, 50), new Vector2(-24, 18)),
                "icon/back", 21f))
            .Bind(header, nameof(GameController.Back));
        var general = Tab(card, GeneralTab);
        var controls = Tab(card, ControlsTab);
        var saves = Tab(card, SavesTab);
        MenuWidgets.MarkDefault(TabButton(card, GeneralTab, 30, general, header));
        TabButton(card, ControlsTab, 242, controls, header);
        TabButton(card, SavesTab, 454, saves, header);

        settings.volume = SliderRow(general, 0, "Volume", 0f, 1f, settings, nameof(SettingsPanel.SetVolume), out settings.volumeValue);
        settings.fieldOfView = SliderRow(general, 1, "Field of view", PlayerSettings.MinFieldOfView, PlayerSettings.MaxFieldOfView, settings,
            nameof(SettingsPanel.SetFieldOfView), out settings.fieldOfViewValue);
        settings.fullscreen = SwitchRow(general, 2, "Fullscreen", settings, nameof(SettingsPanel.SetFullscreen), "OFF", "ON", out settings.fullscreenRow);
        settings.brightness = SliderRow(general, 3, "Brightness", LightsPerLevel.MinBrightness, LightsPerLevel.MaxBrightness, settings,
            nameof(SettingsPanel.ShowBrightness), out settings.brightnessValue);
        MenuWidgets.TextButton(general, "Reset Progress", "RESET PROGRESS", MenuStyle.Danger, MenuWidgets.At(20, 286, 300, 56), fontSize: 21f)
            .Bind(settings, nameof(SettingsPanel.AskReset));
        MenuWidgets.Paragraph(general, "Reset Note", "Forgets coins, levels, guns and experience. Your settings stay.",
            MenuWidgets.At(336, 286, 420, 56), MenuStyle.Small).Align = TextAlign.Left;

        ControlsTabBuilder.Build(canvas, controls, settings);
        SaveRestoreBuilder.Build(canvas, saves);

        settings.resetPrompt = ResetPrompt(canvas, settings);
        settings.resetDone = FreshStart(canvas, "Reset Done", "PROGRESS RESET", "You start again from the first level with 100 coins.");
        return (group, [general.GetComponent<PanelGroup>()!, controls.GetComponent<PanelGroup>()!, saves.GetComponent<PanelGroup>()!]);
    }

    private static Button TabButton(SceneObject card, string name, float x, SceneObject tab, GameController header)
    {
        var button = MenuWidgets.TextButton(card, name + " Tab", name.ToUpperInvariant(), MenuStyle.Tile, MenuWidgets.At(x, 84, 200, 48), fontSize: 20f)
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
        var tab = UiFactory.Node(card, name, MenuWidgets.At(30, 146, 760, 360));
        tab.AddComponent<PanelGroup>(g => g.Set(0f, false, false));
        return tab;
    }

    internal static Slider SliderRow(SceneObject tab, int row, string caption, float min, float max, SettingsPanel settings, string operation,
        out Label value)
    {
        var y = row * 72f;
        MenuWidgets.Caption(tab, caption + " Caption", caption, MenuStyle.Body, MenuWidgets.At(20, y + 14, 260, 36), MenuStyle.Text, TextAlign.Left);
        var node = UiFactory.Node(tab, caption, MenuWidgets.At(290, y + 10, 340, 44));
        var slider = node.AddComponent<Slider>(s =>
        {
            s.Min = min;
            s.Max = max;
        });
        slider.Bind(settings, operation);
        value = MenuWidgets.Caption(tab, caption + " Value", "", MenuStyle.Body, MenuWidgets.At(646, y + 14, 100, 36), MenuStyle.Accent, TextAlign.Right, bold: true);
        return slider;
    }

    internal static Toggle SwitchRow(SceneObject tab, int row, string caption, SettingsPanel settings, string operation, string offText,
        string onText, out SceneObject rowObject)
    {
        rowObject = UiFactory.Node(tab, caption + " Row", MenuWidgets.At(0, row * 72f, 760, 64));
        MenuWidgets.Caption(rowObject, caption + " Caption", caption, MenuStyle.Body, MenuWidgets.At(20, 14, 400, 36), MenuStyle.Text, TextAlign.Left);
        var track = UiFactory.Panel(rowObject, caption, MenuStyle.Track, MenuWidgets.At(290, 12, 110, 40));
        var knob = UiFactory.Panel(track, "Knob", MenuStyle.Text, MenuWidgets.Centered(34, 34), ImageShape.Circle);
        knob.GetComponent<UiImage>()!.CatchesPointer = false;
        var state = MenuWidgets.Caption(rowObject, caption + " State", offText, MenuStyle.Body, MenuWidgets.At(420, 14, 200, 36), MenuStyle.Accent,
            TextAlign.Left, bold: true);
        var toggle = track.AddComponent<Toggle>();
        toggle.Bind(settings, operation);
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

    private static SceneObject ResetPrompt(SceneObject canvas, SettingsPanel settings)
    {
        var (root, card, _, _) = MenuWidgets.Modal(canvas, "Reset Prompt", "RESET ALL PROGRESS?",
            "Your coins, levels, guns and experience will be gone for good. Your settings stay as they are.");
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
        MenuWidgets.MarkDefault(MenuWidgets.MarkBack(go)).Bind(loader, nameof(LoadingBar.ContinueBtnPressed));
        loader.ContinueBtn = go.Owner;
        root.SetActive(false);
        return root;
    }
}
