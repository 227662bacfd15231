using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// Our engine: one game's objects, clock, scheduler, scenes and services, and the frame that drives
/// them. A frame goes: advance time → sample input (and carry the pointer to the widgets) → start and
/// update the components → triggers → due delayed calls and coroutines → the dispatcher queue →
/// the frame services (the ad network) → end-of-frame destroys and scene swap → layout for drawing.
/// While the game is suspended under an overlay (a full-screen advert), a frame only samples input for
/// that overlay's canvas, drains the dispatcher and ticks the frame services: the game's clock, updates,
/// delayed calls and scene loads stand still, as on a phone whose game is behind another screen.
/// While a replay plays, a frame of the host's runs the replay's recorded frames instead, each with the
/// length and the devices it was recorded with.
/// </summary>
public sealed class EngineRuntime : IRuntime
{
    private const float SettingsFlushSeconds = 2f;
    private readonly SceneManager scenes;
    private double lastSettingsFlush;
    private readonly List<IFrameService> frameServices = [];
    private bool windowPaused;
    private bool applicationPaused;
    private bool cursorWasLocked;

    public EngineRuntime(IReadOnlyList<SceneDefinition> sceneDefinitions, ISettingsStore settings, ILog log, int seed)
    {
        Log = log;
        Settings = settings;
        Random = new SeededRandom(seed);
        FrameClock = new FrameClock();
        Tasks = new Scheduler(FrameClock);
        Wait.MakeAhead();
        World = new ObjectWorld(() => scenes!.ActiveScene, Tasks);
        scenes = new SceneManager(sceneDefinitions, World, log);
        scenes.ActiveSceneChanged += (_, _) => FlushSettings();
        Queue = new MainThreadQueue(Tasks);
        PhysicsWorld = new PhysicsWorld(World);
        InputState = new InputState();
        Ui = new UiSystem(World);
        ServiceRegistry = new ServiceRegistry();
    }

    public FrameClock FrameClock { get; }
    public Scheduler Tasks { get; }
    public ObjectWorld World { get; }
    public SceneManager SceneManager => scenes;
    public MainThreadQueue Queue { get; }
    public PhysicsWorld PhysicsWorld { get; }
    public InputState InputState { get; }
    public UiSystem Ui { get; }
    public ServiceRegistry ServiceRegistry { get; }

    public IClock Clock => FrameClock;
    public IRandomSource Random { get; set; }
    public IScheduler Scheduler => Tasks;
    public IObjectWorld Objects => World;
    public ISceneManager Scenes => scenes;
    public IMainThreadDispatcher Dispatcher => Queue;
    public ILog Log { get; }
    public ISettingsStore Settings { get; private set; }
    public IPhysics Physics => PhysicsWorld;
    public IInput Input => InputState;
    public IServices Services => ServiceRegistry;

    /// <summary>The recording of the level run in progress, which hears every frame's input; null where runs are not recorded.</summary>
    internal Replays.RunRecorder? Recorder { get; set; }

    /// <summary>The replay playing now, which runs the frames in place of the host's; null while the player plays.</summary>
    internal Replays.ReplayPlayer? Replay { get; set; }

    /// <summary>True while a recorded run plays back: no advert is shown over it.</summary>
    public bool Watching => Replay is not null;

    /// <summary>The overlay canvas the game is suspended under, or null while the game runs.</summary>
    public Canvas? SuspendedUnder { get; private set; }

    /// <summary>Adds an engine service that is ticked every frame, suspended or not.</summary>
    public void AddFrameService(IFrameService service) => frameServices.Add(service);

    /// <summary>Makes this the running game and builds the first scene.</summary>
    public void Boot(int firstScene = 0)
    {
        Runtime.Install(this);
        InFrame(() => scenes.Boot(firstScene));
        Ui.Layout(InputState.ScreenSize);
    }

    public void RunFrame(float deltaSeconds)
    {
        if (Replay is { } replay)
            replay.Advance(deltaSeconds);
        else if (SuspendedUnder is not null)
            RunSuspendedFrame(deltaSeconds, null);
        else
            RunFrame(deltaSeconds, null);
    }

    /// <summary>A frame of a replay, as it was recorded: of its length, with its devices, suspended under an advert when it was.</summary>
    internal void RunRecordedFrame(Replays.RecordedFrame frame)
    {
        if (frame.Suspended)
            RunSuspendedFrame(0f, frame);
        else
            RunFrame(frame.DeltaSeconds, frame);
    }

    /// <summary>A host's action between frames that no device reports (a script's turn of the view), noted for the run's replay.</summary>
    public void NoteHostAim(System.Numerics.Vector3 point) =>
        Recorder?.HostAction(new Replays.HostAction(Replays.HostActionKind.Aim, Point: point));

    /// <summary>A host's click on a widget as the pointer would make it, noted for the run's replay.</summary>
    internal void NoteHostClick(string target) => Recorder?.HostAction(new Replays.HostAction(Replays.HostActionKind.Click, target));

    /// <summary>Puts another settings store in place of the save (a replay's own, kept in memory) or the save back.</summary>
    internal void UseSettings(ISettingsStore store) => Settings = store;

