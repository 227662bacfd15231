using Raylib_cs;
using Sureshot.Engine;

namespace Sureshot.Tests.Desktop;

/// <summary>A picture the program saved, read back: that it is a PNG of its size, and whether anything was drawn on it.</summary>
public static class SavedPicture
{
    private const int Step = 8;

    /// <summary>Fails unless the file at <paramref name="path"/> is a PNG of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static void AssertPng(string path, int width, int height)
    {
        Assert.True(File.Exists(path), $"the picture {Path.GetFileName(path)} is missing");
        var header = PictureHeader.Read(File.ReadAllBytes(path), out var error);
        Assert.True(header is { Format: PictureFormat.Png }, $"{Path.GetFileName(path)}: {error}");
        Assert.Equal((width, height), (header.Value.Width, header.Value.Height));
    }

    /// <summary>
    /// Fails unless the PNG at <paramref name="path"/> is <paramref name="width"/> × <paramref name="height"/>
    /// and shows a drawn frame: many colours, none of them on nearly all the picture (a cleared frame is one colour).
    /// </summary>
    public static void AssertDrawn(string path, int width, int height)
    {
        AssertPng(path, width, height);
        var image = Raylib.LoadImage(path);
        try
        {
            var counts = new Dictionary<(byte, byte, byte), int>();
            var samples = 0;
            for (var y = 0; y < image.Height; y += Step)
                for (var x = 0; x < image.Width; x += Step)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    counts[(c.R, c.G, c.B)] = counts.GetValueOrDefault((c.R, c.G, c.B)) + 1;
                    samples++;
                }
            var commonest = counts.Values.Max() * 100 / samples;
            Assert.True(counts.Count >= 32 && commonest < 90,
                $"{Path.GetFileName(path)} looks blank: {counts.Count} colours, the commonest on {commonest} % of it");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
