using Sureshot.Desktop.Pipeline.Renderers;


namespace Sureshot.Tests.Desktop;

public sealed class GroundPatternTests
{
    [Theory]
    [InlineData("grass")]
    [InlineData("dirt")]
    [InlineData("asphalt")]
    [InlineData("forest")]
    [InlineData("sand")]
    public void A_ground_repeats_without_a_seam_and_keeps_the_grounds_colour_on_average(string kind)
    {
        const int size = 64;
        var pixels = GroundPattern.Generate(kind, size);
        float Light(int x, int y) => (pixels[y * size + x].R + pixels[y * size + x].G + pixels[y * size + x].B) / 3f;
        float inside = 0, seam = 0;
        for (var y = 0; y < size; y++)
        {
            inside += MathF.Abs(Light(size / 2, y) - Light(size / 2 - 1, y));
            seam += MathF.Abs(Light(0, y) - Light(size - 1, y));
        }
        Assert.True(seam <= inside * 1.6f + size, $"{kind}: the seam ({seam}) stands out against the inside ({inside})");
        var mean = pixels.Average(p => (p.R + p.G + p.B) / 3f) / 255f * 1.25f;
        Assert.InRange(mean, 0.85f, 1.15f);
    }
}