    /// <summary>Sets the clock, and moves the work waiting on it along, so that what was due in a second still is.</summary>
    internal void SetClock(ClockReading reading)
    {
        var moved = FrameClock.MoveTo(reading);
        Tasks.Shift(moved);
        lastSettingsFlush += moved.UnscaledTime;
    }

    /// <summary>Swaps to the scene at once, between frames.</summary>
    internal void LoadSceneNow(int buildIndex) => InFrame(() => scenes.LoadNow(buildIndex));

    private void RunFrame(float deltaSeconds, Replays.RecordedFrame? recorded)
    {
        InputState.VirtualButtons.InFrame = true;
        try
        {
            FrameClock.Advance(deltaSeconds);
            Sample(recorded, suspended: false, deltaSeconds);
            Ui.ProcessPointer(InputState, null, recorded?.PointerOnAdvert == true);
            if (Ui.PointerOnAdvert)
                Recorder?.Mark(Replays.FrameTags.PointerOnAdvert);
            InputState.NotePressesOnWidgets(Ui.PointerOverUi);
            World.RunUpdates();
            PhysicsWorld.UpdateTriggers();
            Tasks.RunDue();
            Queue.Drain();
            TickFrameServices(deltaSeconds);
            World.EndOfFrame();
            scenes.EndOfFrame();
            Ui.Layout(InputState.ScreenSize);
        }
        finally
        {
            InputState.VirtualButtons.InFrame = false;
        }
        if (FrameClock.UnscaledTime - lastSettingsFlush >= SettingsFlushSeconds)
            FlushSettings();
    }

    /// <summary>
    /// This frame's input, from the devices or from the recording; the frame's record is written before
    /// anything of the frame runs, so that what happens during it follows it. A recorded frame meets the
    /// layout it met when it was played, whatever the size of the window now.
    /// </summary>
    private void Sample(Replays.RecordedFrame? recorded, bool suspended, float deltaSeconds)
    {
        if (recorded is null)
        {
            InputState.Sample();
            Recorder?.Frame(suspended, deltaSeconds, InputState.Sampled, Ui.LaidOutFor);
            return;
        }
        InputState.Sample(recorded.Devices);
        if (recorded.LayoutSize != Ui.LaidOutFor)
            Ui.Layout(recorded.LayoutSize);
    }

    private void InFrame(Action work)
    {
        InputState.VirtualButtons.InFrame = true;
        try
        {
            work();
        }
        finally
        {
            InputState.VirtualButtons.InFrame = false;
        }
    }

    /// <summary>
    /// The window went to the background (minimised) or came back. Together with a suspension this
    /// decides whether the application counts as paused; components hear each change of that.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        windowPaused = paused;
        ApplyPause();
    }

    /// <summary>
    /// Suspends the game under <paramref name="overlay"/>: only that canvas takes the pointer, the cursor
    /// is freed for it, and the game hears that the application was paused.
    /// </summary>
    public void SuspendUnder(Canvas overlay)
    {
        if (SuspendedUnder is null)
            cursorWasLocked = InputState.CursorLocked;
        SuspendedUnder = overlay;
        InputState.CursorLocked = false;
        ApplyPause();
    }

    /// <summary>Lets the game run again; it hears that the application was resumed.</summary>
    public void EndSuspension()
    {
        if (SuspendedUnder is null)
            return;
        SuspendedUnder = null;
        InputState.CursorLocked = cursorWasLocked;
        ApplyPause();
    }

    public void Shutdown()
    {
        FlushSettings();
        Runtime.Uninstall(this);
    }

    /// <summary>
    /// A frame under an advert. Replayed, there is no advert: the pointer is free as it was, and what it
    /// was over is taken from the recording.
    /// </summary>
    private void RunSuspendedFrame(float deltaSeconds, Replays.RecordedFrame? recorded)
    {
        InputState.VirtualButtons.InFrame = true;
        var locked = InputState.CursorLocked;
        try
        {
            Sample(recorded, suspended: true, deltaSeconds);
            if (recorded is null)
            {
                Ui.ProcessPointer(InputState, SuspendedUnder);
                if (Ui.PointerOverUi)
                    Recorder?.Mark(Replays.FrameTags.PointerOverUi);
            }
            else
            {
                InputState.CursorLocked = false;
            }
            InputState.NotePressesOnWidgets(recorded?.PointerOverUi ?? Ui.PointerOverUi);
            Queue.Drain();
            TickFrameServices(deltaSeconds);
            World.EndOfFrame();
            Ui.Layout(InputState.ScreenSize);
        }
        finally
        {
            if (recorded is not null)
                InputState.CursorLocked = locked;
            InputState.VirtualButtons.InFrame = false;
        }
    }

    private void TickFrameServices(float deltaSeconds)
    {
        foreach (var service in frameServices)
            service.Tick(deltaSeconds);
    }

    private void ApplyPause()
    {
        var paused = windowPaused || SuspendedUnder is not null;
        if (paused == applicationPaused)
            return;
        applicationPaused = paused;
        if (paused)
            FlushSettings();
        World.BroadcastApplicationPause(paused);
    }

    private void FlushSettings()
    {
        lastSettingsFlush = FrameClock.UnscaledTime;
        if (Settings is JsonSettingsStore store)
            store.SaveIfDirty();
    }
}
