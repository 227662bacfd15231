using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Sureshot.Desktop;

namespace Sureshot.Tests.Desktop;

/// <summary>
/// The program run as its own process: in a real window, on the display the tests have, else on a
/// virtual one started with xvfb-run; or headless, left running for the caller to watch and end.
/// </summary>
public static class ProgramProcess
{
    public static (int Code, string Output) Run(string workingDirectory, params string[] args) => Run(workingDirectory, new Dictionary<string, string>(), args);

    /// <summary>Runs the program as <see cref="Run(string, string[])"/> does, with <paramref name="environment"/> added to its environment.</summary>
    public static (int Code, string Output) Run(string workingDirectory, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "dotnet"])
            : new ProcessStartInfo("dotnet");
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        using var process = Process.Start(WithProgram(start, workingDirectory, args))!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "the program did not quit");
        }
        return (process.ExitCode, output + errors.Result);
    }

    /// <summary>The size the program's window opened at, as the log in <paramref name="dataDir"/> says; it depends on the screen.</summary>
    public static (int Width, int Height) WindowSize(string dataDir)
    {
        var opened = Regex.Match(File.ReadAllText(Path.Combine(dataDir, "sureshot.log")), @"window: (\d+)×(\d+) at");
        Assert.True(opened.Success, "the log does not say how large the window opened");
        return (int.Parse(opened.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(opened.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>Starts the program with --headless; what it writes is read and dropped, so that it never waits on a full pipe.</summary>
    public static Process StartHeadless(string workingDirectory, params string[] args) =>
        Drained(Process.Start(WithProgram(new ProcessStartInfo("dotnet"), workingDirectory, ["--headless", .. args]))!);

    /// <summary>Starts the program in a window on the X display <paramref name="display"/>, left running; what it writes is dropped.</summary>
    public static Process StartOn(string display, string workingDirectory, params string[] args)
    {
        var start = WithProgram(new ProcessStartInfo("dotnet"), workingDirectory, args);
        start.Environment["DISPLAY"] = display;
        return Drained(Process.Start(start)!);
    }

    private static Process Drained(Process process)
    {
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static ProcessStartInfo WithProgram(ProcessStartInfo start, string workingDirectory, IEnumerable<string> args)
    {
        start.ArgumentList.Add(typeof(DesktopProgram).Assembly.Location);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.WorkingDirectory = workingDirectory;
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        return start;
    }
}
