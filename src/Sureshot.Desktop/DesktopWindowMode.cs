using Raylib_cs;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Desktop;

/// <summary>
/// The window's fullscreen switch: borderless fullscreen on the current display. The choice is kept in
/// the player's settings, so F11 and the settings panel agree and the next start opens the same way.
/// </summary>
internal sealed class DesktopWindowMode(ISettingsStore settings) : IWindowMode
{
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen)
            Raylib.ToggleBorderlessWindowed();
        settings.SetInt(PlayerSettings.FullscreenKey, fullscreen ? 1 : 0);
    }

    public void Toggle() => SetFullscreen(!IsFullscreen);

    /// <summary>Opens fullscreen when the command line or the stored choice asks for it.</summary>
    public void ApplyAtStart(bool fromCommandLine)
    {
        if (fromCommandLine || settings.GetInt(PlayerSettings.FullscreenKey, 0) == 1)
            SetFullscreen(true);
    }
}
