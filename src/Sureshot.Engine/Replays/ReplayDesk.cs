using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Gameplay;
using Sureshot.Gameplay.Content;
using Sureshot.Platform;
using Sureshot.Shell;

namespace Sureshot.Engine.Replays;

/// <summary>
/// The game's replays: it records every level run (from the gameplay scene's start), keeps the last
/// run and the best run of each level and survival environment in the data folder's replays/, written
/// as the save is, and plays a replay in place of the player's frames. A replay that cannot be read,
/// or was recorded on other content, is refused with one line that says why.
/// </summary>
public sealed class ReplayDesk : IReplays
{
    public const string FolderName = "replays";
    private const int PrintLength = 16;

    private readonly EngineRuntime runtime;
    private readonly DataFolders folders;
    private readonly string version;
    private readonly ILog log;
    private readonly bool keepsFiles;
    private readonly RunRecorder recorder;
    private readonly Dictionary<string, float?> bestSeconds = [];
    private readonly object inProgressGate = new();
    private byte[]? last;
    private (int Frame, string Path)? inProgress;
    private bool unrecordableReported;

    /// <summary>A desk that does not <paramref name="keepsFiles"/> (the save folder belongs to another copy, or cannot be used) keeps the last run in memory only.</summary>
    public ReplayDesk(EngineRuntime runtime, DataFolders folders, string version, ILog log, bool keepsFiles = true)
    {
        this.keepsFiles = keepsFiles;
        this.runtime = runtime;
        this.folders = folders;
        this.version = version;
        this.log = log;
        recorder = new RunRecorder(log, Describe);
        recorder.Ended += Keep;
        runtime.Recorder = recorder;
        runtime.SceneManager.SceneCleared += SceneCleared;
        runtime.InputState.VirtualButtons.HostPressed += (name, down) => recorder.HostAction(new HostAction(HostActionKind.Virtual, name, down));
    }

    public string Folder => Path.Combine(folders.DataDir, FolderName);
    public string LastPath => Path.Combine(Folder, "last" + ReplayFile.Extension);
    public string BestPath(string scope) => Path.Combine(Folder, "best-" + scope + ReplayFile.Extension);

    /// <summary>The replay playing now, or null.</summary>
    public ReplayPlayer? Player { get; private set; }

    /// <summary>True while a level run is being recorded.</summary>
    public bool Recording => recorder.Recording;

    public bool Watching => Player is not null;

    public bool Answer(Func<bool> ask)
    {
        if (Player is { } player)
            return player.Answer();
        var answer = ask();
        recorder.Answer(answer);
        return answer;
    }

    public void RewardCameOut(string kind, int amount, bool granted, bool closedEarly)
    {
        if (!Watching)
            recorder.Reward(new RecordedReward(kind, amount, granted ? RewardResult.Granted : closedEarly ? RewardResult.ClosedEarly : RewardResult.Failed));
    }

    public void RunStarted()
    {
        if (!Watching)
            recorder.Mark(FrameTags.RunStarted);
    }

    public void RunEnded(RunOutcome outcome, string? bestScope)
    {
        if (Player is { } player)
            player.RunEnded(outcome);
        else
            recorder.EndAfterFrame(outcome, bestScope);
    }

    public float? BestSeconds(string scope)
    {
        if (bestSeconds.TryGetValue(scope, out var seconds))
            return seconds;
        seconds = null;
        try
        {
            if (File.Exists(BestPath(scope)))
                seconds = ReplayFile.ReadHeader(ReplayFile.Load(BestPath(scope))).Outcome?.Seconds;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ReplayFormatException)
        {
            log.Warning($"replays: the best run {BestPath(scope)} cannot be read ({e.Message}); the next counting run takes its place");
        }
        bestSeconds[scope] = seconds;
        return seconds;
    }

    public bool HasBest(string scope) => Answer(() => File.Exists(BestPath(scope)));

    public string? WatchLast()
    {
        if (Watching)
            return null;
        if (last is not null)
            return Watch(last, LastPath);
        return File.Exists(LastPath) ? WatchFile(LastPath) : "There is no run to watch yet.";
    }

    public string? WatchBest(string scope)
    {
        if (Watching)
            return null;
        return File.Exists(BestPath(scope)) ? WatchFile(BestPath(scope)) : "No best run of this level is kept yet.";
    }

