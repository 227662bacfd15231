using Sureshot.Core;

namespace Sureshot.Desktop.Window;

/// <summary>
/// Where the window opens and how large. The first time it opens at 1280×720, or smaller where that
/// would take more than <see cref="ScreenShare"/> of the screen, 16:9 either way and in the middle of
/// the screen. Later it opens as the last run left it: its size (held to the screen), its place when a
/// screen still lies under its middle (else in the middle of the screen it opens on), and maximised
/// if it was.
/// </summary>
internal static class WindowPlacement
{
    public const int FirstWidth = 1280;
    public const int FirstHeight = 720;
    public const float ScreenShare = 0.85f;

    /// <summary>The smallest window the interface is laid out for; a smaller screen gets a smaller one.</summary>
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    /// <summary>The window for <paramref name="stored"/> (null the first time) among <paramref name="screens"/>; <paramref name="opensOn"/> is the screen a new window opens on.</summary>
    public static WindowGeometry Choose(WindowGeometry? stored, IReadOnlyList<ScreenArea> screens, ScreenArea opensOn)
    {
        if (stored is not { } last)
            return Centred(FirstSize(opensOn), opensOn, maximized: false);
        var under = ScreenUnder(last, screens);
        var screen = under ?? opensOn;
        var size = (Math.Clamp(last.Width, Math.Min(MinWidth, screen.Width), screen.Width), Math.Clamp(last.Height, Math.Min(MinHeight, screen.Height), screen.Height));
        if (under is null)
            return Centred(size, screen, last.Maximized);
        return new WindowGeometry(last.X, last.Y, size.Item1, size.Item2, last.Maximized);
    }

    /// <summary>1280×720 where it fits in the screen's share, else the largest 16:9 size that does.</summary>
    public static (int Width, int Height) FirstSize(ScreenArea screen)
    {
        var width = Math.Min(FirstWidth, (int)MathF.Floor(Math.Min(screen.Width * ScreenShare, screen.Height * ScreenShare * FirstWidth / FirstHeight)));
        return (width, (int)MathF.Round(width * (float)FirstHeight / FirstWidth));
    }

    private static ScreenArea? ScreenUnder(WindowGeometry window, IReadOnlyList<ScreenArea> screens)
    {
        var (x, y) = (window.X + window.Width / 2, window.Y + window.Height / 2);
        foreach (var screen in screens)
            if (screen.Holds(x, y))
                return screen;
        return null;
    }

    private static WindowGeometry Centred((int Width, int Height) size, ScreenArea screen, bool maximized) =>
        new(screen.X + (screen.Width - size.Width) / 2, screen.Y + (screen.Height - size.Height) / 2, size.Width, size.Height, maximized);
}
