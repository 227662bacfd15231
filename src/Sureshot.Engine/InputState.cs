using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// The input the frame sees. A host (the window, a script, a test) writes what the devices do at any
/// time; <see cref="Sample"/>, at the start of each frame, turns that into this frame's state.
/// </summary>
public sealed class InputState : IInput
{
    private const int KeyCount = DeviceFrame.KeyCount;
    private const int PadButtonCount = DeviceFrame.PadButtonCount;
    private const int PadAxisCount = DeviceFrame.PadAxisCount;

    /// <summary>How far a trigger or the stick must go before it counts as pressed.</summary>
    public const float PushedPast = 0.5f;
    private readonly bool[] keysNext = new bool[KeyCount];
    private readonly bool[] keysBefore = new bool[KeyCount];
    private readonly bool[] keysPressed = new bool[KeyCount];
    private readonly bool[] pointerNext = new bool[3];
    private readonly bool[] pointerBefore = new bool[3];
    private readonly bool[] pointerPressed = new bool[3];
    private readonly bool[] padNext = new bool[PadButtonCount];
    private readonly bool[] padBefore = new bool[PadButtonCount];
    private readonly float[] padAxesNext = new float[PadAxisCount];
    private readonly float[] padAxesBefore = new float[PadAxisCount];
    private readonly bool[] pointerOnWidget = new bool[3];
    private readonly bool[] keysClaimed = new bool[KeyCount];
    private readonly bool[] padClaimed = new bool[PadButtonCount];
    private readonly DeviceFrame now = new();
    private Vector2 pointerNextPosition;
    private Vector2 pointerDeltaSum;
    private float wheelSum;
    private bool padConnectedNext;
    private bool hasFocusNext = true;
    private bool replayed;

    public VirtualInput VirtualButtons { get; } = new();
    public IVirtualInput Virtual => VirtualButtons;

    public Vector2 PointerPosition => now.PointerPosition;
    public Vector2 PointerDelta => now.PointerDelta;
    public float ScrollWheel => now.ScrollWheel;

    /// <summary>As the host set it last; while a replay feeds the frames, as it was recorded.</summary>
    public bool PadConnected
    {
        get => replayed ? now.PadConnected : padConnectedNext;
        set => padConnectedNext = value;
    }

    public Vector2 ScreenSize { get; set; } = Canvas.ReferenceSize;

    /// <summary>As the host set it last; while a replay feeds the frames, as it was recorded.</summary>
    public bool HasFocus
    {
        get => replayed ? now.HasFocus : hasFocusNext;
        set => hasFocusNext = value;
    }

    public bool CursorLocked { get; set; }

    /// <summary>What the devices reported for this frame, as it was sampled.</summary>
    public DeviceFrame Sampled => now;

