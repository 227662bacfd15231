using Sureshot.Platform;

namespace Sureshot.Actors;

/// <summary>
/// The soldiers' sounds, by the names the sound catalogue makes them under, with the length the game
/// counts a source busy for.
/// </summary>
public static class SoldierSounds
{
    public static readonly AudioClip[] Fire = [new("soldier.fire.0", 0.3f), new("soldier.fire.1", 0.3f), new("soldier.fire.2", 0.3f)];
    public static readonly AudioClip[] Alert = [new("soldier.alert.0", 1f), new("soldier.alert.1", 1f), new("soldier.alert.2", 1f)];
    public static readonly AudioClip[] Hit = [new("soldier.hit.0", 0.4f), new("soldier.hit.1", 0.4f)];
    public static readonly AudioClip[] Death = [new("soldier.death.0", 1.2f), new("soldier.death.1", 1.2f)];
    public static readonly AudioClip[] Reload = [new("soldier.reload.0", 1f), new("soldier.reload.1", 1f)];
    public static readonly AudioClip RocketLaunch = new("rocket.launch", 0.8f);
    public static readonly AudioClip RocketBurst = new("rocket.burst", 1.5f);
}
