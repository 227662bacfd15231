/*
 * Parses the bytes of a service file into a JSON document whose root is an object, and writes
 * elements back out as compact UTF-8. The document classes call ParseObject first, then Compact
 * while the document is still open, because an element reads from its document's memory. The bytes
 * Compact returns are a copy that outlives the document.
 */
using System.Text.Json;

namespace Sureshot.Server;

/// <summary>How the service files are read as JSON: comments and trailing commas allowed, a repeated key refused, an object at the top.</summary>
public static class ServiceJson
{
    private static readonly JsonDocumentOptions options = new()
    {
        AllowDuplicateProperties = false,
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <exception cref="JsonException">The bytes are not JSON.</exception>
    /// <exception cref="InvalidDataException">The top level is not an object.</exception>
    public static JsonDocument ParseObject(byte[] bytes)
    {
        var document = JsonDocument.Parse(bytes, options);
        // From here the caller owns the document and must dispose it.
        if (document.RootElement.ValueKind == JsonValueKind.Object)
            return document;
        // The kind is read before Dispose, since a disposed document's elements throw when read.
        var kind = document.RootElement.ValueKind;
        document.Dispose();
        throw new InvalidDataException($"the top level is a JSON {kind.ToString().ToLowerInvariant()}, not an object");
    }

    /// <summary>An element written compactly, as UTF-8 bytes.</summary>
    public static byte[] Compact(JsonElement element, Func<string, string>? eachString = null)
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before ToArray because it flushes its buffer to the stream only
        // then; read sooner, the bytes could be cut short.
        using (var writer = new Utf8JsonWriter(buffer))
            Write(writer, element, eachString);
        return buffer.ToArray();
    }

    private static void Write(Utf8JsonWriter writer, JsonElement element, Func<string, string>? eachString)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                writer.WriteStartObject();
                foreach (var property in element.EnumerateObject())
                {
                    writer.WritePropertyName(property.Name);
                    Write(writer, property.Value, eachString);
                }
                writer.WriteEndObject();
                break;
            case JsonValueKind.Array:
                writer.WriteStartArray();
                foreach (var item in element.EnumerateArray())
                    Write(writer, item, eachString);
                writer.WriteEndArray();
                break;
            // Values alone go through eachString; property names are written unchanged.
            case JsonValueKind.String when eachString is not null:
                writer.WriteStringValue(eachString(element.GetString()!));
                break;
            default:
                element.WriteTo(writer);
                break;
        }
    }
}
