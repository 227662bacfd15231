/*
 * Rebuilds a replay's frames one by one, each from the changes it records against the frame
 * before. Next gathers the host actions and events that stand ahead of a frame, has ReadFrame
 * apply the frame's changes, then takes the events that trail it. The devices, layout and delta of
 * the last frame are kept between calls, so frames must be read in order from the same starting
 * devices the writer had. ReadWhole stands apart from that state and reads a full set of devices.
 */
using System.Numerics;

namespace Sureshot.Engine.Replays;

/// <summary>Reads back what a <see cref="FrameEncoder"/> wrote, one frame and what came with it at a time.</summary>
public sealed class FrameDecoder(ByteReader input, DeviceFrame start)
{
    private const int LongestText = 4096;
    /// <summary>
    /// A clone, because ReadFrame overwrites it after each frame and the caller's start must stay
    /// as it was.
    /// </summary>
    private readonly DeviceFrame previous = start.Clone();
    private Vector2 previousLayout;
    /// <summary>
    /// The raw bits of the last frame's delta seconds, not a number of seconds.
    /// </summary>
    private uint previousDelta;
    private int index;

    /// <summary>Fills <paramref name="frame"/> with the next frame; false when there are no more.</summary>
    public bool Next(RecordedFrame frame)
    {
        // ReadEvent only adds to the frame or sets its flags to true, so what an earlier call left
        // must go first.
        frame.ClearEvents();
        while (!input.AtEnd && !FrameTags.IsFrame(input.Peek()))
        {
            var before = input.Byte();
            if (FrameTags.IsHostAction(before))
                frame.HostActions.Add(ReadHostAction(before));
            else if (FrameTags.IsEvent(before))
                ReadEvent(frame, before);
            else
                throw ByteReader.Damaged($"a record of kind {before} stands where a frame should");
        }
        // Records that no frame follows have been added to the frame by now, though the answer is
        // false.
        if (input.AtEnd)
            return false;
        ReadFrame(frame, input.Byte() == FrameTags.SuspendedFrame);
        frame.Index = index++;
        // Events straight after a frame belong to it; those behind a later host action go to the
        // next frame.
        while (!input.AtEnd && FrameTags.IsEvent(input.Peek()))
            ReadEvent(frame, input.Byte());
        return true;
    }

    /// <summary>The devices in full, as <see cref="FrameEncoder.WriteWhole"/> wrote them.</summary>
    public static DeviceFrame ReadWhole(ByteReader input)
    {
        var devices = new DeviceFrame();
        input.Bits(devices.Keys);
        input.Bits(devices.PointerButtons);
        // The arrays of the new DeviceFrame set how many flags and axes are read, as the bytes
        // hold no lengths here.
        Unmask(input.Varint(), devices.PadButtons);
        for (var i = 0; i < devices.PadAxes.Length; i++)
            devices.PadAxes[i] = input.Float();
        devices.PointerPosition = new Vector2(input.Float(), input.Float());
        devices.PointerDelta = new Vector2(input.Float(), input.Float());
        devices.ScrollWheel = input.Float();
        devices.PadConnected = input.Bool();
        devices.HasFocus = input.Bool();
        return devices;
    }

