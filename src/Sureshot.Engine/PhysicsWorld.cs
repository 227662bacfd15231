/*
 * Keeps the registered colliders twice, in a grid that answers ray casts and in a flat list for
 * trigger tests, and both have to hold the same ones. UpdateTriggers tests the collected bodies
 * against the active triggers and reports a pair only when it was not already touching.
 */
using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// Ray casts against the enabled colliders, through a grid of where they lie, and trigger volumes
/// entered by moving bodies.
/// </summary>
public sealed class PhysicsWorld : IPhysics
{
    private readonly List<Collider> colliders = [];
    private readonly ColliderGrid grid = new();
    /// <summary>
    /// Pairs found touching and not yet parted; a pair that separates is removed, so coming back
    /// counts as a new entry.
    /// </summary>
    private readonly HashSet<(PhysicsBody, Collider)> touching = [];
    private readonly List<(PhysicsBody, Collider)> entered = [];
    private readonly List<PhysicsBody> bodies = [];
    private readonly ObjectWorld world;

    public PhysicsWorld(ObjectWorld world) => this.world = world;

    public void Register(Collider collider)
    {
        if (colliders.Contains(collider))
            return;
        colliders.Add(collider);
        grid.Add(collider);
    }

    public void Unregister(Collider collider)
    {
        colliders.Remove(collider);
        grid.Remove(collider);
    }

    public void Moved(Collider collider) => grid.Moved(collider);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        hit = default;
        // A direction shorter than about 1e-6 cannot be normalised reliably, so it hits nothing.
        if (direction.LengthSquared() < 1e-12f)
            return false;
        return grid.Raycast(origin, Vector3.Normalize(direction), maxDistance, layerMask, out hit);
    }

    /// <summary>Tells a trigger and a body when the body has come into the trigger since the last frame.</summary>
    public void UpdateTriggers()
    {
        world.CollectComponents(bodies);
        entered.Clear();
        foreach (var body in bodies)
        {
            var center = body.Transform.Position;
            foreach (var collider in colliders)
            {
                if (!collider.IsTrigger || !collider.IsActiveAndEnabled)
                    continue;
                var pair = (body, collider);
                if (RayTests.Touches(collider, center, body.Radius))
                {
                    if (touching.Add(pair))
                        entered.Add(pair);
                }
                else
                {
                    touching.Remove(pair);
                }
            }
        }
        // The loop above skips disabled triggers, so their pairs are dropped here; a trigger
        // enabled again then reports a body still inside it.
        touching.RemoveWhere(p => p.Item1.IsDestroyed || !p.Item2.IsActiveAndEnabled);
        // Callbacks wait until the loops are done, because they may register or remove colliders.
        foreach (var (body, trigger) in entered)
        {
            // A body without a collider of its own is announced to the trigger's components with
            // the trigger itself.
            var bodyCollider = body.GetComponent<Collider>() ?? trigger;
            foreach (var component in trigger.Owner.Components.ToArray())
                component.OnTriggerEnter(bodyCollider);
            foreach (var component in body.Owner.Components.ToArray())
                component.OnTriggerEnter(trigger);
        }
    }
}
