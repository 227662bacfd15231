/*
 * Runs the age and consent gate and turns the stored answers into the network's request settings.
 * CheckAge either opens the consent question or records a refusal, and SetConsent records the
 * answer to that question. Both endings store the answer, close the popup, start the network and
 * schedule the next scene. The answer has to be stored before InitAdSdk runs, because
 * SetRequestConfiguration reads it back from there.
 */
using System.Globalization;
using Sureshot.Platform;

namespace Sureshot.Services;

public sealed partial class AdsManager
{
    public const string ConsentKey = "isConsentYes";
    public const string AgeKey = "PlayerAge";
    public const string AgeStepName = "Age Step";
    public const string ConsentStepName = "Consent Step";

    /// <summary>A device the network treats as a test device: the developer's own machine.</summary>
    public const string TestDeviceId = "5A7905E035FF0BBA721B42BBA587402B";

    /// <summary>-1 never answered, 0 declined (or under 16), 1 accepted.</summary>
    public static int PlayerAcceptConcent
    {
        get => Settings.GetInt(ConsentKey, -1);
        set => Settings.SetInt(ConsentKey, value);
    }

    /// <summary>
    /// An age that was never stored reads as 16, which passes the limit in CheckAge when there is
    /// no slider.
    /// </summary>
    public static int PlayerAge
    {
        get => Settings.GetInt(AgeKey, 16);
        set => Settings.SetInt(AgeKey, value);
    }

    /// <summary>The age slider moved: the age is stored and read out.</summary>
    public void OnAgeChange()
    {
        if (AgeSlider is null)
            return;
        var value = AgeSlider.Value;
        // The cast drops the fraction: 17.9 is stored as 17.
        PlayerAge = (int)value;
        if (AgeValue is not null)
            AgeValue.Text = AgeText(value);
    }

    public static string AgeText(float age) =>
        age >= 19f ? "I am 18+ Years Old" : "I am " + age.ToString("G7", CultureInfo.InvariantCulture) + " Years Old";

    /// <summary>Players of 16 and over are asked for consent; younger ones are recorded as not consenting.</summary>
    public void CheckAge()
    {
        if ((AgeSlider?.Value ?? PlayerAge) >= 16f)
        {
            ShowConsentQuestion();
            return;
        }
        PlayerAcceptConcent = 0;
        CloseConsentPopup();
        InitAdSdk();
        LoadNextScene(1f);
    }

    public void SetConsent(bool Value)
    {
        PlayerAcceptConcent = Value ? 1 : 0;
        CloseConsentPopup();
        LoadNextScene(1f);
        InitAdSdk();
    }

    private void SetRequestConfiguration()
    {
        var testDevices = new[] { "SIMULATOR", TestDeviceId };
        var treatment = ChildDirectedTreatment.Unspecified;
        // While the answer is -1 the treatment stays Unspecified; after that, age 12 gives True
        // and 13 gives False.
        if (PlayerAcceptConcent != -1)
        {
            var child = PlayerAge < 13;
            Sdk?.Mediation.SetSecondAgeRestrictedUser(child);
            treatment = child ? ChildDirectedTreatment.True : ChildDirectedTreatment.False;
        }
        Sdk?.SetRequestSettings(new AdRequestSettings(treatment, testDevices));
    }

    private void ShowConsentQuestion()
    {
        if (adsConsentPopup is null)
            return;
        adsConsentPopup.SetActive(true);
        // A step that the popup does not contain is skipped.
        adsConsentPopup.FindDescendant(AgeStepName)?.SetActive(false);
        adsConsentPopup.FindDescendant(ConsentStepName)?.SetActive(true);
    }

    private void CloseConsentPopup() => adsConsentPopup?.SetActive(false);
}
