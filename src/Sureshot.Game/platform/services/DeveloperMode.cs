namespace Sureshot.Platform;

/// <summary>
/// Offered by a host started for developers: the game then listens to its developer keys (alerting
/// and hurting the soldiers by hand), which otherwise would clash with the player's own keys.
/// </summary>
public sealed class DeveloperMode
{
    public static bool IsOn => Runtime.Current.Services.TryGet<DeveloperMode>() is not null;
}
