/*
 * Carries the player's settings between the panel's controls and the static settings classes.
 * Showing the panel copies the stored values into the controls through ShowStored. After that,
 * each setter runs through Changed, which applies the value and refreshes the texts, or through
 * Chosen, which also saves. ShowValues reads nearly every text back from the settings, so the
 * texts follow what was stored and not what was passed in. Fullscreen and brightness go their own
 * way: one is applied to the window service, the other is only displayed.
 */
using System.Globalization;
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Platform;
using Sureshot.Shell.Menu;

namespace Sureshot.Shell;

/// <summary>
/// The settings panel: every change applies at once and is kept in the settings store. Slider moves
/// are saved when the player lets go, switches and choices at once. The fullscreen switch only shows
/// where the program has a window to switch. The brightness slider belongs to the scene's lighting,
/// which keeps its value and lights the scene with it when the player lets go; the panel only shows it.
/// </summary>
public sealed class SettingsPanel : Component
{
    /// <summary>
    /// The controls, labels and rows are assigned from outside while the menu is built. Any of them
    /// may stay null, and the code then skips it, so a panel with only some of the tabs still
    /// works.
    /// </summary>
    public Slider? volume;
    public Slider? effectsVolume;
    public Slider? interfaceVolume;
    public Slider? lookSensitivity;
    public Slider? scopedSensitivity;
    public Slider? fieldOfView;
    /// <summary>
    /// The only slider without a setter here: ShowBrightness changes its text and stores nothing.
    /// </summary>
    public Slider? brightness;
    public Slider? renderScale;
    public Slider? crosshairSize;
    public Slider? padDeadZone;
    public Slider? padSensitivity;
    public Toggle? invertY;
    public Toggle? toggleZoom;
    public Toggle? fullscreen;
    public Toggle? muteInBackground;
    public Toggle? vSync;
    public Toggle? frameCounter;
    public Toggle? padInvertY;
    /// <summary>
    /// Holds the whole row, so that caption and switch vanish together when there is no window
    /// service.
    /// </summary>
    public SceneObject? fullscreenRow;
    public Label? volumeValue;
    public Label? effectsVolumeValue;
    public Label? interfaceVolumeValue;
    public Label? lookSensitivityValue;
    public Label? scopedSensitivityValue;
    public Label? fieldOfViewValue;
    public Label? brightnessValue;
    public Label? renderScaleValue;
    public Label? crosshairSizeValue;
    public Label? padDeadZoneValue;
    public Label? padSensitivityValue;
    public Label? crosshairColourValue;
    public SceneObject? resetPrompt;
    public SceneObject? resetDone;

    /// <summary>The frame-cap buttons with the cap each stands for; the chosen one is lit.</summary>
    public readonly List<(int Cap, UiImage Tile)> frameCapTiles = [];

    /// <summary>The crosshair's colour buttons with the colour each stands for; the chosen one is ticked.</summary>
    public readonly List<(string Colour, SceneObject Tick)> crosshairTicks = [];

    /// <summary>
    /// Reloads on each showing, because settings may have changed while the panel was hidden.
    /// </summary>
    protected internal override void OnEnable() => ShowStored();

    /// <summary>
    /// Polls the window each frame, so the switch also follows a change that did not come from this
    /// panel.
    /// </summary>
    protected internal override void Update()
    {
        // Without a window service the switch is left as ShowStored set it, which is off.
        if (Runtime.Current.Services.TryGet<IWindowMode>() is { } window)
            fullscreen?.SetWithoutNotify(window.IsFullscreen);
    }

    /// <summary>A slider let go: its value, already applied, is written to disk now.</summary>
    public void SaveChange() => Settings.Save();

    /// <summary>
    /// Like the other slider setters, this applies and redraws but does not save. A drag can send
    /// many values, so writing to disk is left to SaveChange.
    /// </summary>
    public void SetVolume(float value) => Changed(() => PlayerSettings.Volume = value);

    public void SetEffectsVolume(float value) => Changed(() => SoundSettings.EffectsVolume = value);

    public void SetInterfaceVolume(float value) => Changed(() => SoundSettings.InterfaceVolume = value);

