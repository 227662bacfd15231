using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Sureshot.Engine;

/// <summary>
/// The remote configuration's validators as the settings keep them, with the fingerprint of the request
/// they answer: sent for another environment or another server, they could make it answer 304 for a
/// cache that is not its own. The fingerprint is a hash, so that no address (and no token in one) is
/// kept in the clear.
/// </summary>
public sealed record StoredValidators(string For, CacheValidators Validators)
{
    public static string Fingerprint(Uri request) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(request.AbsoluteUri)));

    public string ToStored() => JsonSerializer.Serialize(new Dictionary<string, string?>
    {
        ["for"] = For,
        ["etag"] = Validators.ETag,
        ["lastModified"] = Validators.LastModified,
    });

    /// <summary>The validators of <paramref name="text"/>, or null when it is empty or not what <see cref="ToStored"/> writes.</summary>
    public static StoredValidators? FromStored(string text)
    {
        if (text.Length == 0)
            return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            return root.ValueKind == JsonValueKind.Object && Text(root, "for") is { } fingerprint
                ? new StoredValidators(fingerprint, new CacheValidators(Text(root, "etag"), Text(root, "lastModified")))
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
