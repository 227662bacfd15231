/*
 * Names the posture from which KitWalker sets walking speed, eye height and whether sprinting is
 * possible.
 */
namespace Sureshot.Engine.Kit;

public enum KitStance
{
    Standing,
    Crouching,
    Prone,
}
