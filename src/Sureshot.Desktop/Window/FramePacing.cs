using Raylib_cs;
using Sureshot.Core;

namespace Sureshot.Desktop.Window;

/// <summary>
/// Holds the window to the player's frame cap and vertical sync, applied as soon as either changes. A
/// bench, and a script on a fixed step, take their time from the frames rather than the clock: they
/// run as fast as they draw, unless the player chose a cap, which they then keep as the game does.
/// </summary>
internal sealed class FramePacing(bool runsAsFastAsItDraws)
{
    private int cap = -1;
    private bool? vSync;

    /// <summary>Once a frame, before it is drawn.</summary>
    public void Apply()
    {
        var asFastAsItDraws = runsAsFastAsItDraws && !DisplaySettings.FrameCapChosen;
        var wantedCap = asFastAsItDraws ? DisplaySettings.Unlimited : DisplaySettings.FrameCap;
        var wantedVSync = !asFastAsItDraws && DisplaySettings.VSync;
        if (wantedCap != cap)
        {
            Raylib.SetTargetFPS(wantedCap);
            cap = wantedCap;
        }
        if (wantedVSync == vSync)
            return;
        if (wantedVSync)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        vSync = wantedVSync;
    }
}
