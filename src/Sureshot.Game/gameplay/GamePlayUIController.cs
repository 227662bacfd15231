using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>The gameplay scene's screen layer: HUD rows, the battle panel and the level dialogs.</summary>
public sealed class GamePlayUIController : Component
{
    public static GamePlayUIController? instance;

    public static GamePlayUIController? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = Objects.FindObjectOfType<GamePlayUIController>();
            return instance;
        }
    }

    protected internal override void Awake() => instance = this;

    public void OnVideoComplete()
    {
    }

    public void skipLevel()
    {
    }
}
