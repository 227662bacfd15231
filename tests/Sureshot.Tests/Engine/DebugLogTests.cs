using Sureshot.Engine;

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
}
