using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Sureshot.Engine;
using Sureshot.Tests.Support;
using Xunit.Abstractions;

namespace Sureshot.Tests.Desktop;

/// <summary>
/// The real program, killed at random moments while it saves: it wins the first level over and over on a
/// save made large enough that most of its time goes into writing it, and is killed either at a random
/// one of the file events of its data folder or at a random time after its first save began. The save it
/// leaves must be whole and never behind a save already seen on disk, and the live save file must never
/// be written into (only replaced whole), for a kill in the middle of such a write would tear it.
/// SURESHOT_KILL_RUNS sets how many kills (24 by default).
/// </summary>
public partial class SaveKillTests(ITestOutputHelper output)
{
    private const int DefaultRuns = 24;
    private const int PaddingEntries = 40_000;
    private const int StartCoins = 1000;
    private static readonly string Deploy = Path.Combine(AppContext.BaseDirectory, "Scripts", "no-fill.deploy.json");

    [Fact]
    public void A_program_killed_at_random_moments_while_it_saves_always_leaves_a_whole_save_that_is_never_behind()
    {
        var runs = int.TryParse(Environment.GetEnvironmentVariable("SURESHOT_KILL_RUNS"), CultureInfo.InvariantCulture, out var asked) && asked > 0
            ? asked
            : DefaultRuns;
        using var folder = new TempFolder();
        var script = folder.File("win-again-and-again.txt");
        File.WriteAllText(script, WinLoop(wins: 400));
        var save = LargeSave();
        var failures = new List<string>();
        var killedInSave = 0;

        Parallel.For(0, runs, new ParallelOptions { MaxDegreeOfParallelism = 4 }, run =>
        {
            var outcome = KillOnce(run, folder.File("run" + run), script, save);
            lock (failures)
            {
                if (outcome.Failure is not null)
                    failures.Add($"run {run}: {outcome.Failure}");
                if (outcome.TemporaryLeft)
                    killedInSave++;
            }
        });

        output.WriteLine($"{runs} kills, {killedInSave} of them while a save was being written");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(killedInSave > 0, $"none of the {runs} kills came while a save was being written");
    }

    private static (string? Failure, bool TemporaryLeft) KillOnce(int run, string dataDir, string script, string save)
    {
        var random = new Random(7919 * (run + 1));
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), save);
        var byEvent = run % 2 == 0;
        var killAtEvent = random.Next(1, 40);
        var killAfter = TimeSpan.FromMilliseconds(random.Next(0, 800));
        var events = 0;
        var highest = StartCoins;
        var firstEvent = new ManualResetEventSlim();
        var writtenInPlace = false;
        using var process = ProgramProcess.StartHeadless(dataDir, "--play", "classic:0", "--deploy", Deploy, "--script", script, "--data-dir", dataDir,
            "--seed", run.ToString(CultureInfo.InvariantCulture));
        using var watcher = new FileSystemWatcher(dataDir, "settings.json*");
        FileSystemEventHandler counted = (_, e) =>
        {
            firstEvent.Set();
            var intoTheSave = e.ChangeType == WatcherChangeTypes.Changed && e.Name == "settings.json";
            writtenInPlace |= intoTheSave;
            if (intoTheSave || (byEvent && Interlocked.Increment(ref events) == killAtEvent))
                Kill(process);
        };
        watcher.Changed += counted;
        watcher.Created += counted;
        watcher.Renamed += (s, e) => counted(s, e);
        watcher.EnableRaisingEvents = true;
        var started = Stopwatch.StartNew();
        Stopwatch? saving = null;
        while (!process.HasExited && started.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (CoinsAtTheTop(Path.Combine(dataDir, "settings.json")) is { } seen)
                highest = Math.Max(highest, seen);
            if (saving is null && firstEvent.IsSet)
                saving = Stopwatch.StartNew();
            if (!byEvent && saving?.Elapsed >= killAfter)
                Kill(process);
            Thread.Sleep(1);
        }
        Kill(process);
        process.WaitForExit();
        watcher.EnableRaisingEvents = false;
        var cutShort = Directory.GetFiles(dataDir, "*.tmp").Length > 0;
        var failure = Check(dataDir, highest);
        if (writtenInPlace)
            failure = (failure is null ? "" : failure + "; ") + "the live save was written into in place instead of being replaced whole";
        return (failure, cutShort);
    }

    /// <summary>What the next run finds: a save that parses as it is, nothing put aside, nothing left over, and the coins last seen or more.</summary>
    private static string? Check(string dataDir, int highestSeen)
    {
        var file = Path.Combine(dataDir, "settings.json");
        try
        {
            JsonDocument.Parse(File.ReadAllText(file)).Dispose();
        }
        catch (JsonException e)
        {
            return $"the save is torn ({e.Message})";
        }
        var log = new MemoryLogSink();
        var coins = new JsonSettingsStore(file, new DebugLog(log)).GetInt("Coins", -1);
        if (Directory.GetFiles(dataDir, "settings.json.corrupt-*").Length > 0 || log.Lines.Any(l => l.StartsWith("error", StringComparison.Ordinal)))
            return "the next run found a corrupt save: " + string.Join(" | ", log.Lines);
        if (Directory.GetFiles(dataDir, "*.tmp").Length > 0)
            return "the next run left a temporary file behind";
        return coins < highestSeen ? $"the save went back from {highestSeen} coins to {coins}" : null;
    }

    /// <summary>The coins of the save on disk, read from its first bytes only; null while the file cannot be read as one.</summary>
    private static int? CoinsAtTheTop(string file)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var head = new byte[512];
            var read = stream.Read(head);
            var match = CoinsField().Match(Encoding.UTF8.GetString(head, 0, read));
            return match.Success ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    [GeneratedRegex("\"Coins\": (\\d+),")]
    private static partial Regex CoinsField();

    private static void Kill(Process process)
    {
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // It has ended already.
        }
    }

    /// <summary>A save of a few megabytes (a long list of texts after the coins), so that each save of the game takes its time.</summary>
    private static string LargeSave()
    {
        var strings = Enumerable.Range(0, PaddingEntries).ToDictionary(i => $"padding{i:00000}", _ => new string('x', 100));
        return JsonSerializer.Serialize(new
        {
            version = 1,
            @int = new Dictionary<string, int> { ["Coins"] = StartCoins, ["isRated"] = 1, ["isConsentYes"] = 1, ["PlayerAge"] = 30 },
            @float = new Dictionary<string, float>(),
            @string = strings,
        });
    }

    private static string WinLoop(int wins)
    {
        var script = new StringBuilder("frames 2\n");
        for (var i = 0; i < wins; i++)
        {
            script.Append("click OnCLickLevelStart\nwait 0.5\n");
            for (var shot = 0; shot < 3; shot++)
                script.Append("aim target\nfire\nwait 0.5\n");
            script.Append("wait 0.5\nexpect active levelCompleteDialog\nclick \"Complete Replay Button\"\nframes 12\n");
        }
        return script.ToString();
    }
}
