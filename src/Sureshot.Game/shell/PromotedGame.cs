namespace Sureshot.Shell;

/// <summary>One of the maker's other games, as the quit dialog and the more-games list show it.</summary>
public sealed record PromotedGame(string Identifier, string Title, string Tagline, string Picture, string LinkKey)
{
    public string StoreLink => ShellLinks.StorePageOf(LinkKey, Identifier);

    /// <summary>The game's built-in poster, painted at start-up like the game's other pictures.</summary>
    public string Poster => "promo/" + Identifier;
}
