using System.Buffers.Binary;

namespace Sureshot.Engine;

/// <summary>
/// What a picture's first bytes say it is: PNG or JPEG and its size in pixels, read before anything
/// is decoded, so that a picture too large to hold is refused without ever being unpacked.
/// </summary>
public readonly record struct PictureHeader(PictureFormat Format, int Width, int Height)
{
    public const int MaxSide = 8192;
    public const long MaxPixels = 4096L * 4096L;

    private static readonly byte[] pngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The header of <paramref name="bytes"/>, or null with the reason when it is no PNG or JPEG picture.</summary>
    public static PictureHeader? Read(ReadOnlySpan<byte> bytes, out string error)
    {
        var header = bytes.StartsWith(pngSignature) ? Png(bytes)
            : bytes.Length > 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF ? Jpeg(bytes)
            : null;
        error = header is null ? "the answer is not a PNG or JPEG picture" : "";
        return header;
    }

    /// <summary>Empty when a picture of this size may be decoded, else the reason it may not.</summary>
    public string SizeRefusal() =>
        Width <= 0 || Height <= 0 ? "the picture has no pixels"
        : Width > MaxSide || Height > MaxSide || (long)Width * Height > MaxPixels
            ? $"the picture is {Width}×{Height} pixels, more than the {MaxSide} a side and {MaxPixels} in all allowed"
            : "";

    private static PictureHeader? Png(ReadOnlySpan<byte> bytes)
    {
        // The first chunk is the image header: length 13, "IHDR", width, height.
        if (bytes.Length < 24 || !bytes.Slice(12, 4).SequenceEqual("IHDR"u8))
            return null;
        var width = BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(16, 4));
        var height = BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(20, 4));
        return new PictureHeader(PictureFormat.Png, Clamp(width), Clamp(height));
    }

    /// <summary>Walks the markers to the first start of frame, which holds the size.</summary>
    private static PictureHeader? Jpeg(ReadOnlySpan<byte> bytes)
    {
        var at = 2;
        while (at + 4 <= bytes.Length)
        {
            if (bytes[at] != 0xFF)
                return null;
            var marker = bytes[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }
            if (marker is 0xD8 or 0x01 or (>= 0xD0 and <= 0xD7))
            {
                at += 2;
                continue;
            }
            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes.Slice(at + 2, 2));
            if (length < 2)
                return null;
            if (IsStartOfFrame(marker))
            {
                if (at + 9 > bytes.Length)
                    return null;
                var height = BinaryPrimitives.ReadUInt16BigEndian(bytes.Slice(at + 5, 2));
                var width = BinaryPrimitives.ReadUInt16BigEndian(bytes.Slice(at + 7, 2));
                return new PictureHeader(PictureFormat.Jpeg, width, height);
            }
            if (marker == 0xD9)
                return null;
            at += 2 + length;
        }
        return null;
    }

    private static bool IsStartOfFrame(byte marker) => marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;

    private static int Clamp(uint value) => value > int.MaxValue ? int.MaxValue : (int)value;
}
