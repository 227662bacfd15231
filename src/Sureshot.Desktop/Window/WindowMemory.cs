using Raylib_cs;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Desktop.Window;

/// <summary>
/// The window's size, place and maximised state across runs: put where <see cref="WindowPlacement"/>
/// says before it is first shown, followed while the player moves and resizes it (fullscreen and
/// maximised leave the size it comes back to alone), and kept with the settings when the run ends.
/// </summary>
internal sealed class WindowMemory
{
    private WindowGeometry normal;

    /// <summary>
    /// Places the hidden window as the last run left it (or for a first run) and shows it; a bench
    /// (<paramref name="forBench"/>) draws at 1280×720 whatever the screen, so that its figures compare.
    /// </summary>
    public void Restore(bool forBench)
    {
        var screens = Screens();
        var current = Raylib.GetCurrentMonitor();
        var opensOn = current >= 0 && current < screens.Count ? screens[current] : screens.FirstOrDefault(new ScreenArea(0, 0, WindowPlacement.FirstWidth, WindowPlacement.FirstHeight));
        var chosen = forBench
            ? new WindowGeometry(opensOn.X, opensOn.Y, WindowPlacement.FirstWidth, WindowPlacement.FirstHeight, false)
            : WindowPlacement.Choose(DisplaySettings.Window, screens, opensOn);
        Raylib.SetWindowMinSize(Math.Min(WindowPlacement.MinWidth, chosen.Width), Math.Min(WindowPlacement.MinHeight, chosen.Height));
        Raylib.SetWindowSize(chosen.Width, chosen.Height);
        Raylib.SetWindowPosition(chosen.X, chosen.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (chosen.Maximized)
            Raylib.MaximizeWindow();
        normal = chosen with { Maximized = false };
        Log.Info($"window: {chosen.Width}×{chosen.Height} at ({chosen.X}, {chosen.Y}){(chosen.Maximized ? ", maximised" : "")} on a screen of {opensOn.Width}×{opensOn.Height}");
    }

    /// <summary>Once a frame: the size and place the window comes back to, whenever it is a plain window.</summary>
    public void Follow()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen() || Raylib.IsWindowMinimized())
            return;
        var maximized = Raylib.IsWindowMaximized();
        if (maximized)
        {
            normal = normal with { Maximized = true };
            return;
        }
        var at = Raylib.GetWindowPosition();
        normal = new WindowGeometry((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    /// <summary>Keeps the window as the player left it for the next run; a window left as it was opened writes no save.</summary>
    public void Keep()
    {
        if (DisplaySettings.Window == normal)
            return;
        DisplaySettings.RememberWindow(normal);
        Settings.Save();
    }

    private static List<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return screens;
    }
}
