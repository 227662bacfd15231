using System.Collections.Concurrent;
using System.Text.RegularExpressions;

namespace Sureshot.Server;

/// <summary>
/// The editable files the server answers from, each kept in memory and taken again at the first request
/// after it changes: remote-config.json (the ad units of each environment), promo-sheet.json (each
/// spreadsheet's sheets of rows), services.json (the promo password) and the posters under promo/.
/// A poster is served only when it is a regular file (a link could point anywhere, the password's file
/// included) that begins as a PNG does.
/// </summary>
public sealed partial class ServiceFiles
{
    public const string FolderName = "services";
    public const string PosterFolder = "promo";
    private const long MaxJsonBytes = 1 << 20;
    private const long MaxPosterBytes = 16 << 20;

    private static readonly byte[] pngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly CachedFile<RemoteConfigDocument> remoteConfig;
    private readonly CachedFile<PromoSheetDocument> promoSheet;
    private readonly CachedFile<ServicesDocument> services;
    private readonly ConcurrentDictionary<string, CachedFile<Answer>> posters = new(StringComparer.Ordinal);

    /// <param name="folder">The services folder.</param>
    /// <param name="publicBase">The address players reach the server at, without a trailing slash; asked when the sheet is first read.</param>
    public ServiceFiles(string folder, Func<string> publicBase)
    {
        Folder = folder;
        remoteConfig = new(Path.Combine(folder, RemoteConfigDocument.FileName), RemoteConfigDocument.FileName, MaxJsonBytes, RemoteConfigDocument.Parse);
        promoSheet = new(Path.Combine(folder, PromoSheetDocument.FileName), PromoSheetDocument.FileName, MaxJsonBytes,
            (bytes, time) => PromoSheetDocument.Parse(bytes, time, publicBase()));
        services = new(Path.Combine(folder, ServicesDocument.FileName), ServicesDocument.FileName, MaxJsonBytes, ServicesDocument.Parse);
    }

    public string Folder { get; }

    /// <summary>The services folder of <paramref name="contentDir"/>, or of the first content folder above the working folder or the program.</summary>
    public static string? Locate(string? contentDir)
    {
        if (contentDir is not null)
            return Path.GetFullPath(Path.Combine(contentDir, FolderName));
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (Directory.Exists(Path.Combine(dir.FullName, "content", FolderName)))
                    return Path.Combine(dir.FullName, "content", FolderName);
        return null;
    }

    /// <exception cref="ServiceFileException">The file is missing, cannot be read or is not an object.</exception>
    public RemoteConfigDocument RemoteConfig() =>
        remoteConfig.Get() ?? throw new ServiceFileException($"{RemoteConfigDocument.FileName}: there is no such file in {Folder}");

    /// <exception cref="ServiceFileException">The file is missing, cannot be read or is not an object.</exception>
    public PromoSheetDocument PromoSheet() =>
        promoSheet.Get() ?? throw new ServiceFileException($"{PromoSheetDocument.FileName}: there is no such file in {Folder}");

    /// <exception cref="ServiceFileException">The file cannot be read or is not an object with a string password.</exception>
    public ServicesDocument Services() => services.Get() ?? ServicesDocument.Missing;

    /// <summary>The poster of that name, or null for a name that is not a plain lower-case PNG name or a file that is not there.</summary>
    /// <exception cref="ServiceFileException">The file is there but is a link, not a PNG picture, or cannot be read.</exception>
    public Answer? Poster(string name)
    {
        if (!PosterName().IsMatch(name))
            return null;
        var poster = posters.GetOrAdd(name, NewPoster);
        var answer = poster.Get();
        if (answer is null)
            posters.TryRemove(name, out _);
        return answer;
    }

    private CachedFile<Answer> NewPoster(string name) =>
        new(Path.Combine(Folder, PosterFolder, name), PosterFolder + "/" + name, MaxPosterBytes, PosterAnswer, RefusedPoster);

    private static string? RefusedPoster(FileStamp stamp) =>
        stamp.IsLink ? "a link, not a file; only the folder's own files are served"
        : stamp.Length < pngSignature.Length ? "not a PNG picture"
        : null;

    private static Answer PosterAnswer(byte[] bytes, DateTime lastWriteUtc) =>
        bytes.AsSpan().StartsWith(pngSignature)
            ? new Answer(bytes, Answer.Png, lastWriteUtc)
            : throw new InvalidDataException("not a PNG picture");

    [GeneratedRegex("^[a-z0-9][a-z0-9-]*\\.png$")]
    private static partial Regex PosterName();
}
