using System.Numerics;
using Sureshot.Gameplay;
using Sureshot.Platform;

namespace Sureshot.Actors;

/// <summary>
/// A rocket-launcher's rocket: it leaves aimed at where the player's body is at the launch and flies
/// straight, slowly enough (<see cref="Speed"/>) to be seen coming and dodged. It bursts as it passes
/// the player's body, where it meets anything solid or the ground, or at the end of its range; the burst
/// hurts the player by <see cref="Damage"/> within <see cref="FullDamageRadius"/> of the body, less
/// farther out, nothing beyond <see cref="BlastRadius"/>, and nothing at all behind cover.
/// </summary>
public sealed class SoldierRocket : Projectile
{
    public const float BurstSeconds = 2f;
    private const float CoverStandOff = 0.1f;

    public float Speed = 16f;
    public float Damage = 30f;
    public float FullDamageRadius = 1.5f;
    public float BlastRadius = 4f;

    /// <summary>A rocket that passes this close to the player's body bursts there.</summary>
    public float ProximityRadius = 0.8f;

    public float Range = 200f;

    private Vector3 origin;
    private Vector3 direction;
    private float travelled;
    private float groundHeight;

    protected override void Launched()
    {
        travelled = 0f;
        origin = Transform.Position;
        var aim = PlayerHealth.Instance is { } body ? body.BodyCentre - origin : Transform.Forward;
        direction = aim.LengthSquared() < 1e-8f ? Transform.Forward : Vector3.Normalize(aim);
        Transform.Rotation = Transform.LookRotation(direction);
        groundHeight = Objects.FindObjectOfType<WalkableGrid>() is { } grid ? grid.Transform.Position.Y + grid.Origin.Y : 0f;
    }

    protected override void Fly()
    {
        var step = MathF.Min(Speed * GameTime.DeltaTime, Range - travelled);
        var from = Transform.Position;
        if (step <= 0f)
        {
            if (travelled >= Range)
                Burst(from);
            return;
        }
        var blocked = Physics.Raycast(from, direction, out var hit, step, SoldierBullet.SolidMask);
        var reach = blocked ? hit.Distance : step;
        if (PlayerHealth.Instance is { } body && body.ComesWithin(from, from + direction * reach, ProximityRadius, out var near))
        {
            Burst(near);
            return;
        }
        if (blocked)
        {
            Burst(hit.Point);
            return;
        }
        var to = from + direction * step;
        if (to.Y <= groundHeight && direction.Y < 0f)
        {
            Burst(from + direction * ((from.Y - groundHeight) / -direction.Y));
            return;
        }
        Transform.Position = to;
        travelled += step;
    }

    /// <summary>What a burst at <paramref name="distance"/> metres from the body takes off the player's health.</summary>
    public float DamageAt(float distance) =>
        distance <= FullDamageRadius ? Damage
        : distance >= BlastRadius ? 0f
        : Damage * (BlastRadius - distance) / (BlastRadius - FullDamageRadius);

    /// <summary>
    /// The burst hurts only a body it can reach: one whose every part is behind something solid, a wall
    /// the player crouches behind, is spared. Cover is looked for from a hand's breadth back along the
    /// flight, so that the wall a rocket burst on stands between the burst and what is behind it.
    /// </summary>
    private void Burst(Vector3 at)
    {
        var burst = EffectView.PlayAt("Rocket Burst", "rocket.burst", at, BurstSeconds);
        (burst.GetComponent<AudioSource>() ?? burst.AddComponent<AudioSource>(a => a.Spatial = true)).PlayOneShot(SoldierSounds.RocketBurst);
        if (PlayerHealth.Instance is { } body && DamageAt(body.DistanceTo(at)) is > 0f and var damage
            && !body.IsCoveredFrom(at - direction * CoverStandOff, SoldierBullet.SolidMask))
            body.TakeHit(damage, origin);
        Land();
    }
}
