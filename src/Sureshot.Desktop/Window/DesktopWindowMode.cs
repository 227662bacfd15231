using Raylib_cs;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Desktop.Window;

/// <summary>
/// The window's fullscreen switch: borderless fullscreen on the current display. The player's choice is
/// kept in the settings, so F11 and the settings panel agree and the next start opens the same way;
/// <c>--fullscreen</c> lasts for its run only.
/// </summary>
internal sealed class DesktopWindowMode(ISettingsStore settings) : IWindowMode
{
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool fullscreen)
    {
        Switch(fullscreen);
        settings.SetInt(PlayerSettings.FullscreenKey, fullscreen ? 1 : 0);
    }

    public void Toggle() => SetFullscreen(!IsFullscreen);

    /// <summary>Opens fullscreen when the command line or the stored choice asks for it; the command line leaves the stored choice as it was.</summary>
    public void ApplyAtStart(bool fromCommandLine)
    {
        if (fromCommandLine || settings.GetInt(PlayerSettings.FullscreenKey, 0) == 1)
            Switch(true);
    }

    private void Switch(bool fullscreen)
    {
        if (fullscreen != IsFullscreen)
            Raylib.ToggleBorderlessWindowed();
    }
}
