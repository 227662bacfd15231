using Sureshot.Core;

namespace Sureshot.Engine.Replays;

/// <summary>
/// Where everything a level run depends on stood as its scene was built: the choices that brought the
/// player there, the random source, the clock, the process-wide state, the developer's options, the
/// whole save, and the input.
/// </summary>
internal sealed record RunStart(
    Constants.GameMode Mode,
    int Level,
    Constants.Enviroment Environment,
    int Seed,
    long Draws,
    ClockReading Clock,
    bool AlertAll,
    int LevelSelection,
    bool DeveloperKeys,
    int CrashAtPlayFrame,
    bool Shell,
    string Settings,
    InputSnapshot Input);
