using System.Collections;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// Delayed calls and coroutines on the game clock. Work becomes due when its wait is over and runs in
/// due-time order, then in the order it was scheduled; work scheduled during a frame waits for the next.
/// A delayed call that schedules itself again counts its wait from when it was due, not from the frame
/// it ran in, so a call repeating every second stays on whole seconds however long the frames are.
/// </summary>
public sealed class Scheduler(FrameClock clock) : IScheduler
{
    private const double Tolerance = 1e-6;
    private static readonly Comparison<Work> byDueTime = static (a, b) =>
        a.OrderKey != b.OrderKey ? a.OrderKey.CompareTo(b.OrderKey) : a.Sequence.CompareTo(b.Sequence);

    /// <summary>Room for more work than a busy level has waiting at once, so that a fight adds none.</summary>
    private const int Room = 256;

    private readonly List<Work> pending = new(Room);
    private readonly List<Work> due = new(Room);
    private readonly Stack<DelayedCall> spareCalls = SpareCalls();
    private readonly Stack<Routine> spareNested = new(Room);
    private long sequence;
    private DelayedCall? running;

    /// <summary>How many delayed calls are made ahead: a call that schedules itself again takes a new one while it runs, before its own is free.</summary>
    private const int CallsMadeAhead = 32;

    private static Stack<DelayedCall> SpareCalls()
    {
        var spare = new Stack<DelayedCall>(Room);
        for (var i = 0; i < CallsMadeAhead; i++)
            spare.Push(new DelayedCall());
        return spare;
    }

    public int PendingCount => pending.Count(w => !w.IsFinished);

    public void Invoke(Component owner, string name, Action call, float seconds)
    {
        var work = spareCalls.TryPop(out var spare) ? spare : new DelayedCall();
        work.Reuse(owner, name, call);
        var from = running is not null && ReferenceEquals(running.Owner, owner) && running.Name == name ? running.DueTime : clock.Time;
        WaitScaled(work, Math.Max(seconds, 0f), from);
        pending.Add(work);
    }

    public void CancelInvoke(Component owner, string name)
    {
        foreach (var work in pending)
            if (work is DelayedCall && ReferenceEquals(work.Owner, owner) && work.Name == name)
                work.Cancel();
    }

    public void CancelInvokes(Component owner)
    {
        foreach (var work in pending)
            if (work is DelayedCall && ReferenceEquals(work.Owner, owner))
                work.Cancel();
    }

    public bool IsInvoking(Component owner, string name)
    {
        foreach (var work in pending)
            if (work is DelayedCall && !work.IsFinished && ReferenceEquals(work.Owner, owner) && work.Name == name)
                return true;
        return false;
    }

    public ScheduledWork StartRoutine(Component? owner, IEnumerator routine, string? name) => Begin(new Routine(owner, name, routine));

    /// <summary>
    /// A routine yielded by another runs as one of its own, in a record kept for reuse: only the routine
    /// that waits for it ever sees it, and it is handed back when that one goes on.
    /// </summary>
    private Routine StartNested(Component? owner, IEnumerator routine)
    {
        var work = spareNested.TryPop(out var spare) ? spare.Reuse(owner, routine) : new Routine(owner, null, routine, nested: true);
        Begin(work);
        return work;
    }

    private Routine Begin(Routine work)
    {
        Step(work);
        if (!work.IsFinished)
            pending.Add(work);
        return work;
    }

    public void StopRoutines(Component owner, string name)
    {
        foreach (var work in pending)
            if (work is Routine && ReferenceEquals(work.Owner, owner) && work.Name == name)
                work.Cancel();
    }

    public void StopRoutines(Component owner)
    {
        foreach (var work in pending)
            if (work is Routine && ReferenceEquals(work.Owner, owner))
                work.Cancel();
    }

    /// <summary>
    /// Moves every waiting piece of work along with a clock that was set elsewhere (<paramref name="moved"/>
    /// holds how far): what was due in two seconds is still due in two seconds.
    /// </summary>
    internal void Shift(ClockReading moved)
    {
        foreach (var work in pending)
        {
            work.DueTime += work.Kind == WaitKind.Unscaled ? moved.UnscaledTime : work.Kind == WaitKind.Scaled ? moved.Time : 0d;
            work.OrderKey += moved.Time;
            work.ScheduledFrame += moved.FrameCount;
        }
    }

    /// <summary>Runs everything that is due, once, in due-time order.</summary>
    public void RunDue()
    {
        due.Clear();
        foreach (var work in pending)
            if (!work.IsFinished && work.ScheduledFrame < clock.FrameCount && IsDue(work))
                due.Add(work);
        due.Sort(byDueTime);
        foreach (var work in due)
            Run(work);
        due.Clear();
        RemoveFinished();
    }

