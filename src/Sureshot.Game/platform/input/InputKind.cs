namespace Sureshot.Platform;

/// <summary>The kinds of device control an <see cref="InputBinding"/> names.</summary>
public enum InputKind
{
    None = 0,
    Key = 1,
    Mouse = 2,
    Wheel = 3,
    PadButton = 4,
    PadStick = 5,
}
