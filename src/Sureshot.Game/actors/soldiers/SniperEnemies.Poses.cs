using System.Numerics;
using Sureshot.Gameplay;
using Sureshot.Platform;
using static Sureshot.Actors.SoldierAnimation;

namespace Sureshot.Actors;

/// <summary>
/// The soldier's poses, aiming and movement. Each first looks whether the soldier is dead; a dead one
/// only hides its health bar.
/// </summary>
public sealed partial class SniperEnemies
{
    /// <summary>Standing still in one of its standing poses, fixed or drawn at random.</summary>
    public void standing()
    {
        if (HiddenWhenDead())
            return;
        Stand();
        Anim.SetFloat(StandingPose, StandingAnim[randomStanding ? Rng.Range(0, StandingAnim.Length) : indexOfStandingAnim]);
    }

    /// <summary>Standing still in whatever pose it holds.</summary>
    public void stoped()
    {
        if (HiddenWhenDead())
            return;
        Stand();
    }

    /// <summary>The reset pose: still, not shooting, not reloading.</summary>
    public void defaultAnim()
    {
        if (HiddenWhenDead())
            return;
        navAgent.Stop();
        SettleAim();
        Anim.SetFloat(Vertical, 0f);
        Anim.SetFloat(Horizontal, 0f);
        Anim.SetFloat(InputMagnitude, 0f);
        Anim.SetBool(IsShoot, false);
        Anim.SetFloat(StandingPose, 0f);
        Anim.SetBool(IsReload, false);
    }

    /// <summary>Walks on to its next patrol point.</summary>
    public void walking()
    {
        if (HiddenWhenDead())
            return;
        Anim.SetFloat(Vertical, _walkSpeedAnim);
        Anim.SetFloat(Horizontal, 0f);
        Anim.SetFloat(InputMagnitude, 1f);
        Anim.SetFloat(StandingPose, 0f);
        Move();
        SetAgentWalkingPoint();
        navAgent.Speed = walkSpeed;
    }

    /// <summary>Runs on to its next cover point, keeping its pose.</summary>
    public void runing()
    {
        if (HiddenWhenDead())
            return;
        Anim.SetFloat(Vertical, _runSpeedAnim);
        Anim.SetFloat(Horizontal, 0f);
        Anim.SetFloat(InputMagnitude, 1f);
        Move();
        SetAgentAlertPoint();
        navAgent.Speed = runSpeed;
    }

    /// <summary>Sways its aim back and forth with the game clock, over a period of 2π seconds.</summary>
    public void aiming()
    {
        if (HiddenWhenDead())
            return;
        var sway = MathF.Sin(GameTime.Time);
        valueAimX = sway * aimingX;
        valueAimY = aimingY * (sway + 1f) * 0.5f;
        Anim.SetFloat(VerAimAngle, valueAimY);
        Anim.SetFloat(HorAimAngle, valueAimX);
    }

    /// <summary>Turns to the player and, unless a reload is playing, shoots.</summary>
    public void aimingToPlayer()
    {
        if (HiddenWhenDead())
            return;
        AimAnglesAtPlayer();
        TurnToPlayer();
        if (Anim.State(ReloadLayer) != ReloadState || !(Anim.StateTime(ReloadLayer) > 0f))
            Anim.SetBool(IsShoot, true);
    }

    /// <summary>Turns to the player, about the vertical.</summary>
    public void StandingAimingToPlayer()
    {
        if (HiddenWhenDead())
            return;
        AimAnglesAtPlayer();
        TurnToPlayer();
    }

    /// <summary>Brings the muzzle onto the player, off by a little drawn anew every frame, and turns to the player.</summary>
    public void Standing_Roof_Aiming()
    {
        if (HiddenWhenDead())
            return;
        AimAnglesAtPlayer();
        if (player is not null)
        {
            var offset = new Vector3(Rng.Range(0f, 1f), Rng.Range(0f, 1.5f), Rng.Range(0f, 1.5f));
            var toTarget = player.Transform.Position + offset - bulletSpawnPoint.Position;
            if (toTarget.LengthSquared() > 1e-8f)
                bulletSpawnPoint.Rotation = Quaternion.Lerp(bulletSpawnPoint.Rotation, Transform.LookRotation(toTarget), TurnShare());
        }
        TurnToPlayer();
    }

