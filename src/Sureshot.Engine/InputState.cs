using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// The input the frame sees. A host (the window, a script, a test) writes what the devices do at any
/// time; <see cref="Sample"/>, at the start of each frame, turns that into this frame's state.
/// </summary>
public sealed class InputState : IInput
{
    private const int KeyCount = 512;
    private const int PadButtonCount = 18;
    private readonly bool[] keysNext = new bool[KeyCount];
    private readonly bool[] keysNow = new bool[KeyCount];
    private readonly bool[] keysBefore = new bool[KeyCount];
    private readonly bool[] keysPressed = new bool[KeyCount];
    private readonly bool[] pointerNext = new bool[3];
    private readonly bool[] pointerNow = new bool[3];
    private readonly bool[] pointerBefore = new bool[3];
    private readonly bool[] pointerPressed = new bool[3];
    private readonly bool[] padNext = new bool[PadButtonCount];
    private readonly bool[] padNow = new bool[PadButtonCount];
    private readonly bool[] padBefore = new bool[PadButtonCount];
    private readonly float[] padAxes = new float[6];
    private Vector2 pointerNextPosition;
    private Vector2 pointerDeltaSum;
    private float wheelSum;

    public VirtualInput VirtualButtons { get; } = new();
    public IVirtualInput Virtual => VirtualButtons;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float ScrollWheel { get; private set; }
    public bool PadConnected { get; set; }
    public Vector2 ScreenSize { get; set; } = Canvas.ReferenceSize;
    public bool HasFocus { get; set; } = true;
    public bool CursorLocked { get; set; }

    public void SetKey(Key key, bool down)
    {
        keysNext[(int)key] = down;
        if (down)
            keysPressed[(int)key] = true;
    }

    public void SetPointerButton(PointerButton button, bool down)
    {
        pointerNext[(int)button] = down;
        if (down)
            pointerPressed[(int)button] = true;
    }

    public void MovePointerTo(Vector2 position) => pointerNextPosition = position;

    public void AddPointerDelta(Vector2 delta) => pointerDeltaSum += delta;

    public void AddScroll(float amount) => wheelSum += amount;

    public void SetPadButton(PadButton button, bool down) => padNext[(int)button] = down;

    public void SetPadAxis(PadAxis axis, float value) => padAxes[(int)axis] = value;

    /// <summary>Releases every key and button, as when the window loses the focus.</summary>
    public void ReleaseAll()
    {
        Array.Clear(keysNext);
        Array.Clear(pointerNext);
        Array.Clear(padNext);
        Array.Clear(padAxes);
    }

    public void Sample()
    {
        Roll(keysNext, keysNow, keysBefore, keysPressed);
        Roll(pointerNext, pointerNow, pointerBefore, pointerPressed);
        Array.Copy(padNow, padBefore, PadButtonCount);
        Array.Copy(padNext, padNow, PadButtonCount);
        PointerPosition = pointerNextPosition;
        PointerDelta = pointerDeltaSum;
        ScrollWheel = wheelSum;
        pointerDeltaSum = Vector2.Zero;
        wheelSum = 0f;
        VirtualButtons.Sample();
    }

    public bool GetKey(Key key) => keysNow[(int)key];
    public bool GetKeyDown(Key key) => keysNow[(int)key] && !keysBefore[(int)key];
    public bool GetKeyUp(Key key) => !keysNow[(int)key] && keysBefore[(int)key];
    public bool GetPointer(PointerButton button) => pointerNow[(int)button];
    public bool GetPointerDown(PointerButton button) => pointerNow[(int)button] && !pointerBefore[(int)button];
    public bool GetPointerUp(PointerButton button) => !pointerNow[(int)button] && pointerBefore[(int)button];
    public float GetPadAxis(PadAxis axis) => padAxes[(int)axis];
    public bool GetPadButton(PadButton button) => padNow[(int)button];
    public bool GetPadButtonDown(PadButton button) => padNow[(int)button] && !padBefore[(int)button];

    /// <summary>
    /// A press that came and went between two samples still counts as held for one frame, so that a
    /// quick tap is never lost.
    /// </summary>
    private static void Roll(bool[] next, bool[] now, bool[] before, bool[] pressedSince)
    {
        Array.Copy(now, before, now.Length);
        for (var i = 0; i < now.Length; i++)
        {
            now[i] = next[i] || pressedSince[i];
            pressedSince[i] = false;
        }
    }
}
