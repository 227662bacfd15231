using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Tests.Support;

/// <summary>
/// The game booted headless on our engine with a manual clock: tests step frames of a fixed length,
/// click widgets by name or bound operation, and read widgets, events and the settings store.
/// Further abilities (aiming, shooting, the services' doubles) live in partial files beside this one.
/// </summary>
public sealed partial class GameHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>The version the tests' game calls its own, whatever the build's is.</summary>
    public const string Version = "1.0.0";

    private readonly TempFolder? ownFolder;

    private GameHost(string dataDir, TempFolder? ownFolder, int seed, IReadOnlyList<SceneDefinition>? scenes)
    {
        this.ownFolder = ownFolder;
        DataDir = dataDir;
        Session = GameSession.Create(new SessionOptions
        {
            DataDir = dataDir,
            Seed = seed,
            Scenes = scenes,
            Deployment = TakeDeployment(),
            PictureDecoder = new Sureshot.Desktop.RaylibPictureDecoder(),
            Version = Version,
        });
        ConfigureServices();
        InstallShellDoubles();
        // Content is checked against the renderer's models as the program checks it.
        Runtime.ServiceRegistry.Add<IModelCatalog>(new Sureshot.Desktop.Models.DrawnModels());
    }

    /// <summary>Sets the services up as tests expect them by default (see the services' partial file).</summary>
    partial void ConfigureServices();

    /// <summary>The deployment settings of the next session: the built-in ones unless a test asked for others.</summary>
    private static partial Deployment TakeDeployment();

    public string DataDir { get; }
    public GameSession Session { get; }
    public EngineRuntime Runtime => Session.Runtime;
    public ObjectWorld World => Runtime.World;
    public ISettingsStore Settings => Session.Settings;
    public IReadOnlyList<string> Events => Session.Analytics.Events;
    public MemoryLogSink LogLines => Session.LogLines;
    public SceneInfo Scene => Runtime.SceneManager.ActiveScene;

    /// <summary>
    /// A game on a fresh data folder (or on <paramref name="dataDir"/>, to see what an earlier run left),
    /// with the process-wide state reset; <paramref name="prepare"/> runs after the runtime is installed
    /// and before the first scene is built.
    /// </summary>
    public static GameHost Start(int scene = 0, string? dataDir = null, int seed = 1, Action<GameHost>? prepare = null,
        IReadOnlyList<SceneDefinition>? scenes = null)
    {
        StaticState.Reset();
        var folder = dataDir is null ? new TempFolder() : null;
        var host = new GameHost(dataDir ?? folder!.Path, folder, seed, scenes);
        Sureshot.Platform.Runtime.Install(host.Runtime);
        prepare?.Invoke(host);
        host.Session.Boot(scene);
        return host;
    }

    public void Step(int frames = 1, float seconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
            Runtime.RunFrame(seconds);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunFor(float seconds, float frameSeconds = FrameSeconds)
    {
        var frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        Step(frames, frameSeconds);
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 30f, string? what = null)
    {
        var frames = (int)(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames && !condition(); i++)
            Step();
        if (!condition())
            throw new Xunit.Sdk.XunitException($"Still waiting after {maxSeconds} s{(what is null ? "" : " for " + what)}.");
    }

    /// <summary>
    /// Clicks the widget named <paramref name="target"/> or bound to that operation where the pointer would: at
    /// its centre, on the screen as the next frame draws it. A widget under a popup, an advert or anything else
    /// that catches the pointer is not pressed, and the test fails naming what is on top.
    /// </summary>
    public void Click(string target)
    {
        var click = UiQuery.ClickAsPointer(Runtime, target);
        if (click.Failure(target) is { } failure)
            throw new Xunit.Sdk.XunitException($"Cannot click: {failure}{WhereTheCoverSits(click.Cover)}.");
    }

    /// <summary>
    /// Presses the active, interactable widget answering <paramref name="target"/> wherever it is, covered or off the
    /// screen. Only for a state no pointer can reach and a test must still see, never to get past a popup.
    /// </summary>
    public void PressBypassingPointer(string target)
    {
        if (!UiQuery.Click(World, target))
            throw new Xunit.Sdk.XunitException($"Cannot press: nothing active and clickable answers \"{target}\".");
    }

    /// <summary>Whether a click as the pointer would press a widget answering <paramref name="target"/> now.</summary>
    public bool CanClick(string target) => UiQuery.FindUnderPointer(Runtime, target) is not null;

    /// <summary>Where the cover sits, from its canvas down, so a failing test shows at once which popup is in the way.</summary>
    private static string WhereTheCoverSits(SceneObject? cover)
    {
        if (cover is null)
            return "";
        var path = cover.Name;
        for (var parent = cover.Parent; parent is not null; parent = parent.Parent)
            path = parent.Name + "/" + path;
        return $" (at {path}); close what covers it first, as a player would";
    }

    /// <summary>
    /// What the label named so (or the first label under it) shows. A label that is not shown, because it or
    /// its dialog is inactive, fails the test: two texts read from hidden labels would otherwise agree as nothing.
    /// </summary>
    public string Text(string name) => UiQuery.TextOf(World, name)
        ?? throw new Xunit.Sdk.XunitException($"No label \"{name}\" is shown: nothing active of that name holds one.");

    /// <summary>Puts in a sound device that writes down every sound the game plays from now on.</summary>
    public RecordingAudio RecordSounds()
    {
        var audio = new RecordingAudio();
        Runtime.ServiceRegistry.Add<IAudio>(audio);
        return audio;
    }

    public SceneObject? Find(string name) => World.Find(name);

    public T Get<T>() where T : class =>
        World.FindObjectOfType<T>() ?? throw new Xunit.Sdk.XunitException($"No active {typeof(T).Name} in the scene.");

    /// <summary>
    /// Whether the object of that name is active. A name nothing in the scene has fails the test, so that a
    /// misspelt or renamed widget cannot pass for a hidden one; what is made only when wanted (a popup) is
    /// looked for with <see cref="Find"/>.
    /// </summary>
    public bool IsActive(string name)
    {
        if (World.Find(name) is not null)
            return true;
        if (!World.Roots.Any(root => root.Name == name || root.FindDescendant(name) is not null))
            throw new Xunit.Sdk.XunitException($"Nothing in the scene is named \"{name}\", active or not.");
        return false;
    }

    public void Dispose()
    {
        Session.Dispose();
        ownFolder?.Dispose();
    }
}
