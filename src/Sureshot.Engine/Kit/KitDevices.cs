using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Engine.Kit;

/// <summary>
/// The keyboard, mouse and gamepad as the player's hands: each frame, before the input record copies
/// the virtual input layer, this fills the layer's look axes and weapon buttons and presses the
/// record's own buttons and operations, so that scripts, tests and players all drive the same path.
/// Everything but looking goes through the player's bindings (<see cref="ControlBindings"/>): the
/// mouse (while the pointer is captured) and the right stick look; moving, sprinting, crouching, lying
/// prone, reloading, zooming (held or switched by a press as the player chose), the gun slots, the
/// next and previous gun and the pause are whatever the player bound them to.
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
        record.deadzone = PlayerSettings.PadDeadZone;
        Look(input);
        Move();
        Stance();
        Weapons(input.Virtual);
        Zoom();
        record.reloadPress = PlayerActions.Pressed(PlayerAction.Reload);
        record.pausePress = PlayerActions.Pressed(PlayerAction.Pause);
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

    /// <summary>
    /// The mouse and the right stick together. The camera turns the look axes by the mouse's
    /// sensitivity and invert-Y, so the stick's turn is written as the mouse travel that gives the
    /// pad's own sensitivity and invert-Y instead.
    /// </summary>
    private void Look(IInput input)
    {
        var mouse = input.CursorLocked ? input.PointerDelta : default;
        var stick = StickLookRate * GameTime.DeltaTime * PlayerSettings.PadSensitivity / PlayerSettings.LookSensitivity;
        var flipY = PlayerSettings.PadInvertY != PlayerSettings.InvertY ? -1f : 1f;
        var stickX = input.PadConnected ? Stick(input.GetPadAxis(PadAxis.RightX)) : 0f;
        var stickY = input.PadConnected ? Stick(input.GetPadAxis(PadAxis.RightY)) : 0f;
        input.Virtual.SetAxis(LookXAxis, mouse.X + stickX * stick);
        input.Virtual.SetAxis(LookYAxis, -mouse.Y - stickY * stick * flipY);
    }

    /// <summary>Keys move at full pace through the record's buttons; the pad's controls by how far they are pushed.</summary>
    private void Move()
    {
        record!.forwardHold = PlayerActions.KeyHeld(PlayerAction.MoveForward);
        record.backHold = PlayerActions.KeyHeld(PlayerAction.MoveBack);
        record.leftHold = PlayerActions.KeyHeld(PlayerAction.MoveLeft);
        record.rightHold = PlayerActions.KeyHeld(PlayerAction.MoveRight);
        record.moveXButton = Stick(PlayerActions.PadAmount(PlayerAction.MoveRight) - PlayerActions.PadAmount(PlayerAction.MoveLeft));
        record.moveYButton = Stick(PlayerActions.PadAmount(PlayerAction.MoveForward) - PlayerActions.PadAmount(PlayerAction.MoveBack));
        record.sprintHold = PlayerActions.Held(PlayerAction.Sprint);
    }

    private void Stance()
    {
        if (PlayerActions.Pressed(PlayerAction.Crouch))
            record!.CrouchAction();
        if (PlayerActions.Pressed(PlayerAction.Prone))
            record!.Prone();
    }

    private void Weapons(IVirtualInput buttons)
    {
        for (var slot = 1; slot <= 9; slot++)
            if (PlayerActions.Pressed(PlayerAction.Gun1 + slot - 1))
                record!.ChangeWeapon(slot);
        if (PlayerActions.Pressed(PlayerAction.Gun0))
            record!.holsterPress = true;
        nextHeld = Hold(buttons, NextWeaponButton, PlayerActions.Held(PlayerAction.NextGun), nextHeld, PlayerActions.Pressed(PlayerAction.NextGun));
        previousHeld = Hold(buttons, PreviousWeaponButton, PlayerActions.Held(PlayerAction.PreviousGun), previousHeld,
            PlayerActions.Pressed(PlayerAction.PreviousGun));
    }

    /// <summary>A press of the zoom control switches the sights when the player chose so; else they are up while it is held.</summary>
    private void Zoom()
    {
        var held = PlayerActions.Held(PlayerAction.Zoom);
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

    /// <summary>
    /// Keeps a virtual button down while its controls are; a fresh press while it is already down (the
    /// wheel turning on, notch after notch) lets it up and presses it again, so that each press counts.
    /// </summary>
    private static bool Hold(IVirtualInput buttons, string name, bool down, bool wasDown, bool pressedAgain = false)
    {
        if (down && wasDown && pressedAgain)
            buttons.SetButtonUp(name);
        if (down && (!wasDown || pressedAgain))
            buttons.SetButtonDown(name);
        else if (!down && wasDown)
            buttons.SetButtonUp(name);
        return down;
    }

    /// <summary>A stick's travel past the record's dead zone (the player's), eased so that small moves aim finely.</summary>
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
