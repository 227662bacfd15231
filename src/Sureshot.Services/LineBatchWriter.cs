using System.Text;

namespace Sureshot.Server;

/// <summary>
/// Lines gathered in memory and written out together, whole, by a thread of their own: every tenth of a
/// second, or as soon as 32 KB are waiting. A request's thread never waits on the terminal or the pipe
/// behind the log, unless so much is waiting (4 MB) that the output plainly cannot keep up. Safe to
/// write from many threads.
/// </summary>
public sealed class LineBatchWriter : TextWriter
{
    private const int WakeAt = 32 * 1024;
    private const int HoldAt = 4 * 1024 * 1024;

    private readonly TextWriter output;
    private readonly TimeSpan interval;
    private readonly Lock gathering = new();
    private readonly Lock writing = new();
    private readonly SemaphoreSlim wake = new(0);
    private readonly CancellationTokenSource stopping = new();
    private readonly Task writer;
    private StringBuilder pending = new();
    private int woken;

    public LineBatchWriter(TextWriter output, TimeSpan interval)
    {
        this.output = output;
        this.interval = interval;
        writer = Task.Run(WriteBatchesAsync);
    }

    public override Encoding Encoding => output.Encoding;

    public override void WriteLine(string? value) => WriteLine(value.AsSpan());

    public override void WriteLine(ReadOnlySpan<char> value)
    {
        int waiting;
        lock (gathering)
        {
            pending.Append(value).Append(CoreNewLine);
            waiting = pending.Length;
        }
        if (waiting >= HoldAt)
            Flush();
        else if (waiting >= WakeAt && Interlocked.Exchange(ref woken, 1) == 0)
            wake.Release();
    }

    public override void Write(char value)
    {
        lock (gathering)
            pending.Append(value);
    }

    public override void Flush()
    {
        // One batch at a time, so that batches reach the output in the order they were gathered. A batch
        // is written from its builder's small chunks and the builder dropped: making it one string, or
        // clearing it for reuse, would take a block large enough to cost a full collection.
        lock (writing)
        {
            StringBuilder batch;
            lock (gathering)
            {
                if (pending.Length == 0)
                    return;
                (batch, pending) = (pending, new StringBuilder());
            }
            foreach (var chunk in batch.GetChunks())
                output.Write(chunk.Span);
            output.Flush();
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            stopping.Cancel();
            writer.Wait();
            Flush();
            stopping.Dispose();
            wake.Dispose();
        }
        base.Dispose(disposing);
    }

    private async Task WriteBatchesAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                await wake.WaitAsync(interval, stopping.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            Volatile.Write(ref woken, 0);
            Flush();
        }
    }
}
