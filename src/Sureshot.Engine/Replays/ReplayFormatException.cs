namespace Sureshot.Engine.Replays;

/// <summary>A replay file that cannot be played, with the reason in a player's words ("is cut short").</summary>
public sealed class ReplayFormatException(string reason) : Exception(reason)
{
    public string Reason { get; } = reason;
}
