/*
 * Checks how a screenshot path is built from a folder, a time and a test for names already taken.
 */
using Sureshot.Desktop.Window;

namespace Sureshot.Tests.Desktop;

public sealed class ScreenshotFilesTests
{
    [Fact]
    public void A_screenshot_is_named_by_its_date_and_time_and_never_replaces_an_earlier_one()
    {
        // NextPath learns of earlier shots only through this set, so each result is added before
        // the next call; the suffix then counts from 2.
        var taken = new HashSet<string>();
        var now = new DateTime(2025, 3, 9, 14, 5, 7);
        var first = ScreenshotFiles.NextPath("/shots", now, taken.Contains);
        Assert.Equal(Path.Combine("/shots", "sureshot-2025-03-09_14-05-07.png"), first);
        taken.Add(first);
        var second = ScreenshotFiles.NextPath("/shots", now, taken.Contains);
        taken.Add(second);
        Assert.Equal(Path.Combine("/shots", "sureshot-2025-03-09_14-05-07-2.png"), second);
        Assert.Equal(Path.Combine("/shots", "sureshot-2025-03-09_14-05-07-3.png"), ScreenshotFiles.NextPath("/shots", now, taken.Contains));
    }
}
