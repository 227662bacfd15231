/*
 * Selects the tag and fields FrameEncoder.HostAction writes for an action.
 */
namespace Sureshot.Engine.Replays;

public enum HostActionKind
{
    Click,
    Virtual,
    Aim,
}
