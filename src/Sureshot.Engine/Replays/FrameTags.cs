namespace Sureshot.Engine.Replays;

/// <summary>
/// The marks that open each record of a replay's frames. What the host did between two frames (and
/// what came of it) comes before the frame it led into; what happened during a frame, after it.
/// </summary>
internal static class FrameTags
{
    public const byte PlayFrame = 1;
    public const byte SuspendedFrame = 2;

    public const byte HostClick = 16;
    public const byte HostVirtual = 17;
    public const byte HostAim = 18;

    public const byte Answer = 32;
    public const byte Reward = 33;
    public const byte PointerOnAdvert = 34;
    public const byte PointerOverUi = 35;
    public const byte RunStarted = 36;

    public const int DeltaChanged = 1 << 0;
    public const int KeysChanged = 1 << 1;
    public const int PointerButtonsChanged = 1 << 2;
    public const int PointerMoved = 1 << 3;
    public const int PointerTravel = 1 << 4;
    public const int WheelTurned = 1 << 5;
    public const int PadButtonsChanged = 1 << 6;
    public const int PadAxesChanged = 1 << 7;
    public const int FocusChanged = 1 << 8;
    public const int PadConnectionChanged = 1 << 9;
    public const int LayoutChanged = 1 << 10;

    public static bool IsHostAction(byte tag) => tag is >= HostClick and <= HostAim;

    public static bool IsFrame(byte tag) => tag is PlayFrame or SuspendedFrame;

    public static bool IsEvent(byte tag) => tag is >= Answer and <= RunStarted;
}
