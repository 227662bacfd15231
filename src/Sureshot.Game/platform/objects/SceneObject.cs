/*
 * Holds an object's components and decides when they receive their activation callbacks. Creation
 * registers the object with the current world, and Awaken later marks its tree live and activates
 * the active part. After that, SetActive and ParentChanged both go through ApplyActivationChange,
 * which compares the effective state before and after a change and walks the tree only when it
 * differs. Components guard their own Awake and OnEnable, so a repeated walk does not repeat those
 * callbacks.
 */
namespace Sureshot.Platform;

/// <summary>
/// A named object of a scene: active flag, tag, layer, transform and components. An object created
/// while a scene is being built stays dormant (no callbacks) until the build is done, so that every
/// reference is in place before the first <c>Awake</c>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];

    /// <summary>
    /// The transform and name are set before Register hands the object to the world, which may
    /// awaken it at once. Registration comes before parenting, so the world first sees the object
    /// without a parent.
    /// </summary>
    public SceneObject(string name, Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        World = Runtime.Current.Objects;
        World.Register(this);
        if (parent is not null)
            Transform.SetParent(parent, false);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool ActiveSelf { get; private set; } = true;
    public bool IsDestroyed { get; internal set; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene the object's root belongs to.</summary>
    public SceneInfo Scene => Transform.Parent is null ? OwnScene : Transform.Root.Owner.OwnScene;

    /// <summary>
    /// Scene reads this from the root alone; a value on a parented object has no effect until it
    /// becomes a root.
    /// </summary>
    internal SceneInfo OwnScene { get; set; }
    internal IObjectWorld World { get; }
    /// <summary>
    /// Until this is true, activation changes and added components trigger no callbacks; Awaken
    /// catches up on them.
    /// </summary>
    internal bool IsLive { get; set; }

    /// <summary>
    /// Walks up the parents on each read. A child with ActiveSelf true under an inactive or
    /// destroyed parent gives false.
    /// </summary>
    public bool ActiveInHierarchy =>
        ActiveSelf && !IsDestroyed && (Transform.Parent is null || Transform.Parent.Owner.ActiveInHierarchy);

    public SceneObject? Parent => Transform.Parent?.Owner;
    public int ChildCount => Transform.ChildCount;
    public SceneObject GetChild(int index) => Transform.GetChild(index).Owner;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds the component after <paramref name="configure"/> has set it up, so its Awake sees the values.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        configure(component);
        return AddComponent(component);
    }

    /// <summary>
    /// Attaches and lists the component before activating it, so its Awake can already use Owner
    /// and find it through GetComponent. On a dormant or inactive object the activation waits for a
    /// later tree walk. A component belongs to one object, and a second attach throws.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Owner is not null)
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.Owner.Name}'.");
        component.Attach(this);
        components.Add(component);
        World.ComponentAdded(component);
        if (IsLive && ActiveInHierarchy)
            component.Activate();
        return component;
    }

    /// <summary>
    /// Matches base types and interfaces too; with several matches the one added first wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
            if (component is T match)
                return match;
        return null;
    }

    /// <summary>
    /// When this returns false the out value is null, despite its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class => components.OfType<T>().ToList();

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object makes everything below it inactive, so the whole branch can be
        // skipped.
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectComponents(found, includeInactive);
        return found;
    }

    /// <summary>
    /// Starts with this object itself, then climbs to the root, ignoring whether the objects are
    /// active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var current = this; current is not null; current = current.Parent)
        {
            var found = current.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>A descendant with this name, searched depth first (inactive ones included).</summary>
    public SceneObject? FindDescendant(string name)
    {
        // A match deep under the first child wins over a later direct child; the object's own name
        // is not tested.
        foreach (var child in Transform.Children)
        {
            if (child.Owner.Name == name)
                return child.Owner;
            var deeper = child.Owner.FindDescendant(name);
            if (deeper is not null)
                return deeper;
        }
        return null;
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
            return;
        // Must be read before the flag changes, or the two states compared would be equal. Under
        // an inactive parent both are false, so only the flag changes and no callbacks run.
        var wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        ApplyActivationChange(wasActive);
    }

    public override string ToString() => Name;

    /// <summary>
    /// The caller passes the effective state from before the move, since it can no longer be worked
    /// out here.
    /// </summary>
    internal void ParentChanged(bool wasActiveInHierarchy) => ApplyActivationChange(wasActiveInHierarchy);

    /// <summary>Brings a dormant tree to life: its active part receives Awake and OnEnable.</summary>
    internal void Awaken()
    {
        // The whole tree, inactive parts included, is marked before any callback, so an Awake that
        // adds a component or activates a child elsewhere in the tree takes effect at once.
        MarkLive(this);
        if (ActiveInHierarchy)
            ActivateTree();
    }

    internal void ActivateTree()
    {
        if (!ActiveSelf || IsDestroyed)
            return;
        // Indexed loops read the count again at each step, so components or children that a
        // callback appends are reached too.
        for (var i = 0; i < components.Count; i++)
            components[i].Activate();
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Owner.ActivateTree();
    }

    internal void DeactivateTree()
    {
        // A branch switched off by its own flag is already inactive and needs no second pass.
        if (!ActiveSelf)
            return;
        for (var i = 0; i < components.Count; i++)
            components[i].Deactivate();
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Owner.DeactivateTree();
    }

    private void ApplyActivationChange(bool wasActiveInHierarchy)
    {
        if (!IsLive)
            return;
        var isActive = ActiveInHierarchy;
        if (isActive && !wasActiveInHierarchy)
            ActivateTree();
        else if (!isActive && wasActiveInHierarchy)
            DeactivateAfterChange();
    }

    /// <summary>
    /// Does this object's part itself, because DeactivateTree would return at once when ActiveSelf
    /// has just been cleared. The children's own flags are unchanged, so DeactivateTree works for
    /// them.
    /// </summary>
    private void DeactivateAfterChange()
    {
        foreach (var component in components)
            component.Deactivate();
        foreach (var child in Transform.Children)
            child.Owner.DeactivateTree();
    }

    private static void MarkLive(SceneObject obj)
    {
        obj.IsLive = true;
        foreach (var child in obj.Transform.Children)
            MarkLive(child.Owner);
    }

    /// <summary>
    /// Adds to one shared list, parent before children, and leaves out inactive branches unless
    /// asked for them.
    /// </summary>
    private void CollectComponents<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var component in components)
            if (component is T match)
                found.Add(match);
        foreach (var child in Transform.Children)
            child.Owner.CollectComponents(found, includeInactive);
    }
}
