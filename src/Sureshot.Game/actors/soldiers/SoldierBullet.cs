using System.Numerics;
using Sureshot.Gameplay;
using Sureshot.Platform;

namespace Sureshot.Actors;

/// <summary>
/// A soldier's bullet, seen as a tracer. It leaves the muzzle along the soldier's heading, its rifle
/// brought to bear in height on the player's body and thrown off by the rifle's spread, flies at
/// <see cref="Speed"/>, and ends at the first thing it meets: the player, whom it hurts, or anything
/// solid, where it raises dust. A player crouching or lying down is a smaller body to meet.
/// </summary>
public sealed class SoldierBullet : Projectile
{
    public const float ImpactSeconds = 1f;
    public const string ImpactName = "Bullet Impact";
    public const string ImpactEffect = "impact";

    /// <summary>What a bullet stops at: everything but the soldiers, the player (met by the body test) and the interface.</summary>
    public static readonly int SolidMask = Layers.All & ~Layers.Mask(Layers.Enemy, Layers.Player, Layers.Ui);

    public float Speed = 90f;
    public float Damage = 4f;
    public float SpreadDegrees = 3f;
    public float Range = 300f;

    private Vector3 origin;
    private Vector3 direction;
    private float travelled;

    protected override void Launched()
    {
        travelled = 0f;
        origin = Transform.Position;
        direction = Scatter(BroughtToBear(Transform.Forward, origin), SpreadDegrees);
        Transform.Rotation = Transform.LookRotation(direction);
    }

    protected override void Fly()
    {
        var step = MathF.Min(Speed * GameTime.DeltaTime, Range - travelled);
        if (step <= 0f)
        {
            if (travelled >= Range)
                Land();
            return;
        }
        var from = Transform.Position;
        var blocked = Physics.Raycast(from, direction, out var hit, step, SolidMask);
        var reach = blocked ? hit.Distance : step;
        if (PlayerHealth.Instance is { } body && body.IsStruck(from, from + direction * reach))
        {
            body.TakeHit(Damage, origin);
            Land();
            return;
        }
        if (blocked)
        {
            Impact(hit.Point);
            Land();
            return;
        }
        Transform.Position = from + direction * step;
        travelled += step;
    }

    /// <summary>
    /// Keeps the heading of <paramref name="forward"/> and gives it the height of the player's body
    /// centre, as a rifleman raises or lowers his rifle; a player behind the muzzle changes nothing.
    /// </summary>
    public static Vector3 BroughtToBear(Vector3 forward, Vector3 from)
    {
        var flat = forward with { Y = 0f };
        if (PlayerHealth.Instance is not { } body || flat.LengthSquared() < 1e-8f)
            return Vector3.Normalize(forward);
        flat = Vector3.Normalize(flat);
        var toBody = body.BodyCentre - from;
        var ahead = Vector3.Dot(toBody with { Y = 0f }, flat);
        return ahead <= 0f ? Vector3.Normalize(forward) : Vector3.Normalize(flat * ahead + Vector3.UnitY * toBody.Y);
    }

    /// <summary>A direction thrown off <paramref name="aim"/> by up to <paramref name="degrees"/>, any way round.</summary>
    public static Vector3 Scatter(Vector3 aim, float degrees)
    {
        if (degrees <= 0f)
            return aim;
        var side = Vector3.Cross(aim, Vector3.UnitY);
        side = side.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(side, aim);
        var angle = Rng.Range(0f, degrees) * MathF.PI / 180f;
        var around = Rng.Range(0f, 2f * MathF.PI);
        return Vector3.Normalize(aim + (side * MathF.Cos(around) + up * MathF.Sin(around)) * MathF.Tan(angle));
    }

    private static void Impact(Vector3 point) => EffectView.PlayAt(ImpactName, ImpactEffect, point, ImpactSeconds);
}
