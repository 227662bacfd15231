namespace Sureshot.Platform;

/// <summary>
/// The consent setters of the four networks the mediation reaches, numbered as the ad manager numbers
/// them; each network takes its consent in its own form.
/// </summary>
public interface IMediationConsent
{
    void SetFirstConsent(bool consent);
    void SetFirstMetadata(string key, string value);

    void SetSecondHasUserConsent(bool consent);
    void SetSecondDoNotSell(bool doNotSell);
    void SetSecondAgeRestrictedUser(bool ageRestricted);

    void SetThirdConsentMetadata(string key, bool value);

    void SetFourthConsentStatus(bool accepted);
}
