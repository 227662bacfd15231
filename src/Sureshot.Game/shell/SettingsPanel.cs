using System.Globalization;
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>
/// The settings panel: every change applies at once and is kept in the settings store. Slider moves
/// are saved when the player lets go, switches at once. The fullscreen switch only shows where the
/// program has a window to switch. The brightness slider belongs to the scene's lighting, which keeps
/// its value and lights the scene with it when the player lets go; the panel only shows it.
/// </summary>
public sealed class SettingsPanel : Component
{
    public Slider? volume;
    public Slider? lookSensitivity;
    public Slider? scopedSensitivity;
    public Slider? fieldOfView;
    public Slider? brightness;
    public Toggle? invertY;
    public Toggle? toggleZoom;
    public Toggle? fullscreen;
    public SceneObject? fullscreenRow;
    public Label? volumeValue;
    public Label? lookSensitivityValue;
    public Label? scopedSensitivityValue;
    public Label? fieldOfViewValue;
    public Label? brightnessValue;
    public SceneObject? resetPrompt;
    public SceneObject? resetDone;

    private bool wasDragging;

    protected internal override void OnEnable() => ShowStored();

    protected internal override void Update()
    {
        var dragging = volume?.IsDragged == true || lookSensitivity?.IsDragged == true
            || scopedSensitivity?.IsDragged == true || fieldOfView?.IsDragged == true;
        if (wasDragging && !dragging)
            Settings.Save();
        wasDragging = dragging;
        if (Runtime.Current.Services.TryGet<IWindowMode>() is { } window)
            fullscreen?.SetWithoutNotify(window.IsFullscreen);
    }

    public void SetVolume(float value)
    {
        PlayerSettings.Volume = value;
        ShowValues();
    }

    public void SetLookSensitivity(float value)
    {
        PlayerSettings.LookSensitivity = value;
        ShowValues();
    }

    public void SetScopedSensitivity(float value)
    {
        PlayerSettings.ScopedSensitivity = value;
        ShowValues();
    }

    public void SetFieldOfView(float value)
    {
        PlayerSettings.FieldOfView = value;
        ShowValues();
    }

    public void ShowBrightness(float value) => Show(brightnessValue, Percent(value));

    public void SetInvertY(bool on)
    {
        PlayerSettings.InvertY = on;
        Settings.Save();
    }

    public void SetToggleZoom(bool on)
    {
        PlayerSettings.ToggleZoom = on;
        Settings.Save();
    }

    public void SetFullscreen(bool on)
    {
        PlayerSettings.Fullscreen = on;
        Settings.Save();
        Runtime.Current.Services.TryGet<IWindowMode>()?.SetFullscreen(on);
    }

    public void AskReset() => resetPrompt?.SetActive(true);

    public void CancelReset() => resetPrompt?.SetActive(false);

    /// <summary>Forgets the player's progress, keeps the settings, and offers to start the menu afresh.</summary>
    public void ConfirmReset()
    {
        PlayerSettings.ResetProgress();
        resetPrompt?.SetActive(false);
        resetDone?.SetActive(true);
    }

    private void ShowStored()
    {
        volume?.SetWithoutNotify(PlayerSettings.Volume);
        lookSensitivity?.SetWithoutNotify(PlayerSettings.LookSensitivity);
        scopedSensitivity?.SetWithoutNotify(PlayerSettings.ScopedSensitivity);
        fieldOfView?.SetWithoutNotify(PlayerSettings.FieldOfView);
        brightness?.SetWithoutNotify(LightsPerLevel.LightIntensity(Settings.GetFloat(LightsPerLevel.BrightnessKey, 1f)));
        invertY?.SetWithoutNotify(PlayerSettings.InvertY);
        toggleZoom?.SetWithoutNotify(PlayerSettings.ToggleZoom);
        var window = Runtime.Current.Services.TryGet<IWindowMode>();
        fullscreenRow?.SetActive(window is not null);
        fullscreen?.SetWithoutNotify(window?.IsFullscreen ?? false);
        ShowValues();
    }

    private void ShowValues()
    {
        Show(volumeValue, Percent(PlayerSettings.Volume));
        Show(brightnessValue, Percent(brightness?.Value ?? 1f));
        Show(lookSensitivityValue, PlayerSettings.LookSensitivity.ToString("0.0", CultureInfo.InvariantCulture));
        Show(scopedSensitivityValue, PlayerSettings.ScopedSensitivity.ToString("0.0", CultureInfo.InvariantCulture));
        Show(fieldOfViewValue, (int)MathF.Round(PlayerSettings.FieldOfView) + "°");
    }

    private static string Percent(float value) => (int)MathF.Round(value * 100f) + " %";

    private static void Show(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
