using Sureshot.Engine;

namespace Sureshot.Desktop.Tools.Scripting;

/// <summary>What runs a script's frames: the window or the headless loop.</summary>
public interface IScriptHost
{
    GameSession Session { get; }

    /// <summary>Runs one frame (and draws it, in the window) and answers the unscaled seconds it advanced.</summary>
    float RunFrame();

    /// <summary>Saves the last drawn frame; false where nothing is drawn.</summary>
    bool Screenshot(string path);

    /// <summary>The game has asked to quit (its Quit button): a script ends there, as a player's run would.</summary>
    bool QuitRequested => false;
}
