namespace Sureshot.Platform;

/// <summary>A push of the pad's left stick one way.</summary>
public enum StickPush
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
