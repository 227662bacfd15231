using System.Globalization;
using Sureshot.Platform;

namespace Sureshot.Core;

/// <summary>A save in a few words, for the player to tell two saves apart: its coins and the levels it has open.</summary>
public static class SaveSummary
{
    public static string Of(ISettingsStore save)
    {
        var (classic, classicCount) = PrefsManager.OpenLevels(save, Constants.GameMode.Classic);
        var (stage, stageCount) = PrefsManager.OpenLevels(save, Constants.GameMode.Stage);
        return string.Create(CultureInfo.InvariantCulture,
            $"{Constants.CoinsIn(save)} coins, {classic} of {classicCount} classic and {stage} of {stageCount} stage levels open");
    }

    /// <summary>When a save was made, as the player's clock showed it: "14 May 2025 at 10:32".</summary>
    public static string When(DateTime savedAt) => savedAt.ToString("d MMMM yyyy 'at' HH:mm", CultureInfo.InvariantCulture);
}
