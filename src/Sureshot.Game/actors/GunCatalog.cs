/*
 * Loads the gun list on first use and keeps it in a static field for later calls. All calls Load,
 * which takes the text from the resource service and gives it to Parse; Parse either returns the
 * full list or throws at the first bad field. Load logs such a failure and returns the fallback
 * gun alone, and that result is kept as well until Reset is called.
 */
using System.Text.Json;
using Sureshot.Platform;

namespace Sureshot.Actors;

/// <summary>
/// The guns of the game, read once from the text resource "guns". A file that cannot be read leaves
/// only the M1911, which the player always owns, so that the game still plays.
/// </summary>
public static class GunCatalog
{
    public const string ResourcePath = "guns";

    /// <summary>
    /// Null means not loaded yet.
    /// </summary>
    private static IReadOnlyList<GunStats>? guns;

    /// <summary>
    /// Index 0 matches its place as the only entry in the fallback list.
    /// </summary>
    public static readonly GunStats Fallback = new(0, "M1911", "M1911 Pistol", 0, 30, 3f, 7, 1.2f, 48f, false, 2f, 0.6f);

    public static IReadOnlyList<GunStats> All => guns ??= Load();

    public static GunStats? ByName(string name) => All.FirstOrDefault(g => g.Name == name);

    /// <summary>Reads the catalogue text; a problem is reported with the field it is in.</summary>
    public static IReadOnlyList<GunStats> Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        // TryGetProperty throws InvalidOperationException when the root is no object; Load catches
        // that too.
        if (!document.RootElement.TryGetProperty("guns", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new FormatException("guns: the document needs an array \"guns\"");
        var result = new List<GunStats>();
        var index = 0;
        foreach (var gun in list.EnumerateArray())
        {
            var where = $"guns[{index}]";
            // The index is the gun's position in the array, so reordering the file changes the gun
            // numbers. The flags "scoped" and "automatic" may be left out and count as false
            // unless they are exactly true.
            result.Add(new GunStats(index,
                Text(gun, "name", where), Text(gun, "title", where), Whole(gun, "price", where), Whole(gun, "damage", where),
                Real(gun, "fireRate", where), Whole(gun, "magazine", where), Real(gun, "reloadSeconds", where),
                Real(gun, "zoomFov", where), gun.TryGetProperty("scoped", out var scoped) && scoped.ValueKind == JsonValueKind.True,
                Real(gun, "recoil", where), Real(gun, "spread", where))
            {
                Automatic = gun.TryGetProperty("automatic", out var automatic) && automatic.ValueKind == JsonValueKind.True,
            });
            index++;
        }
        // An empty array fails here as well, since All is true for no elements.
        if (result.All(g => g.Name != "M1911"))
            throw new FormatException("guns: there must be a gun named \"M1911\", the gun every player owns");
        return result;
    }

    /// <summary>Forgets the loaded catalogue, so that the next use reads it again.</summary>
    public static void Reset() => guns = null;

    private static IReadOnlyList<GunStats> Load()
    {
        try
        {
            var text = Runtime.Current.Services.TryGet<IResources>()?.LoadText(ResourcePath);
            if (text is not null)
                return Parse(text);
            // Reached both when there is no resource service and when it returns no text.
            Log.Error("guns: the gun catalogue \"guns\" is missing; only the M1911 is available");
        }
        catch (ResourceUnreadableException e)
        {
            Log.Error($"guns: the gun catalogue cannot be read ({e.Reason}); only the M1911 is available");
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidOperationException)
        {
            Log.Error(e.Message + "; only the M1911 is available");
        }
        return [Fallback];
    }

    /// <summary>
    /// The where prefix names the entry, so a missing title in the third gun reads "guns[2].title:
    /// needs a text". An empty string is refused like a missing one.
    /// </summary>
    private static string Text(JsonElement gun, string field, string where) =>
        gun.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
            ? text
            : throw new FormatException($"{where}.{field}: needs a text");

    /// <summary>
    /// TryGetInt32 is false for a fraction such as 2.5 or a number beyond the int range, so neither
    /// is rounded or cut.
    /// </summary>
    private static int Whole(JsonElement gun, string field, string where) =>
        gun.TryGetProperty(field, out var value) && value.TryGetInt32(out var number) && number >= 0
            ? number
            : throw new FormatException($"{where}.{field}: needs a whole number of 0 or more");

    /// <summary>
    /// The kind is tested first because GetSingle throws on anything but a number.
    /// </summary>
    private static float Real(JsonElement gun, string field, string where) =>
        gun.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.Number && value.GetSingle() >= 0
            ? value.GetSingle()
            : throw new FormatException($"{where}.{field}: needs a number of 0 or more");
}
