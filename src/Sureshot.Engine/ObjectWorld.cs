/*
 * Keeps flat lists of scene objects and components in creation order and drives the component
 * callbacks from them. Register and ComponentAdded append to the lists, and RunUpdates starts and
 * updates what they hold. Destroy only queues an object; EndOfFrame empties the queue through
 * DestroyNow and then compacts the lists, so destroyed entries can remain in them for a while and
 * readers have to skip them. While a dormant scope is open, Register collects new objects there
 * instead of marking them live. Each BeginDormant needs its EndDormant, as objects wake only when
 * the outermost scope closes.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// The live objects and the per-frame pass over their components. Objects created inside a dormant
/// scope (a scene build, a template copy) receive no callbacks until the scope ends.
/// </summary>
public sealed class ObjectWorld : IObjectWorld
{
    private static readonly Predicate<Component?> isGone = static c => c is null || c.IsDestroyed;
    private static readonly Predicate<SceneObject> isDestroyed = static o => o.IsDestroyed;

    private readonly List<SceneObject> objects = [];
    private readonly List<Component?> components = [];
    private readonly List<SceneObject> pendingDestroy = [];
    private readonly List<SceneObject> roots = [];
    /// <summary>
    /// One list per open scope, the innermost on top; an empty stack means that new objects go live
    /// at once.
    /// </summary>
    private readonly Stack<List<SceneObject>> dormantScopes = new();
    private readonly Func<SceneInfo> activeScene;
    private readonly Scheduler scheduler;
    private bool rootsDirty = true;
    private bool componentsDirty;

    public ObjectWorld(Func<SceneInfo> activeScene, Scheduler scheduler)
    {
        this.activeScene = activeScene;
        this.scheduler = scheduler;
    }

    /// <summary>The scene new objects belong to while a scene is being built.</summary>
    internal SceneInfo? BuildingScene { get; set; }

    /// <summary>
    /// Rebuilt on the first read after a change. The same list is cleared and refilled each time,
    /// so a caller that may alter the hierarchy while walking it has to take a copy, as
    /// DestroyScene does.
    /// </summary>
    public IReadOnlyList<SceneObject> Roots
    {
        get
        {
            if (rootsDirty)
            {
                roots.Clear();
                foreach (var obj in objects)
                    if (!obj.IsDestroyed && obj.Parent is null)
                        roots.Add(obj);
                rootsDirty = false;
            }
            return roots;
        }
    }

    public int ObjectCount => objects.Count(o => !o.IsDestroyed);

    public void Register(SceneObject obj)
    {
        obj.OwnScene = BuildingScene ?? activeScene();
        objects.Add(obj);
        rootsDirty = true;
        // Inside a scope the object is only noted, and IsLive is left for EndDormant to set; until
        // then Find and the typed searches pass over it.
        if (dormantScopes.TryPeek(out var dormant))
            dormant.Add(obj);
        else
            obj.IsLive = true;
    }

    public void ComponentAdded(Component component)
    {
        // The typed searches match on this number, so it is set before the component enters the
        // list.
        component.KindNumber = ComponentKinds.NumberOf(component.GetType());
        components.Add(component);
        ComponentsMade++;
    }

    /// <summary>How many components have ever been added: it changes whenever objects are made (a level built, a copy instantiated).</summary>
    public long ComponentsMade { get; private set; }

    public void HierarchyChanged() => rootsDirty = true;

    /// <summary>Objects created until <see cref="EndDormant"/> stay dormant.</summary>
    public void BeginDormant() => dormantScopes.Push([]);

    /// <summary>Brings the objects of the innermost dormant scope to life, roots in creation order.</summary>
    public void EndDormant()
    {
        var created = dormantScopes.Pop();
        if (dormantScopes.TryPeek(out var outer))
        {
            // An inner scope hands its objects on without waking them: a copy instantiated during
            // a scene build wakes together with the scene.
            outer.AddRange(created);
            return;
        }
        // An object whose parent was created in the same scope is passed over below, so Awaken is
        // called on the top of each new tree and not again on its children.
        var createdSet = new HashSet<SceneObject>(created);
        foreach (var obj in created)
            if (!obj.IsDestroyed && (obj.Parent is null || !createdSet.Contains(obj.Parent)))
                obj.Awaken();
        // Set only after all the Awaken calls, so the searches do not return these objects to code
        // that runs while they wake. One destroyed meanwhile stays not live.
        foreach (var obj in created)
            obj.IsLive = !obj.IsDestroyed;
    }

    /// <summary>Starts the components that have not started yet, then updates every active one, in creation order.</summary>
    public void RunUpdates()
    {
        // Read once, so components added by a Start or an Update wait for the next call. Indexing
        // also lets the list grow during the loop, where a foreach would throw.
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component is { HasAwoken: true, HasStarted: false } && component.IsActiveAndEnabled)
            {
                // Set before the call, so a Start that throws is not run a second time.
                component.HasStarted = true;
                component.Start();
            }
        }
        // A second loop, so that the pending Starts have run before the first Update; a component
        // started above is updated in this same call.
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component is { HasStarted: true } && component.IsActiveAndEnabled)
                component.Update();
        }
    }

    public void BroadcastApplicationPause(bool paused)
    {
        // Walks a copy, since a callback may add components. Activity is not tested, so disabled
        // components are told as well.
        foreach (var component in components.ToArray())
            if (component is { HasAwoken: true, IsDestroyed: false })
                component.OnApplicationPause(paused);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // The first match in creation order wins. Unsafe.As checks nothing at run time, so the
        // cast rests wholly on KindMatch holding just for kinds that are a T.
        foreach (var component in components)
            if (component is not null && KindMatch<T>.Holds(component.KindNumber) && IsFindable(component, includeInactive))
                return Unsafe.As<T>(component);
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectComponents(found, includeInactive);
        return found;
    }

    /// <summary>Fills <paramref name="into"/> with the live components of a type without allocating.</summary>
    public void CollectComponents<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        foreach (var component in components)
            if (component is not null && KindMatch<T>.Holds(component.KindNumber) && IsFindable(component, includeInactive))
                into.Add(Unsafe.As<T>(component));
    }

    /// <summary>
    /// A linear scan by exact name; among duplicates the one registered first is returned, and
    /// inactive or dormant objects are passed over.
    /// </summary>
    public SceneObject? Find(string name)
    {
        foreach (var obj in objects)
            if (!obj.IsDestroyed && obj.IsLive && obj.Name == name && obj.ActiveInHierarchy)
                return obj;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var obj in objects)
            if (!obj.IsDestroyed && obj.IsLive && obj.Tag == tag && obj.ActiveInHierarchy)
                return obj;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag) =>
        objects.Where(o => !o.IsDestroyed && o.IsLive && o.Tag == tag && o.ActiveInHierarchy).ToList();

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        // The scope holds back waking until the parent and pose are set, so components do not
        // awake at the template's place. Within an outer scope, waking waits for that one too.
        BeginDormant();
        var copy = ObjectCloner.Clone(template);
        if (parent is not null)
            copy.Transform.SetParent(parent, false);
        copy.Transform.SetPositionAndRotation(position, rotation);
        EndDormant();
        return copy;
    }

    public SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        BeginDormant();
        var copy = ObjectCloner.Clone(template);
        if (parent is not null)
            copy.Transform.SetParent(parent, false);
        EndDormant();
        return copy;
    }

    /// <summary>
    /// Nothing is destroyed here: the object joins the queue once, however often it is asked for.
    /// With a delay, DestroyLater calls back without one, so that path ends in the same queue; a
    /// zero or negative delay queues at once.
    /// </summary>
    public void Destroy(SceneObject obj, float delaySeconds = 0f)
    {
        if (obj.IsDestroyed)
            return;
        if (delaySeconds > 0f)
            scheduler.StartRoutine(null, DestroyLater(obj, delaySeconds), null);
        else if (!pendingDestroy.Contains(obj))
            pendingDestroy.Add(obj);
    }

    /// <summary>
    /// Marks the root of the object's tree, because DestroyScene looks only at the scene of roots.
    /// </summary>
    public void DontDestroyOnLoad(SceneObject obj) => obj.Transform.Root.Owner.OwnScene = SceneInfo.Persistent;

    /// <summary>Carries out the destroys asked for during the frame.</summary>
    public void EndOfFrame()
    {
        // An OnDestroy may ask for more destroys, so batches are taken until the queue stays
        // empty. Copying and clearing first keeps such requests out of the batch being walked.
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var obj in batch)
                DestroyNow(obj);
        }
        Compact();
    }

    /// <summary>Destroys every root that does not survive scene loads.</summary>
    public void DestroyScene()
    {
        foreach (var root in Roots.ToArray())
            if (root.OwnScene != SceneInfo.Persistent)
                DestroyNow(root);
        // Drops requests for objects that went with the scene; those for surviving objects wait
        // for EndOfFrame.
        pendingDestroy.RemoveAll(isDestroyed);
        Compact();
    }

    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        // Deactivation comes first, while the tree is still whole and before any OnDestroy.
        if (obj.ActiveInHierarchy && obj.IsLive)
            obj.DeactivateTree();
        var doomed = new List<SceneObject>();
        CollectTree(obj, doomed);
        foreach (var victim in doomed)
        {
            foreach (var component in victim.Components)
            {
                // A component that never awoke gets no OnDestroy, but its invokes and routines are
                // still cancelled.
                if (component.HasAwoken)
                    component.OnDestroy();
                scheduler.CancelInvokes(component);
                scheduler.StopRoutines(component);
            }
        }
        // Marked only after the callbacks, so during OnDestroy the tree does not yet count as
        // destroyed.
        foreach (var victim in doomed)
            victim.IsDestroyed = true;
        // Only the top is unhooked from its parent; the descendants stay attached within the
        // destroyed tree.
        obj.Parent?.Transform.RemoveChild(obj.Transform);
        rootsDirty = true;
        // The lists are left alone here, as a caller may be walking them; Compact removes the
        // entries later.
        componentsDirty = true;
    }

    private static IEnumerator<object?> DestroyLater(SceneObject obj, float seconds)
    {
        yield return Wait.Seconds(seconds);
        obj.World.Destroy(obj);
    }

    /// <summary>
    /// The includeInactive flag lifts only the activity test: destroyed and dormant objects stay
    /// hidden even when it is set.
    /// </summary>
    private static bool IsFindable(Component component, bool includeInactive) =>
        !component.IsDestroyed && component.Owner.IsLive && (includeInactive || component.Owner.ActiveInHierarchy);

    private static void CollectTree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.Children)
            CollectTree(child.Owner, into);
    }

    private void Compact()
    {
        if (!componentsDirty)
            return;
        components.RemoveAll(isGone);
        objects.RemoveAll(isDestroyed);
        componentsDirty = false;
    }
}
