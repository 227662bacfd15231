namespace Sureshot.Platform;

/// <summary>
/// The save before the last one, which the settings store keeps beside the save: each save moves the
/// one it replaces there.
/// </summary>
public interface ISaveBackup
{
    /// <summary>The previous save as it is on disk; null when there is none that can be read, or when this run does not save.</summary>
    PreviousSave? ReadPrevious();

    /// <summary>
    /// Makes the previous save the current one and the current one the previous, so that a second restore
    /// undoes the first (until something else is saved, which makes the restored save the previous one).
    /// Answers null when done, else why not, in a player's words.
    /// </summary>
    string? RestorePrevious();
}
