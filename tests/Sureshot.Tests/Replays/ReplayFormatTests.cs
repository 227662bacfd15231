/*
 * Checks the replay format by writing input frames through a FrameEncoder into a ByteWriter,
 * wrapping them with ReplayFile.Write and reading them back through ReplayFile.Read and a
 * FrameDecoder. Encoder and decoder must be given equal starting device states, as the tests do.
 * Host actions are written ahead of the frame they belong to, while rewards and marks follow it.
 * The tests cover size, exact round trips and damaged bytes, where ReplayFormatException is the
 * one failure allowed. Random input comes from fixed seeds, so a failing case comes up again on
 * the next run.
 */
using System.Numerics;
using Sureshot.Core;
using Sureshot.Engine;
using Sureshot.Engine.Replays;
using Sureshot.Platform;

namespace Sureshot.Tests.Replays;

public sealed class ReplayFormatTests
{
    /// <summary>
    /// Counted in frames at 60 a second: 60 × 60 × 10 = 36,000.
    /// </summary>
    private const int TenMinutes = 60 * 60 * 10;

    /// <summary>
    /// Seed is negative and Draws needs more than 32 bits, so a field narrowed or read unsigned
    /// would not come back equal. EndFrame is the index of the last frame, counted from zero: five
    /// frames end at 4.
    /// </summary>
    private static ReplayHeader Header(int frames) => new()
    {
        GameVersion = "1.0.0",
        Mode = Constants.GameMode.Survival,
        Level = 0,
        Environment = Constants.Enviroment.farm,
        Template = "survival/03",
        Seed = -7,
        Draws = 123456789012,
        Clock = new ClockReading(1234.5678, 2345.25, 99999, 1f),
        AlertAll = true,
        LevelSelection = 1,
        DeveloperKeys = false,
        CrashAtPlayFrame = -1,
        Shell = true,
        Content = [new ContentPrint("levels/survival/03", "00112233445566778899AABBCCDDEEFF"), new ContentPrint("guns", "")],
        Outcome = new RunOutcome(true, 180, 20, 16, 39.649567f),
        Standing = new RunOutcome(true, 180, 20, 16, 39.649567f),
        Frames = frames,
        PlayFrame = 40,
        EndFrame = frames - 1,
    };

    /// <summary>
    /// The round trip compares this as text, so its spacing has to survive too, not just its
    /// values.
    /// </summary>
    private const string Save = """{ "version": 1, "int": { "Coins": 150 }, "float": {}, "string": { "BindFire": "MOUSE_LEFT,SPACE,PAD_RIGHT_TRIGGER" } }""";

