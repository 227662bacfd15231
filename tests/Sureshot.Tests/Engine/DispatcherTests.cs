/*
 * Checks how work queued through MainThread reaches the main loop. The test thread creates the
 * engine and plays the main loop, other threads enqueue actions or routines, and engine.Step runs
 * one frame, which drains the queue. Nothing queued may run before that step.
 */
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Engine;

public class DispatcherTests
{
    [Fact]
    public void Work_queued_from_many_threads_runs_once_each_on_the_main_loop_at_the_next_frame()
    {
        using var engine = new TestEngine();
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = 0;
        var offMain = 0;
        Parallel.For(0, 8, _ =>
        {
            for (var i = 0; i < 500; i++)
                MainThread.Enqueue(() =>
                {
                    // Plain increments are enough only because the queue runs its actions one
                    // after another on one thread. Eight loops of 500 must give exactly 4000.
                    ran++;
                    if (Environment.CurrentManagedThreadId != mainThread)
                        offMain++;
                });
        });
        Assert.Equal(0, ran);

        engine.Step();

        Assert.Equal(4000, ran);
        Assert.Equal(0, offMain);
    }

    [Fact]
    public void A_queued_routine_starts_on_the_main_loop_and_keeps_running_there()
    {
        using var engine = new TestEngine();
        var steps = new List<int>();
        new Thread(() => MainThread.Enqueue(TwoSteps(steps))).Start();
        // Waits until the other thread has queued the routine, since a step taken earlier would
        // find nothing to start. After five seconds it gives up and the assertions fail instead of
        // hanging.
        SpinWait.SpinUntil(() => engine.Runtime.Queue.Count == 1, TimeSpan.FromSeconds(5));

        engine.Step();
        Assert.Equal([1], steps);
        engine.Step();
        Assert.Equal([1, 2], steps);
    }

    [Fact]
    public void Only_the_main_loop_may_drain_the_queue()
    {
        using var engine = new TestEngine();
        engine.Step();
        Exception? failure = null;
        // The exception is recorded inside the thread, because one left unhandled there would end
        // the test process. Join makes sure it has been stored before the assertion reads it.
        var thread = new Thread(() => failure = Record.Exception(engine.Runtime.Queue.Drain));
        thread.Start();
        thread.Join();

        Assert.IsType<InvalidOperationException>(failure);
    }

    private static System.Collections.IEnumerator TwoSteps(List<int> steps)
    {
        steps.Add(1);
        yield return null;
        steps.Add(2);
    }
}