    /// <summary>
    /// The flags tell which fields follow, and the order of the tests below is the order of the
    /// bytes: moving one would misread all after it.
    /// </summary>
    private void ReadFrame(RecordedFrame frame, bool suspended)
    {
        var flags = input.Varint();
        var devices = frame.Devices;
        devices.CopyFrom(previous);
        // Travel and wheel turn last a single frame, so they start from zero instead of carrying
        // over.
        devices.PointerDelta = Vector2.Zero;
        devices.ScrollWheel = 0f;
        // Only the bits that differ are stored: from 0x3C888889 to 0x3C88888A the XOR is 3, a
        // single byte.
        if ((flags & FrameTags.DeltaChanged) != 0)
            previousDelta ^= (uint)input.Varint();
        if ((flags & FrameTags.KeysChanged) != 0)
            ReadChangedKeys(devices.Keys);
        if ((flags & FrameTags.PointerButtonsChanged) != 0)
            input.Bits(devices.PointerButtons);
        if ((flags & FrameTags.PointerMoved) != 0)
            devices.PointerPosition = input.Vector(previous.PointerPosition);
        if ((flags & FrameTags.PointerTravel) != 0)
            devices.PointerDelta = input.Vector(Vector2.Zero);
        if ((flags & FrameTags.WheelTurned) != 0)
            devices.ScrollWheel = input.Real(0f);
        if ((flags & FrameTags.PadButtonsChanged) != 0)
            Unmask(input.Varint(), devices.PadButtons);
        if ((flags & FrameTags.PadAxesChanged) != 0)
            ReadChangedAxes(devices.PadAxes);
        // The flag alone is the whole record of a flip; no bytes follow for it.
        if ((flags & FrameTags.FocusChanged) != 0)
            devices.HasFocus = !devices.HasFocus;
        if ((flags & FrameTags.PadConnectionChanged) != 0)
            devices.PadConnected = !devices.PadConnected;
        if ((flags & FrameTags.LayoutChanged) != 0)
            previousLayout = input.Vector(previousLayout);
        frame.Suspended = suspended;
        frame.DeltaSeconds = BitConverter.UInt32BitsToSingle(previousDelta);
        frame.LayoutSize = previousLayout;
        // Comes last, since the pointer position above is read against the frame before.
        previous.CopyFrom(devices);
    }

    private void ReadChangedKeys(bool[] keys)
    {
        var count = input.Count(keys.Length);
        for (var i = 0; i < count; i++)
        {
            // The limit is the last index, so a damaged key number is refused before it reaches
            // the array.
            var key = input.Count(keys.Length - 1);
            keys[key] = !keys[key];
        }
    }

    private void ReadChangedAxes(float[] axes)
    {
        var mask = input.Byte();
        // Each axis still holds its value from the frame before, which is the base its steps count
        // from.
        for (var i = 0; i < axes.Length; i++)
            if ((mask & (1 << i)) != 0)
                axes[i] = input.Axis(axes[i]);
    }

    private HostAction ReadHostAction(byte tag) => tag switch
    {
        FrameTags.HostClick => new HostAction(HostActionKind.Click, input.Text(LongestText)),
        FrameTags.HostVirtual => new HostAction(HostActionKind.Virtual, input.Text(LongestText), input.Bool()),
        _ => new HostAction(HostActionKind.Aim, Point: new Vector3(input.Float(), input.Float(), input.Float())),
    };

    private void ReadEvent(RecordedFrame frame, byte tag)
    {
        switch (tag)
        {
            case FrameTags.Answer:
                frame.Answers.Enqueue(input.Bool());
                break;
            case FrameTags.Reward:
                var kind = input.Text(LongestText);
                var amount = input.Int();
                var result = input.Byte();
                // A cast to an enum accepts any number, so the byte is checked against the highest
                // result first.
                frame.Rewards.Add(new RecordedReward(kind, amount,
                    result <= (byte)RewardResult.ClosedEarly ? (RewardResult)result : throw ByteReader.Damaged($"a reward's result is {result}")));
                break;
            case FrameTags.PointerOnAdvert:
                frame.PointerOnAdvert = true;
                break;
            case FrameTags.PointerOverUi:
                frame.PointerOverUi = true;
                break;
            case FrameTags.RunStarted:
                frame.RunStarted = true;
                break;
        }
    }

    private static void Unmask(ulong mask, bool[] flags)
    {
        // Bits left after the shift name buttons that do not exist: with 16 flags, 0x10000 leaves
        // 1. This needs fewer than 64 flags, as a ulong shifted by 64 is not shifted at all.
        if (mask >> flags.Length != 0)
            throw ByteReader.Damaged("a pad button past the last is held");
        for (var i = 0; i < flags.Length; i++)
            flags[i] = (mask & (1UL << i)) != 0;
    }
}
