using System.Reflection;
using Sureshot.Engine;

namespace Sureshot.Desktop;

/// <summary>The program: reads the options, sets up the session and runs the window.</summary>
public static class DesktopProgram
{
    public const int ExitOk = 0;
    public const int ExitNoWindow = 1;
    public const int ExitBadOptions = 2;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            errors.WriteLine("sureshot: " + error);
            errors.WriteLine(DesktopOptions.Usage);
            return ExitBadOptions;
        }
        if (options.Help)
        {
            output.WriteLine(DesktopOptions.Usage);
            return ExitOk;
        }
        using var window = new DesktopWindow(options);
        using var session = GameSession.Create(new SessionOptions
        {
            DataDir = options.DataDir,
            DeploymentFile = options.DeployFile,
            Seed = Environment.TickCount,
            Version = ProgramVersion,
            OnQuit = window.RequestClose,
        });
        return window.Run(session);
    }

    public static string ProgramVersion =>
        typeof(DesktopProgram).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "1.0.0";
}
