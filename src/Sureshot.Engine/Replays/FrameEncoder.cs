/*
 * Turns each frame of input into a tag byte, a set of change flags and the values those flags call
 * for, in a fixed order. Frame compares the devices with the previous ones, writes the differences
 * through the private helpers, then copies the new state over the old, so each call builds on the
 * one before. Host actions, answers, rewards and marks go to the same output without touching that
 * state, so calls must come in the order things happened. WriteWhole stands apart: it writes a
 * full set of devices for the differences to start from.
 */
using System.Numerics;

namespace Sureshot.Engine.Replays;

/// <summary>
/// Writes a run's frames as they happen, each as what changed since the frame before: a frame whose
/// length and devices are the same as the last one's takes two bytes. What the host did and what came
/// from outside the game are written in the order they came.
/// </summary>
public sealed class FrameEncoder(ByteWriter output, DeviceFrame start)
{
    /// <summary>
    /// A copy of its own, since Frame overwrites it. The layout and length below start at zero, so
    /// a first frame with any other layout records it.
    /// </summary>
    private readonly DeviceFrame previous = start.Clone();
    private Vector2 previousLayout;
    private uint previousDelta;

    public ByteWriter Output { get; } = output;

    public void Frame(bool suspended, float deltaSeconds, DeviceFrame devices, Vector2 layoutSize)
    {
        Output.Byte(suspended ? FrameTags.SuspendedFrame : FrameTags.PlayFrame);
        // A suspended frame takes over the last length, so DeltaChanged stays unset and
        // deltaSeconds is ignored.
        var delta = suspended ? previousDelta : BitConverter.SingleToUInt32Bits(deltaSeconds);
        var changedKeys = CountChanged(devices.Keys, previous.Keys);
        // Pointer travel and wheel are measured against zero, not the last frame. Focus and pad
        // connection have no value written further down: the flag alone says they flipped.
        var flags = (delta != previousDelta ? FrameTags.DeltaChanged : 0)
            | (changedKeys > 0 ? FrameTags.KeysChanged : 0)
            | (!devices.PointerButtons.AsSpan().SequenceEqual(previous.PointerButtons) ? FrameTags.PointerButtonsChanged : 0)
            | (devices.PointerPosition != previous.PointerPosition ? FrameTags.PointerMoved : 0)
            | (devices.PointerDelta != Vector2.Zero ? FrameTags.PointerTravel : 0)
            | (devices.ScrollWheel != 0f ? FrameTags.WheelTurned : 0)
            | (!devices.PadButtons.AsSpan().SequenceEqual(previous.PadButtons) ? FrameTags.PadButtonsChanged : 0)
            | (!SameBits(devices.PadAxes, previous.PadAxes) ? FrameTags.PadAxesChanged : 0)
            | (devices.HasFocus != previous.HasFocus ? FrameTags.FocusChanged : 0)
            | (devices.PadConnected != previous.PadConnected ? FrameTags.PadConnectionChanged : 0)
            | (layoutSize != previousLayout ? FrameTags.LayoutChanged : 0);
        Output.Varint((ulong)flags);
        // XOR leaves just the bits that differ: 0x3C888889 after 0x3C88888A gives 3, and XOR with
        // the previous bits gives the length back.
        if ((flags & FrameTags.DeltaChanged) != 0)
            Output.Varint(delta ^ previousDelta);
        if ((flags & FrameTags.KeysChanged) != 0)
            WriteChangedKeys(devices.Keys, changedKeys);
        if ((flags & FrameTags.PointerButtonsChanged) != 0)
            Output.Bits(devices.PointerButtons);
        if ((flags & FrameTags.PointerMoved) != 0)
            Output.Vector(devices.PointerPosition, previous.PointerPosition);
        if ((flags & FrameTags.PointerTravel) != 0)
            Output.Vector(devices.PointerDelta, Vector2.Zero);
        if ((flags & FrameTags.WheelTurned) != 0)
            Output.Real(devices.ScrollWheel, 0f);
        if ((flags & FrameTags.PadButtonsChanged) != 0)
            Output.Varint(Mask(devices.PadButtons));
        if ((flags & FrameTags.PadAxesChanged) != 0)
            WriteChangedAxes(devices.PadAxes);
        if ((flags & FrameTags.LayoutChanged) != 0)
            Output.Vector(layoutSize, previousLayout);
        // Must come after the writes above, because the key and axis helpers still compare with
        // the previous devices.
        previous.CopyFrom(devices);
        previousLayout = layoutSize;
        previousDelta = delta;
    }

