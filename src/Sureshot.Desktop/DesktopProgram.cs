using System.Reflection;
using Sureshot.Desktop.Scripting;
using Sureshot.Engine;

namespace Sureshot.Desktop;

/// <summary>The program: reads the options, sets up the session and runs the window or the headless loop.</summary>
public static class DesktopProgram
{
    public const int ExitOk = 0;
    public const int ExitNoWindow = 1;
    public const int ExitBadOptions = 2;
    public const int ExitScriptFailed = 3;
    private const float HeadlessFrameSeconds = 1f / 60f;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
            return BadOptions(errors, error);
        if (options.Help)
        {
            output.WriteLine(DesktopOptions.Usage);
            return ExitOk;
        }
        IReadOnlyList<ScriptCommand>? script = null;
        if (options.ScriptPath is { } path)
        {
            try
            {
                script = ScriptParser.Parse(File.ReadAllText(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return BadOptions(errors, $"cannot read the script {path}: {e.Message}");
            }
            catch (ScriptError e)
            {
                errors.WriteLine(e.Message);
                return ExitScriptFailed;
            }
        }
        return options.Headless ? RunHeadless(options, script, errors) : RunWindow(options, script, errors);
    }

    public static string ProgramVersion =>
        typeof(DesktopProgram).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "1.0.0";

    private static int RunHeadless(DesktopOptions options, IReadOnlyList<ScriptCommand>? script, TextWriter errors)
    {
        HeadlessHost? host = null;
        using var session = CreateSession(options, () => host?.RequestQuit());
        host = new HeadlessHost(session, options.FixedDeltaTime ?? HeadlessFrameSeconds);
        Boot(session, options);
        if (script is null)
        {
            host.Run(options.Frames);
            return ExitOk;
        }
        return RunScript(script, host, errors);
    }

    private static int RunWindow(DesktopOptions options, IReadOnlyList<ScriptCommand>? script, TextWriter errors)
    {
        using var window = new DesktopWindow(options);
        using var session = window.OpenAlongside(() => CreateSession(options, window.RequestClose));
        if (script is null)
            return window.Run(session, () => Boot(session, options));
        if (!window.Open(session))
            return window.NoWindow(session);
        Boot(session, options);
        return RunScript(script, new WindowScriptHost(window, session), errors);
    }

    private static int RunScript(IReadOnlyList<ScriptCommand> script, IScriptHost host, TextWriter errors)
    {
        try
        {
            new ScriptRunner(script, host, host.Session.Runtime.ServiceRegistry.TryGet<IScriptPlayer>()).Run();
            return ExitOk;
        }
        catch (ScriptError e)
        {
            errors.WriteLine(e.Message);
            return ExitScriptFailed;
        }
    }

    private static GameSession CreateSession(DesktopOptions options, Action quit)
    {
        var session = GameSession.Create(new SessionOptions
        {
            DataDir = options.DataDir,
            DeploymentFile = options.DeployFile,
            Seed = options.Seed ?? Environment.TickCount,
            Version = ProgramVersion,
            OnQuit = quit,
        });
        session.Runtime.ServiceRegistry.Add<IScriptPlayer>(new KitScriptPlayer(session.Runtime));
        return session;
    }

    private static void Boot(GameSession session, DesktopOptions options)
    {
        Sureshot.Platform.Runtime.Install(session.Runtime);
        if (options.Play is { } play)
        {
            play.Apply();
            session.Boot((int)Sureshot.Core.Constants.Scene.Gameplay);
            return;
        }
        session.Boot();
    }

    private static int BadOptions(TextWriter errors, string error)
    {
        errors.WriteLine("sureshot: " + error);
        errors.WriteLine(DesktopOptions.Usage);
        return ExitBadOptions;
    }
}
