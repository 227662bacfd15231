using System.Text.Json;

namespace Sureshot.Server;

/// <summary>
/// promo-sheet.json as it is served: each spreadsheet's sheets, each a JSON array of row objects, with
/// "{base}" in any value replaced by the server's public address, so that the rows can point at the
/// posters wherever the server runs. A sheet that is not an array of objects is kept as its fault.
/// </summary>
public sealed class PromoSheetDocument
{
    public const string FileName = "promo-sheet.json";
    public const string BasePlaceholder = "{base}";

    private readonly Dictionary<(string, string), Answer> answers = [];
    private readonly Dictionary<(string, string), string> faults = [];

    private PromoSheetDocument()
    {
    }

    public static PromoSheetDocument Parse(byte[] bytes, DateTime lastWriteUtc, string publicBase)
    {
        using var document = ServiceJson.ParseObject(bytes);
        var parsed = new PromoSheetDocument();
        foreach (var spreadsheet in document.RootElement.EnumerateObject().Where(s => s.Value.ValueKind == JsonValueKind.Object))
            foreach (var sheet in spreadsheet.Value.EnumerateObject())
            {
                var key = (spreadsheet.Name, sheet.Name);
                if (sheet.Value.ValueKind == JsonValueKind.Array && sheet.Value.EnumerateArray().All(r => r.ValueKind == JsonValueKind.Object))
                    parsed.answers[key] = new Answer(ServiceJson.Compact(sheet.Value, text => text.Replace(BasePlaceholder, publicBase, StringComparison.Ordinal)),
                        Answer.Json, lastWriteUtc);
                else
                    parsed.faults[key] = $"\"{spreadsheet.Name}\".\"{sheet.Name}\" must be an array of objects";
            }
        return parsed;
    }

    /// <summary>The rows of one sheet, or null when there is no such spreadsheet or sheet.</summary>
    /// <exception cref="ServiceFileException">The sheet is there but is not an array of objects.</exception>
    public Answer? For(string spreadsheet, string sheet) =>
        faults.TryGetValue((spreadsheet, sheet), out var fault)
            ? throw new ServiceFileException($"{FileName}: {fault}")
            : answers.GetValueOrDefault((spreadsheet, sheet));
}
