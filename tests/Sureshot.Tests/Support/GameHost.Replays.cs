using Sureshot.Engine.Kit;
using Sureshot.Engine.Replays;
using Sureshot.Platform;

namespace Sureshot.Tests.Support;

/// <summary>
/// Playing a level only through what a replay records, as a script does: aims as the script's aim does
/// (noted for the replay), the fire button pressed between frames, clicks as the pointer would; and the
/// replays the game keeps.
/// </summary>
public sealed partial class GameHost
{
    public ReplayDesk Replays => Session.Replays;

    /// <summary>Turns the view onto the target as a script's "aim" does.</summary>
    public void AimThroughHost(SceneObject target)
    {
        var point = CentreOf(target);
        Look.LookAt(point);
        Runtime.NoteHostAim(point);
    }

    /// <summary>Waits for the gun, aims and taps the fire button, as a script's "aim" and "fire" do.</summary>
    public void ShootThroughHost(SceneObject target)
    {
        WaitForWeapon();
        AimThroughHost(target);
        TapFire();
    }

    /// <summary>A tap of the virtual fire button: down for one frame, up for one.</summary>
    public void TapFire()
    {
        Runtime.InputState.VirtualButtons.SetButtonDown(KitWeapon.FireButton);
        Step();
        Runtime.InputState.VirtualButtons.SetButtonUp(KitWeapon.FireButton);
        Step();
    }

    /// <summary>
    /// Plays the level to its end through what a replay records: whenever the level takes a shot and the
    /// gun is ready, at the nearest target or crate in sight; else it waits a frame.
    /// </summary>
    public void PlayToTheEnd(float maxSeconds = 180f)
    {
        var frames = (int)(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames && Level.GameStatus is not (Sureshot.Gameplay.Level.Status.GameComplete or Sureshot.Gameplay.Level.Status.GameOver); i++)
        {
            if (Level.IsAcceptingShots && Weapon.IsReady && NearestVisible() is { } target)
            {
                AimThroughHost(target);
                TapFire();
            }
            else
            {
                Step();
            }
        }
        Assert.True(Level.GameStatus is Sureshot.Gameplay.Level.Status.GameComplete or Sureshot.Gameplay.Level.Status.GameOver,
            $"the level is still {Level.GameStatus} after {maxSeconds} s");
    }

    /// <summary>Shoots the nearest visible target or crate until the level leaves play or none is left in sight.</summary>
    public void ShootWhatIsInSight(int most = 100)
    {
        for (var i = 0; i < most && Level.GameStatus == Sureshot.Gameplay.Level.Status.GamePlay && NearestVisible() is { } target; i++)
            ShootThroughHost(target);
    }

    /// <summary>The replay playing now; fails when none is.</summary>
    public ReplayPlayer Watching => Replays.Player ?? throw new Xunit.Sdk.XunitException("No replay is playing.");

    /// <summary>Runs host frames until the replay has played all of its frames.</summary>
    public void WatchToTheEnd(float maxSeconds = 600f)
    {
        var player = Watching;
        var frames = (int)(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames && !player.Finished; i++)
            Step();
        Assert.True(player.Finished, $"the replay has played {player.FramesPlayed} of its {player.Header.Frames} frames");
    }
}
