/*
 * Checks the saved player figures and the rewarded advert outcomes that Constants offers on top of
 * Settings. The state is static, so each test opens a TestEngine before touching it and starts
 * from the values of a fresh install. Some tests write raw keys through Settings, either to reach
 * a state the properties would not produce directly or to see what was really stored. The reward
 * tests stop the clock first, so that a time scale of 1 afterwards proves the call restored it.
 */
using Sureshot.Core;
using Sureshot.Platform;
using Sureshot.Shell;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Core;

public class ConstantsTests
{
    [Fact]
    public void A_fresh_install_has_the_default_coins_volume_sensitivity_and_experience()
    {
        using var engine = new TestEngine();

        Assert.Equal(100, Constants.Coins);
        Assert.Equal(1f, Constants.Volume);
        Assert.Equal(2f, Constants.Sensitivity);
        Assert.Equal(10, Constants.playerXP);
        Assert.Equal(1, Constants.playerLevel);
        Assert.False(Constants.PlayedGameOnce);
    }

    [Fact]
    public void Coins_are_never_stored_below_zero()
    {
        using var engine = new TestEngine();
        Constants.Coins = -50;

        // The raw key is read with a default of -1, so 0 can only be a stored value: a missing key
        // would give -1 and an unclamped write -50.
        Assert.Equal(0, Settings.GetInt("Coins", -1));
    }

    /// <summary>
    /// The level is the index of the first threshold above the experience, minus one. 109 is still
    /// level 1 and 110 is level 2, so reaching a threshold exactly counts. Below zero the first
    /// threshold is already above, which gives -1, and past the last one the level stays at 11.
    /// </summary>
    [Theory]
    [InlineData(10, 1)]
    [InlineData(109, 1)]
    [InlineData(110, 2)]
    [InlineData(0, 0)]
    [InlineData(19999, 9)]
    [InlineData(5000000, 11)]
    [InlineData(int.MaxValue, 11)]
    [InlineData(-1, -1)]
    public void The_player_level_is_one_below_the_first_threshold_above_the_experience(int experience, int level)
    {
        using var engine = new TestEngine();
        // Written through Settings because assigning playerXP adds to the stored figure instead of
        // replacing it.
        Settings.SetInt("playerXP", experience);

        Assert.Equal(level, Constants.playerLevel);
        Assert.True(Constants.isXpReached(level));
        Assert.False(Constants.isXpReached(level + 1));
    }

    /// <summary>
    /// The second case starts 3 below the limit and gains 10, so a plain int addition would wrap to
    /// a negative number.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 5)]
    [InlineData(int.MaxValue - 3, 10)]
    public void Experience_and_a_cash_reward_stop_at_the_largest_count_instead_of_wrapping(int stored, int gain)
    {
        using var engine = new TestEngine();
        Settings.SetInt("playerXP", stored);
        Settings.SetInt("Coins", stored);

        Constants.playerXP = gain;
        Constants.RewardedAd("cash", 100);

        Assert.Equal((2147483647, 2147483647), (Constants.playerXP, Constants.Coins));
    }

    [Fact]
    public void Adding_experience_on_a_fresh_install_adds_to_zero_not_to_the_read_default()
    {
        using var engine = new TestEngine();
        // Reading an absent playerXP gives 10, but the setter starts its sum from 0. The result is
        // therefore 5, not 15.
        Constants.playerXP = 5;

        Assert.Equal(5, Constants.playerXP);
    }

