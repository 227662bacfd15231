using System.Globalization;

namespace Sureshot.Desktop.Window;

/// <summary>Where a screenshot taken now goes: a name with the date and time in the screenshots folder, never over an earlier one.</summary>
internal static class ScreenshotFiles
{
    public static string NextPath(string folder, DateTime now, Func<string, bool> exists)
    {
        var stem = "sureshot-" + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var copy = 2; exists(path); copy++)
            path = Path.Combine(folder, $"{stem}-{copy}.png");
        return path;
    }
}
