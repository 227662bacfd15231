/*
 * Compares Physics.Raycast with a slow reference that tests each collider in turn, over random
 * scenes that keep changing. Place and Wall build the colliders, AssertSameHit casts one random
 * ray both ways, and Stir alters the scene between rounds. The registered numbers mirror the order
 * in which physics came to know the colliders, which settles ties, so code that adds or re-enables
 * a collider must update them. Two smaller tests pin down ties and vertical or very long rays with
 * fixed positions.
 */
using System.Numerics;
using Sureshot.Engine;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Engine;

/// <summary>The grid the ray casts go through must answer as testing every collider in turn would.</summary>
public sealed class PhysicsGridTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_ray_finds_what_testing_every_collider_in_turn_finds_while_the_colliders_move_turn_grow_and_come_and_go(int seed)
    {
        using var engine = new TestEngine();
        var random = new Random(seed);
        var holders = Enumerable.Range(0, 6).Select(i => new SceneObject("holder " + i)).ToList();
        var colliders = new List<Collider>();
        for (var i = 0; i < 160; i++)
            colliders.Add(Place(random, holders[random.Next(holders.Count)], i));
        colliders.Add(Wall(holders[0]));

        // Rays come before the first stir, so the untouched layout is tested too. Each seed casts
        // 12 × 120 = 1440 rays.
        for (var round = 0; round < 12; round++)
        {
            for (var ray = 0; ray < 120; ray++)
                AssertSameHit(random, colliders);
            Stir(random, colliders, holders);
        }
    }

    [Fact]
    public void Of_two_colliders_met_at_the_same_distance_the_one_registered_last_is_the_hit()
    {
        using var engine = new TestEngine();
        var first = new SceneObject("first").AddComponent<SphereCollider>();
        var second = new SceneObject("second").AddComponent<SphereCollider>();
        // Both spheres share one centre and the same default size, so the ray meets them at
        // exactly the same distance.
        first.Transform.Position = second.Transform.Position = new Vector3(0f, 0f, 10f);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(second, hit.Collider);
        // Switching a collider off and on registers it anew. The second goes first and the first
        // goes last, which turns the tie round.
        second.Enabled = false;
        second.Enabled = true;
        first.Enabled = false;
        first.Enabled = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(first, hit.Collider);
    }

    [Fact]
    public void A_ray_straight_down_or_up_and_an_endless_ray_end_and_find_what_stands_there()
    {
        using var engine = new TestEngine();
        var post = new SceneObject("post").AddComponent<BoxCollider>();
        post.Transform.Position = new Vector3(50f, 0f, -30f);

        Assert.True(Physics.Raycast(new Vector3(50f, 10f, -30f), -Vector3.UnitY, out var down));
        // The ray starts at height 10 and the default box reaches 0.5 above its centre at 0, which
        // leaves 9.5.
        Assert.Equal(9.5f, down.Distance, 3);
        Assert.True(Physics.Raycast(new Vector3(50f, -10f, -30f), Vector3.UnitY, out _));
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _));
        // Start plus direction is (50, 0, -30), the centre of the post, about 510 units away. No
        // reach is passed, so the cast must cross all that distance and still end.
        Assert.True(Physics.Raycast(new Vector3(-400f, 0f, 210f), new Vector3(450f, 0f, -240f), out var far));
        Assert.Same(post, far.Collider);
    }

    private void AssertSameHit(Random random, List<Collider> colliders)
    {
        var origin = new Vector3(Spread(random, 70f), Spread(random, 4f) + 1f, Spread(random, 70f));
        var direction = new Vector3(Spread(random, 1f), Spread(random, 0.3f), Spread(random, 1f));
        // One ray in ten has no X component, so it never advances along that axis; dividing by it
        // would go wrong in a grid walk.
        if (random.Next(10) == 0)
            direction = direction with { X = 0f };
        // A quarter of the rays are endless; the others reach between 1 and 81 units.
        var reach = random.Next(4) == 0 ? float.PositiveInfinity : 1f + (float)random.NextDouble() * 80f;
        // Masks run from 1 to 255, covering layers 0 to 7, the same ones Place and Stir hand out.
        // A third of the rays use all layers instead.
        var mask = random.Next(3) == 0 ? Layers.All : random.Next(1, 1 << 8);

        var found = Physics.Raycast(origin, direction, out var hit, reach, mask);
        var expected = EveryColliderInTurn(colliders, origin, direction, reach, mask);

        Assert.Equal(expected is not null, found);
        if (expected is { } wanted)
        {
            Assert.Same(wanted.Collider, hit.Collider);
            // Distances are compared exactly, with no tolerance, so the grid must reach the same
            // floating-point result as the direct test.
            Assert.Equal(wanted.Distance, hit.Distance);
        }
    }

    /// <summary>The plain way: every collider that takes part, in the order it came, the later one winning a tie.</summary>
    private RaycastHit? EveryColliderInTurn(List<Collider> colliders, Vector3 origin, Vector3 direction, float reach, int mask)
    {
        // Distances are measured along a unit vector, so the reach means world units whatever the
        // length of the direction.
        var unit = Vector3.Normalize(direction);
        RaycastHit? best = null;
        foreach (var collider in colliders.Where(c => c.IsActiveAndEnabled).OrderBy(c => registered[c]))
        {
            if (collider.IsTrigger || (mask & (1 << collider.Layer)) == 0 || !RayTests.Raycast(collider, origin, unit, out var distance, out var normal))
                continue;
            // Only a strictly greater distance is rejected. With a best of 9.5, a later collider
            // also at 9.5 replaces it, and a hit exactly at the reach still counts.
            if (distance > (best?.Distance ?? reach))
                continue;
            best = new RaycastHit(collider, origin + unit * distance, normal, distance);
        }
        return best;
    }

    /// <summary>
    /// Maps each collider to the number of its latest registration, keyed by identity, so two
    /// colliders never share an entry.
    /// </summary>
    private readonly Dictionary<Collider, long> registered = new(ReferenceEqualityComparer.Instance);
    private long registrations;

    /// <summary>
    /// Builds a sphere, box or capsule with random pose, layer and size under the given holder. The
    /// values are drawn in a fixed order from the seeded generator, so a failing seed can be
    /// replayed, and adding a draw changes all that follow.
    /// </summary>
    private Collider Place(Random random, SceneObject holder, int index)
    {
        var obj = new SceneObject("shape " + index, holder.Transform) { Layer = random.Next(8) };
        obj.Transform.LocalPosition = new Vector3(Spread(random, 60f), Spread(random, 3f), Spread(random, 60f));
        obj.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(Spread(random, 3f), Spread(random, 1f), Spread(random, 1f));
        // One shape in four is scaled unevenly, so the bounds must take account of scale along
        // each axis.
        if (random.Next(4) == 0)
            obj.Transform.LocalScale = new Vector3(0.5f + (float)random.NextDouble() * 2f, 0.5f + (float)random.NextDouble(), 1f);
        Collider collider = random.Next(3) switch
        {
            0 => obj.AddComponent<SphereCollider>(s => s.Radius = 0.2f + (float)random.NextDouble() * 2f),
            1 => obj.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.2f + (float)random.NextDouble() * 9f, 0.5f + (float)random.NextDouble() * 3f, 0.2f + (float)random.NextDouble() * 2f)),
            _ => obj.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 0.2f + (float)random.NextDouble() * 0.5f;
                c.Height = 1f + (float)random.NextDouble() * 2f;
                c.Direction = random.Next(3);
            }),
        };
        // About one in twelve becomes a trigger, which a ray must pass through.
        collider.IsTrigger = random.Next(12) == 0;
        registered[collider] = ++registrations;
        return collider;
    }

    /// <summary>A collider far larger than a cell of the grid: every ray must still see it.</summary>
    private Collider Wall(SceneObject holder)
    {
        var wall = new SceneObject("wall", holder.Transform).AddComponent<BoxCollider>(b => b.Size = new Vector3(400f, 2f, 1f));
        wall.Transform.LocalPosition = new Vector3(0f, 0f, 45f);
        // Registered like the others, since the wall can also be stirred and can tie.
        registered[wall] = ++registrations;
        return wall;
    }

    /// <summary>Moves, turns, resizes, switches off and on, and re-parents some of the colliders and their holders.</summary>
    private void Stir(Random random, List<Collider> colliders, List<SceneObject> holders)
    {
        var holder = holders[random.Next(holders.Count)];
        holder.Transform.LocalPosition += new Vector3(Spread(random, 5f), 0f, Spread(random, 5f));
        holders[random.Next(holders.Count)].Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(Spread(random, 3f), 0f, 0f);
        // Shuffles by a random key and changes 25 of the 161 colliders; the rest move only with
        // their holders.
        foreach (var collider in colliders.OrderBy(_ => random.Next()).Take(25))
        {
            switch (random.Next(6))
            {
                case 0:
                    collider.Transform.Position += new Vector3(Spread(random, 8f), Spread(random, 1f), Spread(random, 8f));
                    break;
                case 1:
                    collider.Center = new Vector3(Spread(random, 1f), Spread(random, 1f), Spread(random, 1f));
                    break;
                // The three guarded cases cover all the shapes built here, so a roll of 2 always
                // resizes something.
                case 2 when collider is SphereCollider sphere:
                    sphere.Radius = 0.2f + (float)random.NextDouble() * 3f;
                    break;
                case 2 when collider is BoxCollider box:
                    box.Size *= 1.5f;
                    break;
                case 2 when collider is CapsuleCollider capsule:
                    capsule.Height += 1f;
                    break;
                case 3:
                    collider.Enabled = !collider.Enabled;
                    // Coming back on counts as a new registration, so the collider gets the
                    // highest number. Going off needs no change, as the reference skips disabled
                    // colliders.
                    if (collider.Enabled)
                        registered[collider] = ++registrations;
                    break;
                case 4:
                    // Half of the moves keep the world pose and half keep the local one, which
                    // makes the collider jump with its new parent.
                    collider.Transform.SetParent(holders[random.Next(holders.Count)].Transform, worldPositionStays: random.Next(2) == 0);
                    break;
                default:
                    collider.Owner.Layer = random.Next(8);
                    break;
            }
        }
    }

    /// <summary>
    /// Maps a draw between 0 and 1 to the range from -size to size: 0.25 with size 60 gives -30.
    /// </summary>
    private static float Spread(Random random, float size) => ((float)random.NextDouble() * 2f - 1f) * size;
}
