namespace Sureshot.Platform;

/// <summary>Gamepad buttons by position, numbered as the window library numbers them.</summary>
public enum PadButton
{
    None = 0,
    DpadUp = 1,
    DpadRight = 2,
    DpadDown = 3,
    DpadLeft = 4,
    FaceUp = 5,
    FaceRight = 6,
    FaceDown = 7,
    FaceLeft = 8,
    LeftBumper = 9,
    LeftTrigger = 10,
    RightBumper = 11,
    RightTrigger = 12,
    Select = 13,
    Home = 14,
    Start = 15,
    LeftStick = 16,
    RightStick = 17,
}
