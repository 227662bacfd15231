using Sureshot.Engine;

namespace Sureshot.Desktop.Tools.Monkey;

/// <summary>
/// A monkey run as the program reports it: the summary line on the output, and on a failure (an
/// exception in a frame or on another thread, or a frame that does not return) the report that replays
/// it on the errors, with exit code 4.
/// </summary>
public sealed class MonkeyRun(MonkeyPlayer monkey, GameSession session, string replay, TextWriter output, TextWriter errors, Action<int> exitNow)
{
    public const int ExitFailed = 4;

    /// <summary>Plays the run under a watchdog that ends the process through the exit given when a frame hangs past <paramref name="frameLimit"/>.</summary>
    public int Play(long frames, Action boot, TimeSpan frameLimit)
    {
        using var watchdog = new FrameWatchdog(frameLimit, (frame, elapsed) =>
        {
            Fail($"the frame has not returned after {elapsed.TotalSeconds:0.#} s", "");
            exitNow(ExitFailed);
        });
        monkey.Watchdog = watchdog;
        try
        {
            monkey.Run(frames, boot);
        }
        catch (Exception e)
        {
            var replay = Fail($"{e.GetType().FullName}: {e.Message}", e.ToString());
            CrashGuard.Report(session, e, errors, replay);
            return ExitFailed;
        }
        finally
        {
            monkey.Watchdog = null;
        }
        output.WriteLine(monkey.SummaryLine);
        return DesktopProgram.ExitOk;
    }

    /// <summary>An exception on another thread (the runtime ends the process after this), reported as the run's failure.</summary>
    public void FailedOnOtherThread(Exception e)
    {
        Fail($"{e.GetType().FullName} on another thread: {e.Message}", e.ToString());
        exitNow(ExitFailed);
    }

    /// <summary>Reports the failure with the replay of the level run it came in, when it came in one; answers that replay's file.</summary>
    private string? Fail(string what, string details)
    {
        var run = session.Replays.WriteRunInProgress("monkey");
        lock (output)
        {
            output.WriteLine(monkey.SummaryLine);
            output.Flush();
            errors.Write(monkey.FailureReport(what, details, replay, run));
            errors.Flush();
        }
        return run;
    }
}
