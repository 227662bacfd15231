using System.Numerics;
using Sureshot.Core;
using Sureshot.Engine.Kit;
using Sureshot.Gameplay;
using Sureshot.Gameplay.Content;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Gameplay;

/// <summary>
/// What a new player sees of a survival run in the village and the forest, from where the run starts
/// and looking the way it starts: every animal that can be sent in is in view within two seconds of
/// coming in, and the scenery dressing the place (the level's own props aside) hides none of the ways
/// the animals run.
/// </summary>
public sealed class SurvivalSightTests
{
    /// <summary>Degrees either side of the view's middle an animal must be within, inside the 16:9 view's 45 and clear of its edge.</summary>
    private const float InView = 38f;

    /// <summary>Metres between the points of an animal's way that are looked at.</summary>
    private const float Step = 1f;

    public static TheoryData<int> VillageAndForestRuns()
    {
        var runs = new TheoryData<int>();
        for (var index = 0; index < TemplateGroups.ShippedCount(Constants.GameMode.Survival); index++)
            if (TemplateGroups.PlaceOf(Constants.GameMode.Survival, index) is Constants.Enviroment.village or Constants.Enviroment.forest)
                runs.Add(index);
        return runs;
    }

    [Theory]
    [MemberData(nameof(VillageAndForestRuns))]
    public void Every_animal_comes_into_view_within_two_seconds_and_nothing_hides_the_way_it_runs(int index)
    {
        using var host = LevelContentTests.Boot(Constants.GameMode.Survival, index);
        var eye = host.Eye.Transform;
        var scenery = host.Controller.Enviroments[(int)Constants.currentEnviroment].Transform;
        foreach (var prefab in ((SurvivalMode)host.Level).targetPrefabs)
        {
            var animal = prefab.GetComponent<BottleHit>()!;
            var lift = GameHost.CentreOf(prefab) - prefab.Transform.Position;
            var way = animal.walkingArea.Select(t => t.Position).ToList();
            // Sent in running, at the slower of its two running paces.
            var seen = Along(way, 2f / MathF.Max(animal.runspeedP, animal.angryRunSpeedP)) + lift;
            Assert.True(Sideways(eye, seen) <= InView, $"{prefab.Name}, coming in at {way[0]}, is {Sideways(eye, seen):0}° off the view's middle two seconds later");
            for (var metres = 0f; metres <= Length(way); metres += Step)
            {
                var point = Along(way, metres) + lift;
                if (Sideways(eye, point) <= InView && Blocker(eye.Position, point) is { } blocker && Within(blocker.Transform, scenery))
                    Assert.Fail($"{prefab.Name}'s way is hidden at {point} by the scenery's {blocker.Name}");
            }
        }
    }

    /// <summary>Degrees between the eye's heading and the way to <paramref name="point"/>, both seen from above.</summary>
    private static float Sideways(Transform eye, Vector3 point)
    {
        var ahead = Transform.Flatten(eye.Forward);
        var to = Transform.Flatten(point - eye.Position);
        return MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(ahead), Vector3.Normalize(to)), -1f, 1f)) * 180f / MathF.PI;
    }

    private static SceneObject? Blocker(Vector3 from, Vector3 to)
    {
        var way = to - from;
        return Physics.Raycast(from, Vector3.Normalize(way), out var hit, way.Length(), KitWeapon.ShotMask) ? hit.Object : null;
    }

    private static bool Within(Transform? part, Transform whole)
    {
        for (; part is not null; part = part.Parent)
            if (ReferenceEquals(part, whole))
                return true;
        return false;
    }

    private static float Length(IReadOnlyList<Vector3> way) => way.Zip(way.Skip(1), Vector3.Distance).Sum();

    /// <summary>The point <paramref name="metres"/> along the way, or its end.</summary>
    private static Vector3 Along(IReadOnlyList<Vector3> way, float metres)
    {
        for (var i = 0; i + 1 < way.Count; i++)
        {
            var leg = Vector3.Distance(way[i], way[i + 1]);
            if (metres <= leg)
                return Vector3.Lerp(way[i], way[i + 1], leg > 0f ? metres / leg : 0f);
            metres -= leg;
        }
        return way[^1];
    }
}
