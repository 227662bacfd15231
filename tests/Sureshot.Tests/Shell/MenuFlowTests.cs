using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Platform;
using Sureshot.Shell;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Shell;

public sealed class MenuFlowTests
{
    [Fact]
    public void A_fresh_player_goes_from_the_splash_through_a_level_and_the_gun_store_and_finds_it_all_again_next_run()
    {
        using var folder = new TempFolder();
        using (var game = GameHost.StartAtMenu(folder.Path))
        {
            Assert.Equal(GameScenes.MainName, game.Scene.Name);
            game.Click("Lets Go");
            game.Click("Play");
            game.Step(30);
            Assert.True(game.IsActive("Selection"));
            game.Click("ModeSelecion(0)");
            game.Click("Level (0)");
            Assert.True(game.IsActive("Loading"));
            game.RunUntil(() => game.Scene.BuildIndex == 2, 5f, "the gameplay scene");

            Scenes.Load(GameScenes.MainName);
            game.Step(2);
            Constants.RewardedAd("cash", 0);
            Assert.Equal("Congratulations", game.Text("Heading"));
            game.Click("OK");

            game.Click("Play");
            game.Click("Guns Tab");
            game.Click("Gun M1911");
            Assert.True(game.IsActive("Buy"));
            game.Click("Buy");
            Assert.Equal(200 - 120, Constants.Coins);
            Assert.True(game.IsActive("Play With Gun"));
            game.Click("Gun Falcon");
            game.Click("Buy");
            Assert.True(game.IsActive("Not Enough Cash"));
            Assert.False(game.CanClick("Gun Viper"));
            game.Click("OnClickNoteEnoughCash_OK");
            Assert.True(game.CanClick("Gun Viper"));
        }
        using (var again = GameHost.StartAtMenu(folder.Path))
        {
            Assert.Equal(80, Constants.Coins);
            Assert.Equal(PrefsManager.unLocked, PrefsManager.getGunStatus(0));
            Assert.Equal(0, PrefsManager.getSelectedGun());
            Assert.Equal(0, again.Settings.GetInt("bottleLevel"));
        }
    }
}
