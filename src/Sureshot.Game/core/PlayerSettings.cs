using Sureshot.Actors;
using Sureshot.Platform;

namespace Sureshot.Core;

/// <summary>
/// The player's preferences that change how play goes (how the view turns with the mouse and the
/// pad, the field of view, zoom) and the fullscreen choice, in one place for the settings panel, the
/// character kit and the window; the bindings are <see cref="ControlBindings"/>'. Every read is held to
/// its range. Volume and look sensitivity are the economy's own stored keys. The reset of progress
/// here keeps these, the other settings and the bindings.
/// </summary>
public static class PlayerSettings
{
    public const string ScopedSensitivityKey = "ScopedSensitivity";
    public const string InvertYKey = "InvertY";
    public const string ToggleZoomKey = "ToggleZoom";
    public const string FieldOfViewKey = "FieldOfView";
    public const string FullscreenKey = "Fullscreen";
    public const string PadDeadZoneKey = "PadDeadZone";
    public const string PadSensitivityKey = "PadSensitivity";
    public const string PadInvertYKey = "PadInvertY";

    public const float MinSensitivity = 0.1f;
    public const float MaxSensitivity = 10f;
    public const float DefaultScopedSensitivity = 1f;
    public const float MinFieldOfView = 50f;
    public const float MaxFieldOfView = 100f;
    public const float DefaultFieldOfView = 60f;
    public const float MaxPadDeadZone = 0.5f;
    public const float DefaultPadDeadZone = 0.25f;

    private static readonly Preference scoped = Preference.Float(ScopedSensitivityKey);
    private static readonly Preference invertY = Preference.Int(InvertYKey);
    private static readonly Preference toggleZoom = Preference.Int(ToggleZoomKey);
    private static readonly Preference fieldOfView = Preference.Float(FieldOfViewKey);
    private static readonly Preference fullscreen = Preference.Int(FullscreenKey);
    private static readonly Preference padDeadZone = Preference.Float(PadDeadZoneKey);
    private static readonly Preference padSensitivity = Preference.Float(PadSensitivityKey);
    private static readonly Preference padInvertY = Preference.Int(PadInvertYKey);

    /// <summary>The preferences of this class that a reset of progress keeps.</summary>
    public static readonly IReadOnlyList<Preference> Kept = [scoped, invertY, toggleZoom, fieldOfView, fullscreen, padDeadZone, padSensitivity, padInvertY];

    /// <summary>The master volume: every sound, effects and interface alike, is played at this share.</summary>
    public static float Volume
    {
        get => Preference.Within(Constants.Volume, Constants.defaultVolume, 0f, 1f);
        set => Constants.Volume = Preference.Within(value, Constants.defaultVolume, 0f, 1f);
    }

    /// <summary>How fast the view turns with the mouse when not zoomed.</summary>
    public static float LookSensitivity
    {
        get => Preference.Within(Constants.Sensitivity, Constants.defualtSensitivity, MinSensitivity, MaxSensitivity);
        set => Constants.Sensitivity = Preference.Within(value, Constants.defualtSensitivity, MinSensitivity, MaxSensitivity);
    }

    /// <summary>How fast the view turns while zoomed or looking through a scope.</summary>
    public static float ScopedSensitivity
    {
        get => scoped.Read(DefaultScopedSensitivity, MinSensitivity, MaxSensitivity);
        set => scoped.Write(value, DefaultScopedSensitivity, MinSensitivity, MaxSensitivity);
    }

    /// <summary>Moving the mouse up looks down.</summary>
    public static bool InvertY
    {
        get => invertY.IsOn(false);
        set => invertY.Switch(value);
    }

    /// <summary>A press of the zoom button switches zoom on and off; otherwise zoom lasts while it is held.</summary>
    public static bool ToggleZoom
    {
        get => toggleZoom.IsOn(false);
        set => toggleZoom.Switch(value);
    }

    /// <summary>The vertical field of view of the player's camera, in degrees, when not zoomed.</summary>
    public static float FieldOfView
    {
        get => fieldOfView.Read(DefaultFieldOfView, MinFieldOfView, MaxFieldOfView);
        set => fieldOfView.Write(value, DefaultFieldOfView, MinFieldOfView, MaxFieldOfView);
    }

    /// <summary>The window fills the screen; the window applies it where it can.</summary>
    public static bool Fullscreen
    {
        get => fullscreen.IsOn(false);
        set => fullscreen.Switch(value);
    }

    /// <summary>How far a pad's stick may lean, as a share of its travel, before it counts: a worn stick at rest leans a little.</summary>
    public static float PadDeadZone
    {
        get => padDeadZone.Read(DefaultPadDeadZone, 0f, MaxPadDeadZone);
        set => padDeadZone.Write(value, DefaultPadDeadZone, 0f, MaxPadDeadZone);
    }

    /// <summary>How fast the pad's right stick turns the view, as the look sensitivity does for the mouse (and as fast at the same value).</summary>
    public static float PadSensitivity
    {
        get => padSensitivity.Read(Constants.defualtSensitivity, MinSensitivity, MaxSensitivity);
        set => padSensitivity.Write(value, Constants.defualtSensitivity, MinSensitivity, MaxSensitivity);
    }

    /// <summary>Pushing the pad's right stick up looks down, whatever the mouse does.</summary>
    public static bool PadInvertY
    {
        get => padInvertY.IsOn(false);
        set => padInvertY.Switch(value);
    }

    /// <summary>
    /// Forgets coins, levels, guns and experience as a fresh install would, but keeps how the player
    /// likes the game to feel: every preference and the key bindings survive beside the ones the
    /// reset itself keeps, as they were stored.
    /// </summary>
    public static void ResetProgress()
    {
        ControlBindings.Load();
        IEnumerable<Preference> kept =
            [.. Kept, .. DisplaySettings.Kept, .. SoundSettings.Kept, .. CrosshairSettings.Kept, Preference.Float(LightsPerLevel.BrightnessKey)];
        var writeBack = kept.Select(p => p.Keep()).OfType<Action>().ToList();
        Constants.DeletePrefs();
        foreach (var write in writeBack)
            write();
        ControlBindings.StoreAgain();
        Settings.Save();
    }
}
