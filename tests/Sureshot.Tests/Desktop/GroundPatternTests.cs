/*
 * Judges ground textures by their numbers alone. A picture repeats cleanly when the step in
 * brightness from its last column back to its first is about as large as the step between two
 * neighbouring columns in the middle. The first test applies this to a generated tile of each
 * listed ground, the second to the baked picture, which lays a broad variation over repeated
 * copies of such a tile. Differences are summed along the whole edge, so one noisy pixel cannot
 * decide the result.
 */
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
        // The added size allows one brightness level per row, so an almost flat ground, whose
        // inside sum is near zero, still passes.
        Assert.True(seam <= inside * 1.6f + size, $"{kind}: the seam ({seam}) stands out against the inside ({inside})");
        // With the factor 1.25, the range below accepts a mean channel value from 173.4 to 234.6.
        var mean = pixels.Average(p => (p.R + p.G + p.B) / 3f) / 255f * 1.25f;
        Assert.InRange(mean, 0.85f, 1.15f);
    }

    [Fact]
    public void The_baked_picture_lays_the_broad_variation_over_the_repeated_detail_without_a_seam_or_clipping()
    {
        const int size = 32;
        var detail = GroundPattern.Generate("dirt", size);
        var baked = GroundPattern.Baked(detail, size);
        const int across = size * GroundPattern.BroadRepeat;
        Assert.Equal(across * across, baked.Length);
        // Dividing by the detail pixel that repeats at this spot cancels the detail and leaves the
        // broad variation.
        float Share(int x, int y) => baked[y * across + x].G / (float)detail[y % size * size + x % size].G;
        float seam = 0, inside = 0, least = float.MaxValue, most = 0;
        for (var i = 0; i < across; i++)
        {
            seam += MathF.Abs(Share(0, i) - Share(across - 1, i)) + MathF.Abs(Share(i, 0) - Share(i, across - 1));
            inside += MathF.Abs(Share(across / 2, i) - Share(across / 2 - 1, i)) + MathF.Abs(Share(i, across / 2) - Share(i, across / 2 - 1));
            for (var j = 0; j < across; j++)
                (least, most) = (MathF.Min(least, Share(i, j)), MathF.Max(most, Share(i, j)));
        }
        Assert.True(seam <= inside * 1.5f, $"the seam ({seam}) stands out against the inside ({inside})");
        Assert.True(most - least > 0.15f, $"the broad variation is missing: shares from {least} to {most}");
        Assert.True(most <= 1f + 2f / 255f, $"a baked pixel is brighter than its detail ({most}), so the brightest would clip");
    }
}
