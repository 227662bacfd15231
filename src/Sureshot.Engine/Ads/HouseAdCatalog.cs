/*
 * Reads the houseAds array entry by entry: Parse turns one into a HouseAd or null, and From keeps
 * the good ones in their order and warns about the others. A setting that is missing or not an
 * array leads to the fallback advert without a warning.
 */
using System.Text.Json;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>The games the house adverts promote, from the deployment settings; a broken entry is skipped and logged.</summary>
public static class HouseAdCatalog
{
    private static readonly HouseAd fallback = new("com.vantor.sureshot", "Sureshot", "More ranges, more targets, more fun.",
        Rgba.Parse("#10203a"), Rgba.Parse("#f2a93b"), "logo");

    public static IReadOnlyList<HouseAd> From(Deployment deployment, ILog log)
    {
        var ads = new List<HouseAd>();
        if (deployment.Find("houseAds") is { ValueKind: JsonValueKind.Array } list)
        {
            // Skipped entries are counted too, so the warning names the position in the settings.
            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                if (Parse(entry) is { } ad)
                    ads.Add(ad);
                else
                    log.Warning($"deployment: houseAds[{index}] needs an id, a title, a tagline and two colours #rrggbb; skipped");
                index++;
            }
        }
        // LocalAdNetwork picks its creatives by index, so the list must not be empty.
        if (ads.Count == 0)
            ads.Add(fallback);
        return ads;
    }

    private static HouseAd? Parse(JsonElement entry)
    {
        // TryGetProperty throws on anything but an object, and the reads below start outside the
        // try.
        if (entry.ValueKind != JsonValueKind.Object)
            return null;
        var id = Text(entry, "id");
        var title = Text(entry, "title");
        var tagline = Text(entry, "tagline");
        if (id is null || title is null || tagline is null)
            return null;
        if (!entry.TryGetProperty("colors", out var colors) || colors.ValueKind != JsonValueKind.Array || colors.GetArrayLength() < 2)
            return null;
        // A colour given as a number makes GetString throw InvalidOperationException, which here
        // rejects this entry alone.
        try
        {
            return new HouseAd(id, title, tagline, Rgba.Parse(colors[0].GetString() ?? ""), Rgba.Parse(colors[1].GetString() ?? ""),
                Text(entry, "sprite"));
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            return null;
        }
    }

    private static string? Text(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
            ? text
            : null;
}
