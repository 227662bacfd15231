namespace Sureshot.Engine;

/// <summary>
/// The input the frames have seen and still hold at one moment: the last frame's devices, the controls
/// claimed by widgets, the mouse presses that began on a widget, the pointer's capture and the virtual layer.
/// </summary>
internal sealed record InputSnapshot(DeviceFrame Frame, bool[] KeysClaimed, bool[] PadClaimed, bool[] PointerOnWidget, bool CursorLocked,
    VirtualSnapshot Virtual);
