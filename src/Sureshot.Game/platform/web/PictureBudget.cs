namespace Sureshot.Platform;

/// <summary>
/// What the downloaded pictures of one use may take: each at most <see cref="MaxWidth"/> by
/// <see cref="MaxHeight"/> pixels (a larger one is scaled down to fit, keeping its shape, before it
/// becomes a texture) and all of them together at most <see cref="LimitBytes"/> once decoded. Downloads
/// on worker threads draw on it side by side; what a kept picture takes stays taken.
/// </summary>
public sealed class PictureBudget(int maxWidth, int maxHeight, long limitBytes)
{
    private long taken;

    public int MaxWidth { get; } = maxWidth;
    public int MaxHeight { get; } = maxHeight;
    public long LimitBytes { get; } = limitBytes;

    /// <summary>The decoded bytes of the pictures that were kept.</summary>
    public long TakenBytes => Interlocked.Read(ref taken);

    /// <summary>The size a picture of <paramref name="width"/> by <paramref name="height"/> is kept at: its own, or scaled down to fit.</summary>
    public (int Width, int Height) Fit(int width, int height)
    {
        var scale = Math.Min(1d, Math.Min((double)MaxWidth / width, (double)MaxHeight / height));
        return scale >= 1d ? (width, height) : (Math.Max(1, (int)Math.Round(width * scale)), Math.Max(1, (int)Math.Round(height * scale)));
    }

    /// <summary>Takes <paramref name="bytes"/> when they fit under the limit with what is taken already; false, taking nothing, when not.</summary>
    public bool TryTake(long bytes)
    {
        var before = Interlocked.Read(ref taken);
        while (before + bytes <= LimitBytes)
        {
            var seen = Interlocked.CompareExchange(ref taken, before + bytes, before);
            if (seen == before)
                return true;
            before = seen;
        }
        return false;
    }

    /// <summary>Gives back what a picture took that was not kept after all (it could not be decoded, or its request was given up).</summary>
    public void GiveBack(long bytes) => Interlocked.Add(ref taken, -bytes);
}
