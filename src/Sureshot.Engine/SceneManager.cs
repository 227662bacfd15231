using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// Loads the game's scenes by build index or name. A load swaps scenes at the end of the frame it was
/// asked in; an asynchronous load reports its progress over <see cref="AsyncLoadFrames"/> frames first.
/// </summary>
public sealed class SceneManager : ISceneManager
{
    private readonly IReadOnlyList<SceneDefinition> definitions;
    private readonly ObjectWorld world;
    private readonly ILog log;
    private SceneDefinition? pendingSwap;
    private AsyncLoad? running;

    public SceneManager(IReadOnlyList<SceneDefinition> definitions, ObjectWorld world, ILog log)
    {
        this.definitions = definitions;
        this.world = world;
        this.log = log;
    }

    public SceneInfo ActiveScene { get; private set; } = SceneInfo.None;

    /// <summary>How many frames an asynchronous load takes before the new scene is built.</summary>
    public int AsyncLoadFrames { get; set; } = 8;

    public event Action<SceneInfo, SceneInfo>? ActiveSceneChanged;

    /// <summary>
    /// Raised with the scene about to be built, before the old one goes: the program finishes making
    /// what that scene draws and plays with here, as an engine finishes loading a scene's assets.
    /// </summary>
    public event Action<SceneInfo>? SceneBuilding;

    /// <summary>
    /// Raised with the scene about to be built, once the old one is gone and before the new one's first
    /// object is made: a level run's recording starts from here, and its replay puts the game back here.
    /// </summary>
    public event Action<SceneInfo>? SceneCleared;

    public void Load(int buildIndex) => RequestSwap(ByIndex(buildIndex));

    public void Load(string name) => RequestSwap(ByName(name));

    public ISceneLoad LoadAsync(int buildIndex) => StartAsync(ByIndex(buildIndex));

    public ISceneLoad LoadAsync(string name) => StartAsync(ByName(name));

    /// <summary>Builds the first scene at once, before the first frame.</summary>
    public void Boot(int buildIndex) => Swap(ByIndex(buildIndex));

    /// <summary>Swaps to the scene at once, between frames, so that no frame runs the old one after this.</summary>
    internal void LoadNow(int buildIndex)
    {
        running = null;
        pendingSwap = null;
        Swap(ByIndex(buildIndex));
    }

    /// <summary>Advances a running asynchronous load and carries out a swap that is due.</summary>
    public void EndOfFrame()
    {
        if (running is not null && pendingSwap is null)
        {
            running.FramesDone++;
            running.Progress = Math.Min(0.9f, 0.9f * running.FramesDone / AsyncLoadFrames);
            if (running.FramesDone >= AsyncLoadFrames)
                pendingSwap = running.Scene;
        }
        if (pendingSwap is null)
            return;
        var next = pendingSwap;
        var finished = running;
        pendingSwap = null;
        running = null;
        Swap(next);
        if (finished is not null)
        {
            finished.Progress = 1f;
            finished.IsDone = true;
        }
    }

    private void RequestSwap(SceneDefinition scene)
    {
        running = null;
        pendingSwap = scene;
    }

    private ISceneLoad StartAsync(SceneDefinition scene)
    {
        running = new AsyncLoad(scene);
        return running;
    }

    private void Swap(SceneDefinition scene)
    {
        var previous = ActiveScene;
        var info = new SceneInfo(scene.BuildIndex, scene.Name);
        SceneBuilding?.Invoke(info);
        world.DestroyScene();
        SceneCleared?.Invoke(info);
        ActiveScene = info;
        world.BuildingScene = info;
        world.BeginDormant();
        try
        {
            scene.Build();
        }
        finally
        {
            world.BuildingScene = null;
            world.EndDormant();
        }
        log.Info($"Scene {scene.BuildIndex} \"{scene.Name}\" loaded");
        ActiveSceneChanged?.Invoke(previous, info);
    }

    private SceneDefinition ByIndex(int buildIndex) =>
        definitions.FirstOrDefault(d => d.BuildIndex == buildIndex)
        ?? throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene has this build index.");

    private SceneDefinition ByName(string name) =>
        definitions.FirstOrDefault(d => d.Name == name)
        ?? throw new ArgumentException($"No scene is named \"{name}\".", nameof(name));

    private sealed class AsyncLoad(SceneDefinition scene) : ISceneLoad
    {
        public SceneDefinition Scene { get; } = scene;
        public int FramesDone { get; set; }
        public float Progress { get; set; }
        public bool IsDone { get; set; }
    }
}
