/*
 * Holds the fixed list of promoted games, in code rather than loaded from data.
 */
namespace Sureshot.Shell;

/// <summary>The maker's other games, the same ones its house adverts show.</summary>
public static class PromotedGames
{
    /// <summary>
    /// The identifier feeds both the poster name, "promo/" plus the identifier, and the store link,
    /// so changing one affects both.
    /// </summary>
    public static readonly IReadOnlyList<PromotedGame> All =
    [
        new("com.vantor.fishingfrenzy", "Fishing Frenzy", "Cast, reel and brag: 60 lakes of record catches.", "env/forest", "promo.fishingFrenzy"),
        new("com.vantor.tractorrally", "Tractor Rally", "Muddy tracks, big wheels, county-fair glory.", "env/farm", "promo.tractorRally"),
        new("com.orbel.citydrift", "City Drift", "Night streets, neon corners, perfect slides.", "env/city", "promo.cityDrift"),
        new("com.orbel.villagebuilder", "Village Builder", "Plant, build and grow the friendliest town.", "env/village", "promo.villageBuilder"),
    ];
}
