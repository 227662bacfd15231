using System.Diagnostics;
using Sureshot.Desktop;

namespace Sureshot.Tests.Desktop;

/// <summary>
/// The program run as its own process in a real window: on the display the tests have, else on a
/// virtual one started with xvfb-run.
/// </summary>
public static class ProgramProcess
{
    public static (int Code, string Output) Run(string workingDirectory, params string[] args)
    {
        var program = typeof(DesktopProgram).Assembly.Location;
        var start = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "dotnet"])
            : new ProcessStartInfo("dotnet");
        start.ArgumentList.Add(program);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.WorkingDirectory = workingDirectory;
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
}
