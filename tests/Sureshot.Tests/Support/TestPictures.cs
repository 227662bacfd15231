/*
 * Builds PNG bytes in memory without an imaging library. The two public builders turn their input
 * into scanlines, each led by a filter byte of 0 (no filtering), and hand them to Png, which
 * compresses them and frames every part through Chunk with its length and Crc32 checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Sureshot.Tests.Support;

/// <summary>Pictures made for tests: real PNG files of any size, written by hand.</summary>
public static class TestPictures
{
    /// <summary>
    /// Built on first read, then the same array is handed to every reader, so callers must not
    /// modify it.
    /// </summary>
    private static readonly Lazy<byte[]> huge = new(() => GreyPng(20000, 20000));

    /// <summary>A valid 20000×20000 black PNG: small on the wire, 1.6 GB once unpacked to RGBA.</summary>
    public static byte[] HugePng => huge.Value;

    /// <summary>A one-bit grey PNG, all black.</summary>
    public static byte[] GreyPng(int width, int height)
    {
        // One filter byte plus the pixels at eight to a byte, rounded up: width 9 gives 1 + 2 = 3
        // bytes.
        var row = new byte[1 + (width + 7) / 8];
        return Png(width, height, bitDepth: 1, colorType: 0, Enumerable.Repeat(row, height));
    }

    /// <summary>An RGBA PNG of the given pixels, four bytes a pixel, rows from the top.</summary>
    public static byte[] RgbaPng(int width, int height, byte[] pixels) =>
        Png(width, height, bitDepth: 8, colorType: 6,
            Enumerable.Range(0, height).Select(y => (byte[])[0, .. pixels.AsSpan(y * width * 4, width * 4)]));

    private static byte[] Png(int width, int height, byte bitDepth, byte colorType, IEnumerable<byte[]> filteredRows)
    {
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay zero: deflate compression, standard filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth;
        header[9] = colorType;
        Chunk(file, "IHDR", header);
        using var packed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this must end before
        // packed is read; leaveOpen keeps packed usable.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            foreach (var row in filteredRows)
                zlib.Write(row);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        // The checksum covers type and data but not the length.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        file.Write(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
