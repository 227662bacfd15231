using System.Numerics;
using Sureshot.Actors;
using Sureshot.Engine;
using Sureshot.Engine.Kit;
using Sureshot.Gameplay;
using Sureshot.Platform;

namespace Sureshot.Desktop.Tools.Scripting;

/// <summary>
/// Aims for a script through the character kit's camera control, so the player's own look is turned:
/// onto the centre of the nearest live target for "target", of the nearest crate for "crate", onto the
/// head of the nearest living soldier for "soldier", else onto the nearest active object of that name.
/// Among targets, crates and soldiers one the eye can see is taken before one hidden behind something.
/// </summary>
public sealed class KitScriptPlayer(EngineRuntime runtime) : IScriptPlayer
{
    public const string AnyTarget = "target";
    public const string AnyCrate = "crate";
    public const string AnySoldier = "soldier";

    public bool Aim(string target)
    {
        var world = runtime.World;
        if (world.FindObjectOfType<KitCameraControl>() is not { } look)
            return false;
        var eye = look.Transform.Position;
        var candidates = target switch
        {
            AnyTarget => LiveTargets(world),
            AnyCrate => Crates(world),
            AnySoldier => LiveSoldiers(world),
            _ => Named(world, target),
        };
        var chosen = candidates
            .OrderBy(o => target is AnyTarget or AnyCrate or AnySoldier && !InSight(eye, o))
            .ThenBy(o => Vector3.Distance(eye, CentreOf(o)))
            .FirstOrDefault();
        if (chosen is null)
            return false;
        look.LookAt(CentreOf(chosen));
        runtime.NoteHostAim(CentreOf(chosen));
        return true;
    }

    public static Vector3 CentreOf(SceneObject obj) => obj.GetComponent<Collider>() is { } collider ? collider.WorldCenter : obj.Transform.Position;

    private static IEnumerable<SceneObject> LiveTargets(ObjectWorld world) =>
        world.FindObjectsOfType<BottleHit>()
            .Where(t => !t.isDead && t.GetComponent<Collider>() is { IsActiveAndEnabled: true })
            .Select(t => t.Owner);

    private static IEnumerable<SceneObject> LiveSoldiers(ObjectWorld world) =>
        world.FindObjectsOfType<SniperEnemies>()
            .Where(s => !s.dead && s.head is { ActiveInHierarchy: true })
            .Select(s => s.head!);

    private static IEnumerable<SceneObject> Crates(ObjectWorld world) =>
        world.FindObjectsOfType<ExtraBullets>().Select(c => c.ObjectToDestroy)
            .Concat(world.FindObjectsOfType<ExtraTime>().Select(c => c.ObjectToDestroy))
            .Where(o => o.IsAlive() && o!.ActiveInHierarchy)
            .Select(o => o!);

    private static IEnumerable<SceneObject> Named(ObjectWorld world, string name)
    {
        var found = new List<SceneObject>();
        foreach (var root in world.Roots)
            Collect(root, name, found);
        return found;
    }

    private static void Collect(SceneObject obj, string name, List<SceneObject> found)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        if (obj.Name == name)
            found.Add(obj);
        for (var i = 0; i < obj.ChildCount; i++)
            Collect(obj.GetChild(i), name, found);
    }

    private static bool InSight(Vector3 eye, SceneObject obj) =>
        Physics.Raycast(eye, CentreOf(obj) - eye, out var hit, KitWeapon.Range, KitWeapon.ShotMask) && hit.Object == obj;
}