    // Finished delayed calls are kept for reuse, so a call that schedules itself again allocates nothing.
    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var work = pending[i];
            if (!work.IsFinished)
                pending[kept++] = work;
            else if (work is DelayedCall call)
            {
                call.Empty();
                spareCalls.Push(call);
            }
        }
        pending.RemoveRange(kept, pending.Count - kept);
    }

    private void Run(Work work)
    {
        if (work.IsFinished)
            return;
        if (work.Owner is not null && work.Owner.IsDestroyed)
        {
            work.Cancel();
            return;
        }
        switch (work)
        {
            case DelayedCall call:
                call.Complete();
                running = call;
                try
                {
                    call.Call();
                }
                finally
                {
                    running = null;
                }
                break;
            case Routine routine:
                Step(routine);
                break;
        }
    }

    private bool IsDue(Work work) => work.Kind switch
    {
        WaitKind.Frame => true,
        WaitKind.Scaled => clock.Time + Tolerance >= work.DueTime,
        WaitKind.Unscaled => clock.UnscaledTime + Tolerance >= work.DueTime,
        WaitKind.Condition => work.Condition!(),
        WaitKind.Finished => work.Awaited!.IsFinished,
        _ => false,
    };

    private void Step(Routine routine)
    {
        HandBackNested(routine);
        bool more;
        try
        {
            more = routine.Enumerator.MoveNext();
        }
        catch
        {
            routine.Cancel();
            throw;
        }
        if (!more || routine.IsFinished)
        {
            routine.Complete();
            return;
        }
        switch (routine.Enumerator.Current)
        {
            case null:
                WaitFrame(routine);
                break;
            case WaitSeconds seconds:
                WaitScaled(routine, seconds.Seconds);
                break;
            case WaitFixedStep:
                WaitScaled(routine, clock.FixedDeltaTime);
                break;
            case WaitRealtime realtime:
                WaitUnscaled(routine, realtime.Seconds);
                break;
            case WaitUntil until:
                WaitFor(routine, until.Condition);
                break;
            case ISceneLoad load:
                WaitFor(routine, DoneWhenLoaded(load));
                break;
            case ScheduledWork other:
                WaitUntilFinished(routine, other);
                break;
            case IEnumerator nested:
                WaitUntilFinished(routine, StartNested(routine.Owner, nested));
                break;
            default:
                WaitFrame(routine);
                break;
        }
    }

    // The condition is made in a method of its own: a lambda inside Step would make every step, even
    // one that only waits a frame, allocate the captured variables.
    private static Func<bool> DoneWhenLoaded(ISceneLoad load) => () => load.IsDone;

    /// <summary>
    /// A routine going on after the nested one it waited for has finished hands that one's record back,
    /// unless the record is still listed (stopped in the middle of a frame, it leaves the list only at
    /// the end of the next pass).
    /// </summary>
    private void HandBackNested(Routine routine)
    {
        if (routine is { Kind: WaitKind.Finished, Awaited: Routine { Nested: true } nested } && !pending.Contains(nested))
        {
            nested.Empty();
            spareNested.Push(nested);
        }
        routine.Awaited = null;
    }

    private void Stamp(Work work, WaitKind kind)
    {
        work.Kind = kind;
        work.ScheduledFrame = clock.FrameCount;
        work.Sequence = ++sequence;
        work.Condition = null;
        work.Awaited = null;
        work.OrderKey = clock.Time;
    }

    private void WaitFrame(Work work) => Stamp(work, WaitKind.Frame);

    private void WaitScaled(Work work, float seconds) => WaitScaled(work, seconds, clock.Time);

    private void WaitScaled(Work work, float seconds, double from)
    {
        Stamp(work, WaitKind.Scaled);
        work.DueTime = from + seconds;
        work.OrderKey = work.DueTime;
    }

    private void WaitUnscaled(Work work, float seconds)
    {
        Stamp(work, WaitKind.Unscaled);
        work.DueTime = clock.UnscaledTime + seconds;
    }

    private void WaitFor(Work work, Func<bool> condition)
    {
        Stamp(work, WaitKind.Condition);
        work.Condition = condition;
    }

    private void WaitUntilFinished(Work work, ScheduledWork awaited)
    {
        Stamp(work, WaitKind.Finished);
        work.Awaited = awaited;
    }

    private enum WaitKind
    {
        Frame,
        Scaled,
        Unscaled,
        Condition,
        Finished,
    }

    private abstract class Work(Component? owner, string? name) : ScheduledWork(owner, name)
    {
        public WaitKind Kind;
        public double DueTime;
        public double OrderKey;
        public long ScheduledFrame;
        public long Sequence;
        public Func<bool>? Condition;
        public ScheduledWork? Awaited;

        public void Complete() => Finish();
    }

    private sealed class DelayedCall() : Work(null, null)
    {
        public Action Call { get; private set; } = Nothing;

        public void Reuse(Component owner, string name, Action call)
        {
            Reopen(owner, name);
            Call = call;
        }

        /// <summary>Lets go of the owner and its delegate while the record waits to be reused.</summary>
        public void Empty()
        {
            Owner = null;
            Call = Nothing;
        }

        private static void Nothing()
        {
        }
    }

    private sealed class Routine(Component? owner, string? name, IEnumerator enumerator, bool nested = false) : Work(owner, name)
    {
        public IEnumerator Enumerator { get; private set; } = enumerator;

        /// <summary>Started by the scheduler for a routine that yielded it, and reused.</summary>
        public bool Nested { get; } = nested;

        public Routine Reuse(Component? owner, IEnumerator enumerator)
        {
            Reopen(owner, null);
            Enumerator = enumerator;
            return this;
        }

        /// <summary>Lets go of the owner and the finished routine while the record waits to be reused.</summary>
        public void Empty()
        {
            Owner = null;
            Enumerator = Nothing;
        }

        private static readonly IEnumerator Nothing = Array.Empty<object>().GetEnumerator();
    }
}
