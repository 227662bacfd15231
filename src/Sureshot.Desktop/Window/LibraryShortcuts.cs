using Raylib_cs;

namespace Sureshot.Desktop.Window;

/// <summary>
/// The window library answers F12 on its own: a screenshot of its own into the working folder and,
/// with Ctrl held, a GIF recording that writes a file there too and draws a red "GIF RECORDING" over
/// the game. The game has its own screenshot key and wants neither, so just before each frame is shown
/// the library is told that F12 is already down: a real press, which the library looks for as the
/// frame ends, then never reaches it as a new one. What F12 really does is followed here from the
/// library's queue of keys pressed (nothing else reads that queue) and given to the game in its place.
/// </summary>
internal static class LibraryShortcuts
{
    /// <summary>The library's automation event that sets a key down.</summary>
    private const uint KeyDownEvent = 2;

    private static bool held;

    /// <summary>
    /// Whether F12 is down this frame as the player pressed it. Read once a frame, after the library has
    /// taken in the devices: a press and a let-go within one frame still count as down for that frame.
    /// </summary>
    public static bool ScreenshotKeyDown()
    {
        var pressed = false;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            pressed |= key == (int)KeyboardKey.F12;
        var down = Raylib.IsKeyDown(KeyboardKey.F12);
        var answer = pressed || held && down;
        held = pressed ? down : held && down;
        return answer;
    }

    /// <summary>Call just before every end of a frame: the library then finds F12 held, never newly pressed.</summary>
    public static unsafe void HoldScreenshotKey()
    {
        if (Raylib.IsKeyDown(KeyboardKey.F12))
            return;
        var holdDown = new AutomationEvent { Type = KeyDownEvent };
        holdDown.Params[0] = (int)KeyboardKey.F12;
        Raylib.PlayAutomationEvent(holdDown);
    }
}
