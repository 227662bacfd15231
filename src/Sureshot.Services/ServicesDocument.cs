using System.Text;
using System.Text.Json;

namespace Sureshot.Server;

/// <summary>services.json: the promo sheet's password, "promoPassword" (empty when the file or the setting is missing).</summary>
public sealed class ServicesDocument
{
    public const string FileName = "services.json";

    public static readonly ServicesDocument Missing = new([]);

    private ServicesDocument(byte[] password) => Password = password;

    /// <summary>The password as UTF-8 bytes, for a comparison that takes the same time whatever a guess gets right.</summary>
    public byte[] Password { get; }

    public static ServicesDocument Parse(byte[] bytes, DateTime lastWriteUtc)
    {
        using var document = ServiceJson.ParseObject(bytes);
        if (!document.RootElement.TryGetProperty("promoPassword", out var value))
            return Missing;
        if (value.ValueKind != JsonValueKind.String)
            throw new InvalidDataException("\"promoPassword\" must be a string");
        return new ServicesDocument(Encoding.UTF8.GetBytes(value.GetString()!));
    }
}
