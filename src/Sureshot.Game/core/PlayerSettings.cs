using Sureshot.Actors;
using Sureshot.Platform;

namespace Sureshot.Core;

/// <summary>
/// The player's preferences, in one place for the settings panel, the character kit and the window.
/// Every read is clamped to its range, so a hand-edited save cannot give a sideways camera or a
/// silent game by accident. Volume and look sensitivity are the economy's own stored keys.
/// </summary>
public static class PlayerSettings
{
    public const string ScopedSensitivityKey = "ScopedSensitivity";
    public const string InvertYKey = "InvertY";
    public const string ToggleZoomKey = "ToggleZoom";
    public const string FieldOfViewKey = "FieldOfView";
    public const string FullscreenKey = "Fullscreen";

    public const float MinSensitivity = 0.1f;
    public const float MaxSensitivity = 10f;
    public const float DefaultScopedSensitivity = 1f;
    public const float MinFieldOfView = 50f;
    public const float MaxFieldOfView = 100f;
    public const float DefaultFieldOfView = 60f;

    public static float Volume
    {
        get => Math.Clamp(Finite(Constants.Volume, Constants.defaultVolume), 0f, 1f);
        set => Constants.Volume = Math.Clamp(Finite(value, Constants.defaultVolume), 0f, 1f);
    }

    /// <summary>How fast the view turns when not zoomed.</summary>
    public static float LookSensitivity
    {
        get => ClampSensitivity(Constants.Sensitivity, Constants.defualtSensitivity);
        set => Constants.Sensitivity = ClampSensitivity(value, Constants.defualtSensitivity);
    }

    /// <summary>How fast the view turns while zoomed or looking through a scope.</summary>
    public static float ScopedSensitivity
    {
        get => ClampSensitivity(Settings.GetFloat(ScopedSensitivityKey, DefaultScopedSensitivity), DefaultScopedSensitivity);
        set => Settings.SetFloat(ScopedSensitivityKey, ClampSensitivity(value, DefaultScopedSensitivity));
    }

    /// <summary>Moving the mouse or stick up looks down.</summary>
    public static bool InvertY
    {
        get => Settings.GetInt(InvertYKey, 0) == 1;
        set => Settings.SetInt(InvertYKey, value ? 1 : 0);
    }

    /// <summary>A press of the zoom button switches zoom on and off; otherwise zoom lasts while it is held.</summary>
    public static bool ToggleZoom
    {
        get => Settings.GetInt(ToggleZoomKey, 0) == 1;
        set => Settings.SetInt(ToggleZoomKey, value ? 1 : 0);
    }

    /// <summary>The vertical field of view of the player's camera, in degrees, when not zoomed.</summary>
    public static float FieldOfView
    {
        get => Math.Clamp(Finite(Settings.GetFloat(FieldOfViewKey, DefaultFieldOfView), DefaultFieldOfView), MinFieldOfView, MaxFieldOfView);
        set => Settings.SetFloat(FieldOfViewKey, Math.Clamp(Finite(value, DefaultFieldOfView), MinFieldOfView, MaxFieldOfView));
    }

    /// <summary>The window fills the screen; the window applies it where it can.</summary>
    public static bool Fullscreen
    {
        get => Settings.GetInt(FullscreenKey, 0) == 1;
        set => Settings.SetInt(FullscreenKey, value ? 1 : 0);
    }

    /// <summary>
    /// Forgets coins, levels, guns and experience as a fresh install would, but keeps how the player
    /// likes the game to feel: these preferences and the key bindings survive beside the ones the reset
    /// itself keeps.
    /// </summary>
    public static void ResetProgress()
    {
        ControlBindings.Load();
        var scoped = ScopedSensitivity;
        var invertY = InvertY;
        var toggleZoom = ToggleZoom;
        var fieldOfView = FieldOfView;
        var fullscreen = Fullscreen;
        var brightness = Settings.HasKey(LightsPerLevel.BrightnessKey) ? Settings.GetFloat(LightsPerLevel.BrightnessKey) : (float?)null;
        Constants.DeletePrefs();
        ScopedSensitivity = scoped;
        InvertY = invertY;
        ToggleZoom = toggleZoom;
        FieldOfView = fieldOfView;
        Fullscreen = fullscreen;
        if (brightness is { } kept)
            Settings.SetFloat(LightsPerLevel.BrightnessKey, kept);
        ControlBindings.StoreAgain();
        Settings.Save();
    }

    private static float ClampSensitivity(float value, float fallback) => Math.Clamp(Finite(value, fallback), MinSensitivity, MaxSensitivity);

    private static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;
}
