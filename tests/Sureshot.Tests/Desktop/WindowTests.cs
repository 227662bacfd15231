using System.Diagnostics;
using Sureshot.Desktop;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

/// <summary>
/// The program in a real window. It needs a display: the test uses the one it has, else starts a
/// virtual one with xvfb-run; the CI script provides both.
/// </summary>
public class WindowTests
{
    [Fact]
    public void The_program_opens_its_window_draws_the_splash_and_saves_the_last_frame()
    {
        using var folder = new TempFolder();
        var shot = folder.File("shot.png");

        var (code, output) = RunProgram("--frames", "60", "--screenshot", shot, "--data-dir", folder.File("data"));

        Assert.True(code == 0, $"exit code {code}: {output}");
        var png = File.ReadAllBytes(shot);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        Assert.True(png.Length > 15_000, "the saved frame is nearly empty: the splash was not drawn");
        Assert.Contains("Scene 0 \"Splash\" loaded", File.ReadAllText(folder.File("data/sureshot.log")));
    }

    private static (int Code, string Output) RunProgram(params string[] args)
    {
        var program = typeof(DesktopProgram).Assembly.Location;
        var start = HasDisplay()
            ? new ProcessStartInfo("dotnet")
            : new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "dotnet"]);
        start.ArgumentList.Add(program);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "the program did not quit");
        }
        return (process.ExitCode, output + errors.Result);
    }

    private static bool HasDisplay() => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
