using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Engine.Replays;

/// <summary>
/// Records the level run in progress: its start, then each frame and what came with it, in one growing
/// buffer, kept from run to run so that recording a frame allocates nothing once the buffer has the room
/// of the longest run so far. It can be turned into a replay file at any moment (at the end of the
/// run, or when the game stops on an error, from whichever thread reports it).
/// </summary>
internal sealed class RunRecorder(ILog log, Func<RunStart, ReplayHeaderParts> describe)
{
    /// <summary>Far past a long run (two hours take a few megabytes); a run that grows past it is no longer recorded.</summary>
    private const int MaxBytes = 64 * 1024 * 1024;

    /// <summary>The room the buffer starts with: several minutes of play.</summary>
    private const int FirstRoom = 256 * 1024;

    private readonly object gate = new();
    private ByteWriter? stream;
    private ByteWriter? kept;
    private FrameEncoder? encoder;
    private RunStart? start;
    private int frames;
    private int playFrame = -1;
    private int lastFrameEnd;
    private (RunOutcome Outcome, string? BestScope)? pendingEnd;

    /// <summary>
    /// A run ended: its replay file, and the scope of the level it is the best run of (or null). It is
    /// raised once the frame it ended in is over, so that the file holds all of that frame.
    /// </summary>
    public event Action<byte[], string?>? Ended;

    public bool Recording
    {
        get
        {
            lock (gate)
                return encoder is not null;
        }
    }

    /// <summary>The frame now running (or the last run), from 0; -1 before the first.</summary>
    public int CurrentFrame
    {
        get
        {
            lock (gate)
                return frames - 1;
        }
    }

    public void Begin(RunStart runStart)
    {
        lock (gate)
        {
            start = runStart;
            stream = kept ??= new ByteWriter(FirstRoom);
            stream.Clear();
            encoder = new FrameEncoder(stream, runStart.Input.Frame);
            frames = 0;
            playFrame = -1;
            lastFrameEnd = 0;
        }
    }

    public void Stop()
    {
        FinishEnd();
        lock (gate)
        {
            stream = null;
            encoder = null;
            start = null;
        }
    }

    /// <summary>The run ended in the frame now running, so; the file is written when the frame is over.</summary>
    public void EndAfterFrame(RunOutcome outcome, string? bestScope)
    {
        lock (gate)
            if (encoder is not null)
                pendingEnd = (outcome, bestScope);
    }

    public void Frame(bool suspended, float deltaSeconds, DeviceFrame devices, Vector2 layoutSize)
    {
        FinishEnd();
        lock (gate)
        {
            if (encoder is null)
                return;
            encoder.Frame(suspended, deltaSeconds, devices, layoutSize);
            frames++;
            Written();
        }
    }

    public void HostAction(HostAction action)
    {
        lock (gate)
            encoder?.HostAction(action);
    }

    public void Answer(bool answer)
    {
        lock (gate)
        {
            encoder?.Answer(answer);
            Written();
        }
    }

    public void Reward(RecordedReward reward)
    {
        lock (gate)
        {
            encoder?.Reward(reward);
            Written();
        }
    }

    public void Mark(byte tag)
    {
        lock (gate)
        {
            if (encoder is null)
                return;
            encoder.Mark(tag);
            if (tag == FrameTags.RunStarted && playFrame < 0)
                playFrame = frames - 1;
            Written();
        }
    }

    /// <summary>
    /// The run so far as a replay file: every frame up to the one now running, with what came with them;
    /// <paramref name="outcome"/> when it has ended, else it is recorded in progress. Null when no run is recorded.
    /// </summary>
    public byte[]? ToFile(RunOutcome? outcome)
    {
        lock (gate)
        {
            if (start is null || stream is null || frames == 0)
                return null;
            var parts = describe(start);
            var header = new ReplayHeader
            {
                GameVersion = parts.GameVersion,
                Mode = start.Mode,
                Level = start.Level,
                Environment = start.Environment,
                Template = parts.Template,
                Seed = start.Seed,
                Draws = start.Draws,
                Clock = start.Clock,
                AlertAll = start.AlertAll,
                LevelSelection = start.LevelSelection,
                DeveloperKeys = start.DeveloperKeys,
                CrashAtPlayFrame = start.CrashAtPlayFrame,
                Shell = start.Shell,
                Content = parts.Content,
                Outcome = outcome,
                Standing = parts.Standing,
                Frames = frames,
                PlayFrame = playFrame,
                EndFrame = outcome is null ? -1 : frames - 1,
            };
            return ReplayFile.Write(header, start.Settings, start.Input, stream.Written[..lastFrameEnd]);
        }
    }

    private void FinishEnd()
    {
        byte[]? file;
        string? scope;
        lock (gate)
        {
            if (pendingEnd is not { } end)
                return;
            pendingEnd = null;
            file = ToFile(end.Outcome);
            scope = end.BestScope;
        }
        if (file is not null)
            Ended?.Invoke(file, scope);
    }

    /// <summary>The frames' data ends here, before what the host does ahead of the next frame.</summary>
    private void Written()
    {
        if (stream is null)
            return;
        lastFrameEnd = stream.Length;
        if (lastFrameEnd <= MaxBytes)
            return;
        log.Warning($"replays: this run has grown past {MaxBytes / (1024 * 1024)} MB of frames; it is no longer recorded");
        stream = null;
        kept = null;
        encoder = null;
        start = null;
    }
}
