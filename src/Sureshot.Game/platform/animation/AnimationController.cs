namespace Sureshot.Platform;

/// <summary>
/// An animation controller with float, bool and trigger parameters and one current state per layer.
/// Transitions leave a state when their trigger is set (the trigger is used up) or their condition
/// holds; a state with a length moves on by itself when its time is up and then runs its end operation.
/// A transition may belong to one layer only, so that layers resting in states of the same name do not
/// take each other's triggers.
/// </summary>
public sealed class AnimationController : Component
{
    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, bool> bools = [];
    private readonly HashSet<string> triggers = [];
    private readonly Dictionary<string, StateDefinition> states = [];
    private readonly List<Transition> transitions = [];
    private readonly List<LayerState> layers = [new LayerState("")];

    /// <summary>Room for as many parameters as a soldier's animation has, so that setting them for the first time in a fight allocates nothing.</summary>
    private const int ParameterRoom = 16;

    public string State(int layer = 0) => layers[layer].Name;

    /// <summary>A copy made from a template gets its parameters' room here, while the level is built.</summary>
    protected internal override void Awake()
    {
        floats.EnsureCapacity(ParameterRoom);
        bools.EnsureCapacity(ParameterRoom);
        triggers.EnsureCapacity(ParameterRoom);
    }

    /// <summary>Scaled seconds in the current state of the layer.</summary>
    public float StateTime(int layer = 0) => layers[layer].Time;

    public int LayerCount => layers.Count;

    public AnimationController DefineState(string name, float length = 0f, string? next = null, BoundOperation? onEnd = null)
    {
        states[name] = new StateDefinition(name, length, next, onEnd);
        return this;
    }

    public AnimationController AddTransition(string from, string to, string? trigger = null, Func<AnimationController, bool>? condition = null,
        int? layer = null)
    {
        transitions.Add(new Transition(from, to, trigger, condition, layer));
        return this;
    }

    public void AddLayer(string initialState) => layers.Add(new LayerState(initialState));

    /// <summary>Enters <paramref name="state"/> on the layer as if it had run for <paramref name="time"/> scaled seconds.</summary>
    public void Play(string state, int layer = 0, float time = 0f) => layers[layer] = new LayerState(state, time);

    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);
    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var value) && value;
    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.TryGetValue(name, out var value) ? value : 0f;

    protected internal override void Update()
    {
        for (var i = 0; i < layers.Count; i++)
            layers[i] = Advance(i, layers[i], GameTime.DeltaTime);
    }

    private LayerState Advance(int index, LayerState layer, float delta)
    {
        foreach (var transition in transitions)
        {
            if ((transition.From != layer.Name && transition.From != "*") || (transition.Layer is { } only && only != index))
                continue;
            if (transition.Trigger is not null && triggers.Remove(transition.Trigger))
                return new LayerState(transition.To);
            if (transition.Trigger is null && transition.Condition?.Invoke(this) == true)
                return new LayerState(transition.To);
        }
        var time = layer.Time + delta;
        if (states.TryGetValue(layer.Name, out var state) && state.Length > 0f && time >= state.Length && !layer.Ended)
        {
            state.OnEnd?.Run();
            return state.Next is null ? layer with { Time = time, Ended = true } : new LayerState(state.Next);
        }
        return layer with { Time = time };
    }

    private sealed record StateDefinition(string Name, float Length, string? Next, BoundOperation? OnEnd);

    private sealed record Transition(string From, string To, string? Trigger, Func<AnimationController, bool>? Condition, int? Layer);

    private readonly record struct LayerState(string Name, float Time = 0f, bool Ended = false);
}
