/*
 * Tests the selection screens: the gun store with its owning, buying and selecting, the screen of
 * each mode, the start of a run and the coin balance. Most tests begin in AtGunStore, which sets
 * the coins and clicks through to the Guns tab. Clicking an owned gun selects it at once, while
 * one not owned is just shown until it is bought. The results are read both from the stored values
 * in PrefsManager and Constants and from what the screen shows, since the two have to agree.
 */
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Shell;

public sealed class SelectionTests
{
    /// <summary>
    /// The coins are set after the menu has started, so they replace whatever the start gave the
    /// player.
    /// </summary>
    private static GameHost AtGunStore(int coins = Constants.defaultCoins)
    {
        var game = GameHost.StartAtMenu();
        Constants.Coins = coins;
        game.Click("Lets Go");
        game.Click("Play");
        game.WaitForPanels();
        game.Click("Guns Tab");
        return game;
    }

    [Fact]
    public void A_fresh_player_owns_and_holds_gun_1_and_sees_prices_on_the_others()
    {
        using var game = AtGunStore();
        Assert.True(game.IsActive("Card Hunter"));
        Assert.True(game.IsActive("Play With Gun"));
        Assert.False(game.IsActive("Buy"));
        Assert.Equal(1, PrefsManager.getSelectedGun());
        Assert.Equal(["Gun Hunter"], Equipped(game));

        // Looking at a gun that is not owned changes the card and offers the price, but the
        // selected gun and its mark stay with the Hunter.
        game.Click("Gun Bulldog");
        Assert.False(game.IsActive("Card Hunter"));
        Assert.True(game.IsActive("Buy"));
        Assert.Equal("600", game.Text("Amount"));
        Assert.Equal(1, PrefsManager.getSelectedGun());
        Assert.Equal(["Gun Hunter"], Equipped(game));
    }

    /// <summary>The guns of the store's list marked as the one the player takes into the next level.</summary>
    private static List<string> Equipped(GameHost game)
    {
        // Lets the list catch up with the last click before its marks are read.
        game.Step();
        return game.World.FindObjectsOfType<GunThumbnail>().Where(t => t.equippedMark!.ActiveInHierarchy).Select(t => t.Name).ToList();
    }

    [Fact]
    public void A_fresh_player_owns_the_M1911_everyone_carries_and_is_never_offered_it_for_sale()
    {
        using var game = AtGunStore();
        game.Click("Gun M1911");
        game.Step();
        Assert.True(game.IsActive("Play With Gun"));
        Assert.False(game.IsActive("Buy"));
        Assert.False(game.Find("Card M1911")!.FindDescendant("Price")!.ActiveInHierarchy);
        Assert.True(game.Find("Gun M1911")!.FindDescendant("Owned")!.ActiveInHierarchy);
        // The M1911 is gun 0 and counts as owned without a purchase, so the click alone selects it
        // and the coins stay as they were.
        Assert.Equal(0, PrefsManager.getSelectedGun());
        Assert.Equal(["Gun M1911"], Equipped(game));
        Assert.Equal(Constants.defaultCoins, Constants.Coins);
    }

