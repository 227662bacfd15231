/*
 * Covers the first-run questions about age and consent, and how their answers gate the adverts and
 * the menu. A run without a stored answer stays on the splash scene with the popup open.
 * Confirming an age of 16 or more leads to the consent step, while a younger age stores a refusal
 * straight away; either way the popup closes, adverts initialise and the menu follows. The tests
 * answer by slider, mouse, keyboard and pad, then read back the stored settings and the advert
 * request settings.
 */
using Sureshot.Engine;
using Sureshot.Platform;
using Sureshot.Services;
using Sureshot.Shell;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Services;

public sealed class ConsentGateTests
{
    /// <summary>
    /// A null consent means no answer is stored, which is what brings the popup up. App-open
    /// adverts are off, so the tests that need them start their own host.
    /// </summary>
    private static GameHost StartFirstRun()
    {
        var host = GameHost.StartServices(consent: null, deploy: d => d.With("useAppOpenAd", false));
        host.SettleAds();
        return host;
    }

    /// <summary>
    /// Setting the slider to the value it already has stores no age, so choosing 16 leaves
    /// PlayerAge unset.
    /// </summary>
    private static void ChooseAge(GameHost host, float age)
    {
        host.Get<ConsentKeys>().slider!.Value = age;
        host.Click("Age Confirm");
    }

    [Fact]
    public void A_first_run_shows_the_age_question_and_loads_no_advert_and_no_menu_until_it_is_answered()
    {
        using var host = StartFirstRun();
        // Longer than the three-second splash, so still being in scene 0 shows that the question
        // holds back the menu and not the timer.
        host.RunFor(5f);

        Assert.True(host.IsActive(ConsentPopup.RootName));
        Assert.True(host.IsActive(AdsManager.AgeStepName));
        Assert.False(host.IsActive(AdsManager.ConsentStepName));
        Assert.Equal("I am 16 Years Old", host.Text("Age Value"));
        Assert.Equal(0, host.Scene.BuildIndex);
        Assert.Equal(0, host.Ads.InitializeCalls);
        Assert.DoesNotContain(host.Ads.Loads, l => l.Format is AdFormat.Banner or AdFormat.Interstitial or AdFormat.Rewarded);
    }

    [Fact]
    public void No_app_open_advert_is_loaded_or_shown_over_the_age_question_and_its_load_follows_the_answer()
    {
        // App-open adverts stay on here, unlike in StartFirstRun, because their load is what the
        // test watches.
        using var host = GameHost.StartServices(consent: null);
        host.SettleAds();
        host.RunFor(5f);
        host.SettleAds();
        Assert.Empty(host.LoadsOf(AdFormat.AppOpen));
        Assert.Null(host.Ads.ShowingFullScreen);

        ChooseAge(host, 12);
        host.SettleAds();
        Assert.Equal(ChildDirectedTreatment.True, host.Ads.RequestSettings!.ChildDirected);
        Assert.Equal([AdsManager.TestAppOpenId], host.LoadsOf(AdFormat.AppOpen));
        // The answer allows the load but must not make the advert appear straight away.
        Assert.Null(host.Ads.ShowingFullScreen);
    }

    /// <summary>
    /// A null answer marks ages for which the consent question must not appear and 0 is stored. The
    /// rows sit on both sides of each limit: 12 and 13 for child treatment, 15 and 16 for the
    /// question.
    /// </summary>
    [Theory]
    [InlineData(12, null, 0, ChildDirectedTreatment.True)]
    [InlineData(13, null, 0, ChildDirectedTreatment.False)]
    [InlineData(15, null, 0, ChildDirectedTreatment.False)]
    [InlineData(16, "Consent Yes", 1, ChildDirectedTreatment.False)]
    [InlineData(16, "Consent No", 0, ChildDirectedTreatment.False)]
    public void From_sixteen_the_consent_question_is_asked_younger_players_are_recorded_as_not_consenting_and_under_thirteen_as_children(
        int age, string? answer, int stored, ChildDirectedTreatment childDirected)
    {
        using var host = StartFirstRun();

        ChooseAge(host, age);
        Assert.Equal(answer is not null, host.IsActive(AdsManager.ConsentStepName));
        if (answer is not null)
        {
            Assert.False(host.IsActive(AdsManager.AgeStepName));
            // The default of -1 tells "nothing stored yet" apart from a stored refusal, which is
            // 0.
            Assert.Equal(-1, host.Settings.GetInt("isConsentYes", -1));
            host.Click(answer);
        }
        host.SettleAds();

        // An untouched slider stores no age, which reads as the default 16.
        Assert.Equal((stored, age), (host.Settings.GetInt("isConsentYes", -1), host.Settings.GetInt("PlayerAge", 16)));
        Assert.False(host.IsActive(ConsentPopup.RootName));
        Assert.Equal(childDirected, host.Ads.RequestSettings!.ChildDirected);
        Assert.Equal(["SIMULATOR", "5A7905E035FF0BBA721B42BBA587402B"], host.Ads.RequestSettings.TestDeviceIds);
        // Reads the latest load, since the child setting has to reach the requests made after the
        // answer.
        Assert.Equal(childDirected == ChildDirectedTreatment.True, host.Ads.Loads.Last().Consent.SecondAgeRestricted);
        Assert.True(host.Ads.IsInitialized);
        // Together with the 0.2 below, this brackets the delay after the answer: still on the
        // splash at 0.9 seconds, in the menu by 1.1.
        host.RunFor(0.9f);
        Assert.Equal(0, host.Scene.BuildIndex);
        host.RunFor(0.2f);
        Assert.Equal(GameScenes.MainName, host.Scene.Name);
    }

