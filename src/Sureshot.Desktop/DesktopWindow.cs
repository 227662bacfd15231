/*
 * Owns the raylib window and the frame loop that drives a session. Run opens the window, loads the
 * drawing resources, boots the session, then repeats input, game step and drawing until a close
 * request, the window's own close or the frame limit. Dispose releases those resources before the
 * window they depend on.
 */
using Raylib_cs;
using Sureshot.Desktop.Graphics;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop;

/// <summary>The native window: runs the frame loop at the display's rate, feeds input, draws, quits cleanly.</summary>
public sealed class DesktopWindow : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// Caps the step after a stall: a frame that took 2 seconds advances the game by 0.1.
    /// </summary>
    private const float LongestFrame = 0.1f;
    private readonly DesktopOptions options;
    private bool closeRequested;
    private bool opened;
    private FontSet? fonts;
    private SpriteLibrary? sprites;
    private TextCache? texts;
    private WorldRenderer? world;

    public DesktopWindow(DesktopOptions options) => this.options = options;

    /// <summary>
    /// Only sets a flag that the loop tests at its top, so the frame in progress is still drawn.
    /// </summary>
    public void RequestClose() => closeRequested = true;

    public int Run(GameSession session)
    {
        Open(session);
        var renderer = new UiRenderer(fonts!, sprites!, texts!);
        world = new WorldRenderer(session.Runtime);
        session.Boot();
        var runtime = session.Runtime;
        long frames = 0;
        while (!closeRequested && !Raylib.WindowShouldClose())
        {
            HandleWindowKeys();
            // Fed before RunFrame so that the step sees this frame's input.
            RaylibInput.Feed(runtime.InputState);
            runtime.SetApplicationPaused(Raylib.IsWindowMinimized());
            runtime.RunFrame(Math.Min(Raylib.GetFrameTime(), LongestFrame));
            frames++;
            // With a limit of 3 the third frame is drawn and then ends the loop; a limit of 0
            // still draws one.
            var last = options.Frames is { } limit && frames >= limit;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(16, 32, 58, 255));
            world.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            renderer.Draw(runtime.Ui);
            // Taken before EndDrawing swaps the buffers. Without a frame limit, last stays false
            // and nothing is saved.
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
        // The null checks allow disposal when Open or Run never got far enough to create these.
        world?.Dispose();
        texts?.Dispose();
        sprites?.Dispose();
        fonts?.Dispose();
        if (opened)
            Raylib.CloseWindow();
    }

    private void Open(GameSession session)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib reads these flags in InitWindow, so they must be set first.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, "Sureshot");
        opened = true;
        Raylib.SetWindowMinSize(640, 360);
        // Stops Escape, raylib's default exit key, from closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(refresh > 0 ? refresh : 60);
        if (options.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
        fonts = new FontSet(session.Content.PathOf("fonts"));
        sprites = new SpriteLibrary(session.Content.PathOf("sprites"));
        texts = new TextCache();
    }

    private static void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            Raylib.ToggleBorderlessWindowed();
    }

    private static void SaveScreenshot(string path, ILog log)
    {
        var full = Path.GetFullPath(path);
        // Flushes draws still queued in the batch, which the captured image would otherwise lack.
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
