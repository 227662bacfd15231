using Sureshot.Platform;

namespace Sureshot.Core;

/// <summary>The player's actions read from the devices through the bindings: play reads these, never keys.</summary>
public static class PlayerActions
{
    /// <summary>True while any control bound to the action is held.</summary>
    public static bool Held(PlayerAction action) => KeyHeld(action) || Runtime.Current.Input.IsHeld(ControlBindings.Get(action, BindingSlot.Pad));

    /// <summary>True in the frame a control bound to the action went down.</summary>
    public static bool Pressed(PlayerAction action)
    {
        var input = Runtime.Current.Input;
        return input.WasPressed(ControlBindings.Get(action, BindingSlot.Primary))
            || input.WasPressed(ControlBindings.Get(action, BindingSlot.Alternate))
            || input.WasPressed(ControlBindings.Get(action, BindingSlot.Pad));
    }

    /// <summary>True while the action's key or mouse button (either of the two) is held.</summary>
    public static bool KeyHeld(PlayerAction action)
    {
        var input = Runtime.Current.Input;
        return input.IsHeld(ControlBindings.Get(action, BindingSlot.Primary)) || input.IsHeld(ControlBindings.Get(action, BindingSlot.Alternate));
    }

    /// <summary>How far the action's pad control is pushed, 0 to 1.</summary>
    public static float PadAmount(PlayerAction action) => Runtime.Current.Input.Amount(ControlBindings.Get(action, BindingSlot.Pad));
}
