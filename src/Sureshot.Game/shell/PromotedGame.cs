namespace Sureshot.Shell;

/// <summary>One of the maker's other games, as the quit dialog and the more-games list show it.</summary>
public sealed record PromotedGame(string Identifier, string Title, string Tagline, string Picture, string LinkKey)
{
    public string StoreLink => ShellLinks.StorePageOf(LinkKey, Identifier);
}