    /// <summary>
    /// The slider goes one step past 18: 19 reads as "18+" but is stored as 19, while 18 itself
    /// reads as a plain age.
    /// </summary>
    [Theory]
    [InlineData(19f, "I am 18+ Years Old", 19)]
    [InlineData(12f, "I am 12 Years Old", 12)]
    [InlineData(18f, "I am 18 Years Old", 18)]
    public void The_age_read_out_follows_the_slider_and_the_age_is_stored(float age, string readOut, int stored)
    {
        using var host = StartFirstRun();

        host.Get<ConsentKeys>().slider!.Value = age;

        Assert.Equal(readOut, host.Text("Age Value"));
        Assert.Equal(stored, host.Settings.GetInt("PlayerAge", -1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_stored_answer_skips_the_popup_the_menu_follows_three_seconds_after_start_and_the_default_age_is_not_a_child(int answer)
    {
        using var host = GameHost.StartServices(consent: answer, deploy: d => d.With("useAppOpenAd", false));

        // Checks both sides of the three-second splash: not yet at 2.9 seconds, done by 3.1.
        host.RunFor(2.9f);
        Assert.False(host.IsActive(ConsentPopup.RootName));
        Assert.Equal(0, host.Scene.BuildIndex);
        host.RunFor(0.2f);

        Assert.Equal(GameScenes.MainName, host.Scene.Name);
        Assert.Equal(ChildDirectedTreatment.False, host.Ads.RequestSettings!.ChildDirected);
    }

    [Fact]
    public void The_keyboard_moves_the_age_and_answers_the_question()
    {
        using var host = StartFirstRun();

        // One press moves the slider from its starting 16 to 17. That is old enough for the
        // consent question, so Enter confirms the age and Y answers yes.
        Press(host, Key.Right);
        Assert.Equal("I am 17 Years Old", host.Text("Age Value"));
        Press(host, Key.Enter);
        Press(host, Key.Y);

        Assert.Equal(1, host.Settings.GetInt("isConsentYes", -1));
    }

    /// <summary>
    /// Presses are separated by spaces and -1 means nothing was stored. The first Enter only
    /// reveals the highlight on Yes, so a second is needed to accept it. An arrow reveals it as
    /// well, and Left also moves it: "Left Enter" stores 0, and "Left Right Space" comes back to
    /// Yes and stores 1.
    /// </summary>
    [Theory]
    [InlineData("Enter", -1)]
    [InlineData("Enter Enter", 1)]
    [InlineData("Left Enter", 0)]
    [InlineData("Down Space", 1)]
    [InlineData("Left Right Space", 1)]
    [InlineData("pad:DpadLeft pad:FaceDown", 0)]
    [InlineData("pad:FaceDown pad:FaceDown", 1)]
    public void The_arrows_and_the_pad_cross_highlight_an_answer_and_the_first_press_only_shows_the_highlight(string presses, int stored)
    {
        using var host = StartFirstRun();
        // Confirms the untouched age of 16, which opens the consent step that the listed presses
        // then act on.
        Press(host, Key.Enter);
        Assert.True(host.IsActive(AdsManager.ConsentStepName));

        foreach (var press in presses.Split(' '))
        {
            // The range drops the four characters of "pad:", leaving the name of a PadButton;
            // other entries are names of keys.
            if (press.StartsWith("pad:", StringComparison.Ordinal))
                host.Press(Enum.Parse<PadButton>(press[4..]));
            else
                Press(host, Enum.Parse<Key>(press));
        }

        Assert.Equal(stored, host.Settings.GetInt("isConsentYes", -1));
        Assert.Equal(stored == -1, host.IsActive(ConsentPopup.RootName));
        // With nothing accepted, the highlight must still be visible on Yes, where it shows as the
        // hovered state.
        if (stored == -1)
            Assert.True(host.Find("Consent Yes")!.GetComponent<Button>()!.IsHovered);
    }

    /// <summary>
    /// Down and up each get a step, so pressing the same key twice in a row counts as two presses.
    /// </summary>
    private static void Press(GameHost host, Key key)
    {
        host.Runtime.InputState.SetKey(key, true);
        host.Step();
        host.Runtime.InputState.SetKey(key, false);
        host.Step();
    }
}
