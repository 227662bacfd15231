/*
 * Collects the consent choices given for several mediated networks and hands them out as one
 * consistent set. Each setter passes its assignment to Set, which runs it under the gate; Snapshot
 * reads under the same gate, so it cannot catch a change half made.
 */
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>The mediated networks' consent setters; each request is recorded with a snapshot of them.</summary>
internal sealed class MediationConsentState : IMediationConsent
{
    private readonly object gate = new();
    private readonly Dictionary<string, string> firstMetadata = [];
    private readonly Dictionary<string, bool> thirdMetadata = [];
    /// <summary>
    /// The nullable flags stay null until their setter runs, so a snapshot tells "not set" from an
    /// explicit false.
    /// </summary>
    private bool? firstConsent;
    private bool? secondConsent;
    private bool? secondDoNotSell;
    private bool? secondAgeRestricted;
    private bool? fourthAccepted;

    public void SetFirstConsent(bool consent) => Set(() => firstConsent = consent);
    public void SetFirstMetadata(string key, string value) => Set(() => firstMetadata[key] = value);
    public void SetSecondHasUserConsent(bool consent) => Set(() => secondConsent = consent);
    public void SetSecondDoNotSell(bool doNotSell) => Set(() => secondDoNotSell = doNotSell);
    public void SetSecondAgeRestrictedUser(bool ageRestricted) => Set(() => secondAgeRestricted = ageRestricted);
    public void SetThirdConsentMetadata(string key, bool value) => Set(() => thirdMetadata[key] = value);
    public void SetFourthConsentStatus(bool accepted) => Set(() => fourthAccepted = accepted);

    public ConsentSignals Snapshot()
    {
        // Both dictionaries are copied, so a metadata call made later cannot alter a snapshot
        // already taken.
        lock (gate)
            return new ConsentSignals(firstConsent, new Dictionary<string, string>(firstMetadata), secondConsent, secondDoNotSell,
                secondAgeRestricted, new Dictionary<string, bool>(thirdMetadata), fourthAccepted);
    }

    private void Set(Action change)
    {
        lock (gate)
            change();
    }
}
