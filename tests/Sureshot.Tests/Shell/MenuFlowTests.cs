/*
 * Plays through the game as one player would, from the splash by way of a won level and the gun
 * store to the next run. The script clicks named buttons on a GameHost and lets simulated time
 * pass between them, so each step depends on the screen the last one left open. Both runs share
 * one temporary folder, which is how the second finds what the first saved. Coins and progress are
 * read through static members, so they belong to the run going on at that moment.
 */
using Sureshot.Core;
using Sureshot.Platform;
using Sureshot.Shell;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Shell;

public sealed class MenuFlowTests
{
    /// <summary>A game whose ad network fills every advert at once, as a player on a good connection sees it.</summary>
    private static GameHost StartOnline(string dataDir)
    {
        // A null consent together with a fill of 1 is the state of both runs; the second run then
        // checks that no consent popup is found.
        var game = GameHost.StartServices(consent: null, fill: 1f, deploy: d => d.With("useAppOpenAd", false), dataDir: dataDir);
        game.ReachMenu();
        game.SettleAds();
        return game;
    }

    /// <summary>Starts the level and shoots every target as a perfect marksman until the level is won.</summary>
    private static void PlayToTheEnd(GameHost game)
    {
        game.BeginPlay();
        // The win dialog is looked for before a target, so no shot is fired once the level is won.
        // Frames without a visible target just pass, and 120 seconds is the limit.
        game.RunUntil(() =>
        {
            if (game.Hud.levelCompleteDialog.ActiveSelf)
                return true;
            if (game.NearestVisible() is { } target)
                game.ShootAt(target);
            return false;
        }, 120f, "the level to be won");
    }

    [Fact]
    public void A_fresh_player_goes_from_the_splash_through_a_level_and_the_gun_store_and_finds_it_all_again_next_run()
    {
        using var folder = new TempFolder();
        var coinsLeft = 0;
        using (var game = StartOnline(folder.Path))
        {
            Assert.Equal(GameScenes.MainName, game.Scene.Name);
            game.Click("Lets Go");
            game.Click("Play");
            game.Step(30);
            game.Click("ModeSelecion(0)");
            game.Click("Level (0)");
            Assert.True(game.IsActive("Loading"));
            // The advert is up 0.85 seconds into the loading screen; it then gets 2.1 seconds
            // before it is closed, and the gameplay scene follows.
            game.RunFor(0.85f);
            Assert.NotNull(game.Ads.ShowingFullScreen);
            game.RunFor(2.1f);
            game.CloseAd();
            game.RunUntil(() => game.Scene.BuildIndex == 2, 5f, "the gameplay scene");
            game.Step(2);
            PlayToTheEnd(game);
            // Read before the rewarded advert, so that the balance in the store can be checked as
            // this amount plus 100.
            var paid = Constants.Coins;
            Assert.True(paid > Constants.defaultCoins);
            game.Click("OnCLickNextLevel");
            game.SettleAds();
            game.RunFor(2.1f);
            game.CloseAd();
            game.Step(2);
            // Levels count from 0: "Level (0)" was won, so 1 is the second level.
            Assert.Equal(1, PrefsManager.getCurrentLevel());
            game.Click("OnCLickLevelStart");
            game.Click("OnCLickPause");
            game.SettleAds();
            game.RunFor(2.1f);
            game.CloseAd();
            game.Click("Pause Home Button");
            game.RunUntil(() => game.Scene.Name == GameScenes.MainName, 2f, "the menu");
            game.SettleAds();
            game.WaitForPanels();
            Assert.Equal(PrefsManager.unLocked, PrefsManager.getCurrentLevelStatus(1, Constants.GameMode.Classic));

            game.Click("Free Coins");
            game.Click("Watch");
            game.WatchAd(5.1f);
            game.CloseAd();
            Assert.Equal(("Congratulations", "Reward Given 100 Coins"), game.MessagePopup);
            game.Click("OK");

            game.Click("Play");
            game.WaitForPanels();
            game.Click("Guns Tab");
            game.Click("Gun M1911");
            Assert.True(game.IsActive("Play With Gun"));
            Assert.Equal(paid + 100, Constants.Coins);
            game.Click("Gun Falcon");
            game.Click("Buy");
            Assert.True(game.IsActive("Not Enough Cash"));
            // The prompt blocks the gun list behind it until its OK is clicked.
            Assert.False(game.CanClick("Gun Viper"));
            game.Click("OnClickNoteEnoughCash_OK");
            Assert.True(game.CanClick("Gun Viper"));
            coinsLeft = Constants.Coins;
        }
        using (var again = StartOnline(folder.Path))
        {
            Assert.Null(again.Find("Ads Consent Popup"));
            Assert.Equal(coinsLeft, Constants.Coins);
            // Gun 0 is the M1911 clicked earlier. The Falcon was looked at later but not bought,
            // so it did not replace the selection.
            Assert.Equal(0, PrefsManager.getSelectedGun());
            Assert.Equal(1, again.Settings.GetInt("bottleLevel"));
        }
    }
}
