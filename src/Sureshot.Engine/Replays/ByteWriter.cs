using System.Numerics;
using System.Text;

namespace Sureshot.Engine.Replays;

/// <summary>
/// A growing buffer of a replay's bytes: whole numbers as variable-length integers (small ones take a
/// byte), reals as their four bytes or, where they are whole, as a difference from the one before.
/// It grows by doubling, so that a frame's record allocates nothing once the buffer has its size.
/// </summary>
public sealed class ByteWriter
{
    private const int LargestWholeReal = 1 << 24;
    private byte[] bytes;

    public ByteWriter(int capacity = 4096) => bytes = new byte[Math.Max(capacity, 16)];

    public int Length { get; private set; }

    /// <summary>Starts again from nothing, keeping the room the buffer has grown to.</summary>
    public void Clear() => Length = 0;

    public ReadOnlySpan<byte> Written => bytes.AsSpan(0, Length);

    public byte[] ToArray(int length) => bytes.AsSpan(0, length).ToArray();

    public void Byte(byte value)
    {
        Room(1);
        bytes[Length++] = value;
    }

    public void Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

    public void Varint(ulong value)
    {
        Room(10);
        while (value >= 0x80)
        {
            bytes[Length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        bytes[Length++] = (byte)value;
    }

    public void Signed(long value) => Varint((ulong)((value << 1) ^ (value >> 63)));

    public void Float(float value)
    {
        Room(4);
        BitConverter.TryWriteBytes(bytes.AsSpan(Length), value);
        Length += 4;
    }

    public void Double(double value)
    {
        Room(8);
        BitConverter.TryWriteBytes(bytes.AsSpan(Length), value);
        Length += 8;
    }

    /// <summary>
    /// A real that usually moves by whole steps (a pointer's pixels): the whole difference from
    /// <paramref name="previous"/> when both are whole, else the four bytes. Reading it back gives the very same bits.
    /// </summary>
    public void Real(float value, float previous)
    {
        if (IsSmallWhole(value) && IsSmallWhole(previous))
            Varint(Zigzag((long)value - (long)previous) << 1);
        else
        {
            Varint(1);
            Float(value);
        }
    }

    /// <summary>A pad's axis: the steps moved since <paramref name="previous"/> when both lie on the axis's steps, else the four bytes.</summary>
    public void Axis(float value, float previous)
    {
        if (OnStep(value) is { } step && OnStep(previous) is { } before)
            Varint(Zigzag(step - before) << 1);
        else
        {
            Varint(1);
            Float(value);
        }
    }

    /// <summary>The axis's step the value lies on exactly, or null.</summary>
    internal static long? OnStep(float value)
    {
        if (!float.IsFinite(value) || MathF.Abs(value) > 1f)
            return null;
        var step = (long)MathF.Round(value * DeviceFrame.AxisSteps);
        return BitConverter.SingleToInt32Bits(step / DeviceFrame.AxisSteps) == BitConverter.SingleToInt32Bits(value) ? step : null;
    }

    public void Vector(Vector2 value, Vector2 previous)
    {
        Real(value.X, previous.X);
        Real(value.Y, previous.Y);
    }

    public void Text(string value)
    {
        var count = Encoding.UTF8.GetByteCount(value);
        Varint((ulong)count);
        Room(count);
        Length += Encoding.UTF8.GetBytes(value, bytes.AsSpan(Length));
    }

    public void Raw(ReadOnlySpan<byte> value)
    {
        Room(value.Length);
        value.CopyTo(bytes.AsSpan(Length));
        Length += value.Length;
    }

    /// <summary>Flags, eight to a byte.</summary>
    public void Bits(ReadOnlySpan<bool> flags)
    {
        for (var i = 0; i < flags.Length; i += 8)
        {
            var packed = 0;
            for (var b = 0; b < 8 && i + b < flags.Length; b++)
                packed |= flags[i + b] ? 1 << b : 0;
            Byte((byte)packed);
        }
    }

    internal static ulong Zigzag(long value) => (ulong)((value << 1) ^ (value >> 63));

    /// <summary>A whole real that a difference carries exactly; minus zero keeps its own bits.</summary>
    private static bool IsSmallWhole(float value) =>
        MathF.Abs(value) < LargestWholeReal && value == MathF.Truncate(value) && BitConverter.SingleToInt32Bits(value) != int.MinValue;

    private void Room(int more)
    {
        if (Length + more <= bytes.Length)
            return;
        var grown = new byte[Math.Max(bytes.Length * 2, Length + more)];
        Array.Copy(bytes, grown, Length);
        bytes = grown;
    }
}
