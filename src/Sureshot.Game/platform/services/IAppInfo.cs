namespace Sureshot.Platform;

public interface IAppInfo
{
    /// <summary>The package identifier of the game.</summary>
    string Identifier { get; }

    string Version { get; }

    /// <summary>The folder that holds the player's saved data.</summary>
    string PersistentDataPath { get; }

    void Quit();
}
