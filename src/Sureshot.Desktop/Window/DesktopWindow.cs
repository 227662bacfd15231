using Raylib_cs;
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Desktop.Audio;
using Sureshot.Desktop.Models;
using Sureshot.Desktop.Pipeline.Gpu;
using Sureshot.Desktop.Pipeline.Renderers;
using Sureshot.Desktop.Tools;
using Sureshot.Desktop.Ui;
using Sureshot.Desktop.Ui.Art;
using Sureshot.Desktop.Ui.Overlays;
using Sureshot.Desktop.Ui.Text;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop.Window;

/// <summary>
/// The native window: runs the frame loop at the player's frame cap, feeds input, draws, quits cleanly,
/// and opens next time as it was left.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    /// <summary>
    /// The window's class, which docks and task bars match to the desktop entry (its StartupWMClass).
    /// The window library takes it from the title the window is made with, so the window is made under
    /// this name and then given its title, which carries the version.
    /// </summary>
    public const string WindowClass = "sureshot";

    private const float LongestFrame = 0.1f;

    /// <summary>How long each frame of the splash spends making what comes after it.</summary>
    private static readonly TimeSpan LoadingPerFrame = TimeSpan.FromMilliseconds(20);

    /// <summary>How often a scene that waits for the rest shows how far it has got.</summary>
    private static readonly TimeSpan LoadingRedraw = TimeSpan.FromMilliseconds(50);

    private readonly DesktopOptions options;
    private readonly string fontFolder;
    private readonly Task<GlyphAtlas?[]> fontBakes;
    private bool closeRequested;
    private bool opened;
    private bool triedToOpen;
    private bool attached;
    private FontSet? fonts;
    private SpriteLibrary? sprites;
    private TextCache? texts;
    private UiRenderer? renderer;
    private WorldRenderer? world;
    private DesktopWindowMode? windowMode;
    private RaylibAudio? audio;
    private Notice? notice;
    private SaveBanner? saveBanner;
    private SaveMark? saveMark;
    private ReplayBar? replayBar;
    private StartupLoader? loader;
    private LoadingScreen? loadingScreen;
    private FrameCounter? frameCounter;
    private FramePacing? pacing;
    private readonly WindowMemory memory = new();
    private bool screenshotAsked;

    /// <summary>The last frame asked to be saved by --screenshot could not be: the run then ends as a bad option would.</summary>
    private bool screenshotFailed;

    /// <summary>Starts baking the typefaces at once, so that they are ready when the window has opened.</summary>
    public DesktopWindow(DesktopOptions options)
    {
        this.options = options;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        fontFolder = ContentFolder.Locate().PathOf("fonts");
        fontBakes = FontSet.BakeInBackground(fontFolder);
    }

    public void RequestClose() => closeRequested = true;

    /// <summary>Whether the program, not the window's user, has asked the window to close.</summary>
    public bool CloseRequested => closeRequested;

    public bool IsOpen => opened;

    public bool ShouldClose => closeRequested || Raylib.WindowShouldClose();

    /// <summary>Runs the game interactively until the window closes or the frame limit is reached; a boot that answers false ends it at once with a bad option.</summary>
    public int Run(GameSession session, Func<bool> boot)
    {
        if (!Open(session))
            return NoWindow(session);
        if (!boot())
            return DesktopProgram.ExitBadOptions;
        var bench = options.Bench ? new BenchRecorder(options.Frames!.Value) : null;
        bench?.BeginPlay(session);
        for (long frame = 0; !ShouldClose; frame++)
        {
            var last = options.Frames is { } limit && frame + 1 >= limit;
            bench?.BeginFrame(frame);
            if (last)
                RequestClose();
            Frame(session, liveInput: bench is null, last ? options.ScreenshotPath : null, bench, frame);
            bench?.EndFrame(frame);
            if (last)
                break;
        }
        if (bench is null)
            memory.Keep();
        else
            Console.WriteLine(bench.Summary(session));
        return screenshotFailed ? DesktopProgram.ExitBadOptions : DesktopProgram.ExitOk;
    }

    public int NoWindow(GameSession session)
    {
        session.Runtime.Log.Error("cannot open a window: no display is available (is DISPLAY set?)");
        return DesktopProgram.ExitNoWindow;
    }

    /// <summary>
    /// One frame: input (the devices' when <paramref name="liveInput"/>, else only what a script put in),
    /// the game's frame, the drawing, and a screenshot of it when asked. Answers the seconds it advanced.
    /// </summary>
    public float Frame(GameSession session, bool liveInput, string? screenshotPath = null, BenchRecorder? bench = null, long frame = 0)
    {
        var runtime = session.Runtime;
        if (liveInput)
        {
            HandleWindowKeys();
            RaylibInput.Feed(runtime.InputState);
        }
        else
        {
            runtime.InputState.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            runtime.InputState.HasFocus = true;
        }
        pacing!.Apply();
        memory.Follow();
        runtime.SetApplicationPaused(Raylib.IsWindowMinimized());
        var seconds = options.FixedDeltaTime ?? Math.Min(Raylib.GetFrameTime(), LongestFrame);
        var replay = session.Replays.Player;
        if (liveInput)
            replayBar!.Click(replay);
        runtime.RunFrame(seconds);
        if (liveInput)
        {
            // A replay's own presses are the recording's; the viewer's screenshot key is F12 whatever was bound.
            screenshotAsked |= replay is null ? PlayerActions.Pressed(PlayerAction.Screenshot) : Raylib.IsKeyPressed(KeyboardKey.F12);
            RaylibInput.ApplyCursor(runtime.InputState, free: session.Replays.Watching);
        }
        bench?.UpdateDone(frame);
        HearFromCamera();
        world?.Prepare(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        renderer!.Prepare(runtime.Ui);
        Raylib.BeginDrawing();
        ScreenClear.Clear(new Color(16, 32, 58, 255));
        world?.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        renderer!.Draw(runtime.Ui);
        replayBar!.Draw(session.Replays.Player);
        saveBanner!.Draw();
        // A replay saves nothing, and its bar takes the corner where the mark would say so.
        if (!session.Replays.Watching)
            saveMark!.Draw(fonts!, texts!);
        frameCounter!.Draw();
        if (screenshotPath is not null)
            screenshotFailed = !SaveScreenshot(screenshotPath, runtime.Log);
        var asked = screenshotAsked;
        if (asked)
            TakeScreenshot(session);
        notice!.Draw();
        LibraryShortcuts.HoldScreenshotKey();
        Raylib.EndDrawing();
        bench?.RenderDone(frame);
        if (loader is { IsDone: false } && !closeRequested)
            loader.RunFor(LoadingPerFrame);
        return seconds;
    }

    public void Dispose()
    {
        audio?.Dispose();
        frameCounter?.Dispose();
        world?.Dispose();
        renderer?.Dispose();
        texts?.Dispose();
        sprites?.Dispose();
        fonts?.Dispose();
        if (fonts is null)
            DiscardFontBakes();
        if (opened)
            Raylib.CloseWindow();
    }

    /// <summary>
    /// Opens the native window while <paramref name="makeSession"/> runs on a worker thread, so that the
    /// two longest parts of a start overlap; answers the session. <see cref="Open"/> then finishes.
    /// </summary>
    public GameSession OpenAlongside(Func<GameSession> makeSession)
    {
        var making = Task.Run(makeSession);
        OpenNative();
        return making.GetAwaiter().GetResult();
    }

    /// <summary>Opens the window (unless <see cref="OpenAlongside"/> did) and sets it up to draw and play the session.</summary>
    public bool Open(GameSession session)
    {
        if (attached)
            return true;
        if (!OpenNative())
            return false;
        attached = true;
        // The window reads the player's settings before the game boots.
        Sureshot.Platform.Runtime.Install(session.Runtime);
        memory.Restore(forBench: options.Bench);
        pacing = new FramePacing(RunsAsFastAsItDraws);
        pacing.Apply();
        windowMode = new DesktopWindowMode(session.Settings);
        windowMode.ApplyAtStart(options.Fullscreen);
        session.Runtime.ServiceRegistry.Add<IWindowMode>(windowMode);
        fonts = new FontSet(fontFolder, fontBakes.GetAwaiter().GetResult());
        sprites = new SpriteLibrary(session.Content.PathOf("sprites"), session.Runtime.Log);
        texts = new TextCache();
        renderer = new UiRenderer(fonts, sprites, texts, session.Runtime.Log);
        notice = new Notice(fonts, texts);
        saveBanner = new SaveBanner(fonts, texts, () => session.NoSaveReason);
        saveMark = new SaveMark(session);
        replayBar = new ReplayBar(fonts, texts);
        frameCounter = new FrameCounter(fonts);
        loadingScreen = new LoadingScreen(fonts);
        var guns = GunNames(session);
        audio = RaylibAudio.Later(guns, session.Runtime.Log);
        session.Runtime.ServiceRegistry.Add<IAudio>(audio).Add<IUiSounds>(audio);
        loader = MakeTheRest(session, guns);
        session.Runtime.ServiceRegistry.Add<IStartupWork>(loader);
        session.Runtime.SceneManager.SceneBuilding += scene => FinishTheRest(scene, session.Runtime.Log);
        return true;
    }

    private bool OpenNative()
    {
        if (triedToOpen)
            return opened;
        triedToOpen = true;
        if (!HasDisplay())
            return false;
        // Hidden until it is placed where the last run left it.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowPlacement.FirstWidth, WindowPlacement.FirstHeight, WindowClass);
        if (!Raylib.IsWindowReady())
            return false;
        opened = true;
        Raylib.SetWindowTitle("Sureshot " + AppInfo.BuildVersion);
        var icon = AppIcon.Image(AppIcon.WindowSize);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    /// <summary>
    /// Everything but the splash's own text, made behind the splash a step at a time: the models, the
    /// world that draws them, the pictures (some taken of the models) and the sounds. The shares are
    /// how long each part takes on a software renderer.
    /// </summary>
    private StartupLoader MakeTheRest(GameSession session, IReadOnlyList<string> guns)
    {
        var made = new StartupLoader();
        var shelf = new ModelShelf(session.Runtime.Log);
        made.Add("Building the models", 1f, ModelCatalog.Names.Count, shelf.BuildCatalogue());
        made.Add("Building the range", 3f, 1, Once(() => world = new WorldRenderer(session.Runtime, shelf)));
        sprites!.StillMaking = true;
        var games = HouseAdCatalog.From(session.Deployment, session.Runtime.Log);
        made.Add("Painting the pictures", 5f, SpriteArt.Count(guns.Count, games.Count), Pictures(guns, games));
        made.Add("Tuning the sounds", 1f, audio!.SoundCount, audio.Prepare());
        return made;
    }

    private IEnumerable<string> Pictures(IReadOnlyList<string> guns, IReadOnlyList<HouseAd> games)
    {
        foreach (var (name, picture) in new SpriteArt(world!.Studio, fonts!).MakeAll(guns, games))
        {
            sprites!.AddMade(name, picture);
            yield return name;
        }
        sprites!.StillMaking = false;
    }

    private static IEnumerable<bool> Once(Action step)
    {
        step();
        yield return true;
    }

    /// <summary>
    /// Every scene but the splash draws and plays with all of it, so what is left is made now, with the
    /// bar up meanwhile.
    /// </summary>
    private void FinishTheRest(SceneInfo scene, ILog log)
    {
        if (scene.Name == Sureshot.Shell.GameScenes.SplashName || loader is not { IsDone: false })
            return;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        loader.FinishAll(loadingScreen!.Draw, LoadingRedraw);
        log.Info($"start-up: \"{scene.Name}\" waited {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds:F2} s for the models, pictures and sounds");
    }

    /// <summary>Frees the typefaces baked for a window that never opened.</summary>
    private void DiscardFontBakes()
    {
        if (!fontBakes.IsCompletedSuccessfully)
            return;
        foreach (var bake in fontBakes.Result)
            bake?.Discard();
    }

    /// <summary>
    /// Writes the fresh posters of the maker's games, which the web services serve, as PNG files into
    /// <paramref name="folder"/>, naming each on <paramref name="output"/>; answers whether every one was written.
    /// </summary>
    public bool ExportPromoArt(GameSession session, string folder, TextWriter output)
    {
        loader?.FinishAll(_ => { }, LoadingRedraw);
        var log = session.Runtime.Log;
        var written = true;
        foreach (var game in HouseAdCatalog.From(session.Deployment, log))
        {
            var picture = game.Sprite is { } name ? sprites!.Get(Sprite.Named(name)) : null;
            var path = Path.GetFullPath(Path.Combine(folder, PromoArt.FileName(game)));
            var saved = PngFile.Save(PromoArt.PosterImage(game, picture, fonts!, fresh: true), path);
            if (saved)
                output.WriteLine("wrote " + path);
            else
                log.Error("could not write the poster " + path);
            written &= saved;
        }
        return written;
    }

    /// <summary>A bench, and a script on a fixed step, take their time from the frames rather than the clock (see <see cref="FramePacing"/>).</summary>
    private bool RunsAsFastAsItDraws => options.Bench || (options.ScriptPath is not null && options.FixedDeltaTime is not null);

    /// <summary>Sounds are heard from the main camera, at the volume the settings hold now.</summary>
    private void HearFromCamera()
    {
        if (audio is null)
            return;
        if (Camera.Main is { } camera)
            audio.Update(camera.Transform.Position, camera.Transform.Right);
        else
            audio.Update(System.Numerics.Vector3.Zero, -System.Numerics.Vector3.UnitX);
    }

    /// <summary>The guns to picture: those of the gun file, or the one every player owns when it cannot be read.</summary>
    private static IReadOnlyList<string> GunNames(GameSession session)
    {
        try
        {
            if (session.Content.LoadText(GunCatalog.ResourcePath) is { } text)
                return GunCatalog.Parse(text).Select(g => g.Name).ToList();
        }
        catch (Exception e) when (e is ResourceUnreadableException or FormatException or InvalidOperationException or System.Text.Json.JsonException)
        {
            session.Runtime.Log.Warning("ui: the gun file cannot be read for the gun pictures: " + e.Message);
        }
        return [GunCatalog.Fallback.Name];
    }

    /// <summary>The window library crashes rather than fails when there is no display to open on, so ask first.</summary>
    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            windowMode?.Toggle();
    }

    /// <summary>
    /// The screenshot key (F12 unless the player changed it): the frame as drawn, without the notice,
    /// into the data folder's screenshots, and a notice that says where.
    /// </summary>
    private void TakeScreenshot(GameSession session)
    {
        screenshotAsked = false;
        var folder = session.Folders.ScreenshotDir;
        string? saved = null;
        try
        {
            Directory.CreateDirectory(folder);
            var path = ScreenshotFiles.NextPath(folder, DateTime.Now, File.Exists);
            if (SaveScreenshot(path, session.Runtime.Log))
                saved = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            session.Runtime.Log.Error($"could not make the screenshots folder {folder}: {e.Message}");
        }
        notice!.Show(saved is null ? "Could not save the screenshot" : "Screenshot saved: " + Path.Combine("screenshots", Path.GetFileName(saved)));
    }

    private static bool SaveScreenshot(string path, ILog log)
    {
        var full = Path.GetFullPath(path);
        Rlgl.DrawRenderBatchActive();
        var saved = PngFile.Save(Raylib.LoadImageFromScreen(), full);
        if (saved)
            log.Info("screenshot saved to " + full);
        else
            log.Error("could not save the screenshot to " + full);
        return saved;
    }
}
