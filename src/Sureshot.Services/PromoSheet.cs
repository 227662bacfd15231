using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Sureshot.Server;

/// <summary>
/// The promo spreadsheet's web service: GET ?ssid=…&amp;sheet=…&amp;pass=…&amp;action=GetData answers the
/// sheet's rows as a JSON array of objects, or the JSON string "Incorrect Password." when the password
/// is wrong. "{base}" in a value stands for this server's own address, so the sheet can point at the
/// posters it serves whatever port it runs on.
/// </summary>
public sealed class PromoSheet(ServiceFiles files, string password, RequestLog lines)
{
    public const string WrongPasswordBody = "\"Incorrect Password.\"";
    public const string BasePlaceholder = "{base}";

    private readonly byte[] expected = Encoding.UTF8.GetBytes(password);

    public IResult Answer(HttpContext context)
    {
        var query = context.Request.Query;
        if (query["action"].ToString() != "GetData")
            return Results.Json(new { error = "unknown action" }, statusCode: StatusCodes.Status400BadRequest);
        if (!CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(query["pass"].ToString()), expected))
            return Results.Text(WrongPasswordBody, "application/json", Encoding.UTF8);
        try
        {
            if (files.SheetRows(query["ssid"].ToString(), query["sheet"].ToString()) is not { } rows)
                return Results.Json(new { error = "no such spreadsheet or sheet" }, statusCode: StatusCodes.Status404NotFound);
            var own = context.Request.Scheme + "://" + context.Request.Host.ToUriComponent();
            return Results.Text(WithBase(rows, own), "application/json", Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or JsonException)
        {
            lines.Problem("promo-sheet.json: " + e.Message);
            return Results.Json(new { error = "the sheet cannot be read" }, statusCode: StatusCodes.Status500InternalServerError);
        }
    }

    private static string WithBase(JsonElement rows, string own)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var row in rows.EnumerateArray())
            {
                writer.WriteStartObject();
                foreach (var property in row.EnumerateObject())
                {
                    writer.WritePropertyName(property.Name);
                    if (property.Value.ValueKind == JsonValueKind.String)
                        writer.WriteStringValue(property.Value.GetString()!.Replace(BasePlaceholder, own, StringComparison.Ordinal));
                    else
                        property.Value.WriteTo(writer);
                }
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
