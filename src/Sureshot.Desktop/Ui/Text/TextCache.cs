using System.Runtime.InteropServices;
using System.Text;

namespace Sureshot.Desktop.Ui.Text;

/// <summary>
/// Zero-terminated UTF-8 copies of the texts drawn, outside the collected heap, so that drawing a text
/// that did not change allocates nothing, and a text that changes every second (a counter) only takes
/// a little memory the collector never sees.
/// </summary>
internal sealed unsafe class TextCache : IDisposable
{
    private const int Limit = 2048;
    private readonly Dictionary<string, nint> entries = new(Limit, StringComparer.Ordinal);

    public sbyte* Get(string text)
    {
        if (!entries.TryGetValue(text, out var entry))
        {
            if (entries.Count >= Limit)
                Clear();
            entry = Copy(text);
            entries[text] = entry;
        }
        return (sbyte*)entry;
    }

    public void Dispose() => Clear();

    private static nint Copy(string text)
    {
        var count = Encoding.UTF8.GetByteCount(text);
        var bytes = (byte*)NativeMemory.Alloc((nuint)count + 1);
        Encoding.UTF8.GetBytes(text, new Span<byte>(bytes, count));
        bytes[count] = 0;
        return (nint)bytes;
    }

    private void Clear()
    {
        foreach (var bytes in entries.Values)
            NativeMemory.Free((void*)bytes);
        entries.Clear();
    }
}