    /// <summary>
    /// A ten-minute run as a window plays it: frames of a length that wobbles as a display's does, the
    /// mouse looking every frame, movement keys held and let go and a shot every second or so; or, for a
    /// pad player, both sticks moving all the time and the trigger pulled every second or so.
    /// </summary>
    private static byte[] TenMinuteRun(bool pad)
    {
        var random = new Random(17);
        var frames = new ByteWriter();
        var devices = new DeviceFrame();
        // The loop changes devices in place, so the encoder gets a clone as its starting state,
        // kept apart from those changes.
        var encoder = new FrameEncoder(frames, devices.Clone());
        for (var i = 0; i < TenMinutes; i++)
        {
            devices.PadConnected = pad;
            if (pad)
            {
                // Each axis swings with its own period, from about 126 frames for axis 0 to 145
                // for axis 3, and a little noise keeps successive readings from repeating.
                for (var axis = 0; axis < 4; axis++)
                    devices.PadAxes[axis] = DeviceFrame.AxisReading(MathF.Sin(i / (20f + axis)) * 0.9f + (float)random.NextDouble() * 0.01f);
                // Rests at -1 and goes to 1 for three frames in every 61, about once a second.
                devices.PadAxes[5] = i % 61 < 3 ? 1f : -1f;
            }
            else
            {
                // The upper bound of Next is exclusive, so the movement runs from -25 to 25 across
                // and from -12 to 12 down.
                devices.PointerDelta = new Vector2(random.Next(-25, 26), random.Next(-12, 13));
                devices.PointerButtons[0] = i % 61 < 3;
            }
            // Both keys toggle at frame 0, so W and A start out held; after that they change every
            // 37 and 53 frames and seldom together.
            if (i % 37 == 0)
                devices.Keys[(int)Key.W] = !devices.Keys[(int)Key.W];
            if (i % 53 == 0)
                devices.Keys[(int)Key.A] = !devices.Keys[(int)Key.A];
            // The frame time wanders up to 0.0004 s either side of 1/60 s, so it can't be stored
            // as one repeated value.
            encoder.Frame(false, 1f / 60f + (float)(random.NextDouble() - 0.5) * 0.0008f, devices, new Vector2(1280, 720));
        }
        return ReplayFile.Write(Header(TenMinutes), Save, new InputState().Snapshot(), frames.Written);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ten_minute_run_takes_at_most_512_KB(bool pad)
    {
        var file = TenMinuteRun(pad);

        // 524,288 bytes over 36,000 frames leaves about 14.5 bytes a frame, header and settings
        // included.
        Assert.True(file.Length <= 512 * 1024, $"a ten-minute run {(pad ? "with a pad" : "with keys and mouse")} takes {file.Length / 1024} KB");
    }

    [Fact]
    public void Every_frame_reads_back_bit_for_bit_with_what_came_before_and_during_it()
    {
        var frames = new ByteWriter();
        var start = new DeviceFrame { PointerPosition = new Vector2(640, 360) };
        var encoder = new FrameEncoder(frames, start);
        var written = new List<DeviceFrame>();
        // The repeated 1/60 covers an unchanged frame time. The -0 falls on the suspended frame,
        // whose frame time is not compared below.
        var deltas = new[] { 1f / 60f, 1f / 60f, 0.0173f, -0f, 0.1f };
        for (var i = 0; i < deltas.Length; i++)
        {
            // Each frame starts from a fresh clone, so changes don't pile up and the list holds a
            // separate instance per frame to compare with.
            var devices = start.Clone();
            devices.Keys[(int)Key.Space] = i % 2 == 1;
            devices.Keys[511] = i == 3;
            devices.PointerButtons[2] = i == 2;
            devices.PadButtons[17] = i >= 1;
            // At i = 0 this gives -0, and at i = 4 about -1.33, outside the usual axis range; both
            // must come back with the same bits.
            devices.PadAxes[3] = i * -0.3333f;
            devices.PadAxes[4] = DeviceFrame.AxisReading(i * 0.25f - 0.6f);
            devices.PointerPosition = i == 1 ? new Vector2(0.5f, -3e7f) : new Vector2(640 + i, 360 - i);
            devices.PointerDelta = new Vector2(i == 4 ? -0f : i * 7, float.Epsilon * i);
            devices.ScrollWheel = i == 2 ? -1f : 0f;
            devices.HasFocus = i != 3;
            devices.PadConnected = i >= 2;
            // Written before Frame, so it goes with the frame about to be encoded.
            if (i == 1)
                encoder.HostAction(new HostAction(HostActionKind.Click, "Level (3) — ✓"));
            if (i == 2)
                encoder.HostAction(new HostAction(HostActionKind.Aim, Point: new Vector3(1.5f, -2f, 1e-9f)));
            encoder.Frame(i == 3, deltas[i], devices, i < 2 ? new Vector2(1280, 720) : new Vector2(1919.5f, 1080));
            // These follow their frame in the stream. The comparison below looks at devices, so a
            // wrongly sized entry here would show as frames 3 and 4 decoding out of step.
            if (i == 2)
            {
                encoder.Answer(true);
                encoder.Reward(new RecordedReward("continue", -3, RewardResult.ClosedEarly));
                encoder.Mark(FrameTags.PointerOnAdvert);
            }
            written.Add(devices);
        }
        var header = Header(deltas.Length);
        var file = ReplayFile.Read(ReplayFile.Write(header, Save, new InputState().Snapshot(), frames.Written));
        // Decodes the raw frame bytes rather than those inside the file, from the same starting
        // state the encoder had. The file read above serves the header and settings checks.
        var decoder = new FrameDecoder(new ByteReader(frames.Written.ToArray()), start);

        var read = new RecordedFrame();
        for (var i = 0; i < deltas.Length; i++)
        {
            Assert.True(decoder.Next(read));
            var devices = written[i];
            Assert.Equal(i == 3, read.Suspended);
            if (i != 3)
                Assert.Equal(BitConverter.SingleToInt32Bits(deltas[i]), BitConverter.SingleToInt32Bits(read.DeltaSeconds));
            Assert.Equal(devices.Keys, read.Devices.Keys);
            Assert.Equal(devices.PointerButtons, read.Devices.PointerButtons);
            Assert.Equal(devices.PadButtons, read.Devices.PadButtons);
            Assert.Equal(devices.PadAxes.Select(BitConverter.SingleToInt32Bits), read.Devices.PadAxes.Select(BitConverter.SingleToInt32Bits));
            Assert.Equal(Bits(devices.PointerPosition), Bits(read.Devices.PointerPosition));
            Assert.Equal(Bits(devices.PointerDelta), Bits(read.Devices.PointerDelta));
            Assert.Equal((devices.ScrollWheel, devices.HasFocus, devices.PadConnected), (read.Devices.ScrollWheel, read.Devices.HasFocus, read.Devices.PadConnected));
            Assert.Equal(i < 2 ? new Vector2(1280, 720) : new Vector2(1919.5f, 1080), read.LayoutSize);
        }
        // Running out of frames is a normal end: Next answers false instead of throwing.
        Assert.False(decoder.Next(read));
        // Record equality compares a collection by reference, so the expected Content is put in
        // first and the entries are compared one by one on the next line.
        Assert.Equal(header, file.Header with { Content = header.Content });
        Assert.Equal(header.Content, file.Header.Content);
        Assert.Equal(Save, file.Settings);
    }

    [Fact]
    public void What_the_host_did_and_what_came_from_outside_belong_to_the_frame_they_came_with()
    {
        var frames = new ByteWriter();
        var encoder = new FrameEncoder(frames, new DeviceFrame());
        var devices = new DeviceFrame();
        encoder.Frame(false, 0.02f, devices, Vector2.One);
        // A host action opens the next frame, so the answer written after it belongs to the second
        // frame too, although that frame's own Frame call comes later.
        encoder.HostAction(new HostAction(HostActionKind.Virtual, "Fire", Down: true));
        encoder.Answer(false);
        encoder.Frame(false, 0.02f, devices, Vector2.One);
        encoder.Reward(new RecordedReward("skip", 0, RewardResult.Granted));
        encoder.Mark(FrameTags.RunStarted);
        var decoder = new FrameDecoder(new ByteReader(frames.Written.ToArray()), new DeviceFrame());
        var read = new RecordedFrame();

        Assert.True(decoder.Next(read));
        // The first frame must come back without the action and answer that were written straight
        // after it.
        Assert.Empty(read.HostActions);
        Assert.Empty(read.Answers);
        Assert.True(decoder.Next(read));
        Assert.Equal([new HostAction(HostActionKind.Virtual, "Fire", Down: true)], read.HostActions);
        Assert.Equal([false], read.Answers);
        Assert.Equal([new RecordedReward("skip", 0, RewardResult.Granted)], read.Rewards);
        Assert.True(read.RunStarted);
        // Frames are counted from zero, so the second one has index 1.
        Assert.Equal(1, read.Index);
    }

    /// <summary>
    /// Compares bit patterns because float equality takes -0 and 0 as the same and would hide a
    /// lost sign.
    /// </summary>
    private static (int, int) Bits(Vector2 v) => (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y));

