/*
 * Gives other code one place to reach the main menu's panels, through a static reference that is
 * looked up again once its holder is gone.
 */
using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>The main-menu scene's registry of its panels.</summary>
public sealed class MainMenuDataHolder : Component
{
    public static MainMenuDataHolder? instance;

    public SceneObject? mainMenu;
    public SceneObject? selection;
    public SceneObject? loading;
    public SceneObject? quitDialog;

    public static MainMenuDataHolder? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = Objects.FindObjectOfType<MainMenuDataHolder>();
            return instance;
        }
    }

    protected internal override void Awake()
    {
        // Set before the duplicate check, so even a holder about to destroy itself restores normal
        // speed.
        GameTime.TimeScale = 1f;
        if (instance.IsAlive() && !ReferenceEquals(instance, this))
        {
            Objects.Destroy(Owner);
            return;
        }
        instance = this;
    }
}
