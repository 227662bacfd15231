namespace Sureshot.Shell;

/// <summary>The maker's other games.</summary>
public static class PromotedGames
{
    public static readonly IReadOnlyList<PromotedGame> All =
    [
        new("com.sureshot.bottleblitz", "Bottle Blitz", "Smash a hundred bottles against the clock", "mode/classic", "promo.bottleBlitz"),
        new("com.sureshot.nightsniper", "Night Sniper", "Rooftops, neon and one perfect shot", "env/city", "promo.nightSniper"),
        new("com.sureshot.foresthunter", "Forest Hunter", "Track the fox through the misty pines", "env/forest", "promo.forestHunter"),
        new("com.sureshot.villagerally", "Village Rally", "Race tractors round the market square", "env/village", "promo.villageRally"),
    ];
}
