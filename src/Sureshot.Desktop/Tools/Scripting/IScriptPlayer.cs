namespace Sureshot.Desktop.Tools.Scripting;

/// <summary>How a script turns the player's view: onto the nearest object of a name, a live target or a crate.</summary>
public interface IScriptPlayer
{
    /// <summary>False when there is nothing of that kind to aim at.</summary>
    bool Aim(string target);
}
