/*
 * Turns the command line into one run of the game and an exit code. Run answers help, version and
 * icon requests straight away, then reads any script, settles the seed and packs it all into a
 * ProgramRun for the promo art, headless or window path. The headless and window paths build the
 * session through CreateSession, wrap it in a script host, and choose a soak, replay, script or
 * plain play inside CrashGuard.Run. The session's quit callback reaches the host or monkey through
 * variables filled in after the session exists, so that order matters.
 */
using Sureshot.Desktop.Models;
using Sureshot.Desktop.Tools;
using Sureshot.Desktop.Tools.Lineup;
using Sureshot.Desktop.Tools.Monkey;
using Sureshot.Desktop.Tools.Scripting;
using Sureshot.Desktop.Ui.Art;
using Sureshot.Desktop.Window;
using Sureshot.Engine;
using Sureshot.Engine.Shell;

namespace Sureshot.Desktop;

/// <summary>The program: reads the options, sets up the session and runs the window or the headless loop.</summary>
public static class DesktopProgram
{
    public const int ExitOk = 0;
    public const int ExitNoWindow = 1;
    /// <summary>
    /// Also returned when the icon or promo art cannot be written and when the level of --play
    /// cannot be played.
    /// </summary>
    public const int ExitBadOptions = 2;
    /// <summary>
    /// Covers a script that does not parse and one that raises ScriptError while running; a script
    /// file that cannot be read gives ExitBadOptions instead.
    /// </summary>
    public const int ExitScriptFailed = 3;
    public const int ExitCrashed = 5;
    /// <summary>
    /// Step given to the headless host when the options set no FixedDeltaTime.
    /// </summary>
    private const float HeadlessFrameSeconds = 1f / 60f;

    /// <summary>The largest play script read; the longest the game ships is a few kilobytes.</summary>
    public const long ScriptMaxBytes = BoundedFile.Megabyte;

