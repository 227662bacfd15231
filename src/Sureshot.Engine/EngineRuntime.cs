using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// Our engine: one game's objects, clock, scheduler, scenes and services, and the frame that drives
/// them. A frame goes: advance time → sample input (and carry the pointer to the widgets) → start and
/// update the components → triggers → due delayed calls and coroutines → the dispatcher queue →
/// end-of-frame destroys and scene swap → layout for drawing.
/// </summary>
public sealed class EngineRuntime : IRuntime
{
    private const float SettingsFlushSeconds = 2f;
    private readonly SceneManager scenes;
    private double lastSettingsFlush;
    private bool applicationPaused;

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

    /// <summary>Makes this the running game and builds the first scene.</summary>
    public void Boot(int firstScene = 0)
    {
        Runtime.Install(this);
        scenes.Boot(firstScene);
        Ui.Layout(InputState.ScreenSize);
    }

    public void RunFrame(float deltaSeconds)
    {
        FrameClock.Advance(deltaSeconds);
        InputState.Sample();
        Ui.ProcessPointer(InputState);
        World.RunUpdates();
        PhysicsWorld.UpdateTriggers();
        Tasks.RunDue();
        Queue.Drain();
        World.EndOfFrame();
        scenes.EndOfFrame();
        Ui.Layout(InputState.ScreenSize);
        if (FrameClock.UnscaledTime - lastSettingsFlush >= SettingsFlushSeconds)
            FlushSettings();
    }

    /// <summary>Tells every component that the application went to the background or came back.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == applicationPaused)
            return;
        applicationPaused = paused;
        if (paused)
            FlushSettings();
        World.BroadcastApplicationPause(paused);
    }

    public void Shutdown()
    {
        FlushSettings();
        Runtime.Uninstall(this);
    }

    private void FlushSettings()
    {
        lastSettingsFlush = FrameClock.UnscaledTime;
        if (Settings is JsonSettingsStore store)
            store.SaveIfDirty();
    }
}