    public void ForgetBests()
    {
        bestSeconds.Clear();
        try
        {
            if (!keepsFiles || !Directory.Exists(Folder))
                return;
            foreach (var best in Directory.EnumerateFiles(Folder, "best-*" + ReplayFile.Extension))
                File.Delete(best);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"replays: cannot forget the best runs in {Folder}: {e.Message}");
        }
    }

    /// <summary>Reads the replay at <paramref name="path"/> and starts it; null when it starts, else the one line that says why it cannot.</summary>
    public string? WatchFile(string path, bool hurried = false, Action? onLeave = null, float? leaveAfterEnd = null)
    {
        byte[] bytes;
        try
        {
            bytes = ReplayFile.Load(path);
        }
        catch (ReplayFormatException e)
        {
            return $"The replay {path} {e.Reason}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The replay {path} cannot be read: {e.Message}";
        }
        return Watch(bytes, path, hurried, onLeave, leaveAfterEnd);
    }

    /// <summary>
    /// Checks the replay and arms it: it takes over at the next build of the gameplay scene, which the
    /// game is asked for now unless <paramref name="onLeave"/> says the host builds it (a replay started with the program).
    /// </summary>
    public string? Watch(byte[] bytes, string name, bool hurried = false, Action? onLeave = null, float? leaveAfterEnd = null)
    {
        ReplayPlayer player;
        try
        {
            var file = ReplayFile.Read(bytes);
            if (ContentChanged(file.Header) is { } changed)
                return $"The replay {name} was recorded on other content: {changed} has changed since, so it would play a different run.";
            if (JsonSettingsStore.InMemory(file.Settings, log, out var problem) is not { } sandbox)
                return $"The replay {name} is damaged (the save it holds cannot be read: {problem}).";
            player = new ReplayPlayer(runtime, file, sandbox, log) { Hurried = hurried, OnLeave = onLeave ?? BackToTheLevel, LeaveAfterEnd = leaveAfterEnd };
        }
        catch (ReplayFormatException e)
        {
            return $"The replay {name} {e.Reason}.";
        }
        recorder.Stop();
        Player = player;
        if (onLeave is null)
            runtime.SceneManager.Load((int)Constants.Scene.Gameplay);
        log.Info($"replays: watching {name}, {player.Header.Describe()}, {player.Header.Frames} frames");
        return null;
    }

    /// <summary>
    /// Writes the run in progress beside the log, for the report of an error the game stopped on; answers
    /// the file, or null when no run was recorded or it could not be written. Reports of the same moment
    /// (the monkey's and the crash's) share one file.
    /// </summary>
    public string? WriteRunInProgress(string why)
    {
        lock (inProgressGate)
        {
            if (inProgress is { } written && written.Frame == recorder.CurrentFrame)
                return written.Path;
            var path = WriteInProgress(why);
            inProgress = path is null ? null : (recorder.CurrentFrame, path);
            return path;
        }
    }

    private string? WriteInProgress(string why)
    {
        if (recorder.ToFile(null) is not { } bytes)
            return null;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folders.StateDir, $"sureshot-{why}-{stamp}{ReplayFile.Extension}");
        try
        {
            DurableFile.Replace(path, bytes);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"replays: cannot write the run in progress to {path}: {e.Message}");
            return null;
        }
    }

    private void BackToTheLevel() => runtime.LoadSceneNow((int)Constants.Scene.Gameplay);

    private void SceneCleared(SceneInfo scene)
    {
        if (Player is { } player)
        {
            if (!player.Started && scene.BuildIndex == (int)Constants.Scene.Gameplay)
            {
                player.SetUp();
                runtime.Replay = player;
                return;
            }
            player.PutBack();
            Player = null;
            runtime.Replay = null;
        }
        recorder.Stop();
        if (scene.BuildIndex == (int)Constants.Scene.Gameplay)
            BeginRecording();
    }

    private void BeginRecording()
    {
        if (runtime.Random is not SeededRandom random || runtime.Settings is not JsonSettingsStore save)
        {
            if (!unrecordableReported)
                log.Info("replays: this game's random source or save cannot be replayed, so its level runs are not recorded");
            unrecordableReported = true;
            return;
        }
        var developer = DeveloperMode.Current;
        recorder.Begin(new RunStart(Constants.currentMode, PrefsManager.getCurrentLevel(), Constants.currentEnviroment, random.Seed, random.Draws,
            runtime.FrameClock.Reading, SniperEnemies.AlertAll, Constants.isLevelSelection, developer is not null, developer?.CrashAtPlayFrame ?? -1,
            GenericPopup.instance.IsAlive(), save.Document(), runtime.InputState.Snapshot()));
    }

    /// <summary>A run ended: it is the last run now, and maybe its level's best.</summary>
    private void Keep(byte[] file, string? bestScope)
    {
        last = file;
        if (!keepsFiles)
            return;
        Write(LastPath, file);
        if (bestScope is null)
            return;
        Write(BestPath(bestScope), file);
        bestSeconds[bestScope] = ReplayFile.ReadHeader(file).Outcome?.Seconds;
    }

    private void Write(string path, byte[] file)
    {
        try
        {
            DurableFile.Replace(path, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"replays: cannot keep {path}: {e.Message}");
        }
    }

    private ReplayHeaderParts Describe(RunStart start)
    {
        var template = LevelsController.Instance?.PlacedTemplate ?? "";
        var paths = new List<string>();
        if (template.Length > 0)
            paths.Add("levels/" + template);
        paths.Add(LevelLibrary.PathOf(Constants.currentEnviroment));
        paths.Add(GunCatalog.ResourcePath);
        paths.Add(SoldierTable.ResourcePath);
        return new ReplayHeaderParts(version, template, paths.Select(p => new ContentPrint(p, Print(p))).ToList(), Standing());
    }

    /// <summary>The placed level's figures now (won while it is not lost), or null when none is placed.</summary>
    internal static RunOutcome? Standing() => LevelsController.Instance is { LevelCurrentValues: { } level } controller
        ? new RunOutcome(level.GameStatus != Level.Status.GameOver, level.LevelScore, controller.Tally.Shots, controller.Tally.Hits, controller.Tally.Seconds)
        : null;

    /// <summary>The first of the recorded content files that reads otherwise now, or null when all read as they did.</summary>
    private string? ContentChanged(ReplayHeader header) =>
        header.Content.FirstOrDefault(print => Print(print.Path) != print.Hash)?.Path is { } path ? path + ".json" : null;

    private string Print(string path)
    {
        string? text;
        try
        {
            text = runtime.Services.TryGet<IResources>()?.LoadText(path);
        }
        catch (ResourceUnreadableException)
        {
            text = null;
        }
        return text is null ? "" : Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text))[..PrintLength]);
    }
}
