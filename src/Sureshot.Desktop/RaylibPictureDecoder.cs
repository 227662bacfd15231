using System.Runtime.InteropServices;
using Raylib_cs;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop;

/// <summary>
/// Decodes downloaded PNG and JPEG pictures into RGBA pixels with the window library's image loader,
/// and scales them down with its resizer, both of which work on the CPU alone and so may run off the main
/// loop. The caller has checked the header's size, so nothing larger than that is ever unpacked, and only
/// the scaled pixels are copied out.
/// </summary>
public sealed unsafe class RaylibPictureDecoder : IPictureDecoder
{
    // The library tells of every picture it loads; without a window nothing else quiets it.
    public RaylibPictureDecoder() => Raylib.SetTraceLogLevel(TraceLogLevel.Error);

    public Texture Decode(string name, byte[] encoded, PictureHeader header, int width, int height)
    {
        var image = Raylib.LoadImageFromMemory(header.Format == PictureFormat.Jpeg ? ".jpg" : ".png", encoded);
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
                throw new InvalidDataException("the image loader could not read it");
            if (image.Width != header.Width || image.Height != header.Height)
                throw new InvalidDataException($"it is {image.Width}×{image.Height} inside, not {header.Width}×{header.Height}");
            // Scaled first, so that only the small picture is ever turned into four bytes a pixel.
            if (width < image.Width || height < image.Height)
                Raylib.ImageResize(ref image, width, height);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[4L * image.Width * image.Height];
            Marshal.Copy((nint)image.Data, pixels, 0, pixels.Length);
            return Texture.FromPixels(name, image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
