using System.Text.Json;
using System.Text.RegularExpressions;

namespace Sureshot.Server;

/// <summary>
/// The editable files the server answers from, read afresh on every request so that an edit shows at
/// once: remote-config.json (the ad units of each environment), promo-sheet.json (each spreadsheet's
/// sheets of rows), services.json (the promo password) and the posters under promo/.
/// </summary>
public sealed partial class ServiceFiles(string folder)
{
    public const string FolderName = "services";
    private const long MaxJsonBytes = 1 << 20;

    public string Folder { get; } = folder;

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

    /// <summary>The remote configuration of one environment: an object whose values are all strings.</summary>
    public JsonElement? RemoteConfig(string environment)
    {
        using var document = ReadJson("remote-config.json");
        if (!document.RootElement.TryGetProperty(environment, out var values))
            return null;
        if (values.ValueKind != JsonValueKind.Object || values.EnumerateObject().Any(p => p.Value.ValueKind != JsonValueKind.String))
            throw new InvalidDataException($"\"{environment}\" must be an object of strings");
        return values.Clone();
    }

    /// <summary>The rows of one sheet of one spreadsheet, or null when there is no such sheet.</summary>
    public JsonElement? SheetRows(string spreadsheet, string sheet)
    {
        using var document = ReadJson("promo-sheet.json");
        if (!document.RootElement.TryGetProperty(spreadsheet, out var sheets) || sheets.ValueKind != JsonValueKind.Object
            || !sheets.TryGetProperty(sheet, out var rows))
            return null;
        if (rows.ValueKind != JsonValueKind.Array || rows.EnumerateArray().Any(r => r.ValueKind != JsonValueKind.Object))
            throw new InvalidDataException($"\"{spreadsheet}\".\"{sheet}\" must be an array of objects");
        return rows.Clone();
    }

    /// <summary>The promo password of services.json; empty when the file or the setting is missing.</summary>
    public string PromoPassword()
    {
        if (!File.Exists(Path.Combine(Folder, "services.json")))
            return "";
        using var document = ReadJson("services.json");
        return document.RootElement.TryGetProperty("promoPassword", out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString() ?? ""
            : "";
    }

    /// <summary>The path of a poster under promo/, or null for a name that is not a plain file name of a PNG there.</summary>
    public string? Poster(string name)
    {
        if (!PosterName().IsMatch(name))
            return null;
        var path = Path.Combine(Folder, "promo", name);
        return File.Exists(path) ? path : null;
    }

    private JsonDocument ReadJson(string name)
    {
        var path = Path.Combine(Folder, name);
        using var stream = File.OpenRead(path);
        if (stream.Length > MaxJsonBytes)
            throw new InvalidDataException($"{name} is larger than {MaxJsonBytes} bytes");
        return JsonDocument.Parse(stream, new JsonDocumentOptions
        {
            AllowDuplicateProperties = false,
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
    }

    [GeneratedRegex("^[a-z0-9][a-z0-9-]*\\.png$")]
    private static partial Regex PosterName();
}
