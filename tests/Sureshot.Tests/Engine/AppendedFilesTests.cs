using Sureshot.Engine;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Engine;

/// <summary>The two files the game appends to for ever, the log and the analytics: rolled at start past 1 MB, never written through a link.</summary>
public sealed class AppendedFilesTests
{
    private const long Megabyte = 1024 * 1024;

    [Theory]
    [InlineData("sureshot.log", Megabyte, false)]
    [InlineData("sureshot.log", Megabyte + 1, true)]
    [InlineData("analytics.jsonl", Megabyte, false)]
    [InlineData("analytics.jsonl", Megabyte + 1, true)]
    public void A_file_grown_past_a_megabyte_is_kept_as_the_one_previous_file_and_a_new_one_begun(string name, long size, bool rolled)
    {
        using var folder = new TempFolder();
        var file = folder.File(name);
        File.WriteAllText(file + ".1", "the run before last\n");
        File.WriteAllText(file, new string('x', (int)size - 1) + "\n");

        Append(file, "this run");

        var lines = File.ReadAllLines(file);
        Assert.Contains("this run", lines[^1]);
        Assert.Equal(rolled ? 1 : 2, lines.Length);
        Assert.Equal(rolled ? size : "the run before last\n".Length, new FileInfo(file + ".1").Length);
    }

    [Theory]
    [InlineData("sureshot.log")]
    [InlineData("analytics.jsonl")]
    public void A_file_that_is_a_link_is_not_written_through(string name)
    {
        using var folder = new TempFolder();
        var target = folder.File("someone-elses-file");
        File.WriteAllText(target, "theirs\n");
        File.CreateSymbolicLink(folder.File(name), target);

        var said = Append(folder.File(name), "this run");

        Assert.Equal("theirs\n", File.ReadAllText(target));
        Assert.Contains("it is a symbolic link, which is not followed", said);
    }

    /// <summary>Appends one line as the game would to the log or the analytics file; answers what the game said about it.</summary>
    private static string Append(string file, string line)
    {
        var terminal = new StringWriter();
        var log = new MemoryLogSink();
        if (file.EndsWith(".log", StringComparison.Ordinal))
        {
            using var sink = new FileLogSink(file, terminal: terminal);
            sink.Write("info", line);
        }
        else
        {
            using var analytics = new AnalyticsLog(file, new DebugLog(log));
            analytics.LogEvent(line);
        }
        return terminal + string.Join("\n", log.Lines);
    }
}
