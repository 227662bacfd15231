using Sureshot.Platform;

namespace Sureshot.Core;

/// <summary>
/// A developer's start-up override: placed in a scene, it stores a chosen level and gun when created,
/// so that a level or gun can be tried at once.
/// </summary>
public sealed class ForTestingAndPrefsReset : Component
{
    public int levelNo;
    public int gunID;

    protected internal override void Awake()
    {
        PrefsManager.setCurrentLevel(levelNo);
        PrefsManager.setSelectedGun(gunID);
    }
}
