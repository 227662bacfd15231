using Sureshot.Engine;

namespace Sureshot.Desktop.Scripting;

/// <summary>Runs a script's frames in the window: drawn as a player would see them, input only from the script.</summary>
public sealed class WindowScriptHost(DesktopWindow window, GameSession session) : IScriptHost
{
    public GameSession Session { get; } = session;

    public float RunFrame()
    {
        if (window.ShouldClose)
            throw new ScriptError(0, "the window was closed");
        return window.Frame(Session, liveInput: false);
    }

    /// <summary>Draws one more frame and saves it.</summary>
    public bool Screenshot(string path)
    {
        window.Frame(Session, liveInput: false, path);
        return true;
    }
}
