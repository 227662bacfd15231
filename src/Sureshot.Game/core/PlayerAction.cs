namespace Sureshot.Core;

/// <summary>What the player can do in play, each bound to keys and buttons the player may change.</summary>
public enum PlayerAction
{
    Fire,
    Zoom,
    Reload,
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Sprint,
    Crouch,
    Prone,
    NextGun,
    PreviousGun,
    Gun1,
    Gun2,
    Gun3,
    Gun4,
    Gun5,
    Gun6,
    Gun7,
    Gun8,
    Gun9,
    Gun0,
    Pause,
    Screenshot,
    FreePointer,
}