    /// <summary>
    /// A replay broken in seeded ways, its check made to match again so that the reading behind it is
    /// tried too: every one is read whole or refused as a replay that cannot be played, never anything else.
    /// </summary>
    [Fact]
    public void A_replay_broken_anywhere_is_read_or_refused_but_never_fails_otherwise()
    {
        var good = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Replays", "Runs", "survival-farm.ssr"));
        var random = new Random(28);
        var refused = 0;
        for (var i = 0; i < 400; i++)
        {
            // The last 16 bytes are the check; they are cut off here and computed again after the
            // damage.
            var bad = good[..^16].ToList();
            // Makes one to three edits, since the upper bound is exclusive. Removing and inserting
            // also shift all later bytes, which overwriting doesn't.
            for (var n = random.Next(1, 4); n > 0; n--)
            {
                var at = random.Next(bad.Count);
                switch (random.Next(3))
                {
                    case 0: bad[at] = (byte)random.Next(256); break;
                    case 1: bad.RemoveAt(at); break;
                    default: bad.Insert(at, (byte)random.Next(256)); break;
                }
            }
            // The check is the first 16 bytes of the SHA-256 of everything before it. Without a
            // matching one, Read would refuse the file before its contents were tried.
            bad.AddRange(System.Security.Cryptography.SHA256.HashData(bad.ToArray())[..16]);
            try
            {
                var file = ReplayFile.Read([.. bad]);
                var decoder = file.Frames();
                // The empty loop drains the decoder, so damage in late frames is reached as well.
                // Any exception other than ReplayFormatException escapes and fails the test.
                for (var frame = new RecordedFrame(); decoder.Next(frame);)
                {
                }
            }
            catch (ReplayFormatException)
            {
                refused++;
            }
        }
        // At least three in four must be refused, so a reader that let most damage through would
        // fail here.
        Assert.InRange(refused, 300, 400);
    }

