namespace Sureshot.Gameplay;

/// <summary>What a target does while it waits to be shot.</summary>
public enum DefualtState
{
    idle = 0,
    sit = 1,
    walk = 2,
    run = 3,
    AngryRun = 4,
}
