/*
 * Decodes a replay's numbers, text and flags from a range of a byte array, moving one cursor
 * forward. Single bytes come through Peek and longer runs through Take, which both check the end
 * before touching the array; the other reads are built on these two. The bytes carry no type
 * marks, so calls must come in the order the writer made them, with the same previous values.
 */
using System.Numerics;
using System.Text;

namespace Sureshot.Engine.Replays;

/// <summary>Reads what a <see cref="ByteWriter"/> wrote; a read past the end or a value out of range is a damaged file.</summary>
public sealed class ByteReader(byte[] bytes, int start = 0, int end = -1)
{
    private readonly int end = end < 0 ? bytes.Length : end;

    public int Position { get; private set; } = start;

    public bool AtEnd => Position >= end;

    public int Remaining => end - Position;

    public byte Peek() => AtEnd ? throw Damaged("it ends in the middle of a record") : bytes[Position];

    public byte Byte()
    {
        var value = Peek();
        Position++;
        return value;
    }

    public bool Bool() => Byte() switch
    {
        0 => false,
        1 => true,
        var other => throw Damaged($"a flag holds {other}"),
    };

    /// <summary>
    /// Seven bits a byte, lowest first, with the top bit set while more follow: 0xAC 0x02 gives 44
    /// + (2 &lt;&lt; 7) = 300.
    /// </summary>
    public ulong Varint()
    {
        ulong value = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            var next = Byte();
            value |= (ulong)(next & 0x7F) << shift;
            if (next < 0x80)
                return value;
        }
        throw Damaged("a number runs on past 64 bits");
    }

    public long Signed()
    {
        var raw = Varint();
        // Undoes the zigzag, whose lowest bit holds the sign: raw 0, 1, 2, 3 give 0, -1, 1, -2.
        return (long)(raw >> 1) ^ -(long)(raw & 1);
    }

    /// <summary>A whole number from 0 to <paramref name="max"/>.</summary>
    public int Count(int max)
    {
        var value = Varint();
        // Compared unsigned before narrowing, so that a huge value cannot wrap into an int that
        // passes.
        return value <= (ulong)max ? (int)value : throw Damaged($"a count of {value} is past {max}");
    }

    public int Int()
    {
        var value = Signed();
        return value is >= int.MinValue and <= int.MaxValue ? (int)value : throw Damaged($"{value} is past a 32-bit number");
    }

    public float Float() => BitConverter.ToSingle(Take(4));

    public double Double() => BitConverter.ToDouble(Take(8));

    /// <summary>
    /// An odd tag must be exactly 1, and four raw bytes follow it; an even one holds a zigzagged
    /// difference. With 100 before, tag 10 means -3, giving 97.
    /// </summary>
    public float Real(float previous)
    {
        var tag = Varint();
        if ((tag & 1) == 1)
            return tag == 1 ? Float() : throw Damaged("a real number has a bad mark");
        return (long)previous + Steps(tag);
    }

    public float Axis(float previous)
    {
        var tag = Varint();
        if ((tag & 1) == 1)
            return tag == 1 ? Float() : throw Damaged("an axis has a bad mark");
        var before = ByteWriter.OnStep(previous) ?? throw Damaged("an axis moves by steps from a value off its steps");
        return (before + Steps(tag)) / DeviceFrame.AxisSteps;
    }

    public Vector2 Vector(Vector2 previous) => new(Real(previous.X), Real(previous.Y));

    public string Text(int maxBytes)
    {
        var count = Count(maxBytes);
        return Encoding.UTF8.GetString(Take(count));
    }

    /// <summary>
    /// The span is a view of the reader's array, not a copy.
    /// </summary>
    public ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || Position + count > end)
            throw Damaged("it ends in the middle of a record");
        var span = bytes.AsSpan(Position, count);
        Position += count;
        return span;
    }

    /// <summary>
    /// The length of the span decides how many bytes are read: nine flags take two.
    /// </summary>
    public void Bits(Span<bool> flags)
    {
        for (var i = 0; i < flags.Length; i += 8)
        {
            var packed = Byte();
            for (var b = 0; b < 8 && i + b < flags.Length; b++)
                flags[i + b] = (packed & (1 << b)) != 0;
        }
    }

    /// <summary>The whole steps a tag of <see cref="ByteWriter.Real"/> or <see cref="ByteWriter.Axis"/> moves by: zigzagged, above its mark bit.</summary>
    private static long Steps(ulong tag) => (long)(tag >> 2) ^ -(long)((tag >> 1) & 1);

    public static ReplayFormatException Damaged(string why) => new("is damaged (" + why + ")");
}
