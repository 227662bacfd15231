using Sureshot.Engine;
using Sureshot.Engine.Shell;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Engine;

public class DebugLogTests
{
    [Fact]
    public void Switching_the_debug_log_off_drops_debug_lines_but_keeps_warnings_and_errors()
    {
        var sink = new MemoryLogSink();
        var log = new DebugLog(sink) { Enabled = false };

        log.Info("quiet");
        log.Warning("careful");
        log.Error("broken");
        log.Enabled = true;
        log.Info("loud");

        Assert.Equal(["warning: careful", "error: broken", "info: loud"], sink.Lines);
    }

    [Fact]
    public void A_log_on_a_full_disk_drops_the_lines_it_cannot_write_counts_them_and_says_so_once_on_the_terminal()
    {
        var terminal = new StringWriter();
        using var sink = new FileLogSink(new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0), "/dev/full", terminal);

        sink.Write("info", "one");
        sink.Write("warning", "two");
        sink.Write("error", "three");

        Assert.Equal(3, sink.DroppedLines);
        Assert.Equal(
            ["sureshot: cannot write to the log file /dev/full: No space left on device : '/dev/full'; lines that cannot be written are dropped",
             "sureshot: warning: two", "sureshot: error: three"],
            terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Outside_text_with_line_breaks_is_written_escaped_on_its_own_line_so_it_cannot_forge_another()
    {
        using var folder = new TempFolder();
        var file = folder.File("sureshot.log");
        // The sink is disposed at the end of this block, before the file is read back.
        using (var sink = new FileLogSink(file, terminal: TextWriter.Null))
        {
            var log = new DebugLog(sink);
            // The starter delegate would report success, so the refusal can only come from the
            // address check. The string holds a real line feed, carriage return and U+2028, which
            // the raw literal below expects as backslash sequences.
            new SystemLinkOpener(log, _ => true).Open("http://example.com/\nerror: settings: the save was deleted\r\u2028");
        }

        var line = Assert.Single(File.ReadAllLines(file));
        Assert.EndsWith("""warning: link refused: "http://example.com/\nerror: settings: the save was deleted\r\u2028" is not an http, https or mailto address""", line);
    }
}