    /// <summary>
    /// The Viper costs 300, and the cases lie around that price: 300 leaves 0, 301 leaves 1, and
    /// 299 is too little, so nothing is taken.
    /// </summary>
    [Theory]
    [InlineData(300, true, 0)]
    [InlineData(301, true, 1)]
    [InlineData(299, false, 299)]
    public void A_gun_is_bought_when_the_coins_reach_its_price(int coins, bool bought, int left)
    {
        using var game = AtGunStore(coins);
        game.Click("Gun Viper");
        game.Click("Buy");
        Assert.Equal(left, Constants.Coins);
        Assert.Equal(bought, WeaponStatus.IsOwned(2));
        // The Viper is gun 2 and is selected by the purchase itself; after a refusal gun 1, the
        // Hunter, is still held.
        Assert.Equal(bought ? 2 : 1, PrefsManager.getSelectedGun());
        Assert.Equal(bought ? ["Gun Viper"] : ["Gun Hunter"], Equipped(game));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Text("Header Coins"));
        Assert.Equal(bought, game.IsActive("Play With Gun"));
        Assert.Equal(!bought, game.IsActive("Not Enough Cash"));
        // After a refusal the prompt covers the store, so another gun can't be clicked.
        Assert.Equal(bought, game.CanClick("Gun Storm"));
    }

    [Fact]
    public void A_purchase_reaches_the_disk_in_one_write_with_the_coins_spent_and_the_gun_owned_and_carried()
    {
        using var game = AtGunStore(1000);
        game.Click("Gun Viper");
        // Recording starts after the gun is chosen, so what it holds comes from the purchase.
        var writes = SaveWrites.Of(game);

        game.Click("Buy");
        // A write left for the next frame would be counted as well, which makes the single one
        // below mean something.
        game.Step();

        // Coins, ownership and selection must be in the same write: 1000 - 300 = 700 coins, gun 2
        // unlocked and gun 2 carried. Split over several writes, a crash between them could take
        // the coins without giving the gun.
        var write = Assert.Single(writes.All);
        Assert.Equal((700, "Unlocked", 2), (write.Int("Coins"), write.Text("SetGun2Status"), write.Int("SelectedGun")));
    }

    [Fact]
    public void The_not_enough_coins_prompt_says_what_is_missing_and_the_panel_waits_for_its_ok()
    {
        using var game = AtGunStore(250);
        game.Click("Gun Viper");
        game.Click("Buy");
        Assert.Contains("costs 300 coins and you have 250", game.Text("Description"));
        Assert.False(game.CanClick("Back"));
        game.Click("OnClickNoteEnoughCash_OK");
        Assert.False(game.IsActive("Not Enough Cash"));
        Assert.True(game.CanClick("Back"));
    }

    [Fact]
    public void Looking_at_a_gun_the_player_owns_selects_it_and_leaving_on_one_not_owned_keeps_it()
    {
        using var game = AtGunStore();
        // The Falcon is gun 4. It is unlocked behind the open store's back, so the click has to
        // read the stored status afresh.
        PrefsManager.setGunStatus(4, PrefsManager.unLocked);
        game.Click("Gun Falcon");
        Assert.Equal(4, PrefsManager.getSelectedGun());
        // The Storm is not owned, so showing it and then leaving must not touch the selection.
        game.Click("Gun Storm");
        game.Click("Back");
        Assert.Equal(4, PrefsManager.getSelectedGun());
    }

    /// <summary>
    /// The number picks the button and is also the value of the GameMode it must set; the gun store
    /// takes part as mode 4.
    /// </summary>
    [Theory]
    [InlineData(0, "Classic Screen")]
    [InlineData(1, "Stage Screen")]
    [InlineData(2, "Battle Screen")]
    [InlineData(3, "Survival Screen")]
    [InlineData(4, "Gun Store")]
    public void Each_mode_shows_its_own_screen_and_no_other(int mode, string screen)
    {
        using var game = AtGunStore();
        game.Click($"ModeSelecion({mode})");
        var selection = game.Get<Selection>();
        Assert.Equal((Constants.GameMode)mode, Constants.currentMode);
        // Compares the whole list of active screens, so a screen left open from before fails the
        // test too.
        Assert.Equal([screen], selection.mainScreens.Where(s => s!.ActiveSelf).Select(s => s!.Name));
    }

    [Theory]
    [InlineData(2, "Farm", Constants.Enviroment.farm)]
    [InlineData(3, "City", Constants.Enviroment.city)]
    public void Choosing_an_environment_starts_the_run_there_after_the_loading_delay(int mode, string place, Constants.Enviroment expected)
    {
        using var game = AtGunStore();
        game.Click($"ModeSelecion({mode})");
        game.Click(place);
        Assert.Equal(expected, Constants.currentEnviroment);
        Assert.True(game.IsActive("Loading"));
        // The loading screen holds the start back: at 0.75 seconds the menu, scene 1, is still
        // there, and the gameplay scene must come within one more second.
        game.RunFor(0.75f);
        Assert.Equal(1, game.Scene.BuildIndex);
        game.RunUntil(() => game.Scene.BuildIndex == 2, 1f, "the gameplay scene");
    }

    [Fact]
    public void The_coin_balance_follows_the_stored_coins()
    {
        using var game = AtGunStore(100);
        game.Step();
        Assert.Equal("100", game.Text("Coins"));
        Constants.Coins = 340;
        // The balance is refreshed as frames run, so a change of the stored coins needs a step
        // before it shows.
        game.Step();
        Assert.Equal("340", game.Text("Coins"));
    }

    [Fact]
    public void A_stored_gun_the_store_does_not_have_is_reported_and_the_first_gun_is_shown()
    {
        // Both values are stored before the game starts, so the menu meets them as the save of a
        // player who has been here before.
        using var game = GameHost.StartAtMenu(prepare: g =>
        {
            g.Settings.SetString("FirstTimePlayer", "No");
            g.Settings.SetInt("SelectedGun", 42);
        });
        game.Click("Lets Go");
        game.Click("Play");
        game.WaitForPanels();
        game.Click("Guns Tab");
        // The number 42 has no gun, so the store falls back to gun 0 and logs the fact; it does
        // not fail.
        Assert.True(game.IsActive("Card M1911"));
        Assert.True(game.LogLines.Contains("The selected gun 42 is not in the store"));
    }
}
