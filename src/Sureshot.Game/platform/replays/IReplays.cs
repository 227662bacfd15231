namespace Sureshot.Platform;

/// <summary>
/// Every level run is recorded, from the scene's start to its end, as what came into the game from
/// outside: the frames' lengths and devices, and the answers of what the game asked outside itself
/// (an advert, a file). A replay feeds those back and the game plays the run again; while it does,
/// nothing of it is the player's: no advert shows and no coin, level, best or star is kept.
/// </summary>
public interface IReplays
{
    /// <summary>True while a recorded run plays back.</summary>
    bool Watching { get; }

    /// <summary>
    /// The answer to a question from outside the game's own rules, as the run needs it again: asked and
    /// noted while recording, the noted one while watching (when <paramref name="ask"/> is not called).
    /// </summary>
    bool Answer(Func<bool> ask);

    /// <summary>A rewarded advert of the run came out so: the reward of that kind was given, or not (and whether the viewer closed it early).</summary>
    void RewardCameOut(string kind, int amount, bool granted, bool closedEarly);

    /// <summary>The player pressed Play on the start dialog.</summary>
    void RunStarted();

    /// <summary>An end dialog came up; <paramref name="bestScope"/> names the level (or environment) whose best run this is, or is null.</summary>
    void RunEnded(RunOutcome outcome, string? bestScope);

    /// <summary>The seconds of the best run kept for the scope, or null when none is kept.</summary>
    float? BestSeconds(string scope);

    /// <summary>Whether a best run of the scope is kept to watch.</summary>
    bool HasBest(string scope);

    /// <summary>Starts watching the run just played; null when it starts, else why it cannot.</summary>
    string? WatchLast();

    /// <summary>Starts watching the best run of the scope; null when it starts, else why it cannot.</summary>
    string? WatchBest(string scope);

    /// <summary>Forgets every best run, as a reset of progress forgets the bests.</summary>
    void ForgetBests();
}
