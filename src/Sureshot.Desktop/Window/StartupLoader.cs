using System.Collections;
using System.Diagnostics;
using Sureshot.Platform;

namespace Sureshot.Desktop.Window;

/// <summary>
/// What the window makes after its first frame, a small step at a time between frames, so that the
/// splash is up at once and its bar moves while the models, the world, the pictures and the sounds are
/// made. Each part is a sequence whose every step is one piece made, and has a share of the bar by
/// how long it takes; a scene that needs everything finishes the rest at once (<see cref="FinishAll"/>).
/// </summary>
internal sealed class StartupLoader : IStartupWork
{
    private readonly List<Part> parts = [];
    private readonly Func<TimeSpan> clock;
    private int current;

    public StartupLoader(Func<TimeSpan>? clock = null)
    {
        var start = Stopwatch.GetTimestamp();
        this.clock = clock ?? (() => Stopwatch.GetElapsedTime(start));
    }

    public bool IsDone => current >= parts.Count;

    public float Progress
    {
        get
        {
            var total = parts.Sum(p => p.Share);
            return total <= 0f ? 1f : parts.Sum(p => p.Share * p.Fraction) / total;
        }
    }

    public string Doing => IsDone ? "Ready" : parts[current].Doing;

    /// <summary>
    /// Adds a part: <paramref name="doing"/> is what the splash says meanwhile, <paramref name="share"/> its
    /// weight on the bar, <paramref name="steps"/> how many pieces it is expected to make.
    /// </summary>
    public void Add(string doing, float share, int steps, IEnumerable work) => parts.Add(new Part(doing, share, Math.Max(steps, 1), work));

    /// <summary>Makes pieces until <paramref name="budget"/> is spent, at least one while any is left.</summary>
    public void RunFor(TimeSpan budget)
    {
        var until = clock() + budget;
        while (Step() && clock() < until)
        {
        }
    }

    /// <summary>Makes everything that is left, calling <paramref name="between"/> with the progress now and then.</summary>
    public void FinishAll(Action<float> between, TimeSpan every)
    {
        var next = clock();
        while (Step())
        {
            if (clock() < next)
                continue;
            between(Progress);
            next = clock() + every;
        }
    }

    /// <summary>Makes one piece; answers whether anything is left.</summary>
    private bool Step()
    {
        while (!IsDone)
        {
            if (parts[current].Advance())
                return true;
            current++;
        }
        return false;
    }

    private sealed class Part(string doing, float share, int steps, IEnumerable work)
    {
        private IEnumerator? running;
        private int done;
        private bool finished;

        public string Doing { get; } = doing;
        public float Share { get; } = share;
        public float Fraction => finished ? 1f : Math.Min(done / (float)steps, 0.99f);

        /// <summary>Makes the next piece; answers false once there is none.</summary>
        public bool Advance()
        {
            running ??= work.GetEnumerator();
            if (running.MoveNext())
            {
                done++;
                return true;
            }
            finished = true;
            return false;
        }
    }
}
