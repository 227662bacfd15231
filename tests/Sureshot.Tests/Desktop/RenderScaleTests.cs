/*
 * Checks how a setting's text becomes the render scale: missing or unreadable text and NaN give 1,
 * and numbers are held between 0.25 and 1.
 */
using Sureshot.Desktop.Graphics;

namespace Sureshot.Tests.Desktop;

public sealed class RenderScaleTests
{
    [Theory]
    [InlineData(null, 1f)]
    [InlineData("", 1f)]
    [InlineData("fast", 1f)]
    [InlineData("NaN", 1f)]
    [InlineData("0.7", 0.7f)]
    [InlineData("0.1", 0.25f)]
    [InlineData("3", 1f)]
    public void The_world_is_drawn_at_the_whole_window_unless_the_setting_asks_for_a_share_of_it(string? setting, float scale) =>
        Assert.Equal(scale, WorldRenderer.ChooseRenderScale(setting));
}
