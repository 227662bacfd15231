namespace Sureshot.Platform;

/// <summary>The character kit's player, as the game's input adapter sees it.</summary>
public interface IKitPlayer
{
    /// <summary>True while the kit is restarting the level; input is held back meanwhile.</summary>
    bool restarting { get; }

    IKitIronsights? Ironsights { get; }
}
