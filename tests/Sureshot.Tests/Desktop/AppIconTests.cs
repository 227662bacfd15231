/*
 * Samples single points of the generated icon; x and y are fractions of its side, and the pixels
 * lie row by row, four bytes each in the order red, green, blue, alpha.
 */
using Sureshot.Desktop.Ui.Art;

namespace Sureshot.Tests.Desktop;

public sealed class AppIconTests
{
    [Theory]
    [InlineData(0.5f, 0.5f, 220, 48, 40, 255)]
    [InlineData(0.8f, 0.5f, 242, 169, 59, 255)]
    [InlineData(0.5f, 0.1f, 242, 169, 59, 255)]
    [InlineData(0.1f, 0.1f, 16, 32, 58, 255)]
    [InlineData(0.01f, 0.01f, 0, 0, 0, 0)]
    public void The_icon_is_a_red_bull_under_gold_rings_and_a_crosshair_on_a_dark_rounded_square(float x, float y, int r, int g, int b, int a)
    {
        const int size = 100;
        var pixels = AppIcon.Pixels(size);
        // For (0.8, 0.5): row 50, column 80, so byte (5000 + 80) * 4 = 20320.
        var i = ((int)(y * size) * size + (int)(x * size)) * 4;

        Assert.Equal(new[] { r, g, b, a }, pixels[i..(i + 4)].Select(v => (int)v).ToArray());
    }
}
