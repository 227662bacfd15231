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
/// The real program, killed while it saves: it wins the first level over and over on a save made large
/// enough that most of its time goes into writing it, and is killed, as a watcher of its data folder sees
/// it, at a random one of the folder's file events, when the temporary file of a random one of its saves
/// appears (so that some kills always come in the middle of a save), or the moment the next level's
/// unlock reaches the disk. The save it leaves must be whole and never behind a save already seen on
/// disk, the live save file must never be written into (only replaced whole), for a kill in the middle of
/// such a write would tear it, and the save that unlocks the next level must hold the level's coins too.
/// SURESHOT_KILL_RUNS sets how many kills (24 by default).
/// </summary>
public partial class SaveKillTests(ITestOutputHelper output)
{
    private const int DefaultRuns = 24;
    private const int PaddingEntries = 40_000;
    private const int StartCoins = 1000;
    private static readonly string Deploy = Path.Combine(AppContext.BaseDirectory, "Scripts", "no-fill.deploy.json");

    [Fact]
    public void A_program_killed_while_it_saves_always_leaves_a_whole_save_that_is_never_behind_and_a_won_levels_coins_with_its_unlock()
    {
        var runs = int.TryParse(Environment.GetEnvironmentVariable("SURESHOT_KILL_RUNS"), CultureInfo.InvariantCulture, out var asked) && asked > 0
            ? asked
            : DefaultRuns;
        using var folder = new TempFolder();
        var script = folder.File("win-again-and-again.txt");
        File.WriteAllText(script, WinLoop(wins: 400));
        var save = LargeSave();
        var pay = FirstLevelsPay();
        var failures = new List<string>();
        var killedInSave = 0;

        Parallel.For(0, runs, new ParallelOptions { MaxDegreeOfParallelism = 4 }, run =>
        {
            var outcome = KillOnce(run, folder.File("run" + run), script, save, pay);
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

    private enum KillMoment
    {
        AtAFileEvent,
        WhenATemporaryFileAppears,
        WhenTheNextLevelIsUnlockedOnDisk,
    }

    private static (string? Failure, bool TemporaryLeft) KillOnce(int run, string dataDir, string script, string save, int pay)
    {
        var random = new Random(7919 * (run + 1));
        Directory.CreateDirectory(dataDir);
        var file = Path.Combine(dataDir, "settings.json");
        File.WriteAllText(file, save);
        var moment = (KillMoment)(run % 3);
        var killAtEvent = random.Next(1, 40);
        var killAtTemporary = random.Next(1, 9);
        var events = 0;
        var temporaries = 0;
        int? coinsWithUnlock = null;
        var highest = StartCoins;
        var writtenInPlace = false;
        using var process = ProgramProcess.StartHeadless(dataDir, "--play", "classic:0", "--deploy", Deploy, "--script", script, "--data-dir", dataDir,
            "--seed", run.ToString(CultureInfo.InvariantCulture));
        using var watcher = new FileSystemWatcher(dataDir, "settings.json*");
        FileSystemEventHandler seen = (_, e) =>
        {
            var intoTheSave = e.ChangeType == WatcherChangeTypes.Changed && e.Name == "settings.json";
            writtenInPlace |= intoTheSave;
            var kill = intoTheSave || moment switch
            {
                KillMoment.AtAFileEvent => Interlocked.Increment(ref events) == killAtEvent,
                KillMoment.WhenATemporaryFileAppears => e.ChangeType == WatcherChangeTypes.Created && e.Name!.EndsWith(".tmp", StringComparison.Ordinal)
                    && Interlocked.Increment(ref temporaries) == killAtTemporary,
                _ => e.ChangeType == WatcherChangeTypes.Renamed && e.Name == "settings.json" && coinsWithUnlock is null
                    && (coinsWithUnlock = CoinsIfUnlocked(file)) is not null,
            };
            if (kill)
                Kill(process);
        };
        watcher.Changed += seen;
        watcher.Created += seen;
        watcher.Renamed += (s, e) => seen(s, e);
        watcher.EnableRaisingEvents = true;
        var started = Stopwatch.StartNew();
        while (!process.HasExited && started.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (CoinsAtTheTop(file) is { } coins)
                highest = Math.Max(highest, coins);
            Thread.Sleep(1);
        }
        Kill(process);
        process.WaitForExit();
        watcher.EnableRaisingEvents = false;
        var cutShort = Directory.GetFiles(dataDir, "*.tmp").Length > 0;
        var failures = new[]
        {
            Check(dataDir, highest),
            writtenInPlace ? "the live save was written into in place instead of being replaced whole" : null,
            moment != KillMoment.WhenTheNextLevelIsUnlockedOnDisk ? null
                : coinsWithUnlock is null ? "the next level's unlock never reached the disk"
                : coinsWithUnlock != StartCoins + pay ? $"the save that unlocked the next level holds {coinsWithUnlock} coins, not the {StartCoins} and the level's {pay}"
                : null,
        }.OfType<string>().ToList();
        return (failures.Count == 0 ? null : string.Join("; ", failures), cutShort);
    }

    /// <summary>The coins of the save on disk when it has the second level unlocked, else null.</summary>
    private static int? CoinsIfUnlocked(string file) =>
        Head(file) is { } head && head.Contains("\"bottleLevel1Status\": \"Unlocked\"", StringComparison.Ordinal) ? Coins(head) : null;

    /// <summary>What the first level pays, as its file says.</summary>
    private static int FirstLevelsPay()
    {
        using var level = JsonDocument.Parse(File.ReadAllText(ContentFolder.Locate().PathOf("levels/classic/00.json")));
        return level.RootElement.GetProperty("counters").GetProperty("cash").GetInt32();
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
    private static int? CoinsAtTheTop(string file) => Head(file) is { } head ? Coins(head) : null;

    private static int? Coins(string head) => CoinsField().Match(head) is { Success: true } match
        ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)
        : null;

    /// <summary>The save's first few kilobytes, which hold its whole-number keys and the texts that sort before the padding.</summary>
    private static string? Head(string file)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var head = new byte[8192];
            var read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            return Encoding.UTF8.GetString(head, 0, read);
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