    /// <summary>
    /// Where this soldier's next shot is bound, before the rifle's spread: along the line a bullet leaves
    /// the muzzle on, as far off as the player's body, or at the body itself for a rocket. Null without a
    /// player to shoot at. The soldier's weapon is drawn pointing there, whatever its aim angles say.
    /// </summary>
    public Vector3? ShotAimPoint()
    {
        if (PlayerHealth.Instance is not { } body)
            return null;
        if (rocket is not null)
            return body.BodyCentre;
        var from = bulletSpawnPoint.Position;
        return from + SoldierBullet.BroughtToBear(bulletSpawnPoint.Forward, from) * Vector3.Distance(from, body.BodyCentre);
    }

    /// <summary>Whether the behaviour sways the aim about on its own (the aim angles are its sway) rather than aiming at the player.</summary>
    public bool SwaysItsAim => CurrentBehave is Behave.AIMING_RANDOM or Behave.AIMING_WALKING or Behave.AIMING_RUNING;

    /// <summary>The patrol step: heads for the next patrol point, unless it already does.</summary>
    public void SetAgentWalkingPoint()
    {
        if (HiddenWhenDead() || WalkingPoints is null)
            return;
        var point = WalkingPoints[walkingIndex].Position;
        if (IsHeadingFor(point))
            return;
        navAgent.SetDestination(point);
        walkingIndex = (walkingIndex + 1) % WalkingPoints.Length;
    }

    /// <summary>
    /// The cover step: heads for the next cover point, unless it already does. With <see cref="PingPong"/>
    /// the points come round again; without, the last one is kept and <see cref="canCrouch"/> says none is left.
    /// </summary>
    public void SetAgentAlertPoint()
    {
        if (HiddenWhenDead() || AlertPoints.Length == 0 || canCrouch)
            return;
        var point = AlertPoints[runningIndex].Position;
        if (IsHeadingFor(point))
            return;
        navAgent.SetDestination(point);
        if (PingPong)
            runningIndex = (runningIndex + 1) % AlertPoints.Length;
        else if (runningIndex < AlertPoints.Length - 1)
            runningIndex++;
        else
            canCrouch = true;
    }

    private bool HiddenWhenDead()
    {
        if (!Fallen)
            return false;
        CanvasObject.SetActive(false);
        return true;
    }

    private void Stand()
    {
        navAgent.Stop();
        SettleAim();
        Anim.SetFloat(Vertical, 0f);
        Anim.SetFloat(Horizontal, 0f);
        Anim.SetFloat(InputMagnitude, 0.5f);
        Anim.SetBool(IsShoot, false);
        Anim.SetBool(IsStopRU, true);
        Anim.SetBool(IsStopLU, true);
    }

    private void Move()
    {
        Anim.SetBool(IsStopRU, false);
        Anim.SetBool(IsStopLU, false);
        navAgent.Resume();
    }

    /// <summary>The sway eases off over the first second of the run and is gone after it.</summary>
    private void SettleAim()
    {
        var t = Math.Clamp(GameTime.Time, 0f, 1f);
        Anim.SetFloat(VerAimAngle, float.Lerp(valueAimY, 0f, t));
        Anim.SetFloat(HorAimAngle, float.Lerp(valueAimX, 0f, t));
    }

    /// <summary>Both aim angles take the angle, seen from the world's origin, between where the soldier and the player stand.</summary>
    private void AimAnglesAtPlayer()
    {
        if (player is null)
            return;
        var angle = UnsignedAngle(Transform.Position, player.Transform.Position);
        Anim.SetFloat(VerAimAngle, angle);
        Anim.SetFloat(HorAimAngle, angle);
    }

    private void TurnToPlayer()
    {
        if (player is null)
            return;
        var toPlayer = player.Transform.Position - Transform.Position;
        if (toPlayer.LengthSquared() < 1e-8f)
            return;
        var flat = Vector3.Normalize(toPlayer) with { Y = 0f };
        if (flat.LengthSquared() < 1e-8f)
            return;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Transform.LookRotation(flat), TurnShare());
    }

    private bool IsHeadingFor(Vector3 point) => Vector3.DistanceSquared(navAgent.Destination, point) < 1e-10f;

    /// <summary>The angle in degrees between two vectors; 0 when either has no length.</summary>
    public static float UnsignedAngle(Vector3 a, Vector3 b)
    {
        var lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-15f)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * 180f / MathF.PI;
    }
}
