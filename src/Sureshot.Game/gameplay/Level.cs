using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>
/// One level being played: its five counters, its status and its end events. The game modes fill in
/// the virtual hooks; the controller, targets, pickups, the weapon and the HUD read and change the
/// counters through the properties, whose setters keep the HUD in step. A negative counter means the
/// level does not use it.
/// </summary>
public class Level : Component
{
    public enum Status
    {
        GameOver = 0,
        GameComplete = 1,
        GamePause = 2,
        GamePlay = 3,
        ReadyToPlay = 4,
    }

    public int levelsTarget = -1;
    public int levelsTime = -1;
    public int levelsBullet = -1;
    public int levelsCash = -1;
    public int levelScore = -1;
    public Constants.Enviroment enviroment;
    public Transform? playerTransform;
    public SceneObject? player;
    public Status gameStatus;

    /// <summary>Coins earned for the soldiers killed in this level, paid with the level's own at its end.</summary>
    public int killCash;

    private EventHandler? gameOverHandlers;
    private EventHandler? gameCompleteHandlers;

    public virtual event EventHandler? GameOver
    {
        add => gameOverHandlers += value;
        remove => gameOverHandlers -= value;
    }

    public virtual event EventHandler? GameComplete
    {
        add => gameCompleteHandlers += value;
        remove => gameCompleteHandlers -= value;
    }

    public int LevelsTarget
    {
        get => levelsTarget;
        set
        {
            levelsTarget = value;
            GamePlayUIController.Instance?.HudTargetText();
        }
    }

    public virtual int LevelsTime
    {
        get => levelsTime;
        set
        {
            levelsTime = value;
            GamePlayUIController.Instance?.HudTimeText();
        }
    }

    public virtual int LevelsBullet
    {
        get => levelsBullet;
        set
        {
            levelsBullet = value;
            GamePlayUIController.Instance?.HudBulletText();
        }
    }

    public int LevelsCash
    {
        get => levelsCash;
        set => levelsCash = value;
    }

    public virtual int LevelScore
    {
        get => levelScore;
        set
        {
            levelScore = value;
            GamePlayUIController.Instance?.HudScoreText();
        }
    }

    public Status GameStatus
    {
        get => gameStatus;
        set => gameStatus = value;
    }

    /// <summary>
    /// Whether the weapon may fire now. A shot outside play (behind the start dialog, after the end) would
    /// spend bullets and count hits the level no longer wants.
    /// </summary>
    public virtual bool IsAcceptingShots => gameStatus == Status.GamePlay;

    /// <summary>Whose shot a shot is: the one player, or in battle the player whose turn it is.</summary>
    public virtual int Shooter => 0;

    /// <summary>The environment of a placed level is the template's, whatever the menu chose last.</summary>
    protected internal override void Awake() => Constants.currentEnviroment = enviroment;

    public virtual void CheckLevelStatus()
    {
    }

    public virtual void InitializeLevel() => GameStatus = Status.ReadyToPlay;

    public virtual void StartGame()
    {
    }

    public virtual void gameOver()
    {
    }

    public virtual void gameComplete()
    {
    }

    public virtual void CountLevelsTime()
    {
    }

    /// <summary>Puts the player where the level wants it and facing the way it wants.</summary>
    protected void PlacePlayer(Transform? spot)
    {
        if (player is null || spot is null)
            return;
        player.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
    }

    protected static string LevelEvent(string what) =>
        Constants.currentMode + "_Mode_" + what + "_level_" + PrefsManager.getCurrentLevel();
}