    [Fact]
    public void Frames_broken_anywhere_inside_a_whole_file_are_read_or_refused_but_never_fail_otherwise()
    {
        var frames = new ByteWriter();
        var devices = new DeviceFrame();
        var encoder = new FrameEncoder(frames, devices.Clone());
        for (var i = 0; i < 200; i++)
        {
            // Keys go down in one pass of 90 frames and up in the next, so the stream holds both
            // presses and releases.
            devices.Keys[i % 90] = !devices.Keys[i % 90];
            devices.PointerPosition = new Vector2(i * 3, 700 - i);
            devices.PadAxes[i % 6] = DeviceFrame.AxisReading(i / 200f);
            if (i % 17 == 0)
                encoder.HostAction(new HostAction(HostActionKind.Virtual, "Fire", i % 2 == 0));
            encoder.Frame(i % 50 == 7, 1f / 60f, devices, new Vector2(1280, 720));
            if (i % 23 == 0)
                encoder.Reward(new RecordedReward("continue", 0, RewardResult.Granted));
        }
        var random = new Random(5);
        var read = 0;
        for (var i = 0; i < 400; i++)
        {
            // Bytes are only overwritten, so the length stays the same. Write then wraps the
            // damaged frames in a valid header and check, which leaves the frame decoder to deal
            // with them.
            var bad = frames.Written.ToArray();
            for (var n = random.Next(1, 4); n > 0; n--)
                bad[random.Next(bad.Length)] = (byte)random.Next(256);
            try
            {
                var decoder = ReplayFile.Read(ReplayFile.Write(Header(200), Save, new InputState().Snapshot(), bad)).Frames();
                for (var frame = new RecordedFrame(); decoder.Next(frame);)
                {
                }
                read++;
            }
            catch (ReplayFormatException)
            {
            }
        }
        // Both outcomes must occur at least once; otherwise the loop would have tried only reading
        // or only refusing.
        Assert.InRange(read, 1, 399);
    }
}
