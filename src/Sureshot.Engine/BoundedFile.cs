using System.Globalization;
using System.Text;

namespace Sureshot.Engine;

/// <summary>
/// Reads a whole text file up to a size cap, and only a regular file (see <see cref="RegularFile"/>).
/// Every file the game reads is small; a runaway file would otherwise be read until the memory runs out.
/// </summary>
public static class BoundedFile
{
    public const long Megabyte = 1024 * 1024;

    /// <summary>
    /// The file's text (UTF-8 unless it starts with another byte-order mark); past the cap,
    /// <see cref="FileTooLargeException"/>; a named pipe, device or folder, <see cref="NotARegularFileException"/>.
    /// </summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        using var stream = RegularFile.OpenRead(path);
        using var bytes = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1 - bytes.Length))) > 0)
        {
            bytes.Write(buffer, 0, read);
            if (bytes.Length > maxBytes)
                throw new FileTooLargeException(path, maxBytes);
        }
        bytes.Position = 0;
        using var reader = new StreamReader(bytes, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public static string Describe(long bytes) => bytes % Megabyte == 0
        ? (bytes / Megabyte).ToString(CultureInfo.InvariantCulture) + " MB"
        : bytes.ToString(CultureInfo.InvariantCulture) + " bytes";
}
