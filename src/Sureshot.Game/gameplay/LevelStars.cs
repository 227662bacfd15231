using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>
/// The stars of a numbered level (classic and stage; survival and battle have none). A won level earns
/// one star, one more when at least three shots in four hit, and one more when it took at most half the
/// level's seconds. Classic levels keep them under "star" + level, stage levels under "stageStar" +
/// level, and a replay never lowers them.
/// </summary>
public static class LevelStars
{
    public const string StageKey = "stageStar";
    public const float TimeShare = 0.5f;

    public static bool Apply(Constants.GameMode mode) => mode is Constants.GameMode.Classic or Constants.GameMode.Stage;

    public static int Earned(bool won, int shots, int hits, float seconds, int levelSeconds)
    {
        if (!won)
            return 0;
        var accurate = shots > 0 && 4 * hits >= 3 * shots;
        var quick = levelSeconds > 0 && seconds <= levelSeconds * TimeShare;
        return 1 + (accurate ? 1 : 0) + (quick ? 1 : 0);
    }

    public static int Of(Constants.GameMode mode, int level) => mode switch
    {
        Constants.GameMode.Classic => Math.Clamp(Constants.GetLevelStars(level), 0, Constants.totalStars),
        Constants.GameMode.Stage => Math.Clamp(Settings.GetInt(StageKey + level, 0), 0, Constants.totalStars),
        _ => 0,
    };

    /// <summary>Keeps the stars of a run when they are more than the level had.</summary>
    public static void Keep(Constants.GameMode mode, int level, int stars)
    {
        if (!Apply(mode) || stars <= Of(mode, level))
            return;
        Settings.SetInt((mode == Constants.GameMode.Stage ? StageKey : Constants.levelStarPrefs) + level, stars);
    }

    /// <summary>Stars as the screens show them, earned ones full and the rest hollow: "★★☆".</summary>
    public static string Text(int stars)
    {
        var earned = Math.Clamp(stars, 0, Constants.totalStars);
        return new string('★', earned) + new string('☆', Constants.totalStars - earned);
    }
}
