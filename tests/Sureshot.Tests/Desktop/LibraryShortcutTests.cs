using System.Diagnostics;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

/// <summary>
/// The keys the window library answers on its own, pressed on a real display as a player presses them:
/// the library's recorder must never start, while the game's own screenshot key goes on working.
/// </summary>
public sealed class LibraryShortcutTests
{
    /// <summary>The red dot the library's recorder blinks at the window's lower left while it records.</summary>
    private const uint RecordingDot = 0xbe2137;

    private static readonly string NoAdverts = Path.Combine(AppContext.BaseDirectory, "Scripts", "no-fill.deploy.json");

    [Fact]
    public void Ctrl_F12_starts_no_gif_recording_and_shows_no_label_while_F12_still_saves_the_games_own_screenshots()
    {
        using var folder = new TempFolder();
        using var display = XDisplay.OpenOrStart();
        var data = folder.File("data");
        var shots = Path.Combine(data, "screenshots");
        var dotSeen = false;
        using (var game = ProgramProcess.StartOn(display.Name, folder.Path, "--data-dir", data, "--deploy", NoAdverts))
        {
            try
            {
                var window = display.WaitForWindow("Sureshot", TimeSpan.FromSeconds(60));
                Assert.True(window != 0, "the game's window never opened");
                Assert.True(WaitUntil(() => File.Exists(Path.Combine(data, "sureshot.log")) && File.ReadAllText(Path.Combine(data, "sureshot.log")).Contains("Scene 0 \"Splash\" loaded"),
                    TimeSpan.FromSeconds(60)), "the splash never came up");
                display.Focus(window);
                display.Chord(XDisplay.ControlL, XDisplay.F12);
                // The recorder's dot blinks every half second: watching for longer than a blink catches it.
                dotSeen = WaitUntil(() => display.Pixel(window, 30, 700) == RecordingDot, TimeSpan.FromSeconds(1.5));
                display.Chord(XDisplay.ControlL, XDisplay.F12);
                WaitUntil(() => ScreenshotsIn(shots) >= 2, TimeSpan.FromSeconds(20));
            }
            finally
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
        }

        Assert.False(dotSeen, "the window library's \"GIF RECORDING\" showed over the game");
        Assert.Empty(Directory.GetFiles(folder.Path, "*.gif"));
        Assert.Equal(2, ScreenshotsIn(shots));
    }

    private static int ScreenshotsIn(string folder) => Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png").Length : 0;

    private static bool WaitUntil(Func<bool> condition, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (condition())
                return true;
            Thread.Sleep(50);
        }
        return condition();
    }
}
