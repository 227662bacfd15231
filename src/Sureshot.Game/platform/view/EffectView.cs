using System.Numerics;

namespace Sureshot.Platform;

/// <summary>
/// A particle effect of the game's own catalogue (glass shards, a pickup sparkle, a muzzle flash…).
/// It shows while active and playing; <see cref="Age"/> tells the renderer how far it has run.
/// </summary>
public sealed class EffectView : Component
{
    /// <summary>One-off effects of <see cref="spentIn"/> that have run their time, switched off to be played again, by effect.</summary>
    private static readonly Dictionary<string, Stack<EffectView>> spent = new(StringComparer.Ordinal);

    private static IObjectWorld? spentIn;

    private float retireAt;

    public string Effect { get; set; } = "";
    public bool PlayOnEnable { get; set; } = true;
    public bool IsPlaying { get; private set; }
    public float Age { get; private set; }

    /// <summary>How many times it has begun to play: the renderer draws each play a little differently.</summary>
    public int Plays { get; private set; }

    /// <summary>
    /// A one-off effect standing on its own at <paramref name="point"/> (a bullet's dust, a burst), gone
    /// after <paramref name="seconds"/>; its object is returned for what else goes with it, and is one
    /// that played the same effect before when there is one, so that a fight makes no new objects.
    /// </summary>
    public static SceneObject PlayAt(string name, string effect, Vector3 point, float seconds)
    {
        if (TakeSpent(effect) is { } again)
        {
            again.Transform.Position = point;
            again.retireAt = seconds;
            again.Owner.SetActive(true);
            return again.Owner;
        }
        return Made(name, effect, point, seconds);
    }

    // A method of its own: the set-up lambda captures the arguments, which would otherwise be made on
    // every play, even one that takes a spent effect.
    private static SceneObject Made(string name, string effect, Vector3 point, float seconds)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = point;
        obj.AddComponent<EffectView>(e =>
        {
            e.Effect = effect;
            e.retireAt = seconds;
        });
        return obj;
    }

    /// <summary>
    /// Makes <paramref name="count"/> more of an effect ahead, switched off as if each had played, for a
    /// level that is being built: the first of them played in a fight then make no new objects.
    /// </summary>
    public static void Stock(string name, string effect, int count)
    {
        var ready = SpentOf(effect);
        for (var i = 0; i < count; i++)
        {
            var obj = new SceneObject(name);
            obj.SetActive(false);
            ready.Push(obj.AddComponent<EffectView>(e => e.Effect = effect));
        }
    }

    /// <summary>A spent effect that is still there; those of a scene that has gone are dropped.</summary>
    private static EffectView? TakeSpent(string effect)
    {
        var ready = SpentOf(effect);
        while (ready.TryPop(out var view))
            if (!view.IsDestroyed)
                return view;
        return null;
    }

    /// <summary>The spent effects of this kind, forgetting those of another world (a host started afresh).</summary>
    private static Stack<EffectView> SpentOf(string effect)
    {
        var world = Runtime.Current.Objects;
        if (!ReferenceEquals(spentIn, world))
        {
            spent.Clear();
            spentIn = world;
        }
        if (!spent.TryGetValue(effect, out var ready))
            spent[effect] = ready = new Stack<EffectView>();
        return ready;
    }

    public void Play()
    {
        IsPlaying = true;
        Age = 0f;
        Plays++;
    }

    public void Stop() => IsPlaying = false;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected internal override void Update()
    {
        if (IsPlaying)
            Age += GameTime.DeltaTime;
        if (retireAt > 0f && Age >= retireAt)
            Retire();
    }

    private void Retire()
    {
        retireAt = 0f;
        Owner.SetActive(false);
        SpentOf(Effect).Push(this);
    }
}
