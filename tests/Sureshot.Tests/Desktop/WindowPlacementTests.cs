/*
 * Checks where WindowPlacement.Choose opens the window, given the geometry saved last time or
 * null, the screens present, and the screen to open on. Without a saved geometry it picks a size
 * and centres it; with one it restores, recentres or limits it, depending on the screens.
 */
using Sureshot.Core;
using Sureshot.Desktop.Window;

namespace Sureshot.Tests.Desktop;

public sealed class WindowPlacementTests
{
    private static readonly ScreenArea Small = new(0, 0, 800, 600);
    private static readonly ScreenArea Wide = new(0, 0, 1920, 1080);
    /// <summary>
    /// Starts at x = 1920, where Wide ends, so the two lie side by side without overlapping.
    /// </summary>
    private static readonly ScreenArea RightOfWide = new(1920, 0, 1280, 1024);

    /// <summary>
    /// 800×600 allows 680×510, and 680 wide is 382 high at 16 by 9. 1366×768 is limited by its
    /// height instead: 652 high and 1160 wide. The upright 1080×1920 is limited by its width.
    /// Larger screens stop at 1280×720.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 680, 382)]
    [InlineData(1280, 720, 1088, 612)]
    [InlineData(1366, 768, 1160, 652)]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(3840, 2160, 1280, 720)]
    [InlineData(1080, 1920, 918, 516)]
    public void The_first_window_is_1280_by_720_or_the_largest_16_by_9_within_85_percent_of_its_screen_in_its_middle(int screenWidth, int screenHeight,
        int width, int height)
    {
        var screen = new ScreenArea(0, 0, screenWidth, screenHeight);

        var window = WindowPlacement.Choose(null, [screen], screen);

        // Half the space left over goes on each side: 1920×1080 puts the window at 320, 180.
        Assert.Equal(new WindowGeometry((screenWidth - width) / 2, (screenHeight - height) / 2, width, height, false), window);
    }

    [Fact]
    public void A_later_window_comes_back_where_and_as_large_as_it_was_left_on_any_screen_still_there()
    {
        // x = 2000 lies on the right-hand screen, not on the one passed as the screen to open on,
        // so the saved place has to win.
        var left = new WindowGeometry(2000, 100, 900, 600, Maximized: true);

        Assert.Equal(left, WindowPlacement.Choose(left, [Wide, RightOfWide], Wide));
    }

    [Fact]
    public void A_window_left_on_a_screen_that_is_gone_keeps_its_size_in_the_middle_of_the_screen_it_opens_on()
    {
        var left = new WindowGeometry(2000, 100, 900, 600, Maximized: false);

        // Without the right-hand screen the old place is off the desktop. The window is centred on
        // Wide, (1920 - 900) / 2 = 510 across and (1080 - 600) / 2 = 240 down.
        Assert.Equal(new WindowGeometry(510, 240, 900, 600, false), WindowPlacement.Choose(left, [Wide], Wide));
    }

    /// <summary>
    /// The first row is cut to the screen's 800×600, and the second is raised to the smallest size,
    /// 640×360.
    /// </summary>
    [Theory]
    [InlineData(1900, 1000, 800, 600)]
    [InlineData(200, 100, 640, 360)]
    public void A_window_larger_than_its_screen_or_smaller_than_the_interface_is_held_to_them(int width, int height, int heldWidth, int heldHeight)
    {
        var left = new WindowGeometry(10, 10, width, height, false);

        var window = WindowPlacement.Choose(left, [Small], Small);

        Assert.Equal((heldWidth, heldHeight), (window.Width, window.Height));
    }
}
