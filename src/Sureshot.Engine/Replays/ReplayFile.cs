/*
 * Packs a recorded run into one checked block of bytes and takes it apart again. Write lays down
 * the mark, version, length-prefixed header, length-prefixed compressed body and a shortened
 * SHA-256. Open walks the same layout and verifies it before the header is parsed; ReadHeader
 * stops there, while Read goes on to unpack the body and read the save and input, leaving the
 * frames for Frames to decode on demand. The fields carry no names or tags, so each write method
 * and its read method must keep the same order.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Engine.Replays;

/// <summary>
/// A recorded run as a file. It opens with a mark no other file has and the format's version, then the
/// header (<see cref="ReplayHeader"/>), then the body, compressed: the save as the run began, the input
/// as it stood, and the frames. It closes with a check of everything before it, so that a file cut short
/// or changed is known before any of it is played.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>
    /// Open accepts versions from 1 up to this one, so after raising it the read methods must still
    /// cope with the older layouts.
    /// </summary>
    public const int FormatVersion = 1;
    public const string Extension = ".ssr";

    /// <summary>The largest replay read; a ten-minute run takes well under a megabyte.</summary>
    public const long MaxFileBytes = 32 * BoundedFile.Megabyte;

    /// <summary>
    /// Limits the unpacked size, since a small compressed body can expand to a great deal of
    /// memory.
    /// </summary>
    private const long MaxBodyBytes = 256 * BoundedFile.Megabyte;
    /// <summary>
    /// The first 16 of SHA-256's 32 bytes are kept; Write and Open must cut the hash alike.
    /// </summary>
    private const int CheckLength = 16;
    private const int LongestText = 4096;
    private static readonly byte[] mark = [0x89, (byte)'S', (byte)'S', (byte)'R', (byte)'P', 0x0D, 0x0A, 0x1A];

    private readonly byte[] body;
    /// <summary>
    /// Offset in the unpacked body just past the save and input. Frames makes a new reader from
    /// here on each call, so the run can be decoded more than once.
    /// </summary>
    private readonly int framesStart;

    private ReplayFile(ReplayHeader header, string settings, InputSnapshot input, byte[] body, int framesStart)
    {
        Header = header;
        Settings = settings;
        Input = input;
        this.body = body;
        this.framesStart = framesStart;
    }

    public ReplayHeader Header { get; }

    /// <summary>The whole save as the run began.</summary>
    public string Settings { get; }

    internal InputSnapshot Input { get; }

    /// <summary>A reader of the frames from the first.</summary>
    public FrameDecoder Frames() => new(new ByteReader(body, framesStart), Input.Frame);

    internal static byte[] Write(ReplayHeader header, string settings, InputSnapshot input, ReadOnlySpan<byte> frames)
    {
        var head = new ByteWriter();
        WriteHeader(head, header);
        var start = new ByteWriter();
        start.Text(settings);
        WriteInput(start, input);
        using var file = new MemoryStream();
        // With the 8-byte mark, the version sits at 8, the header's length at 10 and the header at
        // 14.
        file.Write(mark);
        file.Write(BitConverter.GetBytes((ushort)FormatVersion));
        file.Write(BitConverter.GetBytes(head.Length));
        file.Write(head.Written);
        var packed = Pack(start.Written, frames);
        file.Write(BitConverter.GetBytes(packed.Length));
        file.Write(packed);
        // Hashes all that is written so far, so it has to come last. GetBuffer may have spare room
        // at its end, hence the slice to the stream's length.
        file.Write(SHA256.HashData(file.GetBuffer().AsSpan(0, (int)file.Length))[..CheckLength]);
        return file.ToArray();
    }

    /// <summary>Reads and checks a whole replay; one that cannot be played throws <see cref="ReplayFormatException"/> with the reason.</summary>
    public static ReplayFile Read(byte[] bytes)
    {
        var (header, bodyStart, bodyLength) = Open(bytes);
        var body = Unpack(bytes, bodyStart, bodyLength);
        var reader = new ByteReader(body);
        // The save can be far longer than a name, so it gets the settings store's own limit in
        // place of LongestText.
        var settings = reader.Text((int)JsonSettingsStore.MaxFileBytes);
        var input = ReadInput(reader);
        return new ReplayFile(header, settings, input, body, reader.Position);
    }

    /// <summary>The header alone, after the same checks.</summary>
    public static ReplayHeader ReadHeader(byte[] bytes) => Open(bytes).Header;

    /// <summary>The file at <paramref name="path"/>, only a regular one and no larger than any replay; a file that cannot be read throws <see cref="IOException"/>.</summary>
    public static byte[] Load(string path)
    {
        using var stream = RegularFile.OpenRead(path);
        // Checked before the array is allocated, so an oversized file costs no memory.
        if (stream.Length > MaxFileBytes)
            throw new ReplayFormatException($"is {stream.Length} bytes, far larger than any replay");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Checks run from the cheapest and most telling to the full hash, so a file of another type or
    /// a newer format gets its own message rather than being called damaged.
    /// </summary>
    private static (ReplayHeader Header, int BodyStart, int BodyLength) Open(byte[] bytes)
    {
        if (bytes.Length < mark.Length + 2 || !bytes.AsSpan(0, mark.Length).SequenceEqual(mark))
            throw new ReplayFormatException("is not a Sureshot replay");
        var version = BitConverter.ToUInt16(bytes, mark.Length);
        if (version > FormatVersion)
            throw new ReplayFormatException($"was recorded by a newer Sureshot (replay format {version}; this one plays format {FormatVersion})");
        if (version < 1)
            throw ByteReader.Damaged("its format is 0");
        var reader = new ByteReader(bytes, mark.Length + 2);
        var headLength = Length(reader, bytes.Length);
        var headStart = reader.Position;
        // Steps over the header without parsing it; that waits until the hash has matched.
        reader.Take(headLength);
        var bodyLength = Length(reader, bytes.Length);
        var bodyStart = reader.Position;
        // With the body at 200 and 1000 bytes long, the file must be exactly 1216 bytes: 1210 is
        // cut short, and 1220 goes on past its end.
        if (bytes.Length - bodyStart - bodyLength < CheckLength)
            throw new ReplayFormatException("is cut short");
        var checkedLength = bodyStart + bodyLength;
        if (bytes.Length != checkedLength + CheckLength)
            throw ByteReader.Damaged("it goes on past its end");
        if (!SHA256.HashData(bytes.AsSpan(0, checkedLength))[..CheckLength].SequenceEqual(bytes.AsSpan(checkedLength, CheckLength)))
            throw ByteReader.Damaged("its check does not match what it holds");
        // The end bound keeps a wrong length inside the header from reading on into the body.
        var header = ReadHeader(new ByteReader(bytes, headStart, headStart + headLength));
        return (header, bodyStart, bodyLength);
    }

    /// <summary>
    /// Reads a four-byte length and accepts it only if that many bytes are left after it. A
    /// negative or oversized number is reported as a cut file, so callers can take the bytes
    /// without a further check.
    /// </summary>
    private static int Length(ByteReader reader, int fileLength)
    {
        if (reader.Remaining < 4)
            throw new ReplayFormatException("is cut short");
        var length = BitConverter.ToInt32(reader.Take(4));
        return length >= 0 && length <= fileLength - reader.Position ? length : throw new ReplayFormatException("is cut short");
    }

    private static byte[] Pack(ReadOnlySpan<byte> start, ReadOnlySpan<byte> frames)
    {
        using var packed = new MemoryStream();
        // The deflate stream must be disposed before ToArray, as its last block is written out
        // only then.
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(start);
            deflate.Write(frames);
        }
        return packed.ToArray();
    }

    private static byte[] Unpack(byte[] bytes, int start, int length)
    {
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(bytes, start, length), CompressionMode.Decompress);
            using var body = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = deflate.Read(buffer)) > 0)
            {
                body.Write(buffer, 0, read);
                // Tested after each chunk, so the body can pass the limit by at most one buffer
                // before it is refused.
                if (body.Length > MaxBodyBytes)
                    throw ByteReader.Damaged("its frames unpack to more than any run holds");
            }
            return body.ToArray();
        }
        catch (InvalidDataException e)
        {
            throw ByteReader.Damaged("its frames cannot be unpacked: " + e.Message);
        }
    }

    /// <summary>
    /// The order of these calls is the header's format; a field added or moved here needs the same
    /// change in ReadHeader.
    /// </summary>
    private static void WriteHeader(ByteWriter w, ReplayHeader h)
    {
        w.Text(h.GameVersion);
        w.Byte((byte)h.Mode);
        w.Signed(h.Level);
        w.Byte((byte)h.Environment);
        w.Text(h.Template);
        w.Signed(h.Seed);
        w.Signed(h.Draws);
        w.Double(h.Clock.Time);
        w.Double(h.Clock.UnscaledTime);
        w.Signed(h.Clock.FrameCount);
        w.Float(h.Clock.TimeScale);
        w.Bool(h.AlertAll);
        w.Signed(h.LevelSelection);
        w.Bool(h.DeveloperKeys);
        w.Signed(h.CrashAtPlayFrame);
        w.Bool(h.Shell);
        // ReadHeader passes 64 as the limit for this count; ReplayDesk lists three or four files.
        w.Varint((ulong)h.Content.Count);
        foreach (var print in h.Content)
        {
            w.Text(print.Path);
            w.Text(print.Hash);
        }
        WriteOutcome(w, h.Outcome);
        WriteOutcome(w, h.Standing);
        w.Signed(h.Frames);
        w.Signed(h.PlayFrame);
        w.Signed(h.EndFrame);
    }

    private static ReplayHeader ReadHeader(ByteReader r)
    {
        var version = r.Text(LongestText);
        var mode = r.Byte();
        var level = r.Int();
        var environment = r.Byte();
        // Casting a byte to an enum accepts any number, so undefined modes and environments are
        // refused here.
        if (!Enum.IsDefined((Constants.GameMode)mode) || !Enum.IsDefined((Constants.Enviroment)environment))
            throw ByteReader.Damaged($"it names mode {mode} in environment {environment}");
        // Initializers run from top to bottom and each one moves the reader on, so their order is
        // the read order and must not be rearranged. ToList makes the content list read at its
        // place rather than later.
        var header = new ReplayHeader
        {
            GameVersion = version,
            Mode = (Constants.GameMode)mode,
            Level = level,
            Environment = (Constants.Enviroment)environment,
            Template = r.Text(LongestText),
            Seed = r.Int(),
            Draws = r.Signed(),
            Clock = ReadClock(r),
            AlertAll = r.Bool(),
            LevelSelection = r.Int(),
            DeveloperKeys = r.Bool(),
            CrashAtPlayFrame = r.Int(),
            Shell = r.Bool(),
            Content = Enumerable.Range(0, r.Count(64)).Select(_ => new ContentPrint(r.Text(LongestText), r.Text(64))).ToList(),
            Outcome = ReadOutcome(r),
            Standing = ReadOutcome(r),
            Frames = r.Int(),
            PlayFrame = r.Int(),
            EndFrame = r.Int(),
        };
        // A time scale of 0 passes; a negative, infinite or NaN one does not.
        if (header.Draws < 0 || header.Frames < 0 || !float.IsFinite(header.Clock.TimeScale) || header.Clock.TimeScale < 0f)
            throw ByteReader.Damaged("its counts or its clock are out of range");
        return header;
    }

    private static ClockReading ReadClock(ByteReader r) => new(r.Double(), r.Double(), r.Signed(), r.Float());

    /// <summary>
    /// A leading bool says whether an outcome follows, so null takes only that bool.
    /// </summary>
    private static void WriteOutcome(ByteWriter w, RunOutcome? outcome)
    {
        w.Bool(outcome is not null);
        if (outcome is null)
            return;
        w.Bool(outcome.Won);
        w.Signed(outcome.Score);
        w.Signed(outcome.Shots);
        w.Signed(outcome.Hits);
        w.Float(outcome.Seconds);
    }

    /// <summary>
    /// The first Bool is that marker and the second is Won; arguments are evaluated left to right,
    /// in the order written.
    /// </summary>
    private static RunOutcome? ReadOutcome(ByteReader r) => r.Bool() ? new RunOutcome(r.Bool(), r.Int(), r.Int(), r.Int(), r.Float()) : null;

    private static void WriteInput(ByteWriter w, InputSnapshot input)
    {
        FrameEncoder.WriteWhole(w, input.Frame);
        w.Bits(input.KeysClaimed);
        w.Bits(input.PadClaimed);
        w.Bits(input.PointerOnWidget);
        w.Bool(input.CursorLocked);
        w.Varint((ulong)input.Virtual.Buttons.Count);
        foreach (var b in input.Virtual.Buttons)
        {
            w.Text(b.Name);
            // ReadInput hands these five flags to VirtualButton by position, so their order here
            // matters.
            w.Bits([b.Held, b.Down, b.Up, b.PendingDown, b.PendingUp]);
        }
        w.Varint((ulong)input.Virtual.Axes.Count);
        foreach (var (name, value) in input.Virtual.Axes)
        {
            w.Text(name);
            w.Float(value);
        }
    }

    private static InputSnapshot ReadInput(ByteReader r)
    {
        var frame = FrameDecoder.ReadWhole(r);
        // The arrays are sized from DeviceFrame's constants before Bits fills them, in the order
        // WriteInput wrote them.
        var keysClaimed = new bool[DeviceFrame.KeyCount];
        var padClaimed = new bool[DeviceFrame.PadButtonCount];
        var onWidget = new bool[DeviceFrame.PointerButtonCount];
        r.Bits(keysClaimed);
        r.Bits(padClaimed);
        r.Bits(onWidget);
        var locked = r.Bool();
        var buttons = new List<VirtualButton>();
        // Count is read once, as the loop starts, with 1024 as its limit; counting down needs no
        // second variable.
        for (var i = r.Count(1024); i > 0; i--)
        {
            var name = r.Text(LongestText);
            var flags = new bool[5];
            r.Bits(flags);
            buttons.Add(new VirtualButton(name, flags[0], flags[1], flags[2], flags[3], flags[4]));
        }
        var axes = new List<(string, float)>();
        for (var i = r.Count(1024); i > 0; i--)
            axes.Add((r.Text(LongestText), r.Float()));
        return new InputSnapshot(frame, keysClaimed, padClaimed, onWidget, locked, new VirtualSnapshot(buttons, axes));
    }
}