    public void SetLookSensitivity(float value) => Changed(() => PlayerSettings.LookSensitivity = value);

    public void SetScopedSensitivity(float value) => Changed(() => PlayerSettings.ScopedSensitivity = value);

    public void SetFieldOfView(float value) => Changed(() => PlayerSettings.FieldOfView = value);

    public void SetRenderScale(float value) => Changed(() => DisplaySettings.RenderScale = value);

    public void SetCrosshairSize(float value) => Changed(() => CrosshairSettings.Size = value);

    public void SetPadDeadZone(float value) => Changed(() => PlayerSettings.PadDeadZone = value);

    public void SetPadSensitivity(float value) => Changed(() => PlayerSettings.PadSensitivity = value);

    /// <summary>
    /// Writes the text straight from the value passed in, since no setting is changed here that
    /// ShowValues could read back.
    /// </summary>
    public void ShowBrightness(float value) => Show(brightnessValue, Percent(value));

    public void SetInvertY(bool on) => Chosen(() => PlayerSettings.InvertY = on);

    public void SetToggleZoom(bool on) => Chosen(() => PlayerSettings.ToggleZoom = on);

    public void SetPadInvertY(bool on) => Chosen(() => PlayerSettings.PadInvertY = on);

    public void SetMuteInBackground(bool on) => Chosen(() => SoundSettings.MuteInBackground = on);

    public void SetVSync(bool on) => Chosen(() => DisplaySettings.VSync = on);

    public void SetFrameCounter(bool on) => Chosen(() => DisplaySettings.FrameCounter = on);

    /// <summary>
    /// Takes the same number that is stored beside the tile in frameCapTiles; ShowValues finds the
    /// tile to light by comparing the two.
    /// </summary>
    public void SetFrameCap(int framesPerSecond) => Chosen(() => DisplaySettings.FrameCap = framesPerSecond);

    public void SetCrosshairColour(string name)
    {
        // Looks the name up before anything changes, so an unknown name leaves the colour, the
        // store and the ticks as they were and only logs a warning.
        if (CrosshairSettings.Named(name) is not { } colour)
        {
            Log.Warning($"settings: there is no crosshair colour \"{name}\"");
            return;
        }
        Chosen(() => CrosshairSettings.Colour = colour);
    }

    /// <summary>
    /// Does not use Chosen, as no text depends on this value. The wish is saved even without a
    /// window service; where there is one, Update then brings the switch in line with the window's
    /// real state.
    /// </summary>
    public void SetFullscreen(bool on)
    {
        PlayerSettings.Fullscreen = on;
        Settings.Save();
        Runtime.Current.Services.TryGet<IWindowMode>()?.SetFullscreen(on);
    }

    /// <summary>
    /// Only opens the question; progress is untouched until ConfirmReset.
    /// </summary>
    public void AskReset() => resetPrompt?.SetActive(true);

    public void CancelReset() => resetPrompt?.SetActive(false);

    /// <summary>Forgets the player's progress, keeps the settings, and offers to start the menu afresh.</summary>
    public void ConfirmReset()
    {
        PlayerSettings.ResetProgress();
        resetPrompt?.SetActive(false);
        resetDone?.SetActive(true);
    }

    /// <summary>
    /// The path for sliders. The value must be applied before ShowValues, which reads the settings
    /// again; the other way round, the text would lag one step behind.
    /// </summary>
    private void Changed(Action apply)
    {
        apply();
        ShowValues();
    }

    /// <summary>
    /// The path for switches and choices, where one click is the whole change, so it is saved at
    /// once. Saving comes after apply, or the old value would be written.
    /// </summary>
    private void Chosen(Action apply)
    {
        apply();
        Settings.Save();
        ShowValues();
    }

