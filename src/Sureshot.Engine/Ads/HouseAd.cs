using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>One of the maker's other games, as its adverts show it.</summary>
public sealed record HouseAd(string Id, string Title, string Tagline, Rgba Primary, Rgba Secondary, string? Sprite);
