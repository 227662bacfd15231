namespace Sureshot.Core;

/// <summary>
/// Sums of the counts a player earns (coins, cash, score, experience) stop at the largest 32-bit value
/// instead of wrapping round to a negative one, which the coin rule would then store as nothing at all.
/// </summary>
public static class Saturating
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
