using System.Numerics;

namespace Sureshot.Engine;

/// <summary>
/// What the devices report for one frame, as the frame sees it: the keys, mouse buttons and pad buttons
/// held, the pad's axes, where the pointer is and how far it and the wheel moved, whether a pad is
/// connected and whether the window has the focus. It is all a frame takes from outside the game, so a
/// run is replayed by handing the frames these again.
/// </summary>
public sealed class DeviceFrame
{
    public const int KeyCount = 512;
    public const int PointerButtonCount = 3;
    public const int PadButtonCount = 18;
    public const int PadAxisCount = 6;

    /// <summary>A pad's axis is read in steps of 1/32767 from -1 to 1: as finely as any pad reports it, and what a replay keeps in two bytes.</summary>
    public const float AxisSteps = 32767f;

    public bool[] Keys { get; } = new bool[KeyCount];
    public bool[] PointerButtons { get; } = new bool[PointerButtonCount];
    public bool[] PadButtons { get; } = new bool[PadButtonCount];
    public float[] PadAxes { get; } = new float[PadAxisCount];
    public Vector2 PointerPosition { get; set; }
    public Vector2 PointerDelta { get; set; }
    public float ScrollWheel { get; set; }
    public bool PadConnected { get; set; }
    public bool HasFocus { get; set; } = true;

    /// <summary>The axis as a frame reads it: within -1 and 1, on the nearest of its steps (nothing where the device reports no number).</summary>
    public static float AxisReading(float value) => float.IsFinite(value) ? MathF.Round(Math.Clamp(value, -1f, 1f) * AxisSteps) / AxisSteps : 0f;

    public DeviceFrame Clone()
    {
        var copy = new DeviceFrame();
        copy.CopyFrom(this);
        return copy;
    }

    public void CopyFrom(DeviceFrame other)
    {
        Array.Copy(other.Keys, Keys, KeyCount);
        Array.Copy(other.PointerButtons, PointerButtons, PointerButtonCount);
        Array.Copy(other.PadButtons, PadButtons, PadButtonCount);
        Array.Copy(other.PadAxes, PadAxes, PadAxisCount);
        PointerPosition = other.PointerPosition;
        PointerDelta = other.PointerDelta;
        ScrollWheel = other.ScrollWheel;
        PadConnected = other.PadConnected;
        HasFocus = other.HasFocus;
    }
}
