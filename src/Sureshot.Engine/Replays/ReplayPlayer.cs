using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Engine.Kit;
using Sureshot.Platform;
using Sureshot.Services;

namespace Sureshot.Engine.Replays;

/// <summary>
/// Plays a recorded run in the game as it runs. When the gameplay scene is about to be built it puts the
/// game where the run began (the save, in a copy of its own; the random source; the clock; the chosen
/// level; the input), and from then on each of the host's frames runs the recorded frames its time
/// covers, at 1× or 2×, none while paused, and as many as it can while hurrying on: to where Play was
/// pressed, or to the end when asked. Leaving puts the player's own game back and starts their level afresh.
/// Live keys steer it: Space (or the pad's Start) pauses, F (the pad's Y) doubles the speed, End (the
/// pad's X) skips to the end, and Escape (the pad's right face button) leaves, once let go.
/// </summary>
public sealed class ReplayPlayer
{
    /// <summary>How long a host's frame runs frames while hurrying, so that a window stays responsive meanwhile.</summary>
    private static readonly TimeSpan hurriedTime = TimeSpan.FromMilliseconds(25);

    /// <summary>Frames a host's frame runs at most at pace, so that a slow frame does not snowball.</summary>
    private const int PacedFrames = 12;

    private const double Slack = 1e-6;

    private static readonly (Key Key, PadButton Pad)[] controls =
        [(Key.Space, PadButton.Start), (Key.F, PadButton.FaceUp), (Key.End, PadButton.FaceLeft), (Key.Escape, PadButton.FaceRight)];

    private readonly EngineRuntime runtime;
    private readonly ReplayFile file;
    private readonly FrameDecoder frames;
    private readonly RecordedFrame next = new();
    private readonly QuietServices quiet = new();
    private readonly bool[] held = new bool[controls.Length];
    private readonly ILog log;
    private readonly JsonSettingsStore sandbox;
    private bool hasNext;
    private bool running;
    private double owed;
    private bool silent;
    private double shownEnded;
    private LiveState? live;

    /// <summary>A player of <paramref name="file"/>, whose run plays on <paramref name="sandbox"/>, a save of its own made from the one it holds.</summary>
    internal ReplayPlayer(EngineRuntime runtime, ReplayFile file, JsonSettingsStore sandbox, ILog log)
    {
        this.runtime = runtime;
        this.file = file;
        this.sandbox = sandbox;
        this.log = log;
        frames = file.Frames();
        hasNext = frames.Next(next);
    }

    public ReplayHeader Header => file.Header;

    /// <summary>True once the gameplay scene has been set up as the run began.</summary>
    public bool Started => live is not null;

    public bool Finished { get; private set; }
    public bool Paused { get; set; }
    public bool Skipping { get; set; }

    /// <summary>1 or 2.</summary>
    public int Speed { get; set; } = 1;

    /// <summary>Every frame as fast as it goes, as a check run without a window does.</summary>
    public bool Hurried { get; init; }

    public int FramesPlayed { get; private set; }

    /// <summary>How the run ended this time, and in which frame; null until it has.</summary>
    public (RunOutcome Outcome, int Frame)? Seen { get; private set; }

    /// <summary>Once finished: null when the run ended as it was recorded, else how it did not.</summary>
    public string? Difference { get; private set; }

    /// <summary>True once the viewer asked to leave.</summary>
    public bool Left { get; private set; }

    /// <summary>Where leaving goes: the player's level afresh in the game, the program's end for a replay it was started with.</summary>
    public Action? OnLeave { get; init; }

    /// <summary>Seconds the end is shown before the replay leaves by itself; null to wait for the viewer.</summary>
    public float? LeaveAfterEnd { get; init; }

    /// <summary>Between 0 and 1: how far through its frames the replay is.</summary>
    public float Progress => Header.Frames == 0 ? 1f : Math.Clamp(FramesPlayed / (float)Header.Frames, 0f, 1f);

    /// <summary>True while it hurries to where Play was pressed (the start dialog's time is not shown).</summary>
    public bool GettingToPlay => Header.PlayFrame > 0 && FramesPlayed < Header.PlayFrame;

