using System.Runtime.InteropServices;
using System.Text;

namespace Sureshot.Desktop.Ui.Text;

/// <summary>
/// Zero-terminated UTF-8 copies of the texts drawn, pinned, so that drawing a text that did not change
/// allocates nothing.
/// </summary>
internal sealed class TextCache : IDisposable
{
    private const int Limit = 2048;
    private readonly Dictionary<string, (byte[] Bytes, GCHandle Pin)> entries = new(StringComparer.Ordinal);

    public unsafe sbyte* Get(string text)
    {
        if (!entries.TryGetValue(text, out var entry))
        {
            if (entries.Count >= Limit)
                Clear();
            var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, bytes);
            entry = (bytes, GCHandle.Alloc(bytes, GCHandleType.Pinned));
            entries[text] = entry;
        }
        return (sbyte*)entry.Pin.AddrOfPinnedObject();
    }

    public void Dispose() => Clear();

    private void Clear()
    {
        foreach (var (_, pin) in entries.Values)
            pin.Free();
        entries.Clear();
    }
}
