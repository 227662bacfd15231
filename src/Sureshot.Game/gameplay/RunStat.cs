namespace Sureshot.Gameplay;

/// <summary>The figures of a run that the results show next to the player's best.</summary>
public enum RunStat
{
    Shots = 0,
    Hits = 1,
    Accuracy = 2,
    LongestHit = 3,
    Time = 4,
}
