namespace Sureshot.Platform;

/// <summary>
/// Offered by a host started for developers: the game then listens to its developer keys (alerting
/// and hurting the soldiers by hand), which otherwise would clash with the player's own keys, and can
/// be told to fail on purpose at a frame of play, to see what a crash leaves behind.
/// </summary>
public sealed class DeveloperMode
{
    public static DeveloperMode? Current => Runtime.Current.Services.TryGet<DeveloperMode>();

    public static bool IsOn => Current is not null;

    /// <summary>The frame of play, counted from 1 after Play, in which the game throws; null for never.</summary>
    public int? CrashAtPlayFrame { get; init; }
}
