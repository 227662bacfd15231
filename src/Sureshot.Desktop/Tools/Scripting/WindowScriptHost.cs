using Sureshot.Desktop.Window;
using Sureshot.Engine;

namespace Sureshot.Desktop.Tools.Scripting;

/// <summary>
/// Runs a script's frames in the window: drawn as a player would see them, input only from the script, and
/// each followed by the advert callbacks it set off, as headless, so that both runs of a script agree.
/// </summary>
public sealed class WindowScriptHost(DesktopWindow window, GameSession session) : IScriptHost
{
    public GameSession Session { get; } = session;

    public bool QuitRequested => window.CloseRequested;

    /// <summary>One frame; the window closed by its user (not by the game's own quit) fails the script.</summary>
    public float RunFrame()
    {
        if (window.ShouldClose)
            throw new ScriptError(0, "the window was closed");
        var seconds = window.Frame(Session, liveInput: false);
        AdvertCallbacks.AwaitOrWarn(Session);
        return seconds;
    }

    /// <summary>Draws one more frame and saves it.</summary>
    public bool Screenshot(string path)
    {
        window.Frame(Session, liveInput: false, path);
        AdvertCallbacks.AwaitOrWarn(Session);
        return true;
    }
}
