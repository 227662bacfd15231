namespace Sureshot.Platform;

/// <summary>A turn of the mouse wheel, away from the player (up) or towards them (down).</summary>
public enum WheelTurn
{
    Up = 0,
    Down = 1,
}