    [Fact]
    public void A_level_is_unlocked_once_and_level_zero_is_never_locked()
    {
        using var engine = new TestEngine();

        Assert.False(Constants.isLevelLocked(0));
        Assert.True(Constants.isLevelLocked(4));
        // The argument is the level just finished, so 3 opens level 4. The return value tells
        // whether this call changed anything, hence false the second time.
        Assert.True(Constants.UnlockNextLevel(3));
        Assert.False(Constants.UnlockNextLevel(3));
        Assert.False(Constants.isLevelLocked(4));
        Assert.Equal(0, Constants.GetLevelStars(4));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(-7)]
    public void A_cash_reward_adds_the_fixed_hundred_coins_whatever_the_amount_and_congratulates(int amount)
    {
        using var engine = new TestEngine();
        var popup = PopupFixture.Build();
        GameTime.TimeScale = 0f;

        // The amount passed in is ignored: 100 starting coins plus the fixed 100 make 200 even for
        // 0 or -7.
        Constants.RewardedAd("cash", amount);

        Assert.Equal(200, Constants.Coins);
        Assert.Equal(("Congratulations", "Reward Given 100 Coins"), popup.Shown());
        Assert.Equal(1f, GameTime.TimeScale);
    }

    /// <summary>
    /// The last argument chooses the text: a player who closed the advert early is told to watch it
    /// all, otherwise the advert counts as unavailable.
    /// </summary>
    [Theory]
    [InlineData(true, "Watch complete Ad To Get Reward")]
    [InlineData(false, "Ads Not Avaiable Try Agiain Later")]
    public void A_cash_reward_that_failed_says_oops_and_leaves_the_coins(bool userClosed, string description)
    {
        using var engine = new TestEngine();
        var popup = PopupFixture.Build();
        GameTime.TimeScale = 0f;

        Constants.RewardedAdFailedShow("cash", 0, userClosed);

        Assert.Equal(100, Constants.Coins);
        Assert.Equal(("Oops", description), popup.Shown());
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Theory]
    [InlineData("continue")]
    [InlineData("skip")]
    [InlineData("")]
    public void Other_failed_rewards_show_nothing_and_only_restore_the_time_scale(string kind)
    {
        using var engine = new TestEngine();
        var popup = PopupFixture.Build();
        GameTime.TimeScale = 0f;

        Constants.RewardedAdFailedShow(kind, 0, true);

        Assert.Null(popup.Shown());
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Theory]
    [InlineData("continue")]
    [InlineData("skip")]
    [InlineData("cash")]
    [InlineData("unknown")]
    public void A_reward_with_nothing_to_grant_it_to_does_nothing_but_restore_the_time_scale(string kind)
    {
        using var engine = new TestEngine();
        GameTime.TimeScale = 0f;

        Constants.RewardedAd(kind, 0);

        // No popup has been built here, yet cash still pays its 100 coins. The other kinds find
        // nothing to act on and must not throw.
        Assert.Equal(kind == "cash" ? 200 : 100, Constants.Coins);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void A_reset_keeps_volume_sensitivity_rated_consent_with_the_age_and_played_once_and_forgets_the_rest()
    {
        using var engine = new TestEngine();
        Constants.Volume = 0.3f;
        Constants.Sensitivity = 4f;
        RateUS_Popup.isRated = true;
        // Both values differ from the defaults used in the check below (-1 and 16), so a key lost
        // in the reset would show.
        Settings.SetInt("isConsentYes", 0);
        Settings.SetInt("PlayerAge", 12);
        Constants.PlayedGameOnce = true;
        Constants.Coins = 900;
        Constants.playerXP = 500;
        PrefsManager.setCurrentLevel(6);
        PrefsManager.setGunStatus(3, "Unlocked");
        PrefsManager.setFirstTimePlay("No");

        Constants.DeletePrefs();

        Assert.Equal(0.3f, Constants.Volume);
        Assert.Equal(4f, Constants.Sensitivity);
        Assert.True(RateUS_Popup.isRated);
        Assert.Equal((0, 12), (Settings.GetInt("isConsentYes", -1), Settings.GetInt("PlayerAge", 16)));
        Assert.True(Constants.PlayedGameOnce);
        // From here on the expected values are the fresh install defaults, which proves that the
        // stored 900, 500, 6 and texts are gone.
        Assert.Equal(100, Constants.Coins);
        Assert.Equal(10, Constants.playerXP);
        Assert.Equal(0, PrefsManager.getCurrentLevel());
        Assert.Equal("", PrefsManager.getGunStatus(3));
        Assert.Equal("", PrefsManager.getFirstTimePlay());
    }
}
