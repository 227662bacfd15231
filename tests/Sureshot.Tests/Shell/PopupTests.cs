/*
 * Tests the popups that lie over the menu: the shared message popup, the rate prompt, the update
 * prompt and the panels that pause or change scene. The message and rate popups are reached
 * through their static instance, the others by finding them in the scene. Tests that need a stored
 * version or a store page put it in place through the prepare callback, before the game starts.
 * Addresses are not opened but collected in game.Links, where the tests read them.
 */
using Sureshot.Platform;
using Sureshot.Shell;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Shell;

public sealed class PopupTests
{
    [Fact]
    public void A_message_popup_shown_twice_shows_the_newer_texts_and_a_timed_one_hides_three_seconds_after_its_call()
    {
        using var game = GameHost.StartAtMenu();
        var popup = GenericPopup.instance!;
        // The last argument makes this call a timed one; the second call below is not timed.
        Assert.True(popup.ShowPopup("popup", "First", "one", true));
        game.RunFor(2f);
        Assert.True(popup.ShowPopup("popup", "Second", "two", false));
        Assert.Equal(("Second", "two"), (game.Text("Heading"), game.Text("Description")));
        // The first call's timer still runs after the second call: at 2 + 0.9 = 2.9 seconds the
        // popup is up, at 3.1 it is gone, though the newer message asked for no timer.
        game.RunFor(0.9f);
        Assert.True(game.IsActive("Message Popup"));
        game.RunFor(0.2f);
        Assert.False(game.IsActive("Message Popup"));
    }

    [Fact]
    public void A_popup_name_without_a_record_is_reported_and_nothing_shows()
    {
        using var game = GameHost.StartAtMenu();
        // An unknown name makes ShowPopup return false and write a log line; it does not throw.
        Assert.False(GenericPopup.instance!.ShowPopup("shop", "Heading", "Text", false));
        Assert.True(game.LogLines.Contains("popup shop not available."));
        Assert.False(game.IsActive("Message Popup"));
    }

    [Fact]
    public void The_message_popup_lives_across_scenes_and_its_ok_closes_it()
    {
        using var game = GameHost.StartAtMenu();
        // The popup instance made in the menu must survive the change to scene 2, where its OK
        // button still has to work.
        Scenes.Load(2);
        game.Step(2);
        GenericPopup.instance!.ShowPopup("popup", "Oops", "Ads Not Avaiable Try Agiain Later", false);
        game.Click("OK");
        Assert.False(game.IsActive("Message Popup"));
    }

    /// <summary>
    /// With a count of 3 the first three calls stay quiet and the fourth shows the prompt, then the
    /// counting starts over: calls 5 to 7 are quiet and the eighth shows it. A count of 0 shows it
    /// at each call, a count of 1 at each second one.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { false, false, false, true, false, false, false, true })]
    [InlineData(0, new[] { true, true, true })]
    [InlineData(1, new[] { false, true, false, true })]
    public void The_rate_prompt_shows_at_every_call_past_its_count(int displayAfter, bool[] shown)
    {
        using var game = GameHost.StartAtMenu();
        var rate = RateUS_Popup.instance!;
        rate.displayPopupAfter = displayAfter;
        foreach (var expected in shown)
        {
            Assert.Equal(expected, rate.CheckRateUS());
            Assert.Equal(expected, rate.popUp!.ActiveSelf);
            // Closes the prompt, so that the next turn's ActiveSelf tells of its own call and not
            // of this one.
            rate.btnNoClick();
        }
    }

    [Fact]
    public void After_rating_the_prompt_never_shows_and_never_counts()
    {
        using var game = GameHost.StartAtMenu(prepare: g => g.Runtime.ServiceRegistry.Add<IDeployment>(WithStorePage()));
        var rate = RateUS_Popup.instance!;
        // Two calls bring the counter to 2. After the rating, ten more calls must return false and
        // leave it at 2.
        rate.CheckRateUS();
        rate.CheckRateUS();
        game.Click("Lets Go");
        game.Click("Rate Us");
        game.Click("btnRateClick");
        Assert.Equal([StorePageOfTheGame], game.Links.Opened);
        for (var i = 0; i < 10; i++)
            Assert.False(rate.CheckRateUS());
        Assert.Equal(2, rate.rateUScount);
    }

