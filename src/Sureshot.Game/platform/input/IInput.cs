using System.Numerics;

namespace Sureshot.Platform;

/// <summary>
/// Input as sampled at the start of the frame. "Down" and "up" mean the change happened since the last
/// frame; pointer positions are in window pixels.
/// </summary>
public interface IInput
{
    bool GetKey(Key key);
    bool GetKeyDown(Key key);
    bool GetKeyUp(Key key);

    bool GetPointer(PointerButton button);
    bool GetPointerDown(PointerButton button);
    bool GetPointerUp(PointerButton button);
    Vector2 PointerPosition { get; }
    Vector2 PointerDelta { get; }
    float ScrollWheel { get; }

    bool PadConnected { get; }
    float GetPadAxis(PadAxis axis);
    bool GetPadButton(PadButton button);
    bool GetPadButtonDown(PadButton button);

    /// <summary>The window's drawable size in pixels.</summary>
    Vector2 ScreenSize { get; }

    bool HasFocus { get; }

    /// <summary>
    /// True while the control is held. A mouse button pressed over a widget while the pointer is free
    /// belongs to the widget, not to what the control is bound to, until it is let go.
    /// </summary>
    bool IsHeld(InputBinding binding);

    /// <summary>True in the frame the control went down (a wheel binding: the frame the wheel turned that way).</summary>
    bool WasPressed(InputBinding binding);

    /// <summary>
    /// Gives a key or pad button that is down to the widget it has just pressed: as with a mouse press
    /// on a widget, no binding sees it until it is let go. A control that is up is left alone.
    /// </summary>
    void Claim(InputBinding control);

    /// <summary>How far the control is pushed, 0 to 1: a stick's travel, else 1 while held.</summary>
    float Amount(InputBinding binding);

    /// <summary>Hides the pointer and keeps it in the window, for mouse look.</summary>
    bool CursorLocked { get; set; }

    IVirtualInput Virtual { get; }
}
