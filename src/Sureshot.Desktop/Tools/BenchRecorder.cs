using System.Diagnostics;
using System.Globalization;
using Sureshot.Engine;
using Sureshot.Gameplay;

namespace Sureshot.Desktop.Tools;

/// <summary>
/// Frame timings for the bench mode: the whole frame, the game's update and the drawing, and the bytes
/// allocated per frame, in all and by the game's update alone (with the number of updates that
/// allocated at all: steady play should allocate only on events such as a spawn, not every frame), and
/// the garbage collections of every thread meanwhile (a collection of the older generations counts
/// once: it also collects the youngest), and the processor time of the whole process per frame (every
/// thread: the software rasteriser draws on all cores, so the wall time of a frame says how busy the
/// machine is as much as what the frame costs). The first frames warm the program up (loading, first
/// draws) and are left out.
/// A bench plays the level it starts on, untouched by the devices, so runs compare. A level with enemy
/// soldiers is benched with them fighting: <see cref="SoldierAlertSeconds"/> in, once they have taken
/// their posts, they are alerted as by the player's first shot. A bench without a seed of its own plays
/// <see cref="Seed"/>, so two runs of the same line play the same level.
/// </summary>
public sealed class BenchRecorder
{
    public const float SoldierAlertSeconds = 1.5f;

    /// <summary>The random source's seed of a bench that is given none.</summary>
    public const int Seed = 20;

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
    private int collectionsAtStart;
    private int collectionsAtEnd;
    private TimeSpan processorAtStart;
    private TimeSpan processorAtEnd;
    private long allocatedInUpdates;
    private long allocatedBeforeUpdate;
    private long updatesThatAllocated;
    private bool soldiersAlerted;

    /// <summary>Found into a list made beforehand, so that the bench's own alert is not counted as the game allocating.</summary>
    private readonly List<Sureshot.Actors.SniperEnemies> soldiers = new(256);

    public BenchRecorder(long frames)
    {
        this.frames = frames;
        warmUp = Math.Min(60, frames / 4);
        var measured = (int)(frames - warmUp);
        frameMs = new double[measured];
        updateMs = new double[measured];
        renderMs = new double[measured];
    }

    private bool Measuring(long frame) => frame >= warmUp;

    /// <summary>Closes the level's start dialog, as the player would, so that the level is in play.</summary>
    public void BeginPlay(GameSession session)
    {
        if (!UiQuery.Click(session.Runtime.World, nameof(GamePlayUIController.OnCLickLevelStart)))
            session.Runtime.Log.Info("bench: no level to start; measuring the screen as it is");
    }

    public void BeginFrame(long frame)
    {
        AlertSoldiersOnce();
        if (frame == warmUp)
        {
            processorAtStart = ProcessorTime();
            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            collectionsAtStart = GC.CollectionCount(0);
        }
        frameStart = Stopwatch.GetTimestamp();
        sectionStart = frameStart;
        allocatedBeforeUpdate = GC.GetAllocatedBytesForCurrentThread();
    }

    public void UpdateDone(long frame)
    {
        if (!Measuring(frame))
            return;
        updateMs[recorded] = Elapsed(ref sectionStart);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBeforeUpdate;
        allocatedInUpdates += allocated;
        if (allocated > 0)
            updatesThatAllocated++;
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
        recorded++;
        allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        collectionsAtEnd = GC.CollectionCount(0);
        if (recorded == frameMs.Length)
            processorAtEnd = ProcessorTime();
    }

    private static TimeSpan ProcessorTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }

    private void AlertSoldiersOnce()
    {
        if (soldiersAlerted || Sureshot.Platform.GameTime.Time < SoldierAlertSeconds)
            return;
        soldiersAlerted = true;
        Sureshot.Platform.Runtime.Current.Objects.CollectComponents(soldiers);
        foreach (var soldier in soldiers)
            soldier.getAlert();
    }

    /// <summary>The figures, with the level played and how busy the scene is at the end: its active objects and the targets moving along paths.</summary>
    public string Summary(GameSession session)
    {
        var count = Math.Max(recorded, 1);
        var allocated = Math.Max(allocatedAtEnd - allocatedAtStart, 0) / (double)count;
        var peakRss = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        var world = session.Runtime.World;
        var moving = world.FindObjectsOfType<BottleHit>().Count(t => !t.isDead && t.chikenDefauktState >= DefualtState.walk);
        return string.Create(CultureInfo.InvariantCulture,
            $"bench frames={frames} median_frame_ms={Percentile(frameMs, 0.5):F2} p95_frame_ms={Percentile(frameMs, 0.95):F2} " +
            $"update_ms={Percentile(updateMs, 0.5):F2} render_ms={Percentile(renderMs, 0.5):F2} cpu_ms_per_frame={ProcessorMsPerFrame(count):F2} " +
            $"alloc_bytes_per_frame={allocated:F0} gc_collections={Math.Max(collectionsAtEnd - collectionsAtStart, 0)} peak_rss_mb={peakRss:F1} " +
            $"level={LevelsController.Instance?.LevelCurrentValues?.Name ?? "none"} update_alloc_bytes_per_frame={allocatedInUpdates / (double)count:F0} " +
            $"updates_that_allocated={updatesThatAllocated}/{recorded} active_objects={ActiveObjects(world.Roots)} moving_targets={moving} " +
            $"soldiers={world.FindObjectsOfType<Sureshot.Actors.SniperEnemies>().Count}");
    }

    /// <summary>A bench cut short by closing its window is measured up to now.</summary>
    private double ProcessorMsPerFrame(long count) =>
        recorded == 0 ? 0 : ((recorded == frameMs.Length ? processorAtEnd : ProcessorTime()) - processorAtStart).TotalMilliseconds / count;

    private static int ActiveObjects(IEnumerable<Sureshot.Platform.SceneObject> objects)
    {
        var count = 0;
        foreach (var obj in objects)
        {
            if (!obj.ActiveSelf)
                continue;
            count++;
            count += ActiveObjects(obj.Transform.Children.Select(c => c.Owner));
        }
        return count;
    }

    private double Percentile(double[] values, double fraction)
    {
        if (recorded == 0)
            return 0;
        var sorted = values.Take((int)recorded).Order().ToArray();
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Floor(fraction * sorted.Length))];
    }

    private static double Elapsed(ref long since)
    {
        var now = Stopwatch.GetTimestamp();
        var ms = Stopwatch.GetElapsedTime(since, now).TotalMilliseconds;
        since = now;
        return ms;
    }
}
