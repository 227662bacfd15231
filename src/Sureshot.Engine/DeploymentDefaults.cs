/*
 * Holds the built-in settings as JSON text and parses them once into an element that the
 * deployment settings share. Deployment uses Document as its whole root when no file could be
 * used, and otherwise as the second place to look for a path the file lacks or sets to null.
 */
namespace Sureshot.Engine;

/// <summary>
/// The settings the game runs on when the deployment file is missing or malformed: the shipped links
/// and switches, and empty normal-tier ad units, so that the network's test units serve.
/// </summary>
internal static class DeploymentDefaults
{
    /// <summary>
    /// This text is parsed with the default options, so unlike the deployment file it may hold no
    /// comments or trailing commas; a syntax error here would make the first use of Document throw.
    /// Fallback works per looked-up path: a file that sets only adNetwork.defaultFill to 0.5 still
    /// gets 0.4 for adNetwork.initLatencySeconds from here, but looking up houseAds or adNetwork
    /// itself returns the file's value whole, with nothing merged in.
    /// </summary>
    public const string Json = """
        {
          "showLogs": true,
          "appId": "house~sureshot-desktop",
          "bannerId": "",
          "interstitialId": "",
          "rewardedVideoId": "",
          "useRewardedInter": true,
          "rewardedInterId": "",
          "useAppOpenAd": true,
          "appOpenAdId": "",
          "privacyPolicyLink": "https://sureshot.example.com/privacy",
          "moreGamesLink": "https://store.example.com/developer?id=Vantor+Games",
          "orbelDeveloperPage": "https://store.example.com/developer?id=Orbel+Studio",
          "storeDetailsPage": "https://store.example.com/details",
          "socialPageAppLink": "sureshot-social://page/sureshotgame",
          "socialPageWebLink": "https://social.example.com/sureshotgame",
          "remoteConfigUrl": "",
          "remoteConfigEnvironment": "production",
          "remoteConfigTimeoutSeconds": 5,
          "promoServiceUrl": "",
          "promoSpreadsheet": "",
          "promoSheet": "Promo",
          "promoPassword": "",
          "webTimeoutSeconds": 10,
          "adNetwork": {
            "initLatencySeconds": 0.4,
            "defaultFill": 0.9,
            "defaultLatencySeconds": 1.0,
            "units": {}
          },
          "houseAds": [
            {
              "id": "com.vantor.fishingfrenzy",
              "title": "Fishing Frenzy",
              "tagline": "Cast, reel and brag: 60 lakes of record catches.",
              "colors": [
                "#0e6ba8",
                "#7dd3fc"
              ],
              "sprite": "env/forest"
            },
            {
              "id": "com.vantor.tractorrally",
              "title": "Tractor Rally",
              "tagline": "Muddy tracks, big wheels, county-fair glory.",
              "colors": [
                "#9a3412",
                "#fbbf24"
              ],
              "sprite": "env/farm"
            },
            {
              "id": "com.orbel.citydrift",
              "title": "City Drift",
              "tagline": "Night streets, neon corners, perfect slides.",
              "colors": [
                "#4c1d95",
                "#f472b6"
              ],
              "sprite": "env/city"
            },
            {
              "id": "com.orbel.villagebuilder",
              "title": "Village Builder",
              "tagline": "Plant, build and grow the friendliest town.",
              "colors": [
                "#166534",
                "#bef264"
              ],
              "sprite": "env/village"
            }
          ]
        }
        """;

    /// <summary>
    /// Clone gives an element that does not depend on the lifetime of the JsonDocument it was
    /// parsed from, so it can be kept for the whole run.
    /// </summary>
    public static readonly System.Text.Json.JsonElement Document = System.Text.Json.JsonDocument.Parse(Json).RootElement.Clone();
}