    /// <summary>Puts the game where the run began; called once the old scene is gone and before the gameplay scene is built.</summary>
    internal void SetUp()
    {
        live = SaveLive();
        Constants.currentMode = Header.Mode;
        Constants.currentEnviroment = Header.Environment;
        Constants.isLevelSelection = Header.LevelSelection;
        SniperEnemies.AlertAll = Header.AlertAll;
        sandbox.SetFloat(Constants.VolumeKey, Constants.Volume);
        runtime.UseSettings(sandbox);
        runtime.Random = SeededRandom.At(Header.Seed, Header.Draws);
        runtime.SetClock(Header.Clock);
        runtime.InputState.Restore(file.Input, recorded: true);
        var services = runtime.ServiceRegistry;
        if (Header.DeveloperKeys)
            services.Add(new DeveloperMode { CrashAtPlayFrame = Header.CrashAtPlayFrame > 0 ? Header.CrashAtPlayFrame : null });
        else
            services.Remove<DeveloperMode>();
        services.Add<IAnalytics>(quiet).Add<IUrlOpener>(quiet);
        running = true;
    }

    /// <summary>Puts the player's own game back; called once the replayed scene is gone.</summary>
    internal void PutBack()
    {
        if (live is not { } state)
            return;
        Silence(false);
        var played = runtime.FrameClock.Reading;
        runtime.SetClock(new ClockReading(state.Clock.Time + played.Time - Header.Clock.Time,
            state.Clock.UnscaledTime + played.UnscaledTime - Header.Clock.UnscaledTime,
            state.Clock.FrameCount + played.FrameCount - Header.Clock.FrameCount, state.Clock.TimeScale));
        runtime.UseSettings(state.Settings);
        runtime.Random = state.Random;
        runtime.InputState.Restore(state.Input, recorded: false);
        Constants.currentMode = state.Mode;
        Constants.currentEnviroment = state.Environment;
        Constants.isLevelSelection = state.LevelSelection;
        SniperEnemies.AlertAll = state.AlertAll;
        var services = runtime.ServiceRegistry;
        Put(services, state.Developer);
        Put(services, state.Analytics);
        Put(services, state.Links);
        running = false;
        live = null;
    }

    /// <summary>A host's frame: the live keys, then the recorded frames its time covers.</summary>
    internal void Advance(float liveSeconds)
    {
        HearControls();
        if (!Left && running && !Finished)
            Play(liveSeconds);
        else if (!Left && Finished && LeaveAfterEnd is { } shown && (shownEnded += liveSeconds) >= shown)
            Leave();
        runtime.Ui.Layout(runtime.InputState.ScreenSize);
    }

    /// <summary>The answer recorded for the question the game asks now; a question the run never asked is answered no.</summary>
    internal bool Answer()
    {
        if (next.Answers.TryDequeue(out var answer))
            return answer;
        log.Warning($"replays: frame {next.Index} asks what the recorded run did not; it is answered no, and the run may play differently");
        return false;
    }

    internal void RunEnded(RunOutcome outcome) => Seen = (outcome, next.Index);

    public void Leave()
    {
        if (Left)
            return;
        Left = true;
        OnLeave?.Invoke();
    }

    private void Play(float liveSeconds)
    {
        var hurried = Hurried || Skipping || GettingToPlay;
        Silence(hurried);
        if (hurried)
        {
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            while (hasNext && (Hurried || Skipping || GettingToPlay) && System.Diagnostics.Stopwatch.GetElapsedTime(started) < hurriedTime)
                RunNext();
        }
        else if (!Paused)
        {
            owed = Math.Min(owed + liveSeconds * Speed, 0.25);
            for (var i = 0; i < PacedFrames && hasNext && (next.Suspended || next.DeltaSeconds <= owed + Slack); i++)
            {
                if (!next.Suspended)
                    owed -= next.DeltaSeconds;
                RunNext();
            }
        }
        if (!hasNext)
            Finish();
    }

