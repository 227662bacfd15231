using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// Named virtual buttons and axes. A change made during a frame is seen as "down" or "up" by the
/// next frame's updates, so that nothing is missed whichever phase pressed the button. A change made
/// between frames comes from the host (a script, a test), not from the game: <see cref="HostPressed"/>
/// hears it, as the recording of a run must.
/// </summary>
public sealed class VirtualInput : IVirtualInput
{
    private readonly Dictionary<string, ButtonState> buttons = [];
    private readonly Dictionary<string, float> axes = [];

    /// <summary>True while a frame runs; a press outside one is the host's.</summary>
    internal bool InFrame { get; set; }

    /// <summary>A button the host pressed (true) or let go (false) between frames.</summary>
    internal event Action<string, bool>? HostPressed;

    public void SetButtonDown(string name)
    {
        var state = State(name);
        if (!state.Held)
            state.PendingDown = true;
        state.Held = true;
        if (!InFrame)
            HostPressed?.Invoke(name, true);
    }

    public void SetButtonUp(string name)
    {
        var state = State(name);
        if (state.Held)
            state.PendingUp = true;
        state.Held = false;
        if (!InFrame)
            HostPressed?.Invoke(name, false);
    }

    public bool GetButton(string name) => buttons.TryGetValue(name, out var state) && (state.Held || state.Down);

    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out var state) && state.Down;

    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out var state) && state.Up;

    public void SetAxis(string name, float value) => axes[name] = value;

    public float GetAxis(string name) => axes.TryGetValue(name, out var value) ? value : 0f;

    /// <summary>Makes the changes of the last frame this frame's "down" and "up".</summary>
    public void Sample()
    {
        foreach (var state in buttons.Values)
        {
            state.Down = state.PendingDown;
            state.Up = state.PendingUp;
            state.PendingDown = false;
            state.PendingUp = false;
        }
    }

    /// <summary>Every button's state and every axis, in name order.</summary>
    internal VirtualSnapshot Snapshot() => new(
        buttons.OrderBy(b => b.Key, StringComparer.Ordinal)
            .Select(b => new VirtualButton(b.Key, b.Value.Held, b.Value.Down, b.Value.Up, b.Value.PendingDown, b.Value.PendingUp)).ToList(),
        axes.OrderBy(a => a.Key, StringComparer.Ordinal).Select(a => (a.Key, a.Value)).ToList());

    internal void Restore(VirtualSnapshot snapshot)
    {
        buttons.Clear();
        axes.Clear();
        foreach (var b in snapshot.Buttons)
            buttons[b.Name] = new ButtonState { Held = b.Held, Down = b.Down, Up = b.Up, PendingDown = b.PendingDown, PendingUp = b.PendingUp };
        foreach (var (name, value) in snapshot.Axes)
            axes[name] = value;
    }

    private ButtonState State(string name)
    {
        if (!buttons.TryGetValue(name, out var state))
            buttons[name] = state = new ButtonState();
        return state;
    }

    private sealed class ButtonState
    {
        public bool Held;
        public bool Down;
        public bool Up;
        public bool PendingDown;
        public bool PendingUp;
    }
}
