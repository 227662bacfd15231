namespace Sureshot.Engine;

/// <summary>The consent the four mediated networks were last given; null where nothing was set.</summary>
public sealed record ConsentSignals(
    bool? FirstConsent,
    IReadOnlyDictionary<string, string> FirstMetadata,
    bool? SecondHasUserConsent,
    bool? SecondDoNotSell,
    bool? SecondAgeRestricted,
    IReadOnlyDictionary<string, bool> ThirdMetadata,
    bool? FourthAccepted);
