namespace Sureshot.Gameplay;

/// <summary>
/// How the player shot in the level being played: shots fired, hits, the longest hit and the seconds
/// played, and in battle the shots and hits of each player.
/// </summary>
public sealed class RunTally
{
    private readonly List<int> shotsBy = [];
    private readonly List<int> hitsBy = [];

    public int Shots { get; private set; }
    public int Hits { get; private set; }

    /// <summary>Metres to the farthest target or crate hit; 0 before the first hit.</summary>
    public float LongestHit { get; private set; }

    /// <summary>Seconds of play, the start dialog, the pause and the end dialogs left out.</summary>
    public float Seconds { get; private set; }

    /// <summary>The share of shots that hit, or null before the first shot.</summary>
    public float? Accuracy => Shots > 0 ? (float)Hits / Shots : null;

    public void CountShot(int shooter)
    {
        Shots++;
        Add(shotsBy, shooter);
    }

    public void CountHit(int shooter, float metres)
    {
        Hits++;
        LongestHit = MathF.Max(LongestHit, metres);
        Add(hitsBy, shooter);
    }

    public void CountTime(float seconds) => Seconds += seconds;

    public int ShotsBy(int shooter) => shooter >= 0 && shooter < shotsBy.Count ? shotsBy[shooter] : 0;

    public int HitsBy(int shooter) => shooter >= 0 && shooter < hitsBy.Count ? hitsBy[shooter] : 0;

    private static void Add(List<int> counts, int shooter)
    {
        if (shooter < 0)
            return;
        while (counts.Count <= shooter)
            counts.Add(0);
        counts[shooter]++;
    }
}
