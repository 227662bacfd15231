using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Engine.Replays;

/// <summary>
/// What a replay says of its run before a frame of it is read: the game that recorded it, the level,
/// where the random source and the clock stood, the process-wide state the level reads, the content
/// it was played on, how it ended, and where in its frames it began and ended.
/// </summary>
public sealed record ReplayHeader
{
    public required string GameVersion { get; init; }
    public required Constants.GameMode Mode { get; init; }
    public required int Level { get; init; }
    public required Constants.Enviroment Environment { get; init; }

    /// <summary>The template placed, as its resource path under levels/ ("classic/03"); empty when none was.</summary>
    public required string Template { get; init; }

    public required int Seed { get; init; }
    public required long Draws { get; init; }
    public required ClockReading Clock { get; init; }
    public required bool AlertAll { get; init; }
    public required int LevelSelection { get; init; }
    public required bool DeveloperKeys { get; init; }

    /// <summary>The frame of play at which a developer asked the game to fail on purpose, or -1.</summary>
    public required int CrashAtPlayFrame { get; init; }

    /// <summary>Whether the run was played with the menus' lasting popups about (a run started from the menus is; one started straight into a level is not).</summary>
    public required bool Shell { get; init; }

    public required IReadOnlyList<ContentPrint> Content { get; init; }

    /// <summary>How the run ended; null for a run recorded while still in progress (when the game stopped on an error).</summary>
    public required RunOutcome? Outcome { get; init; }

    /// <summary>The level's figures when the file was written (won standing for "not lost yet"); null where no level was placed.</summary>
    public required RunOutcome? Standing { get; init; }

    public required int Frames { get; init; }

    /// <summary>The frame in which Play was pressed, or -1.</summary>
    public required int PlayFrame { get; init; }

    /// <summary>The frame in which the run ended, or -1.</summary>
    public required int EndFrame { get; init; }

    /// <summary>"classic level 4", "survival in the farm".</summary>
    public string Describe() => Mode is Constants.GameMode.Classic or Constants.GameMode.Stage
        ? $"{Mode.ToString().ToLowerInvariant()} level {Level + 1}"
        : $"{Mode.ToString().ToLowerInvariant()} in the {Environment}";
}
