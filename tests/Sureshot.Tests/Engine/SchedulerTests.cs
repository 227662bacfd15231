/*
 * Checks the timing of coroutines and of calls delayed by name, along with their cancelling,
 * ordering and memory use. Each test makes a TestEngine, attaches a component, schedules work on
 * it, then advances the frames with Step or RunFor and looks at what ran. Recorder and Ticker note
 * the calls they receive, while the iterators at the end supply the coroutine bodies. Work is tied
 * to its component, so destroying the owner ends it.
 */
using System.Collections;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Engine;

public class SchedulerTests
{
    [Fact]
    public void A_coroutine_runs_its_first_step_inside_the_call_that_starts_it()
    {
        using var engine = new TestEngine();
        var recorder = new SceneObject("r").AddComponent<Recorder>();
        var steps = new List<string>();

        recorder.StartCoroutine(Steps(steps));

        // No frame has run yet, so this entry can only come from inside StartCoroutine.
        Assert.Equal(["first"], steps);
        engine.Step();
        Assert.Equal(["first", "second"], steps);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_waits_and_a_minute_of_pause_costs_no_game_seconds()
    {
        using var engine = new TestEngine();
        var recorder = new SceneObject("r").AddComponent<Recorder>();
        recorder.Invoke(nameof(Recorder.Ping), 1f);
        recorder.StartCoroutine(PongAfter(recorder, 1f));
        // Uses up half of the one-second delay. After the pause, 0.4 more makes 0.9, still too
        // early, and the last 0.2 makes 1.1, past the due time.
        engine.RunFor(0.5f);

        GameTime.TimeScale = 0f;
        engine.RunFor(60f);
        Assert.DoesNotContain("r:Ping", recorder.Heard);
        Assert.DoesNotContain("r:Pong", recorder.Heard);

        GameTime.TimeScale = 1f;
        engine.RunFor(0.4f);
        Assert.DoesNotContain("r:Ping", recorder.Heard);
        engine.RunFor(0.2f);
        Assert.Contains("r:Ping", recorder.Heard);
        Assert.Contains("r:Pong", recorder.Heard);
    }

    [Fact]
    public void A_call_that_schedules_itself_again_keeps_its_pace_and_allocates_nothing_once_going()
    {
        using var engine = new TestEngine();
        var ticker = new SceneObject("t").AddComponent<Ticker>();
        ticker.Tick();
        // Lets the first few ticks happen before measuring, so that one-time allocations are not
        // counted.
        engine.RunFor(3.05f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        engine.RunFor(5f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One tick by hand at time 0, then one per second up to 8 within the 8.05 seconds run,
        // makes 9.
        Assert.Equal(9, ticker.Ticks);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(0.03f)]
    [InlineData(0.07f)]
    [InlineData(0.3f)]
    public void A_call_that_schedules_itself_again_stays_on_whole_seconds_whatever_the_frame_length(float frame)
    {
        using var engine = new TestEngine();
        var ticker = new SceneObject("t").AddComponent<Ticker>();
        ticker.Tick();
        while (ticker.Ticks < 41)
            engine.Step(1, frame);
        // The first tick is at 0, so the 41st is due at 40 and may be late by at most one frame.
        // Scheduling from the late frame instead of the due time would drift: with 0.3-second
        // frames each second would take 1.2, ending near 48.
        Assert.InRange(engine.Clock.Time, 40.0, 40.0 + frame + 1e-3);
    }

    [Fact]
    public void A_cancelled_call_leaves_nothing_behind_for_the_next_call_by_that_name()
    {
        using var engine = new TestEngine();
        var recorder = new SceneObject("r").AddComponent<Recorder>();
        recorder.Invoke(nameof(Recorder.Ping), 1f);
        recorder.CancelInvoke(nameof(Recorder.Ping));
        // Runs a frame between the cancel and the new call, so the scheduler gets a turn with the
        // cancelled entry.
        engine.Step();

        recorder.Invoke(nameof(Recorder.Ping), 0.5f);
        Assert.True(recorder.IsInvoking(nameof(Recorder.Ping)));
        engine.RunFor(0.6f);

        Assert.Single(recorder.Heard, "r:Ping");
    }

    [Fact]
    public void A_delayed_call_by_name_reports_itself_until_it_runs_or_is_cancelled()
    {
        using var engine = new TestEngine();
        var recorder = new SceneObject("r").AddComponent<Recorder>();
        recorder.Invoke(nameof(Recorder.Ping), 1f);
        recorder.Invoke(nameof(Recorder.Pong), 1f);
        Assert.True(recorder.IsInvoking(nameof(Recorder.Ping)));

        // Both calls have the same owner and due time, so only the name can tell which one to
        // cancel.
        recorder.CancelInvoke(nameof(Recorder.Pong));
        Assert.False(recorder.IsInvoking(nameof(Recorder.Pong)));
        engine.RunFor(1.1f);

        Assert.False(recorder.IsInvoking(nameof(Recorder.Ping)));
        Assert.Single(recorder.Heard, "r:Ping");
        Assert.DoesNotContain("r:Pong", recorder.Heard);
    }

    [Fact]
    public void Due_work_runs_in_due_time_order_then_in_the_order_it_was_scheduled()
    {
        using var engine = new TestEngine();
        var order = new List<string>();
        var recorder = new SceneObject("r").AddComponent<Recorder>();
        recorder.StartCoroutine(Note(order, "late", 0.3f));
        recorder.StartCoroutine(Note(order, "early", 0.1f));
        recorder.StartCoroutine(Note(order, "tie-first", 0.2f));
        recorder.StartCoroutine(Note(order, "tie-second", 0.2f));

        // A single one-second frame makes all four waits due together, so the order comes from the
        // scheduler and not from separate frames.
        engine.Step(1, 1f);

        Assert.Equal(["early", "tie-first", "tie-second", "late"], order);
    }

    [Fact]
    public void Work_scheduled_during_a_frame_waits_for_the_next_frame_even_with_no_delay()
    {
        using var engine = new TestEngine();
        var recorder = new SceneObject("r").AddComponent<Recorder>();
        recorder.Invoke(nameof(Recorder.Ping), 0f);
        Assert.DoesNotContain("r:Ping", recorder.Heard);
        engine.Step();
        Assert.Contains("r:Ping", recorder.Heard);
    }

    [Fact]
    public void Every_start_gets_a_fresh_handle_and_a_finished_handle_never_stops_other_work()
    {
        using var engine = new TestEngine();
        var recorder = new SceneObject("r").AddComponent<Recorder>();
        var order = new List<string>();
        var first = recorder.StartCoroutine(Note(order, "first", 0.1f));
        engine.RunFor(0.2f);
        Assert.True(first.IsFinished);

        var second = recorder.StartCoroutine(Note(order, "second", 0.1f));
        // The first handle has already finished. Were handles reused, this stop would hit the
        // second routine and "second" would be missing from the list.
        Component.StopCoroutine(first);
        engine.RunFor(0.2f);

        Assert.NotSame(first, second);
        Assert.Equal(["first", "second"], order);
    }

    [Fact]
    public void Coroutines_started_by_name_stop_by_name_and_all_work_stops_with_a_destroyed_object()
    {
        using var engine = new TestEngine();
        var obj = new SceneObject("r");
        var named = obj.AddComponent<NamedRoutine>();
        named.StartCoroutine(nameof(NamedRoutine.Tick));
        engine.Step(3);
        named.StopCoroutine(nameof(NamedRoutine.Tick));
        // Counted after the stop, so any later tick would show up as a difference.
        var ticks = named.Ticks;
        engine.Step(3);
        Assert.Equal(ticks, named.Ticks);

        named.StartCoroutine(nameof(NamedRoutine.Tick));
        // Due after half a second, well inside the full second run after the object is destroyed.
        named.Invoke(nameof(NamedRoutine.Bump), 0.5f);
        Objects.Destroy(obj);
        engine.Step();
        // Taken again because restarting Tick counts once at once, inside the call that starts it.
        ticks = named.Ticks;
        engine.RunFor(1f);
        Assert.Equal(ticks, named.Ticks);
        Assert.False(named.Bumped);
    }

    [Fact]
    public void A_routine_waiting_for_nested_routines_goes_on_the_frame_after_each_ends_and_makes_nothing_once_going()
    {
        using var engine = new TestEngine();
        var walker = new SceneObject("w").AddComponent<NamedRoutine>();
        var leg = new Leg(steps: 2);
        var resumedAt = new long[12];
        walker.StartCoroutine(Walk(leg, resumedAt));
        // Warms up for three legs before measuring. A leg of two steps takes three frames, so 9 +
        // 27 = 36 frames fill the 12 slots.
        engine.Step(9);

        var before = GC.GetAllocatedBytesForCurrentThread();
        engine.Step(27);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(resumedAt, frame => Assert.True(frame > 0));
        // Pairs each frame number with the one before it: First is the later resume and Second the
        // earlier.
        Assert.All(resumedAt.Skip(1).Zip(resumedAt), pair => Assert.Equal(3, pair.First - pair.Second));
    }

    private static IEnumerator Walk(Leg leg, long[] resumedAt)
    {
        // Never ends, and stops recording once the array is full, so running longer does no harm.
        for (var i = 0; ; i++)
        {
            yield return leg.Again();
            if (i < resumedAt.Length)
                resumedAt[i] = GameTime.FrameCount;
        }
    }

    /// <summary>A nested routine of a few one-frame steps, started again each time, so that the routine itself makes nothing.</summary>
    private sealed class Leg(int steps) : IEnumerator
    {
        /// <summary>
        /// Steps still to yield. It starts at 0, so a leg that was not readied with Again ends at
        /// once.
        /// </summary>
        private int left;

        public object? Current => null;

        /// <summary>
        /// Rewinds and returns the same object, so it must not be waited on from two places at a
        /// time.
        /// </summary>
        public Leg Again()
        {
            left = steps;
            return this;
        }

        /// <summary>
        /// With two steps it returns true, true, then false, and stays false until rewound.
        /// </summary>
        public bool MoveNext()
        {
            if (left == 0)
                return false;
            left--;
            return true;
        }

        public void Reset() => left = steps;
    }

    private static IEnumerator Steps(List<string> steps)
    {
        steps.Add("first");
        yield return null;
        steps.Add("second");
    }

    private static IEnumerator PongAfter(Recorder recorder, float seconds)
    {
        yield return Wait.Seconds(seconds);
        recorder.Pong();
    }

    private static IEnumerator Note(List<string> order, string what, float after)
    {
        // Each routine reaches this wait during its own start, so waits with equal delays are
        // queued in the order of the StartCoroutine calls.
        yield return Wait.Seconds(after);
        order.Add(what);
    }

    private sealed class NamedRoutine : Component
    {
        public int Ticks { get; private set; }
        public bool Bumped { get; private set; }

        public IEnumerator Tick()
        {
            while (true)
            {
                // Counts before yielding, so a start by name shows in Ticks without a frame
                // passing.
                Ticks++;
                yield return null;
            }
        }

        public void Bump() => Bumped = true;
    }
}