    public void HostAction(HostAction action)
    {
        // A new kind needs a case here, or nothing is written for it, and a tag inside the range
        // FrameTags.IsHostAction tests.
        switch (action.Kind)
        {
            case HostActionKind.Click:
                Output.Byte(FrameTags.HostClick);
                Output.Text(action.Text);
                break;
            case HostActionKind.Virtual:
                Output.Byte(FrameTags.HostVirtual);
                Output.Text(action.Text);
                Output.Bool(action.Down);
                break;
            case HostActionKind.Aim:
                Output.Byte(FrameTags.HostAim);
                Output.Float(action.Point.X);
                Output.Float(action.Point.Y);
                Output.Float(action.Point.Z);
                break;
        }
    }

    public void Answer(bool answer)
    {
        Output.Byte(FrameTags.Answer);
        Output.Bool(answer);
    }

    public void Reward(RecordedReward reward)
    {
        Output.Byte(FrameTags.Reward);
        Output.Text(reward.Kind);
        Output.Signed(reward.Amount);
        // Stored as the enum's number, so renumbering RewardResult would change what kept replays
        // mean.
        Output.Byte((byte)reward.Result);
    }

    /// <summary>An event of the frame that carries nothing but itself (the run started, the pointer met an advert).</summary>
    public void Mark(byte tag) => Output.Byte(tag);

    /// <summary>The devices in full, as the first frame's differences start from them.</summary>
    public static void WriteWhole(ByteWriter output, DeviceFrame devices)
    {
        output.Bits(devices.Keys);
        output.Bits(devices.PointerButtons);
        output.Varint(Mask(devices.PadButtons));
        foreach (var axis in devices.PadAxes)
            output.Float(axis);
        output.Float(devices.PointerPosition.X);
        output.Float(devices.PointerPosition.Y);
        output.Float(devices.PointerDelta.X);
        output.Float(devices.PointerDelta.Y);
        output.Float(devices.ScrollWheel);
        output.Bool(devices.PadConnected);
        output.Bool(devices.HasFocus);
    }

    /// <summary>
    /// Writes the count, then the changed indices in rising order: keys 3 and 70 give 2, 3, 70. No
    /// up or down is needed, as a listed key simply flips.
    /// </summary>
    private void WriteChangedKeys(bool[] keys, int count)
    {
        Output.Varint((ulong)count);
        for (var i = 0; i < keys.Length; i++)
            if (keys[i] != previous.Keys[i])
                Output.Varint((ulong)i);
    }

    private void WriteChangedAxes(float[] axes)
    {
        var mask = 0;
        for (var i = 0; i < axes.Length; i++)
            if (BitConverter.SingleToInt32Bits(axes[i]) != BitConverter.SingleToInt32Bits(previous.PadAxes[i]))
                mask |= 1 << i;
        // One bit per axis, so a byte covers eight axes; the values follow in index order for the
        // set bits.
        Output.Byte((byte)mask);
        for (var i = 0; i < axes.Length; i++)
            if ((mask & (1 << i)) != 0)
                Output.Axis(axes[i], previous.PadAxes[i]);
    }

    private static int CountChanged(bool[] now, bool[] before)
    {
        var count = 0;
        for (var i = 0; i < now.Length; i++)
            if (now[i] != before[i])
                count++;
        return count;
    }

    /// <summary>
    /// Compares bits as WriteChangedAxes does, so PadAxesChanged is set exactly when some axis
    /// differs there; 0 and -0 count as different.
    /// </summary>
    private static bool SameBits(float[] a, float[] b)
    {
        for (var i = 0; i < a.Length; i++)
            if (BitConverter.SingleToInt32Bits(a[i]) != BitConverter.SingleToInt32Bits(b[i]))
                return false;
        return true;
    }

    /// <summary>
    /// Flag i becomes bit i, so flags 0 and 3 give 9; a ulong has room for 64 flags.
    /// </summary>
    internal static ulong Mask(bool[] flags)
    {
        ulong mask = 0;
        for (var i = 0; i < flags.Length; i++)
            if (flags[i])
                mask |= 1UL << i;
        return mask;
    }
}
