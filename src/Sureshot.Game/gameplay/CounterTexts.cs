using System.Collections.Concurrent;

namespace Sureshot.Gameplay;

/// <summary>
/// The texts of the HUD's counters, each value written once: the time counter ticks every second and
/// a fight moves the others, and a level in play should make no new text for that. The values from 0
/// to <see cref="Written"/> − 1 of a unit are all written the first time the unit is asked for, when
/// the level's counters are first shown; others are written when asked.
/// </summary>
internal static class CounterTexts
{
    public const int Written = 1000;

    private static readonly ConcurrentDictionary<string, string[]> byUnit = new(StringComparer.Ordinal);

    public static string Of(int value, string unit)
    {
        if (value is < 0 or >= Written)
            return LevelResults.Decimal(value) + unit;
        return byUnit.GetOrAdd(unit, WriteAll)[value];
    }

    private static string[] WriteAll(string unit)
    {
        var texts = new string[Written];
        for (var value = 0; value < Written; value++)
            texts[value] = LevelResults.Decimal(value) + unit;
        return texts;
    }
}
