/*
 * Pins how the render scale setting is read: null, empty text, words and NaN give no override,
 * while numbers are held between 0.25 and 1, so 3 becomes 1.
 */
using Sureshot.Desktop.Pipeline.Renderers;


namespace Sureshot.Tests.Desktop;

public sealed class RenderScaleTests
{
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("fast", null)]
    [InlineData("NaN", null)]
    [InlineData("0.7", 0.7f)]
    [InlineData("0.1", 0.25f)]
    [InlineData("3", 1f)]
    public void The_developers_variable_overrides_the_render_scale_only_with_a_number_held_to_its_range(string? setting, float? scale) =>
        Assert.Equal(scale, WorldRenderer.RenderScaleOverride(setting));
}
