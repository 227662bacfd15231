using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Engine.Kit;

/// <summary>
/// The keyboard, mouse and gamepad as the player's hands: each frame, before the input record copies
/// the virtual input layer, this fills the layer's look axes and weapon buttons and presses the
/// record's own buttons and operations, so that scripts, tests and players all drive the same path.
/// <list type="bullet">
/// <item>mouse (while the pointer is captured) or right stick: look; WASD or left stick: move; Shift or left stick click: sprint;</item>
/// <item>C or B: crouch; Z or right stick click: prone; R or X: reload;</item>
/// <item>right button or left trigger: zoom, held or switched by a press as the player chose;</item>
/// <item>1–9: weapon slot; 0: the sidearm; bumpers: next and previous weapon (the wheel is read by the record).</item>
/// </list>
/// Outside play (a dialog, the pause, the start of a level) the hands rest: no look, no move.
/// </summary>
public sealed class KitDevices : Component
{
    public const string LookXAxis = "Mouse X";
    public const string LookYAxis = "Mouse Y";
    public const string NextWeaponButton = "Select Next Weapon";
    public const string PreviousWeaponButton = "Select Previous Weapon";

    /// <summary>Look units a second with the right stick fully over; one look unit is one pixel of mouse travel.</summary>
    public const float StickLookRate = 1200f;

    private const float TriggerPressed = 0.5f;
    private static readonly Key[] slotKeys = [Key.One, Key.Two, Key.Three, Key.Four, Key.Five, Key.Six, Key.Seven, Key.Eight, Key.Nine];

    private InputControl? record;
    private bool zoomHeld;
    private bool nextHeld;
    private bool previousHeld;

    protected internal override void Awake() => record = GetComponent<InputControl>();

    protected internal override void Update()
    {
        if (record is null)
            return;
        var input = Runtime.Current.Input;
        ForwardOnScreenWeaponSwitch(input.Virtual);
        if (!KitPlay.IsOn || !input.HasFocus)
        {
            Rest(input.Virtual);
            return;
        }
        Look(input);
        Move(input);
        Stance(input);
        Weapons(input);
        Zoom(input);
        record.reloadPress = input.GetKeyDown(Key.R) || input.GetPadButtonDown(PadButton.FaceLeft);
        record.pausePress = input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButton.Start);
    }

    /// <summary>
    /// The on-screen switch button sets the record's next-weapon press, which the record overwrites from
    /// the virtual layer before the kit reads it; passing it on as a tap of the virtual button keeps it.
    /// </summary>
    private void ForwardOnScreenWeaponSwitch(IVirtualInput buttons)
    {
        if (!record!.selectNextPress)
            return;
        record.selectNextPress = false;
        buttons.SetButtonDown(NextWeaponButton);
        if (!nextHeld)
            buttons.SetButtonUp(NextWeaponButton);
    }

    private void Look(IInput input)
    {
        var mouse = input.CursorLocked ? input.PointerDelta : default;
        var stick = StickLookRate * GameTime.DeltaTime;
        var stickX = input.PadConnected ? Stick(input.GetPadAxis(PadAxis.RightX)) : 0f;
        var stickY = input.PadConnected ? Stick(input.GetPadAxis(PadAxis.RightY)) : 0f;
        input.Virtual.SetAxis(LookXAxis, mouse.X + stickX * stick);
        input.Virtual.SetAxis(LookYAxis, -mouse.Y - stickY * stick);
    }

    private void Move(IInput input)
    {
        record!.forwardHold = input.GetKey(Key.W);
        record.backHold = input.GetKey(Key.S);
        record.leftHold = input.GetKey(Key.A);
        record.rightHold = input.GetKey(Key.D);
        record.moveXButton = input.PadConnected ? Stick(input.GetPadAxis(PadAxis.LeftX)) : 0f;
        record.moveYButton = input.PadConnected ? -Stick(input.GetPadAxis(PadAxis.LeftY)) : 0f;
        record.sprintHold = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) || input.GetPadButton(PadButton.LeftStick);
    }

    private void Stance(IInput input)
    {
        if (input.GetKeyDown(Key.C) || input.GetPadButtonDown(PadButton.FaceRight))
            record!.CrouchAction();
        if (input.GetKeyDown(Key.Z) || input.GetPadButtonDown(PadButton.RightStick))
            record!.Prone();
    }

    private void Weapons(IInput input)
    {
        for (var i = 0; i < slotKeys.Length; i++)
            if (input.GetKeyDown(slotKeys[i]))
                record!.ChangeWeapon(i + 1);
        if (input.GetKeyDown(Key.Zero))
            record!.holsterPress = true;
        nextHeld = Hold(input.Virtual, NextWeaponButton, input.GetPadButton(PadButton.RightBumper), nextHeld);
        previousHeld = Hold(input.Virtual, PreviousWeaponButton, input.GetPadButton(PadButton.LeftBumper), previousHeld);
    }

    /// <summary>A press of the zoom control switches the sights when the player chose so; else they are up while it is held.</summary>
    private void Zoom(IInput input)
    {
        var held = input.GetPointer(PointerButton.Right) || input.GetPadButton(PadButton.LeftTrigger)
            || (input.PadConnected && input.GetPadAxis(PadAxis.LeftTrigger) > TriggerPressed);
        if (held && !zoomHeld)
        {
            if (PlayerSettings.ToggleZoom)
                record!.Zooming();
            else
                record!.zoomHold = true;
        }
        else if (!held && zoomHeld && !PlayerSettings.ToggleZoom)
        {
            record!.zoomHold = false;
        }
        zoomHeld = held;
    }

    /// <summary>Lets go of everything the devices hold, so that nothing stays pressed behind a dialog.</summary>
    private void Rest(IVirtualInput buttons)
    {
        buttons.SetAxis(LookXAxis, 0f);
        buttons.SetAxis(LookYAxis, 0f);
        record!.forwardHold = record.backHold = record.leftHold = record.rightHold = false;
        record.moveXButton = 0f;
        record.moveYButton = 0f;
        record.reloadPress = false;
        record.pausePress = false;
        if (zoomHeld && !PlayerSettings.ToggleZoom)
            record.zoomHold = false;
        zoomHeld = false;
        nextHeld = Hold(buttons, NextWeaponButton, false, nextHeld);
        previousHeld = Hold(buttons, PreviousWeaponButton, false, previousHeld);
    }

    private static bool Hold(IVirtualInput buttons, string name, bool down, bool wasDown)
    {
        if (down && !wasDown)
            buttons.SetButtonDown(name);
        else if (!down && wasDown)
            buttons.SetButtonUp(name);
        return down;
    }

    /// <summary>A stick's travel past the record's dead zone, eased so that small moves aim finely.</summary>
    private float Stick(float value)
    {
        var deadzone = Math.Clamp(record!.deadzone, 0f, 0.9f);
        var travel = MathF.Abs(value);
        if (travel <= deadzone)
            return 0f;
        var eased = MathF.Min((travel - deadzone) / (1f - deadzone), 1f);
        return MathF.Sign(value) * eased * eased;
    }
}
