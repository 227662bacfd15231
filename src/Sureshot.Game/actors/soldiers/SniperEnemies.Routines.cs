using System.Collections;
using Sureshot.Platform;
using static Sureshot.Actors.SoldierAnimation;

namespace Sureshot.Actors;

/// <summary>
/// The soldier's timed routines: the combat routine of each name, which switches the soldier between
/// behaviours (it never aims or fires itself) and goes round again from its start, and the peaceful
/// patrol. Each round begins in the frame the one before it ends; going round, rather than starting a
/// fresh copy, lets a long fight run on without making anything new.
/// </summary>
public sealed partial class SniperEnemies
{
    public const float RocketPose = 0.3f;
    public const float RocketFirePose = 0.4f;

    /// <summary>The chief: runs to cover and fires there, reloads, runs to the next cover and fires, reloads.</summary>
    private IEnumerator _reload_and_shoot()
    {
        while (true)
        {
            if (HiddenWhenDead())
                yield break;
            stoped();
            Anim.SetFloat(StandingPose, 0.1f);
            CurrentBehave = Behave.AIMING_PLAYER;
            runing();
            yield return WholeSeconds(4, 6);
            defaultAnim();
            Anim.SetBool(IsShoot, false);
            CurrentBehave = Behave.Select;
            ReloadSoundAnyway();
            Anim.SetTrigger(ReloadTrg);
            yield return Wait.Seconds(1f);
            SettlePose();
            yield return WholeSeconds(2, 4);
            stoped();
            Anim.SetFloat(StandingPose, 0.1f);
            runing();
            CurrentBehave = Behave.AIMING_PLAYER;
            yield return WholeSeconds(3, 5);
            StopAndReload();
            yield return Wait.Seconds(1f);
            SettlePose();
            yield return WholeSeconds(2, 3);
        }
    }

    /// <summary>
    /// The soldier: while cover points remain, runs and fires, reloads, runs and fires, reloads; once
    /// they are used up, crouches and fires, reloads.
    /// </summary>
    private IEnumerator _roaming_standing_shooting()
    {
        while (true)
        {
            if (HiddenWhenDead())
                yield break;
            if (canCrouch)
            {
                Anim.SetBool(IsShoot, false);
                CurrentBehave = Behave.Select;
                SettlePose();
                yield return WholeSeconds(4, 6);
                stoped();
                Anim.SetFloat(StandingPose, 0.1f);
                CurrentBehave = Behave.Crouching;
                Anim.SetBool(IsShoot, true);
                yield return WholeSeconds(4, 5);
                StopAndReload();
                continue;
            }
            stoped();
            Anim.SetFloat(StandingPose, 0.1f);
            runing();
            CurrentBehave = Behave.AIMING_PLAYER;
            yield return WholeSeconds(5, 8);
            StopAndReload();
            yield return Wait.Seconds(1f);
            SettlePose();
            yield return Wait.Seconds(1f);
            Anim.SetFloat(StandingPose, 0.1f);
            runing();
            CurrentBehave = Behave.AIMING_PLAYER;
            yield return WholeSeconds(6, 10);
            StopAndReload();
            yield return Wait.Seconds(1f);
            SettlePose();
            yield return WholeSeconds(5, 6);
        }
    }

    /// <summary>The ranger and the roof sniper: stand and fire with the muzzle brought onto the player, reload, pause.</summary>
    private IEnumerator _standing_shooting()
    {
        while (true)
        {
            if (HiddenWhenDead())
                yield break;
            Anim.SetBool(IsShoot, false);
            stoped();
            Anim.SetFloat(StandingPose, 0.1f);
            Anim.SetBool(IsShoot, true);
            CurrentBehave = Behave.StandingRoof;
            yield return WholeSeconds(4, 5);
            ReloadSoundIfQuiet();
            Anim.SetBool(IsShoot, false);
            Anim.SetTrigger(ReloadTrg);
            yield return Wait.Seconds(1f);
            SettlePose();
            yield return WholeSeconds(0, 4);
        }
    }

    /// <summary>
    /// The rocket launcher: stands facing the player through its pose sequence, the pose easing to
    /// <see cref="RocketPose"/> and then to <see cref="RocketFirePose"/>, where the rocket goes. It fires no bullets.
    /// </summary>
    private IEnumerator RocketLauncherBehaviour()
    {
        while (true)
        {
            if (HiddenWhenDead())
                yield break;
            CurrentBehave = Behave.STANDING;
            yield return Wait.Seconds(1f);
            stoped();
            Anim.SetTrigger(ReloadTrg);
            yield return Wait.Seconds(3f);
            Anim.SetFloat(StandingPose, 0.5f);
            yield return Wait.Seconds(0.2f);
            yield return WholeSeconds(3, 4);
            while (EasePoseTowards(RocketPose))
                yield return null;
            yield return WholeSeconds(7, 11);
            while (EasePoseTowards(RocketFirePose))
                yield return null;
            FireRocket();
            yield return Wait.Seconds(Rng.Range(0.5f, 2f));
        }
    }

    /// <summary>The patrol: stands a while, then walks towards the next patrol point.</summary>
    private IEnumerator _roaming()
    {
        while (true)
        {
            if (HiddenWhenDead())
                yield break;
            stoped();
            yield return WholeSeconds(2, 4);
            walking();
            yield return WholeSeconds(3, 5);
            walking();
        }
    }

    /// <summary>One frame of easing the pose: false once it has arrived, true while it is still on the way.</summary>
    private bool EasePoseTowards(float pose)
    {
        if (smoothDelta == pose)
            return false;
        smoothDelta = MoveTowards(smoothDelta, pose, GameTime.DeltaTime * TurnRate);
        Anim.SetFloat(StandingPose, smoothDelta);
        return true;
    }

    private void FireRocket()
    {
        Launch(rocket);
        audioController.PlayOneShot(SoldierSounds.RocketLaunch);
    }

    /// <summary>Stops shooting and plays the reload, its sound only over silence.</summary>
    private void StopAndReload()
    {
        Anim.SetBool(IsShoot, false);
        CurrentBehave = Behave.Select;
        ReloadSoundIfQuiet();
        Anim.SetTrigger(ReloadTrg);
    }

    private void ReloadSoundAnyway() => audioSouce.PlayOneShot(Rng.Pick(ReloadSound));

    private void ReloadSoundIfQuiet()
    {
        if (!audioSouce.IsPlaying)
            ReloadSoundAnyway();
    }

    /// <summary>The pose a soldier settles in: 0.1 at the very start of the run, 0.8 from its second second on.</summary>
    private void SettlePose() => Anim.SetFloat(StandingPose, float.Lerp(0.1f, 0.8f, Math.Clamp(GameTime.Time, 0f, 1f)));

    /// <summary>A wait of a whole number of seconds from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    private static WaitSeconds WholeSeconds(int min, int max) => Wait.Seconds(Rng.Range(min, max + 1));

    private static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;
}