    public void SetKey(Key key, bool down)
    {
        // Letting go clears only the waiting state. The press mark stays until the next Sample,
        // which is how a tap between two frames is still seen.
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

    public void SetPadAxis(PadAxis axis, float value) => padAxesNext[(int)axis] = value;

    /// <summary>Holds or lets go of the control <paramref name="binding"/> names, as its device would; a wheel binding turns the wheel a notch.</summary>
    public void Set(InputBinding binding, bool down)
    {
        switch (binding.Kind)
        {
            case InputKind.Key:
                SetKey(binding.Key, down);
                break;
            case InputKind.Mouse:
                SetPointerButton(binding.Pointer, down);
                break;
            case InputKind.Wheel:
                if (down)
                    AddScroll(binding.Wheel == WheelTurn.Up ? 1f : -1f);
                break;
            case InputKind.PadButton:
                padConnectedNext |= down;
                SetPadButton(binding.PadButton, down);
                if (binding.PadButton is PadButton.LeftTrigger or PadButton.RightTrigger)
                    SetPadAxis(binding.PadButton == PadButton.LeftTrigger ? PadAxis.LeftTrigger : PadAxis.RightTrigger, down ? 1f : -1f);
                break;
            case InputKind.PadStick:
                padConnectedNext |= down;
                var (axis, sign) = StickAxis(binding.Stick);
                SetPadAxis(axis, down ? sign : 0f);
                break;
        }
    }

    /// <summary>
    /// Notes which mouse presses of this frame began over a widget with the pointer free: those are the
    /// widget's clicks, and no binding sees them until the button is let go.
    /// </summary>
    public void NotePressesOnWidgets(bool pointerOverWidget)
    {
        for (var i = 0; i < pointerOnWidget.Length; i++)
        {
            if (!now.PointerButtons[i])
                pointerOnWidget[i] = false;
            else if (!pointerBefore[i])
                pointerOnWidget[i] = pointerOverWidget && !CursorLocked;
        }
    }

    /// <summary>Releases every key and button, as when the window loses the focus.</summary>
    public void ReleaseAll()
    {
        // Press marks are not cleared, so a key pressed since the last Sample still counts for one
        // frame. Zero on a trigger axis lies below the threshold and reads as released.
        Array.Clear(keysNext);
        Array.Clear(pointerNext);
        Array.Clear(padNext);
        Array.Clear(padAxesNext);
    }

    /// <summary>This frame's input: what the devices did since the last frame.</summary>
    public void Sample()
    {
        RollBefore();
        // A press that came and went between two samples still counts as held for one frame, so that a
        // quick tap is never lost.
        for (var i = 0; i < KeyCount; i++)
            now.Keys[i] = keysNext[i] || keysPressed[i];
        for (var i = 0; i < now.PointerButtons.Length; i++)
            now.PointerButtons[i] = pointerNext[i] || pointerPressed[i];
        Array.Copy(padNext, now.PadButtons, PadButtonCount);
        for (var i = 0; i < PadAxisCount; i++)
            now.PadAxes[i] = DeviceFrame.AxisReading(padAxesNext[i]);
        now.PointerPosition = pointerNextPosition;
        now.PointerDelta = pointerDeltaSum;
        now.ScrollWheel = wheelSum;
        now.PadConnected = padConnectedNext;
        now.HasFocus = hasFocusNext;
        replayed = false;
        DropLiveInput();
        FinishSample();
    }

    /// <summary>This frame's input as a recording has it; what the devices do meanwhile is left to <see cref="LiveKey"/>.</summary>
    internal void Sample(DeviceFrame recorded)
    {
        RollBefore();
        now.CopyFrom(recorded);
        replayed = true;
        FinishSample();
    }

    /// <summary>Whether the key is down on the device now (or was pressed since the last drop), whatever the frames see.</summary>
    internal bool LiveKey(Key key) => keysNext[(int)key] || keysPressed[(int)key];

    internal bool LivePadButton(PadButton button) => padConnectedNext && padNext[(int)button];

    /// <summary>Forgets the taps, the pointer's travel and the wheel's turns since the last frame.</summary>
    internal void DropLiveInput()
    {
        Array.Clear(keysPressed);
        Array.Clear(pointerPressed);
        pointerDeltaSum = Vector2.Zero;
        wheelSum = 0f;
    }

    /// <summary>What the frames have seen and hold: a replay starts from it as its run did.</summary>
    internal InputSnapshot Snapshot()
    {
        return new InputSnapshot(now.Clone(), (bool[])keysClaimed.Clone(), (bool[])padClaimed.Clone(), (bool[])pointerOnWidget.Clone(), CursorLocked,
            VirtualButtons.Snapshot());
    }

    /// <summary>Puts the frames' input back as <paramref name="snapshot"/> holds it; <paramref name="recorded"/> when it is a replay's, whose frames the devices no longer feed.</summary>
    internal void Restore(InputSnapshot snapshot, bool recorded)
    {
        now.CopyFrom(snapshot.Frame);
        replayed = recorded;
        Array.Copy(snapshot.KeysClaimed, keysClaimed, KeyCount);
        Array.Copy(snapshot.PadClaimed, padClaimed, PadButtonCount);
        Array.Copy(snapshot.PointerOnWidget, pointerOnWidget, pointerOnWidget.Length);
        CursorLocked = snapshot.CursorLocked;
        VirtualButtons.Restore(snapshot.Virtual);
    }

    private void RollBefore()
    {
        Array.Copy(now.Keys, keysBefore, KeyCount);
        Array.Copy(now.PointerButtons, pointerBefore, now.PointerButtons.Length);
        Array.Copy(now.PadButtons, padBefore, PadButtonCount);
        Array.Copy(now.PadAxes, padAxesBefore, PadAxisCount);
    }

    private void FinishSample()
    {
        VirtualButtons.Sample();
        ForgetReleasedClaims();
    }

    public bool GetKey(Key key) => now.Keys[(int)key];
    public bool GetKeyDown(Key key) => now.Keys[(int)key] && !keysBefore[(int)key];
    public bool GetKeyUp(Key key) => !now.Keys[(int)key] && keysBefore[(int)key];
    public bool GetPointer(PointerButton button) => now.PointerButtons[(int)button];
    public bool GetPointerDown(PointerButton button) => now.PointerButtons[(int)button] && !pointerBefore[(int)button];
    public bool GetPointerUp(PointerButton button) => !now.PointerButtons[(int)button] && pointerBefore[(int)button];
    public float GetPadAxis(PadAxis axis) => now.PadAxes[(int)axis];
    public bool GetPadButton(PadButton button) => now.PadButtons[(int)button];
    public bool GetPadButtonDown(PadButton button) => now.PadButtons[(int)button] && !padBefore[(int)button];

    public bool IsHeld(InputBinding binding) => binding.Kind switch
    {
        InputKind.Key => GetKey(binding.Key) && !keysClaimed[(int)binding.Key],
        InputKind.Mouse => GetPointer(binding.Pointer) && !pointerOnWidget[(int)binding.Pointer],
        InputKind.Wheel => Turned(binding.Wheel),
        InputKind.PadButton => PadConnected && PadHeld(binding.PadButton, now.PadButtons, now.PadAxes) && !padClaimed[(int)binding.PadButton],
        InputKind.PadStick => PadConnected && StickTravel(binding.Stick, now.PadAxes) > PushedPast,
        _ => false,
    };

    public bool WasPressed(InputBinding binding) => binding.Kind switch
    {
        InputKind.Key => GetKeyDown(binding.Key) && !keysClaimed[(int)binding.Key],
        InputKind.Mouse => GetPointerDown(binding.Pointer) && !pointerOnWidget[(int)binding.Pointer],
        InputKind.Wheel => Turned(binding.Wheel),
        InputKind.PadButton => PadConnected && PadHeld(binding.PadButton, now.PadButtons, now.PadAxes) && !PadHeld(binding.PadButton, padBefore, padAxesBefore)
            && !padClaimed[(int)binding.PadButton],
        InputKind.PadStick => PadConnected && StickTravel(binding.Stick, now.PadAxes) > PushedPast && StickTravel(binding.Stick, padAxesBefore) <= PushedPast,
        _ => false,
    };

    public float Amount(InputBinding binding) => binding.Kind == InputKind.PadStick
        ? PadConnected ? StickTravel(binding.Stick, now.PadAxes) : 0f
        : IsHeld(binding) ? 1f : 0f;

    public void Claim(InputBinding control)
    {
        if (control.Kind == InputKind.Key)
            keysClaimed[(int)control.Key] |= now.Keys[(int)control.Key];
        else if (control.Kind == InputKind.PadButton)
            padClaimed[(int)control.PadButton] |= PadHeld(control.PadButton, now.PadButtons, now.PadAxes);
    }

    private void ForgetReleasedClaims()
    {
        for (var i = 0; i < KeyCount; i++)
            keysClaimed[i] &= now.Keys[i];
        for (var i = 0; i < PadButtonCount; i++)
            padClaimed[i] &= PadHeld((PadButton)i, now.PadButtons, now.PadAxes);
    }

    /// <summary>
    /// Judges the frame's sum: one notch up and one down cancel out, and neither way counts as
    /// turned.
    /// </summary>
    private bool Turned(WheelTurn turn) => turn == WheelTurn.Up ? ScrollWheel > 0f : ScrollWheel < 0f;

    /// <summary>A trigger counts as held by its button or by its axis, as pads report one or the other.</summary>
    private static bool PadHeld(PadButton button, bool[] buttons, float[] axes) => buttons[(int)button] || button switch
    {
        PadButton.LeftTrigger => axes[(int)PadAxis.LeftTrigger] > PushedPast,
        PadButton.RightTrigger => axes[(int)PadAxis.RightTrigger] > PushedPast,
        _ => false,
    };

    /// <summary>How far the left stick is pushed the given way, 0 to 1 (up is the axis's negative side).</summary>
    private static float StickTravel(StickPush push, float[] axes)
    {
        var (axis, sign) = StickAxis(push);
        // With LeftY at -0.7, Up gives 0.7 and Down, at -0.7, is clamped to 0.
        return Math.Clamp(axes[(int)axis] * sign, 0f, 1f);
    }

    private static (PadAxis Axis, float Sign) StickAxis(StickPush push) => push switch
    {
        StickPush.Up => (PadAxis.LeftY, -1f),
        StickPush.Down => (PadAxis.LeftY, 1f),
        StickPush.Left => (PadAxis.LeftX, -1f),
        _ => (PadAxis.LeftX, 1f),
    };
}
