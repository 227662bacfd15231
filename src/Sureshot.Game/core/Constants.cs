using Sureshot.Gameplay;
using Sureshot.Platform;
using Sureshot.Services;
using Sureshot.Shell;

namespace Sureshot.Core;

/// <summary>
/// The game's static state and economy: the choices that travel from the menu to the level, the
/// stored coins, volume, sensitivity and experience, and what a watched rewarded advert grants.
/// </summary>
public static class Constants
{
    public enum GameMode
    {
        Classic = 0,
        Stage = 1,
        Battle = 2,
        Survival = 3,
        Weapon = 4,
    }

    public enum Enviroment
    {
        farm = 0,
        village = 1,
        city = 2,
        forest = 3,
    }

    public enum Scene
    {
        Splash = 0,
        MainMenu = 1,
        Gameplay = 2,
    }

    public const int defaultCoins = 100;
    public const float defaultVolume = 1f;
    public const float defualtSensitivity = 2f;
    public const string levelPref = "Level";
    public const string levelStarPrefs = "star";
    public const int totalStars = 3;

    public const int CashReward = 100;

    public static readonly int[] playerLevelExperience = [0, 10, 110, 310, 500, 1000, 2000, 5000, 10000, 15000, 20000, 5000000];

    public static GameMode currentMode = GameMode.Classic;
    public static Enviroment currentEnviroment = Enviroment.farm;
    public static int isLevelSelection;

    private const string CoinsKey = "Coins";
    internal const string VolumeKey = "Volume";
    private const string SensitivityKey = "Sensitivity";
    private const string PlayedGameOnceKey = "playedGameOnce";
    private const string PlayerXpKey = "playerXP";

    public static int Coins
    {
        get => Settings.GetInt(CoinsKey, defaultCoins);
        set => Settings.SetInt(CoinsKey, Math.Max(value, 0));
    }

    /// <summary>The coins a save holds (<paramref name="save"/>, such as the previous one), read as <see cref="Coins"/> reads them.</summary>
    public static int CoinsIn(ISettingsStore save) => save.GetInt(CoinsKey, defaultCoins);

    public static float Volume
    {
        get => Settings.GetFloat(VolumeKey, defaultVolume);
        set => Settings.SetFloat(VolumeKey, value);
    }

    public static float Sensitivity
    {
        get => Settings.GetFloat(SensitivityKey, defualtSensitivity);
        set => Settings.SetFloat(SensitivityKey, value);
    }

    public static bool PlayedGameOnce
    {
        get => Settings.GetInt(PlayedGameOnceKey, 0) == 1;
        set => Settings.SetInt(PlayedGameOnceKey, value ? 1 : 0);
    }

    /// <summary>Reading answers the stored experience (10 when none); writing adds to the stored value (0 when none).</summary>
    public static int playerXP
    {
        get => Settings.GetInt(PlayerXpKey, 10);
        set => Settings.SetInt(PlayerXpKey, Saturating.Add(Settings.GetInt(PlayerXpKey, 0), value));
    }

    /// <summary>The player level for the stored experience: one below the first threshold above it, 11 past the table.</summary>
    public static int playerLevel
    {
        get
        {
            var experience = playerXP;
            for (var k = 0; k < playerLevelExperience.Length; k++)
                if (playerLevelExperience[k] > experience)
                    return k - 1;
            return playerLevelExperience.Length - 1;
        }
    }

    public static bool isXpReached(int xplevel) => playerLevel >= xplevel;

    public static bool isLevelLocked(int levelNum) =>
        levelNum != 0 && Settings.GetInt(levelPref + levelNum, 0) == 0;

    public static bool UnlockNextLevel(int levelNum)
    {
        var key = levelPref + (levelNum + 1);
        if (Settings.GetInt(key, 0) != 0)
            return false;
        Settings.SetInt(key, 1);
        return true;
    }

    public static int GetLevelStars(int levelNumber) => Settings.GetInt(levelStarPrefs + levelNumber, 0);

    /// <summary>
    /// Deletes every stored key but volume, sensitivity, the rated flag, the consent answer with the age
    /// it was given at (a child must stay a child for the ad requests) and the played-once mark.
    /// </summary>
    public static void DeletePrefs()
    {
        var volume = Volume;
        var sensitivity = Sensitivity;
        var rated = RateUS_Popup.isRated;
        var consent = AdsManager.PlayerAcceptConcent;
        var age = AdsManager.PlayerAge;
        var playedOnce = PlayedGameOnce;
        Settings.DeleteAll();
        Volume = volume;
        Sensitivity = sensitivity;
        RateUS_Popup.isRated = rated;
        AdsManager.PlayerAcceptConcent = consent;
        AdsManager.PlayerAge = age;
        PlayedGameOnce = playedOnce;
        Settings.Save();
        Replays.ForgetBests();
    }

    /// <summary>Grants a watched rewarded advert. Runs on the main loop only.</summary>
    public static void RewardedAd(string _rewardType, int _reward)
    {
        if (_rewardType == "cash")
        {
            Coins = Saturating.Add(Coins, CashReward);
            // Coins the player watched an advert for reach the disk now, not at the next flush.
            Settings.Save();
            GenericPopup.instance?.ShowPopup("popup", "Congratulations", "Reward Given 100 Coins", false);
        }
        if (_rewardType == "continue")
            GamePlayUIController.Instance?.OnVideoComplete();
        if (_rewardType == "skip")
            GamePlayUIController.Instance?.skipLevel();
        GameTime.TimeScale = 1f;
    }

    /// <summary>Tells the player that a rewarded advert gave nothing. Runs on the main loop only.</summary>
    public static void RewardedAdFailedShow(string _rewardType, int _reward, bool UserClosedAd)
    {
        if (_rewardType == "cash")
        {
            var description = UserClosedAd ? "Watch complete Ad To Get Reward" : "Ads Not Avaiable Try Agiain Later";
            GenericPopup.instance?.ShowPopup("popup", "Oops", description, false);
        }
        GameTime.TimeScale = 1f;
    }
}
