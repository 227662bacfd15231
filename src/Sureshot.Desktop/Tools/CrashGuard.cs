using Sureshot.Engine;

namespace Sureshot.Desktop.Tools;

/// <summary>
/// What becomes of an error nobody expected: the log gets it whole, with its stack, the level run in
/// progress is written beside it as a replay that plays up to the error again, and the terminal gets one
/// line that says where to find both. The game still stops, as a program with a fault in it should.
/// </summary>
public static class CrashGuard
{
    /// <summary>The log level of a stack's lines: kept in the log file, never echoed on the terminal.</summary>
    public const string StackLevel = "stack";

    private static GameSession? watched;
    private static TextWriter? watchedErrors;
    private static Action<Exception>? otherThreadFailure;

    static CrashGuard() => AppDomain.CurrentDomain.UnhandledException += (_, e) => OnOtherThread(e.ExceptionObject as Exception);

    /// <summary>
    /// Writes <paramref name="e"/> to the session's log, and the run in progress beside it unless
    /// <paramref name="replay"/> names the file it is already in, and tells the terminal where they are.
    /// </summary>
    public static void Report(GameSession session, Exception e, TextWriter errors, string? replay = null)
    {
        replay ??= session.Replays.WriteRunInProgress("crash");
        session.Runtime.Log.Error($"crash: the game stopped on an error it did not expect: {e.GetType().FullName}: {e.Message}");
        foreach (var line in e.ToString().Split('\n'))
            session.LogLines.Write(StackLevel, LogText.Escape(line.TrimEnd('\r')));
        if (replay is not null)
            session.Runtime.Log.Info($"crash: the level run up to the error is in {replay}; sureshot --replay {replay} plays it again");
        errors.WriteLine($"sureshot: the game stopped on an error it did not expect; what happened is written in {session.Folders.LogFile}"
            + (replay is null ? "" : $", and the run that led to it in {replay} (sureshot --replay {replay} plays it again)"));
        errors.Flush();
    }

    /// <summary>
    /// Runs <paramref name="body"/> with its errors caught and reported, and those of the other threads
    /// (advert and download callbacks) reported too; <paramref name="onOtherThread"/>, when given, runs
    /// after such a report, before the runtime ends the process.
    /// </summary>
    public static int Run(GameSession session, TextWriter errors, Func<int> body, Action<Exception>? onOtherThread = null)
    {
        watched = session;
        watchedErrors = errors;
        otherThreadFailure = onOtherThread;
        try
        {
            return body();
        }
        catch (Exception e)
        {
            Report(session, e, errors);
            return DesktopProgram.ExitCrashed;
        }
        finally
        {
            watched = null;
            watchedErrors = null;
            otherThreadFailure = null;
        }
    }

    private static void OnOtherThread(Exception? e)
    {
        if (e is null || watched is not { } session || watchedErrors is not { } errors)
            return;
        Report(session, e, errors);
        otherThreadFailure?.Invoke(e);
    }
}