    /// <summary>
    /// The stored version is compared for difference, not for order: both 1.1.0 and 0.9.0 bring up
    /// the prompt. A missing or empty version counts as no news.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData(GameHost.Version, false)]
    [InlineData("1.1.0", true)]
    [InlineData("0.9.0", true)]
    public void The_update_prompt_shows_when_a_stored_version_differs_from_the_program_own(string? published, bool shown)
    {
        using var game = GameHost.Start(prepare: g =>
        {
            // Null leaves the key unset, which keeps that case apart from the stored empty string.
            if (published is not null)
                g.Settings.SetString(UpDateGame.VersionKey, published);
        });
        game.Step();
        Assert.Equal(shown, game.IsActive("Update Popup"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_mandatory_update_cannot_be_put_off_and_updating_opens_the_store_and_keeps_the_prompt(bool restricted, bool staysUp)
    {
        using var game = GameHost.Start(prepare: g =>
        {
            g.Settings.SetString(UpDateGame.VersionKey, "2.0.0");
            var deployment = WithStorePage();
            // Deployment values are text, so the flag is written as a word.
            deployment.Values["restrictUpdate"] = restricted ? "true" : "false";
            g.Runtime.ServiceRegistry.Add<IDeployment>(deployment);
        });
        game.Step();
        var update = game.Get<UpDateGame>();
        // Updating opens the store page but leaves the prompt up in both cases; what tells them
        // apart is the cancel that follows.
        update.btnUpdate();
        Assert.Equal([StorePageOfTheGame], game.Links.Opened);
        Assert.True(game.IsActive("Update Popup"));
        update.btnCancel();
        game.Step();
        // An optional prompt is destroyed by the cancel, so after a step it can't be found at all.
        // A mandatory one ignores the cancel and stays.
        Assert.Equal(staysUp, game.Find("Update Popup") is not null);
        Assert.Equal(!staysUp, update.IsDestroyed);
    }

    [Fact]
    public void Panel_buttons_pause_resume_and_change_scene_with_the_clock_running_again()
    {
        // Two bare scenes keep the test to the panels alone. In scene Zero one panel has no
        // loading screen, while the other serves as its own, so Home goes through the Loading
        // component there.
        var scenes = new List<SceneDefinition>
        {
            new(0, "Zero", () =>
            {
                var canvas = UiFactory.Canvas("Canvas");
                UiFactory.Node(canvas, "Pause Panel").AddComponent<Popup>();
                var withLoading = UiFactory.Node(canvas, "Loading Panel");
                withLoading.AddComponent<Popup>().loading = withLoading;
                withLoading.AddComponent<Loading>();
            }),
            new(1, "One", () => new SceneObject("One")),
        };
        using var game = GameHost.Start(scenes: scenes);
        game.Step();
        var pause = game.Find("Pause Panel")!.GetComponent<Popup>()!;
        pause.buttonGamePause();
        Assert.Equal(0f, GameTime.TimeScale);
        pause.ButtonGameUnPause();
        Assert.Equal((1f, false), (GameTime.TimeScale, pause.Owner.ActiveSelf));

        var viaLoading = game.Find("Loading Panel")!.GetComponent<Popup>()!;
        // The clock is stopped first, to show that Home sets it running again by itself.
        GameTime.TimeScale = 0f;
        viaLoading.buttonHome();
        Assert.Equal(1f, GameTime.TimeScale);
        // The loading screen holds the change back: after 0.7 seconds scene Zero is still there,
        // and scene One must follow within another second.
        game.RunFor(0.7f);
        Assert.Equal("Zero", game.Scene.Name);
        game.RunUntil(() => game.Scene.Name == "One", 1f, "the scene behind the loading screen");

        Scenes.Load(0);
        game.Step();
        // Loading scene 0 builds its objects anew, so the panel is looked up again. Without a
        // loading screen the change is done after a single step.
        game.Find("Pause Panel")!.GetComponent<Popup>()!.buttonChangeScene("One");
        game.Step();
        Assert.Equal("One", game.Scene.Name);
    }

    private const string StorePageOfTheGame = "https://store.example/details?id=com.sureshot.game";

    /// <summary>
    /// Gives the page without a query. The address the tests expect has the game's id added, so
    /// they also check that the game appends it.
    /// </summary>
    private static FakeDeployment WithStorePage()
    {
        var deployment = new FakeDeployment();
        deployment.Values["storeDetailsPage"] = "https://store.example/details";
        return deployment;
    }
}
