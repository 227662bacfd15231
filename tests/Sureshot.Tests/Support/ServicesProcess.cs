using System.Collections.Concurrent;
using System.Diagnostics;
using Sureshot.Server;

namespace Sureshot.Tests.Support;

/// <summary>
/// The services server's program run as its own process, as an operator or a container starts it:
/// its output is kept line by line, and the process is killed when disposed if it still runs.
/// </summary>
public sealed class ServicesProcess : IDisposable
{
    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = new();

    private ServicesProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The program's folder: where it was built, beside its appsettings.json.</summary>
    public static string ProgramFolder => Path.GetDirectoryName(typeof(ServicesProgram).Assembly.Location)!;

    /// <summary>Standard output and standard error, line by line as they came.</summary>
    public IReadOnlyList<string> Lines => [.. lines];

    /// <summary>Runs <c>dotnet</c> with <paramref name="args"/> in <paramref name="folder"/> (the program's own by default).</summary>
    public static ServicesProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, string? folder = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder ?? ProgramFolder,
        };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        return new ServicesProcess(Process.Start(start)!);
    }

    /// <summary>Runs the program's dll with <paramref name="args"/>.</summary>
    public static ServicesProcess StartProgram(params string[] args) => Start([typeof(ServicesProgram).Assembly.Location, .. args]);

    /// <summary>The first line that <paramref name="wanted"/> accepts, once written; fails the test after 30 seconds.</summary>
    public async Task<string> LineAsync(Func<string, bool> wanted)
    {
        var giveUp = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (DateTime.UtcNow < giveUp)
        {
            if (Lines.FirstOrDefault(wanted) is { } line)
                return line;
            if (process.HasExited && Lines.FirstOrDefault(wanted) is null)
                break;
            await Task.Delay(20);
        }
        Assert.Fail("the line never came; the program wrote:\n" + string.Join("\n", Lines));
        return "";
    }

    /// <summary>The exit code, once the program has ended by itself; fails the test after 30 seconds.</summary>
    public async Task<int> ExitCodeAsync()
    {
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
    }

    private void Keep(string? line)
    {
        if (line is not null)
            lines.Enqueue(line);
    }
}