    private void RunNext()
    {
        ApplyHostActions(next);
        foreach (var reward in next.Rewards)
        {
            if (reward.Result == RewardResult.Granted)
                MainThreadHandleWork.GiveReward(reward.Kind, reward.Amount);
            else
                MainThreadHandleWork.RewardedShowFailed(reward.Kind, reward.Amount, reward.Result == RewardResult.ClosedEarly);
        }
        runtime.RunRecordedFrame(next);
        FramesPlayed++;
        try
        {
            hasNext = frames.Next(next);
        }
        catch (ReplayFormatException e)
        {
            log.Error($"replays: the replay {e.Reason} after frame {FramesPlayed}; it stops there");
            hasNext = false;
        }
    }

    private void ApplyHostActions(RecordedFrame frame)
    {
        foreach (var action in frame.HostActions)
        {
            switch (action.Kind)
            {
                case HostActionKind.Click:
                    UiQuery.ClickAsPointer(runtime, action.Text, frame.LayoutSize);
                    break;
                case HostActionKind.Virtual when action.Down:
                    runtime.InputState.VirtualButtons.SetButtonDown(action.Text);
                    break;
                case HostActionKind.Virtual:
                    runtime.InputState.VirtualButtons.SetButtonUp(action.Text);
                    break;
                case HostActionKind.Aim:
                    runtime.World.FindObjectOfType<KitCameraControl>()?.LookAt(action.Point);
                    break;
            }
        }
    }

    private void Finish()
    {
        Finished = true;
        Silence(false);
        Difference = Judge();
        log.Info(Difference is null
            ? $"replays: the replay of {Header.Describe()} played its {FramesPlayed} frames as recorded"
            : $"replays: the replay of {Header.Describe()} {Difference}");
    }

    private string? Judge()
    {
        if (Header.Outcome is not { } recorded)
            return Header.Standing is not { } stood || ReplayDesk.Standing() is { } stands && stands == stood
                ? null
                : $"stands at {Describe(ReplayDesk.Standing())} after its last frame; it was recorded standing at {Describe(stood)}";
        if (Seen is not { } seen)
            return $"did not end in frame {Header.EndFrame}, where it was recorded to end ({recorded})";
        if (seen.Outcome != recorded || seen.Frame != Header.EndFrame)
            return $"ended {seen.Outcome} in frame {seen.Frame}; it was recorded to end {recorded} in frame {Header.EndFrame}";
        return null;
    }

    private static string Describe(RunOutcome? standing) => standing is null ? "no level" : (standing.Won ? "" : "lost, ") + standing.Figures();

    /// <summary>
    /// Space pauses, F doubles, End skips (each on its press); Escape leaves once let go, so that the key
    /// is up again before the player's own level sees it.
    /// </summary>
    private void HearControls()
    {
        var input = runtime.InputState;
        for (var i = 0; i < controls.Length; i++)
        {
            var down = input.LiveKey(controls[i].Key) || input.LivePadButton(controls[i].Pad);
            var pressed = down && !held[i];
            var released = !down && held[i];
            held[i] = down;
            if (pressed && i == 0)
                Paused = !Paused;
            else if (pressed && i == 1)
                Speed = Speed == 1 ? 2 : 1;
            else if (pressed && i == 2)
                Skipping = true;
            else if (released && i == 3)
                Leave();
        }
        input.DropLiveInput();
    }

    private LiveState SaveLive()
    {
        var services = runtime.ServiceRegistry;
        return new LiveState(runtime.Settings, Constants.currentMode, Constants.currentEnviroment, Constants.isLevelSelection, SniperEnemies.AlertAll,
            runtime.Random, runtime.FrameClock.Reading, runtime.InputState.Snapshot(), services.TryGet<DeveloperMode>(), services.TryGet<IAnalytics>(),
            services.TryGet<IUrlOpener>(), services.TryGet<IAudio>(), services.TryGet<IUiSounds>());
    }

    /// <summary>Hurrying on plays no sound: a minute of shots at once is only noise.</summary>
    private void Silence(bool on)
    {
        if (on == silent || live is not { } state)
            return;
        silent = on;
        var services = runtime.ServiceRegistry;
        if (on)
        {
            services.Add<IAudio>(quiet).Add<IUiSounds>(quiet);
            return;
        }
        Put(services, state.Audio);
        Put(services, state.UiSounds);
    }

    private static void Put<T>(ServiceRegistry services, T? service) where T : class
    {
        if (service is null)
            services.Remove<T>();
        else
            services.Add(service);
    }
}
