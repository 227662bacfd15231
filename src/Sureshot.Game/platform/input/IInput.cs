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

    /// <summary>Hides the pointer and keeps it in the window, for mouse look.</summary>
    bool CursorLocked { get; set; }

    IVirtualInput Virtual { get; }
}