    /// <summary>
    /// Uses SetWithoutNotify throughout, so that filling the controls does not run their setters
    /// and save values that were only just read.
    /// </summary>
    private void ShowStored()
    {
        volume?.SetWithoutNotify(PlayerSettings.Volume);
        effectsVolume?.SetWithoutNotify(SoundSettings.EffectsVolume);
        interfaceVolume?.SetWithoutNotify(SoundSettings.InterfaceVolume);
        lookSensitivity?.SetWithoutNotify(PlayerSettings.LookSensitivity);
        scopedSensitivity?.SetWithoutNotify(PlayerSettings.ScopedSensitivity);
        fieldOfView?.SetWithoutNotify(PlayerSettings.FieldOfView);
        // The stored brightness, or 1 when none is stored, goes through LightIntensity before it
        // reaches the slider.
        brightness?.SetWithoutNotify(LightsPerLevel.LightIntensity(Settings.GetFloat(LightsPerLevel.BrightnessKey, 1f)));
        renderScale?.SetWithoutNotify(DisplaySettings.RenderScale);
        crosshairSize?.SetWithoutNotify(CrosshairSettings.Size);
        padDeadZone?.SetWithoutNotify(PlayerSettings.PadDeadZone);
        padSensitivity?.SetWithoutNotify(PlayerSettings.PadSensitivity);
        invertY?.SetWithoutNotify(PlayerSettings.InvertY);
        toggleZoom?.SetWithoutNotify(PlayerSettings.ToggleZoom);
        padInvertY?.SetWithoutNotify(PlayerSettings.PadInvertY);
        muteInBackground?.SetWithoutNotify(SoundSettings.MuteInBackground);
        vSync?.SetWithoutNotify(DisplaySettings.VSync);
        frameCounter?.SetWithoutNotify(DisplaySettings.FrameCounter);
        // One lookup decides both the row's visibility and the switch; with no service the row is
        // hidden and the switch is off.
        var window = Runtime.Current.Services.TryGet<IWindowMode>();
        fullscreenRow?.SetActive(window is not null);
        fullscreen?.SetWithoutNotify(window?.IsFullscreen ?? false);
        // Must come last, because the brightness text is taken from the slider set above.
        ShowValues();
    }

    /// <summary>
    /// Redraws all the texts and marks after any change, so a new setting needs its line here as
    /// well as in ShowStored.
    /// </summary>
    private void ShowValues()
    {
        Show(volumeValue, Percent(PlayerSettings.Volume));
        Show(effectsVolumeValue, Percent(SoundSettings.EffectsVolume));
        Show(interfaceVolumeValue, Percent(SoundSettings.InterfaceVolume));
        // Read from the slider and not from the store, so changing another setting keeps the
        // brightness on show. Without a slider it reads "100 %".
        Show(brightnessValue, Percent(brightness?.Value ?? 1f));
        Show(lookSensitivityValue, Tenths(PlayerSettings.LookSensitivity));
        Show(scopedSensitivityValue, Tenths(PlayerSettings.ScopedSensitivity));
        Show(padSensitivityValue, Tenths(PlayerSettings.PadSensitivity));
        Show(fieldOfViewValue, (int)MathF.Round(PlayerSettings.FieldOfView) + "°");
        Show(renderScaleValue, Percent(DisplaySettings.RenderScale));
        Show(crosshairSizeValue, Percent(CrosshairSettings.Size));
        Show(padDeadZoneValue, Percent(PlayerSettings.PadDeadZone));
        foreach (var (cap, tile) in frameCapTiles)
            tile.Color = cap == DisplaySettings.FrameCap ? MenuStyle.Accent : MenuStyle.Tile;
        // Read once, so the caption and the ticks describe the same colour. Ticks are matched by
        // name, which must be the name the builder stored with them.
        var crosshair = CrosshairSettings.Colour;
        Show(crosshairColourValue, crosshair.Caption);
        foreach (var (colour, tick) in crosshairTicks)
            tick.SetActive(colour == crosshair.Name);
    }

    /// <summary>
    /// Rounds to a whole percent, with exact halves going to the even number: 0.456 gives "46 %"
    /// and 0.125 gives "12 %".
    /// </summary>
    private static string Percent(float value) => (int)MathF.Round(value * 100f) + " %";

    /// <summary>
    /// The invariant culture keeps the point as decimal sign on every machine, so 2 reads "2.0" and
    /// never "2,0".
    /// </summary>
    private static string Tenths(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    private static void Show(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
