namespace Sureshot.Gameplay.Content;

/// <summary>
/// The most a level file may ask for: far more than any level the game ships needs, and little enough
/// that no sum of a level's pay or score can wrap, no soldier outlives every magazine, and no level
/// places so much that a frame cannot keep up. The level files' guide lists the same numbers.
/// </summary>
public static class LevelBounds
{
    /// <summary>The coins a level pays for a win (<c>counters.cash</c>), and those a soldier's kill adds (its <c>cash</c>).</summary>
    public const int Cash = 1_000_000;

    /// <summary>The score a stage level asks for (<c>counters.score</c>).</summary>
    public const int Score = 1_000_000;

    /// <summary>The score one hit on a target or animal, or one soldier's kill, adds.</summary>
    public const int ScorePerHit = 10_000;

    public const int Bullets = 10_000;

    /// <summary>A level's seconds, and each battle turn's.</summary>
    public const int Seconds = 3_600;

    /// <summary>A soldier's hit points: a dozen body shots of the strongest gun.</summary>
    public const float Health = 1_000f;

    /// <summary>A soldier's walking and running speed, metres a second.</summary>
    public const float Speed = 30f;

    /// <summary>The quickest a target or animal may move, in seconds per metre (20 metres a second).</summary>
    public const float ShortestPace = 0.05f;

    public const int Soldiers = 256;

    /// <summary>Targets of a level, or animals a survival run sends in.</summary>
    public const int Targets = 256;

    public const int Props = 256;

    /// <summary>Points of one list: a path, a soldier's patrol or cover points, a survival run's crate places.</summary>
    public const int Points = 64;

    /// <summary>The crates of a survival run, and the bullets or seconds one gives.</summary>
    public const int Crates = 64;

    public const int CrateAmount = 1_000;

    /// <summary>The players of a battle, and the turns each has.</summary>
    public const int Players = 16;

    public const int Turns = 32;
}
