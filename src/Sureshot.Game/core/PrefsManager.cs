using Sureshot.Gameplay.Content;
using Sureshot.Platform;

namespace Sureshot.Core;

/// <summary>
/// The one place that names the stored keys of level progress and guns. Every write is saved at once.
/// </summary>
public static class PrefsManager
{
    /// <summary>
    /// The store holds these words themselves, so changing one would stop existing saves from
    /// matching it.
    /// </summary>
    public static readonly string locked = "Locked";
    public static readonly string unLocked = "Unlocked";
    public static readonly string yes = "Yes";
    public static readonly string no = "No";

    private const string ClassicLevelKey = "bottleLevel";
    private const string StageLevelKey = "StageLevel";
    private const string SelectedGunKey = "SelectedGun";
    private const string FirstTimePlayerKey = "FirstTimePlayer";

    /// <summary>
    /// Every mode but Stage reads the classic level.
    /// </summary>
    public static int getCurrentLevel() =>
        Settings.GetInt(Constants.currentMode == Constants.GameMode.Stage ? StageLevelKey : ClassicLevelKey, 0);

    /// <summary>
    /// Stores the level of the current mode; going on from the last classic or stage level the content
    /// holds (stored level = its count) starts that mode again at level 0, whatever the mode.
    /// </summary>
    public static void setCurrentLevel(int index)
    {
        if (Constants.currentMode == Constants.GameMode.Classic)
            Settings.SetInt(ClassicLevelKey, index);
        else if (Constants.currentMode == Constants.GameMode.Stage)
            Settings.SetInt(StageLevelKey, index);
        if (Settings.GetInt(ClassicLevelKey, 0) == LevelLibrary.CountOf(Constants.GameMode.Classic))
            Settings.SetInt(ClassicLevelKey, 0);
        if (Settings.GetInt(StageLevelKey, 0) == LevelLibrary.CountOf(Constants.GameMode.Stage))
            Settings.SetInt(StageLevelKey, 0);
        Settings.Save();
    }

    public static void setCurrentLevelStatus(int index, string status)
    {
        if (Constants.currentMode == Constants.GameMode.Classic)
            Settings.SetString(StatusKey(ClassicLevelKey, index), status);
        else if (Constants.currentMode == Constants.GameMode.Stage)
            Settings.SetString(StatusKey(StageLevelKey, index), status);
        Settings.Save();
    }

    public static string getCurrentLevelStatus(int index, Constants.GameMode mode)
    {
        if (index == 0 && mode is Constants.GameMode.Classic or Constants.GameMode.Stage)
            return unLocked;
        return Settings.GetString(StatusKey(mode == Constants.GameMode.Stage ? StageLevelKey : ClassicLevelKey, index), locked);
    }

    /// <summary>How many of the classic or stage levels a save (<paramref name="save"/>, such as the previous one) has open, level 0 among them.</summary>
    public static (int Open, int Count) OpenLevels(ISettingsStore save, Constants.GameMode mode)
    {
        var key = mode == Constants.GameMode.Stage ? StageLevelKey : ClassicLevelKey;
        var count = LevelLibrary.CountOf(mode);
        return (Math.Min(count, 1 + Enumerable.Range(1, Math.Max(count - 1, 0)).Count(n => save.GetString(StatusKey(key, n), locked) == unLocked)), count);
    }

    public static int getSelectedGun() => Settings.GetInt(SelectedGunKey, 0);

    public static void setSelectedGun(int index)
    {
        Settings.SetInt(SelectedGunKey, index);
        Settings.Save();
    }

    public static string getGunStatus(int gunID) => Settings.GetString(GunStatusKey(gunID), "");

    public static void setGunStatus(int gunID, string status)
    {
        Settings.SetString(GunStatusKey(gunID), status);
        Settings.Save();
    }

    public static string getFirstTimePlay() => Settings.GetString(FirstTimePlayerKey, "");

    public static void setFirstTimePlay(string status)
    {
        Settings.SetString(FirstTimePlayerKey, status);
        Settings.Save();
    }

    /// <summary>The first-run set-up: gun 1 owned and selected, level 0 of the current mode stored.</summary>
    public static void RunFirstTimeSetup()
    {
        if (getFirstTimePlay() == no)
            return;
        setGunStatus(1, unLocked);
        setCurrentLevel(0);
        setSelectedGun(1);
        // Written last, so a set-up cut short before this runs again at the next call.
        setFirstTimePlay(no);
    }

    private static string GunStatusKey(int gunID) => "SetGun" + gunID + "Status";

    private static string StatusKey(string levelKey, int index) => levelKey + index + "Status";
}
