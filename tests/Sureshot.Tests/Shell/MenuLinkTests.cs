/*
 * Checks which addresses the menu hands to the link opener, using a fake deployment for the
 * configured links and a fake device for the installed apps. MenuWithLinks registers the
 * deployment before the menu starts, and the tests then press buttons or call the controllers and
 * compare the recorded addresses.
 */
using Sureshot.Shell;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Shell;

public sealed class MenuLinkTests
{
    private const string AppLink = "https://social.example/app/sureshot";
    private const string WebLink = "https://social.example/sureshot";

    /// <summary>
    /// The caller's own preparation runs last, after the deployment is registered but still before
    /// the menu is up.
    /// </summary>
    private static GameHost MenuWithLinks(Action<GameHost>? prepare = null) =>
        GameHost.StartAtMenu(prepare: game =>
        {
            var deployment = new FakeDeployment();
            deployment.Values[ShellLinks.SocialAppPackageKey] = "social-app";
            deployment.Values[ShellLinks.SocialPageAppKey] = AppLink;
            deployment.Values[ShellLinks.SocialPageWebKey] = WebLink;
            deployment.Values[ShellLinks.PrivacyPolicyKey] = "https://sureshot.example/privacy";
            deployment.Values["storeDetailsPage"] = "https://store.example/details";
            game.Runtime.ServiceRegistry.Add<Sureshot.Platform.IDeployment>(deployment);
            prepare?.Invoke(game);
        });

    [Fact]
    public void The_installed_app_check_asks_the_machine_afresh_and_stops_at_the_first_match()
    {
        using var game = MenuWithLinks();
        var buttons = game.Get<MainMenuButton>();
        Assert.False(buttons.checkPackageAppIsPresent("social-app"));
        // Installed only after a first negative answer, so a remembered result would fail the next
        // check. The name is listed twice to show that a match ends the search.
        game.Device.Installed.AddRange(["editor", "social-app", "social-app"]);
        Assert.True(buttons.checkPackageAppIsPresent("social-app"));
        Assert.False(buttons.checkPackageAppIsPresent("social"));
        // Three checks make three queries, one per call, whatever the answer was.
        Assert.Equal(3, game.Device.Queries);
    }

    [Theory]
    [InlineData(false, WebLink)]
    [InlineData(true, AppLink)]
    public void The_social_page_opens_in_its_app_when_installed_and_in_the_browser_otherwise(bool installed, string expected)
    {
        using var game = MenuWithLinks(g =>
        {
            if (installed)
                g.Device.Installed.Add("social-app");
        });
        game.Click("Lets Go");
        game.Click("Follow Us");
        Assert.Equal([expected], game.Links.Opened);
    }

    [Fact]
    public void The_privacy_policy_opens_only_once_the_player_agrees()
    {
        using var game = MenuWithLinks();
        game.Click("Lets Go");
        game.Click("Privacy");
        // Refusing must open nothing, and the player has to be able to ask again afterwards.
        game.Click("btnNo");
        Assert.Empty(game.Links.Opened);
        game.Click("Privacy");
        game.Click("btnYes");
        Assert.Equal(["https://sureshot.example/privacy"], game.Links.Opened);
        Assert.False(game.IsActive("Privacy Popup"));
    }

    [Fact]
    public void Rating_from_the_menu_opens_the_store_page_of_the_game_and_remembers_it()
    {
        using var game = MenuWithLinks();
        game.Get<MainUIController>().OnClickRateUs();
        // The address is the configured storeDetailsPage with the game's id added as a query.
        Assert.Equal(["https://store.example/details?id=com.sureshot.game"], game.Links.Opened);
        Assert.True(RateUS_Popup.isRated);
        Assert.False(game.IsActive("Rate Popup"));
    }
}
