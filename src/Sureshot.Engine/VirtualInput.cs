using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// Named virtual buttons and axes. A change made during a frame is seen as "down" or "up" by the
/// next frame's updates, so that nothing is missed whichever phase pressed the button.
/// </summary>
public sealed class VirtualInput : IVirtualInput
{
    private readonly Dictionary<string, ButtonState> buttons = [];
    private readonly Dictionary<string, float> axes = [];

    public void SetButtonDown(string name)
    {
        var state = State(name);
        if (!state.Held)
            state.PendingDown = true;
        state.Held = true;
    }

    public void SetButtonUp(string name)
    {
        var state = State(name);
        if (state.Held)
            state.PendingUp = true;
        state.Held = false;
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
