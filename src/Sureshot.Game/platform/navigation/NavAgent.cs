using System.Numerics;

namespace Sureshot.Platform;

/// <summary>
/// A navigation agent: given a destination it plans a route over the walkable ground and tells its
/// owner which way to go (<see cref="DesiredVelocity"/>) and how far it still is. With
/// <see cref="MovesItsObject"/> it also walks the object along; otherwise the object is moved by
/// something else (the character kit's walker) and the agent follows where the object is. An agent
/// that moves its object and has an <see cref="AngularSpeed"/> also turns it, about the vertical, to
/// face the way it walks.
/// </summary>
public sealed class NavAgent : Component
{
    private const float CornerReach = 0.35f;

    /// <summary>More corners than a route over the ground ever bends at, kept from the start so that a route in a fight makes no room.</summary>
    private const int CornerRoom = 32;
    private readonly List<Vector3> corners = [];
    private int next;

    public float Speed { get; set; } = 3.5f;
    public bool IsStopped { get; private set; } = true;
    public bool MovesItsObject { get; set; }

    /// <summary>Degrees a second the agent turns its object towards the way it walks; 0 leaves the turning to others.</summary>
    public float AngularSpeed { get; set; }
    public Vector3 Destination { get; private set; }
    public bool HasPath => corners.Count > 0;

    /// <summary>The distance left along the route; infinity before any destination was given.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
                return float.PositiveInfinity;
            var position = Flat(Transform.Position);
            var total = 0f;
            for (var i = next; i < corners.Count; i++)
            {
                total += Vector3.Distance(position, corners[i]);
                position = corners[i];
            }
            return total;
        }
    }

    /// <summary>The velocity the agent wants: towards its next corner at its speed, zero when stopped or there.</summary>
    public Vector3 DesiredVelocity
    {
        get
        {
            if (IsStopped || !HasPath || next >= corners.Count)
                return Vector3.Zero;
            var toCorner = corners[next] - Flat(Transform.Position);
            return toCorner.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(toCorner) * Speed;
        }
    }

    /// <summary>The level is built by now, its walkable ground with it.</summary>
    protected internal override void Start()
    {
        corners.EnsureCapacity(CornerRoom);
        Runtime.Current.Services.TryGet<INavigation>()?.Prepare();
    }

    public bool SetDestination(Vector3 destination)
    {
        Destination = destination;
        corners.Clear();
        next = 0;
        var navigation = Runtime.Current.Services.TryGet<INavigation>();
        if (navigation is null || !navigation.FindPath(Transform.Position, destination, corners))
        {
            // Nowhere to go is a route of no length: the walk ends where the agent stands instead of
            // waiting for an arrival that cannot come.
            corners.Clear();
            corners.Add(Transform.Position);
            Log.Warning($"{Name}: no walkable route to {destination}; staying where it is");
            return false;
        }
        for (var i = 0; i < corners.Count; i++)
            corners[i] = Flat(corners[i]);
        return true;
    }

    public void Resume() => IsStopped = false;

    public void Stop() => IsStopped = true;

    protected internal override void Update()
    {
        if (!HasPath)
            return;
        var position = Flat(Transform.Position);
        while (next < corners.Count - 1 && Vector3.Distance(position, corners[next]) <= CornerReach)
            next++;
        if (!MovesItsObject || IsStopped)
            return;
        var step = DesiredVelocity * GameTime.DeltaTime;
        var left = corners[next] - position;
        if (step.LengthSquared() > left.LengthSquared())
            step = left;
        Transform.Position += step;
        TurnTowards(step);
    }

    private void TurnTowards(Vector3 step)
    {
        if (AngularSpeed <= 0f || step.LengthSquared() < 1e-10f)
            return;
        var wanted = Transform.LookRotation(step with { Y = 0f });
        var current = Transform.Rotation;
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, wanted)), 0f, 1f)) * 180f / MathF.PI;
        var turn = AngularSpeed * GameTime.DeltaTime;
        Transform.Rotation = angle <= turn ? wanted : Quaternion.Slerp(current, wanted, turn / angle);
    }

    private Vector3 Flat(Vector3 point) => point with { Y = Transform.Position.Y };
}
