/*
 * Collects timings for each frame and condenses them into one printable line. The caller runs
 * BeginFrame, UpdateDone, RenderDone and EndFrame in that order, with the same frame number
 * counted from zero. Each section is timed from the end of the one before it, and EndFrame moves
 * the shared index on. Summary belongs after the last frame.
 */
using System.Diagnostics;
using System.Globalization;

namespace Sureshot.Desktop;

/// <summary>
/// Frame timings for the bench mode: the whole frame, the game's update and the drawing, and the bytes
/// allocated per frame. The first frames warm the program up (loading, first draws) and are left out.
/// </summary>
public sealed class BenchRecorder
{
    private readonly long frames;
    private readonly long warmUp;
    private readonly double[] frameMs;
    private readonly double[] updateMs;
    private readonly double[] renderMs;
    private long recorded;
    private long frameStart;
    private long sectionStart;
    private long allocatedAtStart;
    private long allocatedAtEnd;

    public BenchRecorder(long frames)
    {
        this.frames = frames;
        // A quarter of a short run, at most 60 frames: 100 frames give 25 of warm-up and 75
        // measured.
        warmUp = Math.Min(60, frames / 4);
        var measured = (int)(frames - warmUp);
        frameMs = new double[measured];
        updateMs = new double[measured];
        renderMs = new double[measured];
    }

    private bool Measuring(long frame) => frame >= warmUp;

    public void BeginFrame(long frame)
    {
        // The counter covers the calling thread alone, so this and the last EndFrame must run on
        // the same one.
        if (frame == warmUp)
            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        frameStart = Stopwatch.GetTimestamp();
        sectionStart = frameStart;
    }

    public void UpdateDone(long frame)
    {
        if (Measuring(frame))
            updateMs[recorded] = Elapsed(ref sectionStart);
    }

    public void RenderDone(long frame)
    {
        if (Measuring(frame))
            renderMs[recorded] = Elapsed(ref sectionStart);
    }

    public void EndFrame(long frame)
    {
        if (!Measuring(frame))
            return;
        frameMs[recorded] = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        // Advances only here, so the three arrays hold the same frame at the same index.
        recorded++;
        if (frame == frames - 1)
            allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    public string Summary()
    {
        var count = Math.Max(recorded, 1);
        var allocated = Math.Max(allocatedAtEnd - allocatedAtStart, 0) / (double)count;
        var peakRss = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        return string.Create(CultureInfo.InvariantCulture,
            $"bench frames={frames} median_frame_ms={Percentile(frameMs, 0.5):F2} p95_frame_ms={Percentile(frameMs, 0.95):F2} " +
            $"update_ms={Percentile(updateMs, 0.5):F2} render_ms={Percentile(renderMs, 0.5):F2} " +
            $"alloc_bytes_per_frame={allocated:F0} peak_rss_mb={peakRss:F1}");
    }

    /// <summary>
    /// Sorts a copy of the recorded part, leaving unfilled slots out; with 75 values, 0.5 picks
    /// index 37 and 0.95 index 71.
    /// </summary>
    private double Percentile(double[] values, double fraction)
    {
        if (recorded == 0)
            return 0;
        var sorted = values.Take((int)recorded).Order().ToArray();
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Floor(fraction * sorted.Length))];
    }

    /// <summary>
    /// Restarts the clock at the instant it reads, so no time is lost between update and drawing.
    /// </summary>
    private static double Elapsed(ref long since)
    {
        var now = Stopwatch.GetTimestamp();
        var ms = Stopwatch.GetElapsedTime(since, now).TotalMilliseconds;
        since = now;
        return ms;
    }
}
