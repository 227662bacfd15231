using Raylib_cs;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop;

/// <summary>The native window: runs the frame loop at the display's rate, feeds input, draws, quits cleanly.</summary>
public sealed class DesktopWindow : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private const float LongestFrame = 0.1f;
    private readonly DesktopOptions options;
    private bool closeRequested;
    private bool opened;
    private FontSet? fonts;
    private SpriteLibrary? sprites;
    private TextCache? texts;

    public DesktopWindow(DesktopOptions options) => this.options = options;

    public void RequestClose() => closeRequested = true;

    public int Run(GameSession session, Action boot)
    {
        if (!Open(session))
        {
            session.Runtime.Log.Error("cannot open a window: no display is available (is DISPLAY set?)");
            return DesktopProgram.ExitNoWindow;
        }
        var renderer = new UiRenderer(fonts!, sprites!, texts!);
        boot();
        var runtime = session.Runtime;
        long frames = 0;
        while (!closeRequested && !Raylib.WindowShouldClose())
        {
            HandleWindowKeys();
            RaylibInput.Feed(runtime.InputState);
            runtime.SetApplicationPaused(Raylib.IsWindowMinimized());
            runtime.RunFrame(Math.Min(Raylib.GetFrameTime(), LongestFrame));
            frames++;
            var last = options.Frames is { } limit && frames >= limit;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(16, 32, 58, 255));
            renderer.Draw(runtime.Ui);
            if (last && options.ScreenshotPath is { } path)
                SaveScreenshot(path, runtime.Log);
            Raylib.EndDrawing();
            if (last)
                break;
        }
        return DesktopProgram.ExitOk;
    }

    public void Dispose()
    {
        texts?.Dispose();
        sprites?.Dispose();
        fonts?.Dispose();
        if (opened)
            Raylib.CloseWindow();
    }

    private bool Open(GameSession session)
    {
        if (!HasDisplay())
            return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, "Sureshot");
        if (!Raylib.IsWindowReady())
            return false;
        opened = true;
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(refresh > 0 ? refresh : 60);
        if (options.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
        fonts = new FontSet(session.Content.PathOf("fonts"));
        sprites = new SpriteLibrary(session.Content.PathOf("sprites"));
        texts = new TextCache();
        return true;
    }

    /// <summary>The window library crashes rather than fails when there is no display to open on, so ask first.</summary>
    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            Raylib.ToggleBorderlessWindowed();
    }

    private static void SaveScreenshot(string path, ILog log)
    {
        var full = Path.GetFullPath(path);
        Rlgl.DrawRenderBatchActive();
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved)
            log.Info("screenshot saved to " + full);
        else
            log.Error("could not save the screenshot to " + full);
    }
}
