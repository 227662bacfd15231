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
    public ISettingsStore Settings { get; }
    public IPhysics Physics => PhysicsWorld;
    public IInput Input => InputState;
    public IServices Services => ServiceRegistry;

    /// <summary>The overlay canvas the game is suspended under, or null while the game runs.</summary>
    public Canvas? SuspendedUnder { get; private set; }

    /// <summary>Adds an engine service that is ticked every frame, suspended or not.</summary>
    public void AddFrameService(IFrameService service) => frameServices.Add(service);

    /// <summary>Makes this the running game and builds the first scene.</summary>
    public void Boot(int firstScene = 0)
    {
        Runtime.Install(this);
        scenes.Boot(firstScene);
        Ui.Layout(InputState.ScreenSize);
    }

    public void RunFrame(float deltaSeconds)
    {
        if (SuspendedUnder is not null)
        {
            RunSuspendedFrame(deltaSeconds);
            return;
        }
        FrameClock.Advance(deltaSeconds);
        InputState.Sample();
        Ui.ProcessPointer(InputState);
        InputState.NotePressesOnWidgets(Ui.PointerOverUi);
        World.RunUpdates();
        PhysicsWorld.UpdateTriggers();
        Tasks.RunDue();
        Queue.Drain();
        TickFrameServices(deltaSeconds);
        World.EndOfFrame();
        scenes.EndOfFrame();
        Ui.Layout(InputState.ScreenSize);
        if (FrameClock.UnscaledTime - lastSettingsFlush >= SettingsFlushSeconds)
            FlushSettings();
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

    private void RunSuspendedFrame(float deltaSeconds)
    {
        InputState.Sample();
        Ui.ProcessPointer(InputState, SuspendedUnder);
        InputState.NotePressesOnWidgets(Ui.PointerOverUi);
        Queue.Drain();
        TickFrameServices(deltaSeconds);
        World.EndOfFrame();
        Ui.Layout(InputState.ScreenSize);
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
