using Sureshot.Engine.Kit;
using Sureshot.Engine.Navigation;
using Sureshot.Engine.Replays;
using Sureshot.Engine.Shell;
using Sureshot.Platform;
using Sureshot.Shell;

namespace Sureshot.Engine;

/// <summary>
/// One run of the game on our engine: the runtime with its settings store, log, analytics and content,
/// wired as the program and the tests both need them.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string Identifier = "com.sureshot.game";

    private readonly FileLogSink fileSink;
    private readonly DataFolderLock? folderLock;
    private readonly string? cannotSave;

    private GameSession(SessionOptions options)
    {
        Folders = DataFolders.FromEnvironment(options.DataDir);
        fileSink = new FileLogSink(Folders.LogFile, options.EchoInfoToConsole);
        LogLines = new MemoryLogSink(fileSink);
        var log = new DebugLog(LogLines);
        log.Info($"data folder: {Folders.DataDir}; state folder: {Folders.StateDir}");
        var usable = UsableDataFolder(Folders.DataDir, log);
        folderLock = usable ? DataFolderLock.Take(Folders.DataDir, log) : null;
        Settings = new JsonSettingsStore(usable ? Folders.SettingsFile : null, log, readOnly: folderLock?.HeldElsewhere == true);
        cannotSave = !usable ? "the save folder cannot be used"
            : folderLock!.HeldElsewhere ? "another copy of Sureshot is using the save folder"
            : !Settings.SavesToDisk ? "the save file cannot be read"
            : null;
        Runtime = new EngineRuntime(options.Scenes ?? GameScenes.All, Settings, log, options.Seed);
        Content = options.Content ?? ContentFolder.Locate();
        Resources = WithExtra(Content, options.ExtraContentDir, log);
        Analytics = new AnalyticsLog(Folders.AnalyticsFile, log);
        App = new AppInfo(Identifier, options.Version, Folders.DataDir, options.OnQuit ?? (() => { }));
        Deployment = options.Deployment ?? Deployment.Load(options.DeploymentFile ?? Content.PathOf(Deployment.FileName), log);
        Ads = new LocalAdNetwork(Runtime, Deployment, log, options.Seed);
        Runtime.AddFrameService(Ads);
        Fetch = new CarefulFetch();
        RemoteConfig = new HttpRemoteConfig(Deployment, Settings, Runtime.Dispatcher, log, Fetch);
        Web = new WebRequests(Fetch, options.PictureDecoder, Runtime.Dispatcher, log, Deployment.GetTimeout("webTimeoutSeconds", 10f));
        Replays = new ReplayDesk(Runtime, Folders, options.Version, log, keepsFiles: cannotSave is null);
        Runtime.ServiceRegistry
            .Add<IAnalytics>(Analytics)
            .Add<IReplays>(Replays)
            .Add<ISaveBackup>(Settings)
            .Add<IResources>(Resources)
            .Add<IAppInfo>(App)
            .Add<IDeployment>(Deployment)
            .Add<IAdNetwork>(Ads)
            .Add<IRemoteConfig>(RemoteConfig)
            .Add<IWeb>(Web)
            .Add<IFpsKit>(new FpsKit())
            .Add<IUrlOpener>(new SystemLinkOpener(log))
            .Add<IDeviceBridge>(XdgInstalledApplications.FromEnvironment())
            .Add<INavigation>(new GridNavigation(Runtime.World));
    }

    public DataFolders Folders { get; }
    public JsonSettingsStore Settings { get; }
    public EngineRuntime Runtime { get; }
    public ContentFolder Content { get; }

    /// <summary>The text resources the game reads: <see cref="Content"/>, then the extra folder when one was given.</summary>
    public IResources Resources { get; }
    public AnalyticsLog Analytics { get; }
    public AppInfo App { get; }
    public MemoryLogSink LogLines { get; }
    public Deployment Deployment { get; }
    public LocalAdNetwork Ads { get; }
    public HttpRemoteConfig RemoteConfig { get; }
    public CarefulFetch Fetch { get; }
    public WebRequests Web { get; }
    public ReplayDesk Replays { get; }

    /// <summary>
    /// Why this run's progress is only in memory now, for the player to see: for the whole run (the folder
    /// cannot be used, another copy owns it) or since the last save failed (a full disk); null when it saves.
    /// </summary>
    public string? NoSaveReason => cannotSave ?? Settings.SaveProblem;

    public static GameSession Create(SessionOptions options) => new(options);

    /// <summary>A data folder that cannot be made or used is reported once; the game then plays without saving.</summary>
    private static bool UsableDataFolder(string folder, ILog log)
    {
        try
        {
            // This also succeeds when the folder already exists; a save that fails later is
            // reported by the settings store.
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"data folder {folder} cannot be used ({e.Message}); this run plays without saving");
            return false;
        }
    }

    private static IResources WithExtra(ContentFolder content, string? extraDir, ILog log)
    {
        if (extraDir is null)
            return content;
        var extra = new ContentFolder(extraDir);
        log.Info($"extra content: {extra.Root}, searched after {content.Root}");
        return new ContentLayers(content, extra);
    }

    public void Boot(int firstScene = 0) => Runtime.Boot(firstScene);

    public void Dispose()
    {
        Ads.Dispose();
        RemoteConfig.Dispose();
        Fetch.Dispose();
        Runtime.Shutdown();
        // A replay plays on a save of its own; the player's is flushed here too if the game ends during one.
        Settings.SaveIfDirty();
        folderLock?.Dispose();
        Analytics.Dispose();
        fileSink.Dispose();
    }
}
