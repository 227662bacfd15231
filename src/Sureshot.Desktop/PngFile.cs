using Raylib_cs;

namespace Sureshot.Desktop;

/// <summary>Pictures in memory written out as PNG files: the screenshots, the icon and the posters.</summary>
internal static class PngFile
{
    /// <summary>
    /// Writes <paramref name="image"/> to <paramref name="path"/>, making its folder first, and unloads it;
    /// answers whether the file was written.
    /// </summary>
    public static bool Save(Image image, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { } folder)
                Directory.CreateDirectory(folder);
            return Raylib.ExportImage(image, full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