    /// <summary>How long one frame may take in a monkey run before it counts as a freeze.</summary>
    public static readonly TimeSpan MonkeyFrameLimit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Runs the program. <paramref name="exitNow"/> ends the process from another thread when a monkey's
    /// frame hangs (the hanging thread cannot be stopped); it is the process's own exit unless given.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors, Action<int>? exitNow = null)
    {
        // Parse reports failure by returning null, with the reason in error.
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
            return BadOptions(errors, error);
        if (options.Help)
        {
            output.WriteLine(DesktopOptions.Usage);
            return ExitOk;
        }
        if (options.Version)
        {
            output.WriteLine("sureshot " + ProgramVersion);
            return ExitOk;
        }
        if (options.IconPath is { } icon)
            return WriteIcon(icon, output, errors);
        IReadOnlyList<ScriptCommand>? script = null;
        if (options.ScriptPath is { } path)
        {
            // Reading the script before any session or window exists lets a bad one end the run
            // early. Exceptions outside the two catches pass to the caller.
            try
            {
                script = ScriptParser.Parse(BoundedFile.ReadAllText(path, ScriptMaxBytes));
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
        // Settles the seed once, because the session, the monkey and the replay command all read
        // Options.Seed as non-null. A given seed wins even for a bench: seed 7 with Bench stays 7,
        // Bench alone takes BenchRecorder.Seed, and neither takes the tick count.
        var seeded = options with { Seed = options.Seed ?? (options.Bench ? BenchRecorder.Seed : Environment.TickCount) };
        var run = new ProgramRun(seeded, script, args, output, errors, exitNow ?? Environment.Exit);
        // Tested before Headless, so a promo art run opens a window even when both are set.
        if (seeded.PromoArtDir is { } folder)
            return PaintPromoArt(run, folder);
        return seeded.Headless ? RunHeadless(run) : RunWindow(run);
    }

    public static string ProgramVersion => AppInfo.BuildVersion;

    private static int RunHeadless(ProgramRun run)
    {
        HeadlessHost? host = null;
        MonkeyPlayer? monkey = null;
        // The lambda captures the variables, not their present nulls, so a later quit sees the
        // host and monkey assigned below.
        using var session = CreateSession(run, () => Quit(monkey, host!.RequestQuit));
        host = new HeadlessHost(session, run.Options.FixedDeltaTime ?? HeadlessFrameSeconds);
        var soak = Soak(run, host, session, out monkey);
        return CrashGuard.Run(session, run.Errors, () =>
        {
            // A soak comes before a replay here, while RunWindow tests the replay first.
            // MonkeyFrames is non-null whenever soak is, since Soak returns null without it.
            // Calling Boot directly skips the --play error message and exit code of BootAsAsked.
            if (soak is not null)
                return soak.Play(run.Options.MonkeyFrames!.Value, () => Boot(session, run.Options), MonkeyFrameLimit);
            if (run.Options.ReplayPath is { } replay)
                return new ReplayRun(session, replay, run.Output, run.Errors).Headless(host, run.Options.Frames);
            // Bench, plain and script runs share this boot, so a refused level ends them before a
            // frame is asked for.
            if (!BootAsAsked(run, session))
                return ExitBadOptions;
            if (run.Options.Bench)
            {
                // A bench needs a frame count; .Value throws when Frames is null.
                run.Output.WriteLine(host.Bench(run.Options.Frames!.Value));
                return ExitOk;
            }
            if (run.Script is null)
            {
                host.Run(run.Options.Frames);
                return ExitOk;
            }
            return RunScript(run.Script, host, run.Errors);
        }, soak is null ? null : soak.FailedOnOtherThread);
    }

    private static int RunWindow(ProgramRun run)
    {
        // Declared before the session so that it is disposed after it, as using declarations
        // unwind in reverse.
        using var window = new DesktopWindow(run.Options);
        MonkeyPlayer? monkey = null;
        // Session creation is passed as a function, leaving it to the window when to call it.
        using var session = window.OpenAlongside(() => CreateSession(run, () => Quit(monkey, window.RequestClose)));
        var host = new WindowScriptHost(window, session);
        var soak = Soak(run, host, session, out monkey);
        // Reads ShouldClose afresh at each call, so the monkey can learn that the window was
        // closed after its run began.
        if (monkey is not null)
            monkey.Stopped = () => window.ShouldClose;
        return CrashGuard.Run(session, run.Errors, () =>
        {
            if (run.Options.ReplayPath is { } replay)
                return new ReplayRun(session, replay, run.Output, run.Errors).InWindow(window);
            // Plain play hands its boot to the window as a callback; soaks and scripts open the
            // window themselves below, because they drive the frames through the host.
            if (run.Script is null && soak is null)
                return window.Run(session, () => BootAsAsked(run, session));
            if (!window.Open(session))
                return window.NoWindow(session);
            if (soak is not null)
                return soak.Play(run.Options.MonkeyFrames!.Value, () => Boot(session, run.Options), MonkeyFrameLimit);
            if (!BootAsAsked(run, session))
                return ExitBadOptions;
            // Script cannot be null here: with no soak and no script the method has already
            // returned through window.Run.
            return RunScript(run.Script!, host, run.Errors);
        }, soak is null ? null : soak.FailedOnOtherThread);
    }

    /// <summary>The monkey run the options ask for, or null.</summary>
    private static MonkeyRun? Soak(ProgramRun run, IScriptHost host, GameSession session, out MonkeyPlayer? monkey)
    {
        // The monkey and its MonkeyRun are both null or both set, and callers rely on that. The
        // monkey takes the same settled seed as the session.
        monkey = run.Options.MonkeyFrames is null ? null : new MonkeyPlayer(host, run.Options.Seed!.Value, MonkeyControls.Current(session));
        // Passes run.Replay, which appends the settled seed when the arguments carry none, for
        // example "--seed 42", so that a failing run can be repeated.
        return monkey is null ? null : new MonkeyRun(monkey, session, run.Replay, run.Output, run.Errors, run.ExitNow);
    }

    /// <summary>A soak run plays on when the game asks to quit; otherwise the host quits.</summary>
    private static void Quit(MonkeyPlayer? monkey, Action quit)
    {
        // Decided when the quit arrives, so the soak can reach its frame count instead of ending
        // at a quit button.
        if (monkey is not null)
            monkey.QuitAsked();
        else
            quit();
    }

    private static int WriteIcon(string path, TextWriter output, TextWriter errors)
    {
        if (!AppIcon.Save(path))
        {
            errors.WriteLine($"sureshot: cannot write the icon to {path}");
            return ExitBadOptions;
        }
        output.WriteLine("wrote " + Path.GetFullPath(path));
        return ExitOk;
    }

    private static int PaintPromoArt(ProgramRun run, string folder)
    {
        using var window = new DesktopWindow(run.Options);
        // No monkey takes part, so a quit goes straight to the window.
        using var session = CreateSession(run, window.RequestClose);
        if (!window.Open(session))
            return window.NoWindow(session);
        return window.ExportPromoArt(session, folder, run.Output) ? ExitOk : ExitBadOptions;
    }

    private static int RunScript(IReadOnlyList<ScriptCommand> script, IScriptHost host, TextWriter errors)
    {
        try
        {
            // The IScriptPlayer looked up here is the one CreateSession registered. Exceptions
            // other than ScriptError travel on to CrashGuard.Run.
            new ScriptRunner(script, host, host.Session.Runtime.ServiceRegistry.TryGet<IScriptPlayer>()).Run();
            return ExitOk;
        }
        catch (ScriptError e)
        {
            errors.WriteLine(e.Message);
            return ExitScriptFailed;
        }
    }

    private static GameSession CreateSession(ProgramRun run, Action quit)
    {
        // Needs the seed settled by Run, since Seed!.Value throws on null. Scenes stays null
        // without a Lineup, and LineupPose is ignored in that case.
        var session = GameSession.Create(new SessionOptions
        {
            DataDir = run.Options.DataDir,
            DeploymentFile = run.Options.DeployFile,
            ExtraContentDir = run.Options.ContentExtra,
            Seed = run.Options.Seed!.Value,
            Scenes = run.Options.Lineup is { } prefix ? [ModelLineup.Scene(prefix, run.Options.LineupPose is { } pose ? LineupPose.Named(pose) : null)] : null,
            Version = ProgramVersion,
            OnQuit = quit,
            PictureDecoder = new RaylibPictureDecoder(),
        });
        // Services are added before the session is handed back, and so before any Boot.
        session.Runtime.ServiceRegistry.Add<IScriptPlayer>(new KitScriptPlayer(session.Runtime));
        session.Runtime.ServiceRegistry.Add<Sureshot.Platform.IModelCatalog>(new DrawnModels());
        // DevCrashFrame has no effect here unless Dev is set as well.
        if (run.Options.Dev)
            session.Runtime.ServiceRegistry.Add(new Sureshot.Platform.DeveloperMode { CrashAtPlayFrame = run.Options.DevCrashFrame });
        // Random presses in a soak could hit links, so this opener's callback logs the arguments
        // and returns true without starting a process.
        if (run.Options.MonkeyFrames is not null)
            session.Runtime.ServiceRegistry.Add<Sureshot.Platform.IUrlOpener>(new SystemLinkOpener(session.Runtime.Log, info =>
            {
                session.Runtime.Log.Info("monkey: a soak run opens no link: " + string.Join(" ", info.ArgumentList));
                return true;
            }));
        return session;
    }

    /// <summary>Boots the game, or the level of --play; false when that level was placed in nothing, its file having been refused.</summary>
    private static bool Boot(GameSession session, DesktopOptions options)
    {
        // The runtime is installed before the level is applied or the session booted, and Apply
        // precedes Boot so that the gameplay scene starts with the chosen level.
        Sureshot.Platform.Runtime.Install(session.Runtime);
        if (options.Play is { } play)
        {
            play.Apply();
            session.Boot((int)Sureshot.Core.Constants.Scene.Gameplay);
            // False both when there is no controller instance and when it holds no level values.
            return Sureshot.Gameplay.LevelsController.Instance?.LevelCurrentValues is not null;
        }
        session.Boot();
        return true;
    }

    /// <summary>
    /// Boots as <see cref="Boot"/> does; a level asked for by option that cannot be played is a bad
    /// option, said on the terminal under the log's reasons, where a player who chose it in the menus is
    /// shown the level-unavailable dialog.
    /// </summary>
    private static bool BootAsAsked(ProgramRun run, GameSession session)
    {
        if (Boot(session, run.Options))
            return true;
        // Play is non-null here, because Boot returns false only in its --play branch.
        run.Errors.WriteLine($"sureshot: --play {run.Options.Play!.Option}: the level cannot be played (the lines above say why)");
        return false;
    }

    private static int BadOptions(TextWriter errors, string error)
    {
        errors.WriteLine("sureshot: " + error);
        errors.WriteLine(DesktopOptions.ShortUsage);
        return ExitBadOptions;
    }

    /// <summary>One run of the program: its options, script, streams, and how it ends the process from another thread.</summary>
    private sealed record ProgramRun(DesktopOptions Options, IReadOnlyList<ScriptCommand>? Script, string[] Args, TextWriter Output, TextWriter Errors,
        Action<int> ExitNow)
    {
        /// <summary>The command line that plays the same run again: this one, with its seed.</summary>
        public string Replay =>
            "sureshot " + string.Join(" ", (Args.Any(a => a == "--seed" || a.StartsWith("--seed=", StringComparison.Ordinal)) ? Args : [.. Args, "--seed", Options.Seed!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)])
                .Select(a => a.Length > 0 && !a.Any(char.IsWhiteSpace) && !a.Contains('\'') ? a : "'" + a.Replace("'", "'\\''", StringComparison.Ordinal) + "'"));
    }
}
