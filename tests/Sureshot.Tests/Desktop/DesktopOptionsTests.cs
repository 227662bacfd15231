using Sureshot.Desktop;

namespace Sureshot.Tests.Desktop;

public class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read_with_its_value()
    {
        var options = DesktopOptions.Parse(["--data-dir", "D", "--frames", "120", "--screenshot", "shot.png", "--fullscreen"], out var error);

        Assert.Equal("", error);
        Assert.Equal(new DesktopOptions { DataDir = "D", Frames = 120, ScreenshotPath = "shot.png", Fullscreen = true }, options);
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "stray" }, "unexpected argument 'stray'")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number of at least 1, not 'ten'")]
    [InlineData(new[] { "--data-dir", "--frames", "3" }, "--data-dir needs a value")]
    public void A_bad_command_line_is_refused_with_a_one_line_reason(string[] args, string reason)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Equal(reason, error);
    }

    [Fact]
    public void A_bad_option_prints_the_reason_and_the_usage_and_exits_with_code_two()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = DesktopProgram.Run(["--nope"], output, errors);

        Assert.Equal(2, code);
        Assert.StartsWith("sureshot: unknown option '--nope'", errors.ToString());
        Assert.Contains("usage: sureshot", errors.ToString());
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_code_zero()
    {
        var output = new StringWriter();

        Assert.Equal(0, DesktopProgram.Run(["--help"], output, new StringWriter()));
        Assert.Contains("--screenshot PATH", output.ToString());
    }
}
