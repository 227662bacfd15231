using Raylib_cs;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop.Window;

/// <summary>
/// Copies what the keyboard, mouse and first gamepad do into the engine's input state, once a frame, and
/// captures or frees the pointer as the game asks. A captured pointer has no place of its own: it is
/// reported at the window's centre, where the crosshair is, and only its movement counts.
/// </summary>
internal static class RaylibInput
{
    private static bool captured;
    private static bool captureChanged;

    private static readonly Key[] keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly PadButton[] padButtons = Enum.GetValues<PadButton>().Where(b => b != PadButton.None).ToArray();
    private static readonly PadAxis[] padAxes = Enum.GetValues<PadAxis>();

    public static void Feed(InputState input)
    {
        input.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.HasFocus = Raylib.IsWindowFocused();
        var f12 = LibraryShortcuts.ScreenshotKeyDown();
        foreach (var key in keys)
            input.SetKey(key, key == Key.F12 ? f12 : Raylib.IsKeyDown((KeyboardKey)key));
        input.SetPointerButton(PointerButton.Left, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetPointerButton(PointerButton.Right, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetPointerButton(PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
        input.MovePointerTo(captured ? input.ScreenSize / 2f : Raylib.GetMousePosition());
        var delta = Raylib.GetMouseDelta();
        if (!captureChanged)
            input.AddPointerDelta(delta);
        captureChanged = false;
        input.AddScroll(Raylib.GetMouseWheelMove());
        var pad = Raylib.IsGamepadAvailable(0);
        input.PadConnected = pad;
        foreach (var button in padButtons)
            input.SetPadButton(button, pad && Raylib.IsGamepadButtonDown(0, (GamepadButton)button));
        foreach (var axis in padAxes)
            input.SetPadAxis(axis, pad ? Raylib.GetGamepadAxisMovement(0, (GamepadAxis)axis) : 0f);
    }

    /// <summary>
    /// Hides and holds the pointer while the game wants mouse look, and gives it back otherwise (and
    /// while <paramref name="free"/>: a replay's mouse look is the recording's, and the viewer clicks its
    /// buttons). The window library moves the pointer when it captures or frees it; that jump is not the player's.
    /// </summary>
    public static void ApplyCursor(InputState input, bool free = false)
    {
        var wanted = input.CursorLocked && !free && Raylib.IsWindowFocused();
        if (wanted == captured)
            return;
        captured = wanted;
        captureChanged = true;
        if (wanted)
            Raylib.DisableCursor();
        else
            Raylib.EnableCursor();
    }
}
