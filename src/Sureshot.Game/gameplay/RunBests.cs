using System.Globalization;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>
/// The player's best figures, kept per classic or stage level and per survival or battle environment
/// under "best" + mode + level or environment + figure ("bestClassic3Accuracy", "bestSurvivalfarmHits").
/// More hits, a better accuracy and a longer hit are better everywhere; fewer shots and less time are
/// better, except in survival, where lasting longer is the point. A classic or stage level counts won
/// runs only; survival and battle, which are never lost, count every run.
/// </summary>
public static class RunBests
{
    public const string KeyPrefix = "best";

    public static string Key(RunStat stat) => KeyPrefix + Scope() + stat;

    public static bool Counts(bool won) => won || !LevelStars.Apply(Constants.currentMode);

    /// <summary>The stored best, or null when there is none (or what is stored is not a figure).</summary>
    public static float? Read(RunStat stat)
    {
        var key = Key(stat);
        float value = IsWhole(stat) ? Settings.GetInt(key, -1) : Settings.GetFloat(key, -1f);
        if (!float.IsFinite(value) || value < 0f)
            return null;
        // A best time kept to the tenth by earlier versions is read as the whole seconds a run is now counted in.
        return stat == RunStat.Time ? WholeSeconds(value) : value;
    }

    /// <summary>
    /// True when <paramref name="value"/> is a new best: better than <paramref name="best"/>, or, where
    /// there is none yet, anything but a 0 of a figure that wants more (no hits is nobody's best).
    /// </summary>
    public static bool Improves(RunStat stat, float value, float? best) => best is { } old
        ? FewerIsBetter(stat) ? value < old : value > old
        : FewerIsBetter(stat) || value > 0f;

    public static void Write(RunStat stat, float value)
    {
        if (IsWhole(stat))
            Settings.SetInt(Key(stat), (int)value);
        else
            Settings.SetFloat(Key(stat), value);
    }

    /// <summary>A figure as the results show it: "12", "75 %", "23.4 m", "42 sec" (as the level's countdown counts them), or "—" for none.</summary>
    public static string Format(RunStat stat, float? value) => value is not { } v ? "—" : stat switch
    {
        RunStat.Accuracy => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + " %",
        RunStat.LongestHit => v.ToString("0.0", CultureInfo.InvariantCulture) + " m",
        RunStat.Time => ((int)WholeSeconds(v)).ToString(CultureInfo.InvariantCulture) + " sec",
        _ => ((int)v).ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Seconds counted as a level's countdown counts them, every second begun a whole one (24.3 → 25); a
    /// hair over a whole number, left by adding up frame times, is that number.
    /// </summary>
    public static float WholeSeconds(float seconds) => MathF.Max(0f, MathF.Ceiling(seconds - 1e-3f));

    private static bool IsWhole(RunStat stat) => stat is RunStat.Shots or RunStat.Hits;

    private static bool FewerIsBetter(RunStat stat) => stat switch
    {
        RunStat.Shots or RunStat.Time => Constants.currentMode != Constants.GameMode.Survival,
        _ => false,
    };

    /// <summary>What the bests are kept for: the mode and its level ("Classic3") or environment ("Survivalfarm").</summary>
    public static string Scope() => Constants.currentMode switch
    {
        Constants.GameMode.Classic or Constants.GameMode.Stage => Constants.currentMode.ToString() + PrefsManager.getCurrentLevel(),
        _ => Constants.currentMode.ToString() + Constants.currentEnviroment,
    };
}
