using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Engine.Replays;

/// <summary>The player's own game as a replay found it, put back when the replay is left.</summary>
internal sealed record LiveState(
    ISettingsStore Settings,
    Constants.GameMode Mode,
    Constants.Enviroment Environment,
    int LevelSelection,
    bool AlertAll,
    IRandomSource Random,
    ClockReading Clock,
    InputSnapshot Input,
    DeveloperMode? Developer,
    IAnalytics? Analytics,
    IUrlOpener? Links,
    IAudio? Audio,
    IUiSounds? UiSounds);
