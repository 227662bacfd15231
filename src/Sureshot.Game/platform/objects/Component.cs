using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Sureshot.Platform;

/// <summary>
/// Base of every behaviour attached to a <see cref="SceneObject"/>. Callbacks arrive in this order:
/// <list type="number">
/// <item><c>Awake</c> once, when the component first finds its object active (after a scene build, at once otherwise);</item>
/// <item><c>OnEnable</c> right after Awake, and each time the component becomes active and enabled again;</item>
/// <item><c>Start</c> once, before the component's first Update;</item>
/// <item><c>Update</c> every frame while it is active and enabled, in creation order;</item>
/// <item><c>OnDisable</c> when it stops being active and enabled, and before it is destroyed;</item>
/// <item><c>OnDestroy</c> once, at the end of the frame its object was destroyed in (only if it had awoken).</item>
/// </list>
/// Besides these, every live component hears <c>OnApplicationPause</c>, and a trigger's components hear
/// <c>OnTriggerEnter</c>. Delayed calls and coroutines stop when the object is destroyed; coroutines also
/// stop when the component is disabled or its object deactivated.
/// </summary>
public abstract class Component
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo> operations = new();
    private bool enabled = true;
    private Dictionary<string, Action>? delayedCalls;

    public SceneObject Owner { get; private set; } = null!;
    public Transform Transform => Owner.Transform;
    public string Name => Owner.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (Owner is null || !Owner.IsLive || !Owner.ActiveInHierarchy)
                return;
            if (value)
                Activate();
            else
                Deactivate();
        }
    }

    public bool IsActiveAndEnabled => enabled && Owner is not null && Owner.ActiveInHierarchy;
    public bool IsDestroyed => Owner is null || Owner.IsDestroyed;

    /// <summary>The number the object world gave this component's type, by which it is found by type.</summary>
    internal int KindNumber { get; set; }

    internal bool HasAwoken { get; private set; }
    internal bool HasStarted { get; set; }
    internal bool IsEnabledCallbackDone { get; private set; }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Owner.GetComponentInChildren<T>(includeInactive);

    /// <summary>Calls this component's own parameterless operation <paramref name="methodName"/> after a number of scaled seconds.</summary>
    public void Invoke(string methodName, float seconds) =>
        Runtime.Current.Scheduler.Invoke(this, methodName, DelayedCall(methodName), seconds);

    /// <summary>Makes the delayed call of <paramref name="methodName"/> ready ahead, while the level is built, so that invoking it in the middle of play makes nothing.</summary>
    protected void PrepareInvoke(string methodName) => DelayedCall(methodName);

    // A level's countdown calls itself again every second: its delegate is made once, not each time.
    private Action DelayedCall(string methodName)
    {
        delayedCalls ??= [];
        if (!delayedCalls.TryGetValue(methodName, out var call))
        {
            call = Operation(GetType(), methodName).CreateDelegate<Action>(this);
            delayedCalls.Add(methodName, call);
        }
        return call;
    }

    public void CancelInvoke(string methodName) => Runtime.Current.Scheduler.CancelInvoke(this, methodName);

    public void CancelInvoke() => Runtime.Current.Scheduler.CancelInvokes(this);

    public bool IsInvoking(string methodName) => Runtime.Current.Scheduler.IsInvoking(this, methodName);

    public ScheduledWork StartCoroutine(IEnumerator routine) =>
        Runtime.Current.Scheduler.StartRoutine(this, routine, null);

    /// <summary>Starts this component's own operation <paramref name="methodName"/>, which returns the routine, under that name.</summary>
    public ScheduledWork StartCoroutine(string methodName)
    {
        var routine = Operation(GetType(), methodName).CreateDelegate<Func<IEnumerator>>(this)();
        return Runtime.Current.Scheduler.StartRoutine(this, routine, methodName);
    }

    public void StopCoroutine(string methodName) => Runtime.Current.Scheduler.StopRoutines(this, methodName);

    public static void StopCoroutine(ScheduledWork? routine) => routine?.Cancel();

    public void StopAllCoroutines() => Runtime.Current.Scheduler.StopRoutines(this);

    /// <summary>A copy of this component's fields, not attached to any object. Used to instantiate templates.</summary>
    internal Component CloneDetached()
    {
        var copy = (Component)MemberwiseClone();
        copy.Owner = null!;
        copy.delayedCalls = null;
        copy.HasAwoken = false;
        copy.HasStarted = false;
        copy.IsEnabledCallbackDone = false;
        return copy;
    }

    internal void Attach(SceneObject owner) => Owner = owner;

    internal void Activate()
    {
        if (Owner.IsDestroyed)
            return;
        if (!HasAwoken)
        {
            HasAwoken = true;
            Awake();
        }
        if (enabled && !IsEnabledCallbackDone && Owner.ActiveInHierarchy)
        {
            IsEnabledCallbackDone = true;
            OnEnable();
        }
    }

    internal void Deactivate()
    {
        if (!IsEnabledCallbackDone)
            return;
        IsEnabledCallbackDone = false;
        Runtime.Current.Scheduler.StopRoutines(this);
        OnDisable();
    }

    /// <summary>Finds a parameterless operation by name on the type or its bases, public or not.</summary>
    internal static MethodInfo Operation(Type type, string name) =>
        operations.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var method = t.GetMethod(key.Item2,
                    BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    Type.EmptyTypes);
                if (method is not null)
                    return method;
            }
            throw new MissingMethodException(key.Item1.Name, key.Item2);
        });
}
