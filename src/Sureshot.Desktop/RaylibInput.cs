/*
 * Polls raylib for the window, mouse, keys and gamepad 0 and pushes the readings into the caller's
 * InputState, walking enum lists built once so that no frame has to build them again.
 */
using Raylib_cs;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop;

/// <summary>Copies what the keyboard, mouse and first gamepad do into the engine's input state, once a frame.</summary>
internal static class RaylibInput
{
    /// <summary>
    /// Feed casts these values straight to raylib's enums, so each member's number must equal
    /// raylib's number for the same key, button or axis.
    /// </summary>
    private static readonly Key[] keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly PadButton[] padButtons = Enum.GetValues<PadButton>().Where(b => b != PadButton.None).ToArray();
    private static readonly PadAxis[] padAxes = Enum.GetValues<PadAxis>();

    public static void Feed(InputState input)
    {
        input.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.HasFocus = Raylib.IsWindowFocused();
        foreach (var key in keys)
            input.SetKey(key, Raylib.IsKeyDown((KeyboardKey)key));
        input.SetPointerButton(PointerButton.Left, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetPointerButton(PointerButton.Right, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetPointerButton(PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
        input.MovePointerTo(Raylib.GetMousePosition());
        // Raylib gives movement and wheel as change since the last frame, so a second Feed within
        // one frame would pass the same amounts again.
        input.AddPointerDelta(Raylib.GetMouseDelta());
        input.AddScroll(Raylib.GetMouseWheelMove());
        input.PadConnected = Raylib.IsGamepadAvailable(0);
        // Leaves pad buttons and axes unwritten, so anything needed without a gamepad must come
        // before this.
        if (!input.PadConnected)
            return;
        foreach (var button in padButtons)
            input.SetPadButton(button, Raylib.IsGamepadButtonDown(0, (GamepadButton)button));
        foreach (var axis in padAxes)
            input.SetPadAxis(axis, Raylib.GetGamepadAxisMovement(0, (GamepadAxis)axis));
    }
}
