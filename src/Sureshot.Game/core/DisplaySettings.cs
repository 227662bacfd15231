using Sureshot.Platform;

namespace Sureshot.Core;

/// <summary>
/// How the window draws and where it sits: the frame-rate cap, vertical sync, the frame counter, the
/// share of the window the world is drawn at, and the window's size, place and maximised state from
/// the last run. The window reads them every frame, so a change applies at once.
/// </summary>
public static class DisplaySettings
{
    public const string FrameCapKey = "FrameCap";
    public const string VSyncKey = "VSync";
    public const string FrameCounterKey = "FrameCounter";
    public const string RenderScaleKey = "RenderScale";

    /// <summary>A frame cap of none: frames follow each other as fast as they are drawn.</summary>
    public const int Unlimited = 0;

    public const int DefaultFrameCap = 60;
    public const float MinRenderScale = 0.5f;

    /// <summary>The caps a player can choose, in frames a second.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = [30, 60, 120, 144, Unlimited];

    private static readonly Preference frameCap = Preference.Int(FrameCapKey);
    private static readonly Preference vSync = Preference.Int(VSyncKey);
    private static readonly Preference frameCounter = Preference.Int(FrameCounterKey);
    private static readonly Preference renderScale = Preference.Float(RenderScaleKey);
    private static readonly Preference windowX = Preference.Int("WindowX");
    private static readonly Preference windowY = Preference.Int("WindowY");
    private static readonly Preference windowWidth = Preference.Int("WindowWidth");
    private static readonly Preference windowHeight = Preference.Int("WindowHeight");
    private static readonly Preference windowMaximized = Preference.Int("WindowMaximized");

    /// <summary>The preferences of this class that a reset of progress keeps.</summary>
    public static readonly IReadOnlyList<Preference> Kept = [frameCap, vSync, frameCounter, renderScale, windowX, windowY, windowWidth, windowHeight, windowMaximized];

    /// <summary>The most frames a second the window draws, or <see cref="Unlimited"/>; a stored value that is not one of the choices reads as the default.</summary>
    public static int FrameCap
    {
        get => Settings.GetInt(FrameCapKey, DefaultFrameCap) is var cap && FrameCaps.Contains(cap) ? cap : DefaultFrameCap;
        set => Settings.SetInt(FrameCapKey, FrameCaps.Contains(value) ? value : DefaultFrameCap);
    }

    /// <summary>True once the player chose a cap: a bench then runs at it rather than as fast as it can draw.</summary>
    public static bool FrameCapChosen => Settings.HasKey(FrameCapKey);

    /// <summary>Each frame waits for the screen's refresh, so that no frame shows torn.</summary>
    public static bool VSync
    {
        get => vSync.IsOn(false);
        set => vSync.Switch(value);
    }

    /// <summary>The frame time and frames a second show small in a corner.</summary>
    public static bool FrameCounter
    {
        get => frameCounter.IsOn(false);
        set => frameCounter.Switch(value);
    }

    /// <summary>The share of the window's width and height the world is drawn at, for a slow machine; the interface stays sharp.</summary>
    public static float RenderScale
    {
        get => renderScale.Read(1f, MinRenderScale, 1f);
        set => renderScale.Write(value, 1f, MinRenderScale, 1f);
    }

    /// <summary>The window of the last run, or null before the first run ended.</summary>
    public static WindowGeometry? Window
    {
        get
        {
            if (!Settings.HasKey(windowWidth.Key) || !Settings.HasKey(windowHeight.Key))
                return null;
            return new WindowGeometry(Settings.GetInt(windowX.Key), Settings.GetInt(windowY.Key), Settings.GetInt(windowWidth.Key),
                Settings.GetInt(windowHeight.Key), windowMaximized.IsOn(false));
        }
    }

    /// <summary>Keeps the window as it is now, for the next run to open alike.</summary>
    public static void RememberWindow(WindowGeometry window)
    {
        Settings.SetInt(windowX.Key, window.X);
        Settings.SetInt(windowY.Key, window.Y);
        Settings.SetInt(windowWidth.Key, window.Width);
        Settings.SetInt(windowHeight.Key, window.Height);
        windowMaximized.Switch(window.Maximized);
    }
}
