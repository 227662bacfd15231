namespace Sureshot.Platform;

/// <summary>What the game may ask of the machine it runs on outside its own window.</summary>
public interface IDeviceBridge
{
    /// <summary>The package names of the applications installed on the machine, asked afresh on every call.</summary>
    IReadOnlyList<string> GetInstalledPackages();
}
